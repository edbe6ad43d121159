namespace Pinemoor.Battle;

/// <summary>The marker on a spawn cell. It knows whether the coming round uses the cell.</summary>
public sealed class BornPointController : Component
{
    private bool isActive;

    public void SetInActive() => isActive = true;

    public void Close() => isActive = false;

    public void Hide() => isActive = false;

    public bool GetActive() => isActive;

    /// <summary>Told at the start of every round; the marker carries on as it is.</summary>
    public void Stop() { }
}
