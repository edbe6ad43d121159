namespace Pinemoor.UI;

/// <summary>An object of several parts that tells when any of them changes, also deep inside another such object.</summary>
public abstract class ABindableObject
{
    private Action? valueChangedHandlers;

    public void OnValueChanged(Action handler) => valueChangedHandlers += handler;

    public void RemoveHandler(Action handler) => valueChangedHandlers -= handler;

    protected static bool Differs<T>(T held, T value) => ComparerFactory.GetComparer<T>().Compare(held, value) != 0;

    protected void InvokeValueChangedEvent() => valueChangedHandlers?.Invoke();

    /// <summary>The whole of a part's setter.</summary>
    protected void InvokeValueChangedEvent<T>(ref T field, T newValue)
    {
        if (!Differs(field, newValue))
            return;
        (field as ABindableObject)?.RemoveHandler(InvokeValueChangedEvent);
        field = newValue;
        (newValue as ABindableObject)?.OnValueChanged(InvokeValueChangedEvent);
        InvokeValueChangedEvent();
    }
}
