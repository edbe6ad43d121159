namespace Pinemoor.UI;

/// <summary>What all bindings share. They are made once, in a view's <c>InitOnce</c>, and never undone.</summary>
internal static class Binding
{
    /// <summary>Applies each change of the value to the widget, for as long as that exists, and then calls back.</summary>
    public static TWidget OnChange<TWidget, T>(
        this TWidget widget,
        ABindableProperty<T> source,
        Action<T> apply,
        Action<T, T, TWidget>? callback = null
    )
        where TWidget : SceneItem
    {
        source.OnValueChanged(
            (old, value) =>
            {
                if (widget.IsDestroyed)
                    return;
                apply(value);
                callback?.Invoke(old, value, widget);
            }
        );
        return widget;
    }

    /// <summary>The same, but also applies the present value at once, without calling back.</summary>
    public static TWidget NowAndOnChange<TWidget, T>(
        this TWidget widget,
        ABindableProperty<T> source,
        Action<T> apply,
        Action<T, T, TWidget>? callback = null
    )
        where TWidget : SceneItem
    {
        widget.OnChange(source, apply, callback);
        apply(source.Value);
        return widget;
    }

    public static TWidget OnEdit<TWidget, T>(this TWidget widget, Action<T> listener)
        where TWidget : ValueWidget<T>
    {
        widget.Changed += listener;
        return widget;
    }
}
