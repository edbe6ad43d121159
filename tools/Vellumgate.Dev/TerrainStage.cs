namespace Vellumgate.Dev;

/// <summary>Builds a map's terrain on its own, without a battle on it.</summary>
public static class TerrainStage
{
    public static IEnumerable<string> ShippedMaps =>
        Catalogue.Entries.Select(entry => entry.Address).Where(IsMap).Order(StringComparer.Ordinal);

    public static bool IsMap(string address) =>
        address.StartsWith(CreatorMapDataSLHelper.Path_TerrainData, StringComparison.Ordinal);

    public static string TextOf(string address) => Catalogue.Require<TextAsset>(address).Text;

    public static string FileOf(string address) => Catalogue.Entry(address)?.File ?? address;

    public static int ChapterOf(string address) =>
        Enumerable
            .Range(1, 3)
            .FirstOrDefault(
                chapter => CreatorMapDataSLHelper.GetChapterMaps(chapter).Any(folder => address.Contains('/' + folder)),
                1
            );

    public static void LoadTables()
    {
        AssetsManager.Instance.GetAsset<CfgTableRegistry>(nameof(CfgTableRegistry));
        CfgManager.Instance.Init();
    }

    /// <summary>Replaces the terrain that stands. Null when the text is not a map.</summary>
    /// <param name="file">Where the text comes from, for messages.</param>
    public static TerrainManager? Build(string? text, int chapter = 1, string file = TerrainDataParser.UnnamedFile)
    {
        var terrain = TerrainManager.Instance;
        terrain.Clear();
        TerrainDataParser.Instance.Chapter = chapter;
        if (!terrain.InitCreator(text, file))
            return null;
        terrain.InitSceneItem();
        PathfindingGraphManager.Instance.InitGraph(terrain.GetPathfindingGraph());
        PathfindingAgentCreator.Instance.Init(true);
        return terrain;
    }

    /// <summary>Why a battle could not be fought on a built map, as the game would refuse it: nothing when it can.</summary>
    public static IEnumerable<string> Unplayable(TerrainManager terrain, string address)
    {
        if (terrain.GetSpawnIndexes().Count == 0 || terrain.GetTerminalIndexes().Count == 0)
            yield return "needs a spawn and a goal";
        if (
            address.Contains("Boss/")
            && terrain.Tiles.AtOrNull(StageCell(terrain)) is not { IsSky: false, IsWater: false }
        )
            yield return "needs a stage on firm ground";
    }

    private static Vector2Int StageCell(TerrainManager terrain) =>
        terrain.Root_Terrain.Object.Find("Stage") is { } stage
            ? terrain.Position2GridIndex(stage.Transform.Position, false)
            : Vector2IntExt.Null;

    /// <summary>Loads the chapter's battle scene, builds the map in it, and frames it from the battle's angle.</summary>
    public static TerrainManager? Show(string? text, int chapter, string file = TerrainDataParser.UnnamedFile)
    {
        Scenes.Load(chapter == 1 ? "MapRunner" : $"MapRunnerC{chapter}");
        if (Build(text, chapter, file) is not { BoundingBox: var map } terrain)
            return null;
        World.Find("Envir")!.Transform.Position = map.Center.WithY(0);
        EnvironmentManager.Instance.Init();
        var camera = Camera.Main!;
        camera.FieldOfView = 35;
        var height = Math.Max(map.Size.Z + 2, (map.Size.X + 2) * 9 / 16);
        camera.Transform.Rotation = Quaternion.Euler(60, 0, 0);
        camera.Transform.Position =
            map.Center
            - camera.Transform.Forward * (height * 0.55f / MathF.Tan(camera.FieldOfView / 2 * Maths.DegToRad));
        return terrain;
    }
}
