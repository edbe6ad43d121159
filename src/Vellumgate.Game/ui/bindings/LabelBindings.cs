/*
 * Shows bindable values on labels, as plain text, colour or localised text with its font. Plain
 * values and colours go through the helpers in Binding; localised texts go through Follow, which
 * subscribes by itself so that it can skip null texts and call back on the first showing too.
 */
namespace Pinemoor.UI;

public static class TextBindExt
{
    /// <summary>
    /// An IFormattable value is written with ShownNumbers.Format, another with its own ToString.
    /// The callback runs on later changes only.
    /// </summary>
    public static Label BindValueFrom<T>(
        this Label text,
        TBindableValue<T> bindableProperty,
        Action<T, T, Label>? callback = null
    ) =>
        text.NowAndOnChange(
            bindableProperty,
            value =>
                text.Text = value is IFormattable number
                    ? number.ToString(null, ShownNumbers.Format)
                    : value?.ToString(),
            callback
        );

    public static Label BindColorFrom(
        this Label text,
        TBindableValue<Color> bindableProperty,
        Action<Color, Color, Label>? callback = null
    ) => text.OnChange(bindableProperty, color => text.Color = color, callback);
}

/// <summary>Localised texts: the label takes font and text. Unlike the others, these also call back at once.</summary>
public static class TMP_TextBindExt
{
    /// <summary>Emptying the holder later leaves the label as it is.</summary>
    public static Label BindValueFrom<T>(
        this Label tmpText,
        TBindableObject<T> bindableProperty,
        Action<string, Label>? callback = null
    )
        where T : AI18NBO => Follow(tmpText, bindableProperty, _ => callback?.Invoke(tmpText.Text, tmpText));

    /// <summary>For a label on a page or in the world.</summary>
    public static TText BindValueFrom<TText, T>(
        this TText tmpText,
        TBindableObject<T> bindableProperty,
        Action<Font?, string, SceneObject>? callback
    )
        where TText : IText
        where T : AI18NBO =>
        Follow(tmpText, bindableProperty, font =>
            callback?.Invoke(font, tmpText.Text, ((Component)(object)tmpText).Object)
        );

    private static TText Follow<TText, T>(TText label, TBindableObject<T> source, Action<Font?> shown)
        where TText : IText
        where T : AI18NBO
    {
        source.OnValueChanged(
            (_, text) =>
            {
                if (text is not null && label.Exists())
                    Show(text);
            }
        );
        // A holder that is empty at this moment clears the label, since Show accepts the null that
        // the listener above drops.
        Show(source.Value);
        return label;

        void Show(T? text)
        {
            UIUtilities.UpdateTMPTextFont(label, text?.FontAsset);
            label.Text = text?.Text;
            // Comes last, because the callbacks read the label's text and must find the new one.
            shown(text?.FontAsset);
        }
    }
}
