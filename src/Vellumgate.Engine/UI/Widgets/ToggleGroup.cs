namespace Vellumgate.Engine.UI;

/// <summary>Keeps at most one of its active toggles on. The one that goes off notifies first.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether the toggle that is on can be switched off, leaving none.</summary>
    public bool AllowsNone { get; set; }

    public Toggle? Current => toggles.Find(toggle => toggle.IsOn);

    public void SwitchAllOff(bool notifies = true) => SwitchOffOthers(null, notifies);

    /// <summary>Switches the first toggle on when none is and one must be.</summary>
    public void EnsureOneOn()
    {
        if (!AllowsNone && Current is null && toggles.Count > 0)
            toggles[0].IsOn = true;
    }

    internal void Join(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Leave(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchOffOthers(Toggle? kept, bool notifies)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != kept)
                toggle.Yield(notifies);
        }
    }

    protected override void Started() => EnsureOneOn();
}
