namespace Pinemoor.UI;

/// <summary>A component whose public bindable properties a view's widgets follow.</summary>
public abstract class ViewModelBase : Component
{
    private bool _isDirty;

    /// <summary>Polls, every frame.</summary>
    protected virtual void UpdateProperties() { }

    /// <summary>Once in the frame after any number of changes.</summary>
    protected virtual void OnValueChanged() { }

    protected override void Started()
    {
        foreach (var property in GetType().GetProperties())
        {
            if (property.PropertyType.IsAssignableTo(typeof(INotifyViewModel)))
                ((INotifyViewModel?)property.GetValue(this))?.OnValueChanged(() => _isDirty = true);
        }
    }

    protected override void FrameStep()
    {
        if (_isDirty)
        {
            OnValueChanged();
            _isDirty = false;
        }
        UpdateProperties();
    }
}
