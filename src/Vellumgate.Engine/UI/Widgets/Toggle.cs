namespace Vellumgate.Engine.UI;

public class Toggle : ValueWidget<bool>, IPointerClick
{
    private bool isOn;
    private ToggleGroup? group;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notifies: true);
    }

    /// <summary>Active only while the toggle is on.</summary>
    [Shorthand]
    public SceneObject? Mark { get; set; }

    /// <summary>Active only while the toggle is off.</summary>
    public SceneObject? OffMark { get; set; }

    /// <summary>Unless set, the group on the parent object, if there is one when the toggle is enabled.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Leave(this);
            group = value;
            if (IsRunning)
                Join();
        }
    }

    public void SetSilently(bool value) => Set(value, notifies: false);

    public void OnPointerClick(PointerData e)
    {
        if (Responds)
            IsOn = !isOn;
    }

    /// <summary>Switches off whatever the group's rules say.</summary>
    internal void Yield(bool notifies) => Store(false, notifies);

    protected override void Enabled()
    {
        if (!group.Exists())
            group = Transform.Parent?.Object.Get<ToggleGroup>();
        Join();
    }

    protected override void Disabled()
    {
        base.Disabled();
        group?.Leave(this);
    }

    protected override void Show()
    {
        Mark?.SetActive(isOn);
        OffMark?.SetActive(!isOn);
    }

    private void Join()
    {
        group?.Join(this);
        if (isOn)
            group?.SwitchOffOthers(this, notifies: true);
    }

    private void Set(bool value, bool notifies)
    {
        if (value == isOn)
            return;
        if (IsRunning && group is { IsEnabled: true })
        {
            if (!value && !group.AllowsNone)
                return;
            if (value)
            {
                // Listeners of the old toggle already see the new one on.
                isOn = true;
                Show();
                group.SwitchOffOthers(this, notifies);
                if (notifies && isOn)
                    Notify(true);
                return;
            }
        }
        Store(value, notifies);
    }

    private void Store(bool value, bool notifies)
    {
        if (value == isOn)
            return;
        isOn = value;
        Show();
        if (notifies)
            Notify(value);
    }
}
