using static Pinemoor.Battle.LevelEnemyGeneratorInfo;

namespace Pinemoor.Battle;

/// <summary>Holds the terrain text and the enemy rounds of the coming battle, from before its scene loads.</summary>
public sealed partial class CreatorManager : TMonoSingleton<CreatorManager>
{
    private CreatorLevelInfo? _creatorInfo;

    public string? mapName { get; set; }

    /// <summary>
    /// The coming battle is the level creator's trial of a map. The run lends it its deck, treasures and candy, but a
    /// lost trial does not end the run.
    /// </summary>
    public bool IsTrial { get; private set; }

    private static int Chapter => PlayerProgressHelper.Instance.Chapter;

    public void LoadData(string mapName, string enemyGenType, string enemyGenID)
    {
        this.mapName = mapName;
        IsTrial = false;
        _creatorInfo = new CreatorLevelInfo();
        SetTerrainData(mapName);
        SetEnemyData(enemyGenType, enemyGenID);
    }

    /// <summary>A level that is in no file or table.</summary>
    public void LoadData(CreatorLevelInfo level) => (_creatorInfo, IsTrial) = (level, false);

    /// <summary>Where the coming battle's terrain text was read from, for messages.</summary>
    public string TerrainFile => _creatorInfo?.mapFile ?? TerrainDataParser.UnnamedFile;

    public void SetTerrainData(string mapName) =>
        (_creatorInfo ??= new()).Read(CreatorMapDataSLHelper.GetTerrainPathByMapName(mapName));

    public void SetEnemyData(string enemyGenType, string enemyGenID)
    {
        if (RoundsOf(enemyGenType, enemyGenID) is { } rounds)
            (_creatorInfo ??= new()).roundsEnemiesData = rounds;
        else
            Log.Error($"节点~怪物生成参数解析错误~{enemyGenType}~{enemyGenID}");
    }

    /// <summary>The level creator's test run: its map against any ordinary waves of the first chapter.</summary>
    public void SetLocalCreatorInfo(string? mapName)
    {
        IsTrial = true;
        (
            _creatorInfo = new CreatorLevelInfo
            {
                roundsEnemiesData = CreatorEnemyTableHelper.GetEnemyData(GeneratorType.Normal),
            }
        ).Read(CreatorMapDataSLHelper.GetTerrainPath(mapName));
    }

    public bool CheckMapExist() => !string.IsNullOrEmpty(_creatorInfo?.mapData);

    public bool CheckEnemyExist() => _creatorInfo?.roundsEnemiesData is not null;

    public string GetTerrainData()
    {
        if (_creatorInfo is null)
            Log.Error("No terrain data.");
        return _creatorInfo?.mapData ?? "";
    }

    public List<EnemyGeneratorInfoOneRound>? GetEnemyData()
    {
        if (_creatorInfo is null)
            Log.Error("No enemy data.");
        return _creatorInfo?.roundsEnemiesData;
    }

    /// <summary>The kinds of enemy in the loaded rounds.</summary>
    public OrderedSet<int> GetEnemyList() => EnemiesIn(_creatorInfo?.roundsEnemiesData);

    /// <summary>The kinds of enemy in another wave set of this chapter.</summary>
    public OrderedSet<int> GetEnemyList(string enemyGenType, string enemyGenID) =>
        EnemiesIn(RoundsOf(enemyGenType, enemyGenID));

    private static List<EnemyGeneratorInfoOneRound>? RoundsOf(string enemyGenType, string enemyGenID) =>
        Enum.TryParse(enemyGenType, out GeneratorType type) && int.TryParse(enemyGenID, out var id)
            ? CreatorEnemyTableHelper.GetEnemyData(type, id, Chapter)
            : null;

    private static OrderedSet<int> EnemiesIn(List<EnemyGeneratorInfoOneRound>? rounds) =>
        [.. (rounds ?? []).SelectMany(round => round.EnemyNum).SelectMany(queue => queue).Select(entry => entry.X)];

    public sealed class CreatorLevelInfo
    {
        public string? mapData;
        public List<EnemyGeneratorInfoOneRound>? roundsEnemiesData;

        /// <summary>Where <see cref="mapData"/> was read from; null for a level that is in no file.</summary>
        public string? mapFile;

        /// <summary>Takes the terrain of a path such as "TerrainData/G/Grass1".</summary>
        public void Read(string path) =>
            (mapData, mapFile) = (CreatorMapDataSLHelper.GetFileContent(path), CreatorMapDataSLHelper.FileOf(path));
    }
}
