/*
 * Keeps a label's look in step with the language setting. The base class finds the label and its
 * table row on creation, applies the row on start, and applies it again whenever the language
 * index changes. Derived classes supply the row lookup, the error text and what gets written to
 * the label.
 */
namespace Pinemoor.UI;

/// <summary>Restyles the label beside it for each language, from a row of a style table.</summary>
public abstract class ALanguageStyle<TRow> : Component
    where TRow : class
{
    [Shorthand]
    public string I18NUIConigName = "";

    private Label m_text = null!;
    private TRow? m_config;

    protected abstract string MissingRowError { get; }

    /// <summary>
    /// The old index is ignored, which is why Started can pass 0 for it. The row must have been
    /// found by then.
    /// </summary>
    public void OnLanguageChanged(int oldValue, int newValue) =>
        Apply(m_text, m_config!, LanguageExt.Int2String(newValue));

    protected abstract TRow? FindRow(string key);

    protected abstract void Apply(Label text, TRow row, string language);

    protected override void Created()
    {
        m_text = Require<Label>();
        m_config = FindRow(I18NUIConigName);
        if (m_config is not null)
            return;
        // Without a row there is nothing to apply, so the component logs the key and removes
        // itself.
        Log.Error(MissingRowError + I18NUIConigName);
        IsEnabled = false;
        Destroy();
    }

    protected override void Started()
    {
        var language = SettingInfoVM.Instance.LanguageIndex;
        // Applies the current language directly, so the label is styled without waiting for a
        // change.
        OnLanguageChanged(0, language.Value);
        language.OnValueChanged(OnLanguageChanged);
    }

    /// <summary>
    /// Unsubscribes so that a later language change does not reach a destroyed label; with no view
    /// model there is nothing to undo.
    /// </summary>
    protected override void Destroyed() => SettingInfoVM.Existing?.LanguageIndex.RemoveListener(OnLanguageChanged);
}

/// <summary>The font, for a label whose text code composes.</summary>
public sealed class I18NTextFont : ALanguageStyle<I18NUIFnotSetting>
{
    private const int OwnMaterial = -1;

    /// <summary>
    /// Only a default key: a value assigned after construction replaces it.
    /// </summary>
    public I18NTextFont() => I18NUIConigName = "Common";

    protected override string MissingRowError => "I18NTextSetting not match key: ";

    protected override I18NUIFnotSetting? FindRow(string key) =>
        CfgManager.GetTable<I18NUIFnotSettingTable>().GetRecord(key);

    protected override void Apply(Label text, I18NUIFnotSetting row, string language)
    {
        string fontID = row.FontAssetIDSet[language];
        text.Font = FontRegistry.Instance.GetFontAsset(fontID);
        // A material of -1 leaves the label's style alone; any other number is looked up together
        // with the same font id.
        if (row.FontMaterialSet[language] is not OwnMaterial and var material)
            text.Style = FontRegistry.Instance.GetFontMaterial(fontID, material);
    }
}

/// <summary>The size and the spacings.</summary>
public sealed class I18NTextPropertyModify : ALanguageStyle<I18NUIConfig>
{
    protected override string MissingRowError => "I18NTextPropertyModify not match key: ";

    protected override I18NUIConfig? FindRow(string key) => CfgManager.GetTable<I18NUIConfigTable>().GetRecord(key);

    protected override void Apply(Label text, I18NUIConfig row, string language)
    {
        var spacing = row.SpaceOptionsSet[language];
        text.FontSize = row.FontSizeSet[language];
        (text.CharacterSpacing, text.WordSpacing) = (spacing.X, spacing.Y);
        (text.LineSpacing, text.ParagraphSpacing) = (spacing.Z, spacing.W);
    }
}
