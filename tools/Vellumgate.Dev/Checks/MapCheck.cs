/*
 * Checks the tile registry against the tile table, then each shipped map by building it and trying
 * walks across it. Faults loads the tables before anything else, because RegistryFaults and
 * WidestWalker read them. For each map MapFaults builds the terrain, passes on what TerrainStage
 * finds unplayable, and asks Joins about each pair of start and goal at each width.
 */
using SceneInfo;

namespace Vellumgate.Dev;

/// <summary>Every tile has its template, and on every map each enemy that may come can walk from each spawn to each goal.</summary>
internal sealed class MapCheck : IContentCheck
{
    private const int Chapters = 3;
    private const int BossType = 3;

    /// <summary>
    /// Keys that each chapter must have whether or not a row of the tile table names them.
    /// </summary>
    private static readonly string[] FixedKeys =
    [
        "Water",
        "D_WallFace",
        "D_WaterSideWall",
        "DecorativeWall",
        "Spawn",
        "Terminal",
        "Stage",
    ];

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        TerrainStage.LoadTables();
        var folders = Enumerable.Range(1, Chapters).SelectMany(CreatorMapDataSLHelper.GetChapterMaps);
        return
        [
            .. RegistryFaults(),
            .. folders
                .Where(folder => !Catalogue.InFolder(CreatorMapDataSLHelper.Path_TerrainData + folder).Any())
                .Select(folder => $"maps/{folder}: the folder has no map"),
            .. TerrainStage.ShippedMaps.SelectMany(map =>
                MapFaults(map).Select(fault => $"{TerrainStage.FileOf(map)}: {fault}")
            ),
        ];
    }

    private static IEnumerable<string> RegistryFaults()
    {
        var registry = Catalogue.Require<SceneTileInfoRegistry>(SceneInfoConfig.RegistryAddress);
        var entry = Catalogue.Entry(SceneInfoConfig.RegistryAddress)!;
        var file = $"{entry.File}:{entry.Line}";
        var wanted = CfgManager
            .GetTable<TileInfoTable>()
            .Select(row => row.SceneTileKey)
            .Where(key => key != "")
            .Union(FixedKeys);
        foreach (var (index, chapter) in registry.ChapterTileInfoes.Select(entry => entry.SecenInfo).Index())
        {
            // A random key counts once for each of its tiles, so each prefab is tested below,
            // while one tile is enough for the key to be known.
            List<TileReference> known =
            [
                .. registry.CommontTileInfo.TilePrefab,
                .. chapter.TilePrefabFix,
                .. chapter.TilePrefabRandom.SelectMany(key =>
                    key.Tiles.Select(tile => new TileReference(key.Key, tile.Prefab))
                ),
            ];
            // The index starts at 0 and chapters at 1.
            foreach (var key in wanted.Except(known.Select(tile => tile.Key)))
                yield return $"{file}: the tile registry lacks {key} in chapter {index + 1}";
            foreach (var tile in known.Where(tile => !Catalogue.Has(tile.Prefab)))
                yield return $"{file}: the tile registry names {tile.Prefab}, which does not exist";
        }
    }

    private static IEnumerable<string> MapFaults(string map)
    {
        var text = TerrainStage.TextOf(map);
        // A unit that is in no row of the tile table is logged with its line as the map is built.
        if (TerrainStage.Build(text, TerrainStage.ChapterOf(map), TerrainStage.FileOf(map)) is not { } terrain)
        {
            yield return "cannot be read";
            yield break;
        }

        foreach (var fault in TerrainStage.Unplayable(terrain, map))
            yield return fault;

        var (spawns, goals) = (terrain.GetSpawnIndexes(), terrain.GetTerminalIndexes());
        // Test maps are walked only at width 1; elsewhere bosses count only where the path
        // contains "Boss/".
        var widest = map.Contains("/Test/") ? 1 : WidestWalker(map.Contains("Boss/"));
        // Widths are tried upwards and the first to fail is told, so if 2 and 3 both fail the line
        // names 2. With no failure FirstOrDefault gives 0, hence the test for more than 0. The
        // places that a boss jumps to are starts like any spawn.
        foreach (var start in spawns.Concat(terrain.GetBossJumpIndexes()))
        foreach (var goal in goals)
            if (Enumerable.Range(1, widest).FirstOrDefault(size => !Joins(start, goal, size)) is > 0 and var stuck)
                yield return $"a walker {stuck} wide cannot get from {start} to {goal}";
    }

    /// <summary>
    /// The appended 1 is the least width, and keeps Max from throwing when no row is left.
    /// </summary>
    private static int WidestWalker(bool withBosses) =>
        CfgManager
            .GetTable<EnemyInfoTable>()
            .Where(row => withBosses || (int)row.Type != BossType)
            .Select(row => row.Grid)
            .Append(1)
            .Max();

    /// <summary>
    /// The agent is given no terrain, so it depends on the one that MapFaults has just built; a
    /// map's walks must be done before the next map is built. The start has to lie on the way, and
    /// there must be a next step from it.
    /// </summary>
    private static bool Joins(Vector2Int start, Vector2Int goal, int size)
    {
        var agent = new PathfindingAgent(start, goal, size);
        return agent.IsOnTheWay(start, goal) && agent.GetNextPosition() is not null;
    }
}
