namespace Pinemoor.UI;

/// <summary>A text with its font, which changes in place when the language does.</summary>
public abstract class AI18NBO : ABindableObject
{
    /// <summary>Null only while the object is empty.</summary>
    public abstract string Text { get; set; }
    public abstract Font? FontAsset { get; set; }

    public override string ToString() => Text;
}

public sealed class I18NBO_PlainText(string text = null!, Font? font = null) : AI18NBO
{
    private string _text = text;
    private Font? _font = font;

    public override string Text
    {
        get => _text;
        set => InvokeValueChangedEvent(ref _text, value);
    }

    public override Font? FontAsset
    {
        get => _font;
        set => InvokeValueChangedEvent(ref _font, value);
    }

    /// <summary>Both parts, with one notice.</summary>
    public (string Text, Font? Font) Group
    {
        set
        {
            if (value == (_text, _font))
                return;
            (_text, _font) = value;
            InvokeValueChangedEvent();
        }
    }
}

/// <summary>A format with its arguments. It follows the language only when its format was given through <see cref="Base"/>.</summary>
public sealed class I18NBO_ParamsText(I18NBO_PlainText? format = null, object?[]? args = null) : AI18NBO
{
    private I18NBO_PlainText? _base = format;
    private object?[]? _args = args;

    public override string Text
    {
        get => _base?.Text is { } text && _args is not null ? Texts.Format(text, _args) : _base?.Text!;
        set { }
    }

    public override Font? FontAsset
    {
        get => _base?.FontAsset;
        set { }
    }

    public I18NBO_PlainText? Base
    {
        get => _base;
        set => InvokeValueChangedEvent(ref _base, value);
    }

    public object?[]? Args
    {
        get => _args;
        set => InvokeValueChangedEvent(ref _args, value);
    }

    /// <summary>Both parts, with one notice.</summary>
    public (I18NBO_PlainText? Base, object?[]? Args) Group
    {
        set
        {
            if (value.Base == _base && !Differs(_args, value.Args))
                return;
            (_base, _args) = value;
            InvokeValueChangedEvent();
        }
    }
}
