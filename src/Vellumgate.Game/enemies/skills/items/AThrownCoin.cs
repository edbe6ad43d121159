/*
 * Carries a coin along a LobArc and tells the subclass when the flight is over. Throw arms it, and
 * FrameStep adds up the flown time, places the coin and, past the arc's duration, calls End and
 * then OnLanded.
 */
namespace Pinemoor.Enemies;

public interface IThrowable
{
    void Throw(Vector3 startPos, Vector3 endPos);
}

/// <summary>A coin that is lobbed onto a cell.</summary>
public abstract class AThrownCoin : Component, IThrowable
{
    public float Speed = 4;
    public float Height = 1;

    private LobArc arc;
    private float flown;
    private bool isEnable;

    public virtual void Throw(Vector3 startPos, Vector3 endPos) =>
        (arc, isEnable) = (new(startPos, endPos, Height, Speed), true);

    /// <summary>Stops it wherever it is.</summary>
    public void End() => (flown, isEnable) = (0, false);

    protected override void FrameStep()
    {
        if (!isEnable)
            return;
        Transform.Position = arc.After(flown += Clock.Delta);
        if (flown <= arc.Duration)
            return;
        // End comes first, so a new Throw made from OnLanded is not cancelled.
        End();
        OnLanded();
    }

    protected virtual void OnLanded() { }
}
