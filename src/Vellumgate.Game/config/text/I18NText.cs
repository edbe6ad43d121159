namespace Pinemoor.Config;

// TODO: with I18NVM and the view base, add TMP_TextExtension (SetTextAndFont, SetUsingFont) and the TipPop view here.

/// <summary>Shows the text of a key on the label beside it, and follows changes of language.</summary>
public abstract class AI18NText : Component
{
    /// <summary>Read once, when the component starts.</summary>
    [Shorthand]
    public string Key = "";

    // TODO: when started, bind the label to I18NVM.GetPlainText(Key) through a holder (m_content), turning any "\n" left
    // in the text into a line break; empty the holder when destroyed.
}

/// <summary>For a label in the world.</summary>
public sealed class I18NText : AI18NText;

/// <summary>For a label on a page.</summary>
public sealed class I18NTextUGUI : AI18NText;
