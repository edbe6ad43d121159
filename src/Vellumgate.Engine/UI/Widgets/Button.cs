namespace Vellumgate.Engine.UI;

public class Button : Widget, IPointerClick
{
    private Action<Button>? wired;

    public event Action? Clicked;

    /// <summary>The name of a method to call, on a component of this object or above it.</summary>
    [Shorthand]
    public string? Calls { get; set; }

    public override string? WiringFault => Wiring.Fault<Button>(this, Calls);

    /// <summary>Forgets the listeners added by code; what the template wired stays.</summary>
    public void ClearListeners() => Clicked = null;

    public void OnPointerClick(PointerData e)
    {
        if (Responds)
            Press();
    }

    /// <summary>Does what a click does, whatever the button's state.</summary>
    public void Press()
    {
        wired?.Invoke(this);
        Clicked?.Invoke();
    }

    protected override void Created() => wired = Wiring.Find<Button>(this, Calls);
}
