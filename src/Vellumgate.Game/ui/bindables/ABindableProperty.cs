namespace Pinemoor.UI;

public interface INotifyViewModel
{
    void OnValueChanged(Action callback);
}

/// <summary>
/// A value that tells its listeners of every real change. Writing an equal value does nothing, which ends the loop of a
/// two-way binding and lets a view-model write all it has every frame.
/// </summary>
public abstract class ABindableProperty<T> : INotifyViewModel
{
    protected T _value = default!;

    private readonly IComparer<T> _comparer = ComparerFactory.GetComparer<T>();
    private Action<T, T>? _event;

    public abstract T Value { get; set; }

    /// <param name="listener">Gets the old value and the new one.</param>
    /// <param name="isClearEvent">Drop all other listeners first.</param>
    public void OnValueChanged(Action<T, T> listener, bool isClearEvent = false) =>
        _event = (isClearEvent ? null : _event) + listener;

    public void OnValueChanged(Action callback) => _event += (_, _) => callback();

    public void RemoveListener(Action<T, T> listener) => _event = (Action<T, T>?)Delegate.RemoveAll(_event, listener);

    public override string? ToString() => Value?.ToString();

    protected bool IsEqual(T oldValue, T newValue) => _comparer.Compare(oldValue, newValue) == 0;

    protected void InvokeValueChangedEvent(T oldValue, T newValue) => _event?.Invoke(oldValue, newValue);
}

public sealed class TBindableValue<T> : ABindableProperty<T>
{
    public TBindableValue(T value = default!) => _value = value;

    public override T Value
    {
        get => _value;
        set
        {
            if (IsEqual(_value, value))
                return;
            (var old, _value) = (_value, value);
            InvokeValueChangedEvent(old, value);
        }
    }
}

/// <summary>Holds a composite object, and passes a change inside it on as a change from the object to itself.</summary>
public sealed class TBindableObject<T> : ABindableProperty<T?>
    where T : ABindableObject
{
    public TBindableObject(T? value = null) => Value = value;

    public override T? Value
    {
        get => _value;
        set
        {
            if (IsEqual(_value, value))
                return;
            (var old, _value) = (_value, value);
            old?.RemoveHandler(InvokeValueChangedEvent);
            value?.OnValueChanged(InvokeValueChangedEvent);
            InvokeValueChangedEvent(old, value);
        }
    }

    private void InvokeValueChangedEvent() => InvokeValueChangedEvent(_value, _value);
}
