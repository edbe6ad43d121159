namespace Vellumgate.Engine.UI;

/// <summary>A widget that holds a value, and tells of every real change, by the player or by code.</summary>
public abstract class ValueWidget<T> : Widget
{
    private Action<T>? wired;

    public event Action<T>? Changed;

    /// <summary>The name of a method to call on a change, on a component of this object or above it.</summary>
    public string? Calls { get; set; }

    public override string? WiringFault => Wiring.Fault<T>(this, Calls);

    /// <summary>Forgets the listeners added by code; what the template wired stays.</summary>
    public void ClearListeners() => Changed = null;

    /// <summary>Makes the parts show the value.</summary>
    protected abstract void Show();

    protected void Notify(T value)
    {
        wired?.Invoke(value);
        Changed?.Invoke(value);
    }

    protected override void Created()
    {
        wired = Wiring.Find<T>(this, Calls);
        Show();
    }
}
