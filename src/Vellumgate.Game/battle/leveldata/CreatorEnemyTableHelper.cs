using static Pinemoor.Battle.LevelEnemyGeneratorInfo;

namespace Pinemoor.LevelCreator;

/// <summary>Picks among the ten wave tables, and reads a wave set out of one.</summary>
public static class CreatorEnemyTableHelper
{
    private const int GrassChapter = 1;
    private const int SandChapter = 2;
    private const int IceChapter = 3;

    public static int GetMaxID(IWaveTable? table) => table?.Rounds.Max(row => (int?)row.ID) ?? 0;

    public static int GetRandomID(GeneratorType generatorType, int chapter) =>
        RandomUtility.GetRandomIntForMap(1, GetMaxID(TableOf(generatorType, chapter)) + 1);

    public static List<EnemyGeneratorInfoOneRound> GetEnemyData(GeneratorType generatorType, int genID, int chapter) =>
        RoundsOf(TableOf(generatorType, chapter), genID);

    /// <summary>Any wave set of that type from the first chapter.</summary>
    public static List<EnemyGeneratorInfoOneRound> GetEnemyData(GeneratorType generatorType) =>
        GetEnemyData(generatorType, GetRandomID(generatorType, GrassChapter), GrassChapter);

    public static List<EnemyGeneratorInfoOneRound> GetNewTable(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoNewTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetCreatorTable(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoCreatorTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetEliteTable(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoEliteTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetBossTable(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoBossTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetCreatorTable_Sand(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoSandCreatorTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetEliteTable_Sand(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoSandEliteTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetBossTable_Sand(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoSandBossTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetCreatorTable_Ice(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoIceCreatorTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetEliteTable_Ice(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoIceEliteTable>(), genID);

    public static List<EnemyGeneratorInfoOneRound> GetBossTable_Ice(int genID) =>
        RoundsOf(CfgManager.GetTable<EnemyGeneratorInfoIceBossTable>(), genID);

    public static IWaveTable? TableOf(GeneratorType type, int chapter) =>
        (chapter, type) switch
        {
            (SandChapter, GeneratorType.Boss) => CfgManager.GetTable<EnemyGeneratorInfoSandBossTable>(),
            (SandChapter, GeneratorType.Elite) => CfgManager.GetTable<EnemyGeneratorInfoSandEliteTable>(),
            (SandChapter, _) => CfgManager.GetTable<EnemyGeneratorInfoSandCreatorTable>(),
            (IceChapter, GeneratorType.Boss) => CfgManager.GetTable<EnemyGeneratorInfoIceBossTable>(),
            (IceChapter, GeneratorType.Elite) => CfgManager.GetTable<EnemyGeneratorInfoIceEliteTable>(),
            (IceChapter, _) => CfgManager.GetTable<EnemyGeneratorInfoIceCreatorTable>(),
            (_, GeneratorType.Boss) => CfgManager.GetTable<EnemyGeneratorInfoBossTable>(),
            (_, GeneratorType.Elite) => CfgManager.GetTable<EnemyGeneratorInfoEliteTable>(),
            (_, GeneratorType.New) => CfgManager.GetTable<EnemyGeneratorInfoNewTable>(),
            _ => CfgManager.GetTable<EnemyGeneratorInfoCreatorTable>(),
        };

    /// <summary>A set ends at its first missing round.</summary>
    private static List<EnemyGeneratorInfoOneRound> RoundsOf(IWaveTable? table, int genID)
    {
        List<EnemyGeneratorInfoOneRound> rounds = [];
        while (table?.GetRound(genID, rounds.Count + 1) is { } row)
        {
            var round = new EnemyGeneratorInfoOneRound();
            round.SetValue(row);
            rounds.Add(round);
        }
        return rounds;
    }
}
