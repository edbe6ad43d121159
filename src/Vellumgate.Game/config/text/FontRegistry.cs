namespace Pinemoor.Config;

/// <summary>The fonts that the text tables name, and the outlines and shadows that each can be drawn with.</summary>
public sealed class FontRegistry : TSingletonScriptableObject<FontRegistry>
{
    public List<FontInfo> fontInfos = [];
    public List<MaterialSet> materialSets = [];

    /// <summary>A blank or unknown id gives the default font of the player's language.</summary>
    public Font GetFontAsset(string fontID) => Find(fontID) ?? Find(DefaultFontID()) ?? Font.Default;

    /// <summary>Null for an unknown id or an index outside the font's set.</summary>
    public TextStyle? GetFontMaterial(string fontID, int materialIndex) =>
        materialSets.Find(set => set.name == fontID)?.fontMaterials.ElementAtOrDefault(materialIndex);

    /// <summary>Forgets the glyphs drawn so far; each is drawn again when it is next needed.</summary>
    public void ClearFontAssets() => Font.ForgetGlyphs();

    private Font? Find(string? fontID) => fontInfos.Find(info => info.name == fontID)?.asset;

    private static string? DefaultFontID()
    {
        string language = LanguageExt.Int2String(GlobalInfos.Get<int>(GameDataAttribute.Setting_Language));
        return CfgManager
            .GetTable<I18NTable>()
            .GetRecord(I18N.MissingTextKey)
            ?.FontAssetIDSet.GetValueOrDefault(language);
    }

    public sealed class FontInfo
    {
        public string name = "";
        public Font? asset;
    }

    public sealed class MaterialSet
    {
        public string name = "";
        public List<TextStyle> fontMaterials = [];
    }
}
