namespace Vellumgate.Game.Tests.Config;

public sealed class CfgManagerTests : IDisposable
{
    private const string Words = "id,word\nint,string\n,\n,\n,\n";

    private readonly string folder = Directory.CreateTempSubdirectory("tables-").FullName;
    private HeadlessGame? host;

    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Comments_and_empty_lines_are_skipped_and_a_repeated_key_keeps_its_place()
    {
        Start(("CensoredWords", "\r\nid,word\r\rint,string\n,\n,\n,\n1,old\n@2,no\n--3,no\n,no\n\n-5,minus\r1,new"));

        await CfgManager.Instance.Preload(["Unlisted", "CensoredWords"]);

        var table = CfgManager.GetTable<CensoredWordsTable>();
        Assert.Equal([new(1, "new"), new(-5, "minus")], table.ToList());
        Assert.Equal("minus", table.GetRecord(-5)!["word"]);
        Assert.False(AssetsManager.Instance.IsCache("CfgData/CensoredWords.csv"));
        Assert.Empty(host!.Lines);
    }

    [Fact]
    public async Task A_broken_file_loses_its_table_and_a_broken_cell_only_its_value()
    {
        Start(
            ("CensoredWords", Words),
            ("PlaceValid", Words + "1,one,too many"),
            ("Tips", null),
            ("NextWaveTip", "Type,Mean,IDArray\nint,string,int[]\n,\n,\n,\n\n2,no separator,5")
        );
        var progress = new List<float>();

        await CfgManager.Instance.Preload(["CensoredWords"]);
        await CfgManager.Instance.Init(progress.Add);

        Assert.Equal([0.25f, 0.5f], progress);
        Assert.Equal(new(2, "no separator", null!), CfgManager.GetTable<NextWaveTipTable>().GetRecord(2));
        Assert.Null(CfgManager.GetTable<PlaceValidTable>());
        Assert.Equal(
            [
                "[CfgManager] Load 'PlaceValid' error.",
                "[CfgManager]: Init Tips failed.",
                "tables/NextWaveTip.csv:7: The column has no separator for depth 0.",
                "[ConfigTable]: table 'PlaceValidTable' is not found.",
            ],
            host!.Lines.Select(line => line.Message.Split('\n')[0])
        );
    }

    [Fact]
    public async Task A_name_that_is_no_flag_is_logged_after_its_file_and_line()
    {
        Start(("DBGPropInfo", Header("DBGPropInfo") + "\r\n1,,Skill|Hex,0,a,b,1,true,P,C"));

        await CfgManager.Instance.Init();

        Assert.Equal(CardType.Skill, CfgManager.GetTable<DBGPropInfoTable>().GetRecord(1)!.Type);
        Assert.Equal(
            "tables/DBGPropInfo.csv:7: [BaseTypeParser]: Can not parse 'Hex' to 'CardType'.",
            Assert.Single(host!.Errors).Message
        );
    }

    [Fact]
    public async Task Waves_and_texts_are_read_through_the_shipped_headers()
    {
        Start(
            (
                "EnemyGeneratorInfoIceBoss",
                Header("EnemyGeneratorInfoIceBoss") + "3,2,1:5;2:3|7:4,0.5,Health:10;Mass:5,,true"
            ),
            ("I18N", Header("I18N") + "Hi,zh,hant,\"one,\\ntwo\",,ru,de")
        );

        await CfgManager.Instance.Init();

        var round = CfgManager.GetTable<EnemyGeneratorInfoIceBossTable>().GetRound(3, 2)!;
        Assert.Equal(
            [
                [new(1, 5), new(2, 3)],
                [new(7, 4)],
            ],
            round.EnemyNum
        );
        Assert.Equal(5, Assert.Single(round.AdditionalBuff!)["Mass"]);
        Assert.True(round is { AdditionalBuffX: null, IsSuperRound: true, IsVariationAudio: false });
        var text = CfgManager.GetTable<I18NTable>().GetRecord("Hi")!;
        Assert.Equal(
            ["zh", "hant", "one,\ntwo", "", "ru", "de"],
            Enumerable.Range(0, 6).Select(i => text.ContentSet[LanguageExt.Int2String(i)])
        );
    }

    private static string Header(string table) =>
        string.Join('\n', File.ReadLines($"{ContentFolder.Locate()}/tables/{table}.csv").Take(5)) + "\n";

    /// <summary>A game whose content is just these tables; one without a text is listed but has no file.</summary>
    private void Start(params (string Name, string? Text)[] tables)
    {
        Directory.CreateDirectory($"{folder}/tables");
        File.WriteAllText($"{folder}/catalogue.yaml", "tables: { prefix: CfgData/ }");
        File.WriteAllText(
            $"{folder}/registry.yaml",
            $"CfgTableRegistry: {{ class: CfgTableRegistry, subTableInfos: [{string.Join(", ", tables.Select(table => table.Name))}] }}"
        );
        foreach (var (name, text) in tables.Where(table => table.Text != null))
            File.WriteAllText($"{folder}/tables/{name}.csv", text);
        host = new HeadlessGame(HeadlessGame.Options with { ContentFolder = folder });
        AssetsManager.Instance.GetAsset<CfgTableRegistry>(nameof(CfgTableRegistry));
    }
}
