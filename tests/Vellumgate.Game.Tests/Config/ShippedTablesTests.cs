namespace Vellumgate.Game.Tests.Config;

public class ShippedTablesTests
{
    [Fact]
    public void Every_table_loads_without_a_word_in_the_log()
    {
        using var host = new HeadlessGame();

        Tables.Load();

        Assert.Empty(host.Lines);
        Assert.Equal(68, CfgTableRegistry.Instance.subTableInfos.Count);
        Assert.Contains(new Vector2Int(1920, 1080), GlobalSetting.Current.ScreenScale);
        Assert.NotNull(CfgManager.GetTable<DBGItemPriceTable>().GetRecord(CardType.Skill, 2));
        Assert.NotNull(CfgManager.GetTable<TalentInfoTable>().GetRecord(TalentItem.C2_UnlockCard));
        Assert.Equal(
            "(missing text)",
            CfgManager.GetTable<I18NTable>().GetRecord("Text_Not_In_I18N")!.ContentSet["English"]
        );
    }

    [Fact]
    public void A_text_without_a_font_id_takes_its_languages_default()
    {
        using var host = new HeadlessGame();
        Tables.Load();
        var fonts = Catalogue.Require<FontRegistry>(nameof(FontRegistry));
        // Answers any integer attribute with Japanese, so the language the registry asks for is
        // known. An empty font id then leads to that language's font, while a given id wins over
        // it.
        EventManager.Instance.AddEventListener(GameDataEvent.GetAttribute_int, (int attribute) =>
            (int)Language.Japanese
        );

        Assert.Equal("Fonts/Japanese", fonts.GetFontAsset("").Address);
        Assert.Equal("Fonts/Traditional", fonts.GetFontAsset("Traditional").Address);
        Assert.NotNull(fonts.GetFontMaterial("Japanese", 0));
    }
}
