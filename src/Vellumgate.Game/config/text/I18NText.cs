namespace Pinemoor.Config;

/// <summary>Shows the text of a key on the label beside it, and follows changes of language.</summary>
public abstract class AI18NText : Component
{
    private readonly TBindableObject<AI18NBO> m_content = new();

    /// <summary>Changing it has no effect once the component has started.</summary>
    [Shorthand]
    public string Key { get; set; } = "";

    /// <summary>Starting may be a frame away, and the label must not be drawn or measured empty until then.</summary>
    protected override void Created()
    {
        if (Key != "")
            Require<IText>().Text = Texts.Of(Key);
    }

    protected override void Started()
    {
        var label = Require<IText>();
        m_content.Value = I18NVM.Instance.GetPlainText(Key);
        label.BindValueFrom(m_content, (_, text, _) => label.Text = text.Replace(@"\n", "\n"));
    }

    protected override void Destroyed() => m_content.Value = null;
}

/// <summary>For a label in the world.</summary>
public sealed class I18NText : AI18NText;

/// <summary>For a label on a page. A template gets one by writing the label's text as <c>=Key</c>.</summary>
public sealed class I18NTextUGUI : AI18NText, ITextKey;
