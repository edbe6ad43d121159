namespace Pinemoor.UI;

/// <summary>Hands out one shared object for each text id, and rewrites them all when the language setting changes.</summary>
public sealed class I18NVM : ViewModelBase
{
    private readonly OrderedDictionary<string, I18NBO_PlainText> textRegistry = [];
    private readonly Dictionary<string, TBindableObject<AI18NBO>> bindableTextRegistry = [];
    private I18NTable table = null!;

    public static I18NVM Instance => ViewModelManager.Instance.RegisterViewModel<I18NVM>();

    /// <summary>The name of the current language.</summary>
    public TBindableValue<string> I18NType { get; } = new();

    /// <summary>The ids that were asked for and have no row. The player only sees the stand-in text; tools look here.</summary>
    public OrderedSet<string> MissingKeys { get; } = [];

    public I18NBO_PlainText GetPlainText(string textID)
    {
        if (textRegistry.TryGetValue(textID, out var known))
            return known;
        if (table.GetRecord(textID) is { } row)
            return textRegistry[textID] = new() { Group = InLanguage(row, I18NType.Value) };
        MissingKeys.Add(textID);
        return textID == I18N.MissingTextKey ? new(textID, Font.Default) : GetPlainText(I18N.MissingTextKey);
    }

    public TBindableObject<AI18NBO> GetBindableText(string textID) =>
        bindableTextRegistry.GetValueOrDefault(textID) ?? (bindableTextRegistry[textID] = new(GetPlainText(textID)));

    public void UpdateAllText(string newType)
    {
        // By index, since a listener may ask for a text that is not registered yet.
        for (int i = 0; i < textRegistry.Count; i++)
        {
            var (textID, text) = textRegistry.GetAt(i);
            text.Group = InLanguage(table.GetRecord(textID)!, newType);
        }
    }

    protected override void Created()
    {
        table = CfgManager.GetTable<I18NTable>();
        I18NType.OnValueChanged(
            (_, language) =>
            {
                UpdateAllText(language);
                Bus.Send<UIEvent.OnLanguageChange>();
            }
        );
        UpdateProperties();
    }

    protected override void UpdateProperties() =>
        I18NType.Value = LanguageExt.Int2String(GlobalInfos.Get<int>(GameDataAttribute.Setting_Language))
            is { Length: > 0 } name
            ? name
            : nameof(Language.English);

    private static (string, Font) InLanguage(I18N row, string language) =>
        (row.ContentSet[language], FontRegistry.Instance.GetFontAsset(row.FontAssetIDSet[language]));
}
