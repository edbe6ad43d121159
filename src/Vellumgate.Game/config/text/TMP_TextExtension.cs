namespace Pinemoor.Config;

public static class TMP_TextExtension
{
    /// <summary>Once: the label does not follow a later change of language.</summary>
    public static void SetTextAndFont(this Label text, string key)
    {
        var entry = I18NVM.Instance.GetPlainText(key);
        text.Text = entry.Text;
        UIUtilities.UpdateTMPTextFont(text, entry.FontAsset);
    }

    /// <summary>Gives the label the default font of the current language.</summary>
    public static Label SetUsingFont(this Label text)
    {
        UIUtilities.UpdateTMPTextFont(text, I18NVM.Instance.GetPlainText(I18N.MissingTextKey).FontAsset);
        return text;
    }
}
