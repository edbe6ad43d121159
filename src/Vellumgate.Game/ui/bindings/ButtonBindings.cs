/*
 * Connects buttons and toggles to callbacks and bindable booleans, and returns the widget so that
 * calls can be chained. Values reach a widget through the helpers in Binding, which skip destroyed
 * widgets, and leave a toggle through its Changed event.
 */
namespace Pinemoor.UI;

public static class ButtonBindExt
{
    public static Button OnClick(this Button btn, Action callback)
    {
        btn.Clicked += callback;
        return btn;
    }

    /// <summary>
    /// A null callback still adds a listener, which then does nothing on a click.
    /// </summary>
    public static Button OnClick(this Button btn, Action<Button>? callback) => btn.OnClick(() => callback?.Invoke(btn));

    public static Button ClearEvents(this Button btn)
    {
        btn.ClearListeners();
        return btn;
    }

    /// <summary>
    /// With isInvert set, a value of true gives true != true, so the button is locked.
    /// </summary>
    public static Button BindInteractable(
        this Button button,
        TBindableValue<bool> bindableValue,
        bool isInvert = false
    ) => button.NowAndOnChange(bindableValue, isOn => button.IsInteractable = isOn != isInvert);
}

public static class ToggleBindExt
{
    public static Toggle BindValueFrom(this Toggle toggle, TBindableValue<bool> bindableProperty) =>
        toggle.NowAndOnChange(bindableProperty, isOn => toggle.IsOn = isOn);

    public static Toggle BindValueTo(this Toggle toggle, TBindableValue<bool> bindableProperty) =>
        toggle.OnEdit((bool isOn) => bindableProperty.Value = isOn);

    /// <summary>
    /// BindValueTo only listens, while BindValueFrom applies at once, so the bindable's present
    /// value wins over the toggle's first state.
    /// </summary>
    public static Toggle TwoWayBinding(this Toggle toggle, TBindableValue<bool> bindableProperty) =>
        toggle.BindValueTo(bindableProperty).BindValueFrom(bindableProperty);

    /// <summary>On change only.</summary>
    public static Toggle BindInteractableFrom(this Toggle toggle, TBindableValue<bool> bindableProperty) =>
        toggle.OnChange(bindableProperty, isOn => toggle.IsInteractable = isOn);

    /// <param name="isOnInteractable">When false, the toggle locks itself while it is on.</param>
    /// <param name="hideBackground">Its own picture vanishes while it is on.</param>
    public static Toggle BindEvent(
        this Toggle toggle,
        bool isOnInteractable,
        Action<bool, Toggle> callback,
        bool hideBackground = false
    )
    {
        // The listener below hears only later edits, so the lock for the present state is set
        // here.
        toggle.IsInteractable = isOnInteractable || !toggle.IsOn;
        return toggle.OnEdit(
            (bool isOn) =>
            {
                toggle.IsInteractable = isOnInteractable || !isOn;
                callback(isOn, toggle);
                if (hideBackground)
                    toggle.Target?.Opacity = isOn ? 0 : 1;
            }
        );
    }
}
