namespace Pinemoor.Field;

/// <summary>Owns the grid of the level being played, and everything built from it. One serves every level of its scene.</summary>
public sealed partial class TerrainManager : TSceneSingleton<TerrainManager>
{
    private readonly List<(Vector2Int Index, ISceneItem Item)> m_sceneItem = [];
    private Graph? m_graphCache;
    private bool m_moveTileActive = true;
    private bool isBuilt;

    public float Size => Grid.Size;
    public float HalfSize => Grid.HalfSize;
    public Transform Root_Terrain { get; private set; } = null!;

    /// <summary>The parent of the enemies' route lines.</summary>
    public Transform Root_Dynamic { get; private set; } = null!;
    public Tile[,] Tiles { get; private set; } = new Tile[0, 0];
    public EditorTile[,] TerrainTiles { get; private set; } = new EditorTile[0, 0];
    public List<Vector2Int> VirtualWallList { get; private set; } = [];
    public float RandomWallObsWeight { get; private set; }
    public OrderedDictionary<int, MoveTile> MoveTileComponentList { get; } = [];

    /// <summary>False before a level, after a failed one, and while one is being taken down.</summary>
    public bool IsBuilt => isBuilt && Root_Terrain.Exists() && !World.Current.IsEnding;

    /// <summary>Builds the level that is about to be played. On false there is no grid, and the level must not start.</summary>
    public bool InitCreator() =>
        InitCreator(CreatorManager.Instance.GetTerrainData(), CreatorManager.Instance.TerrainFile);

    /// <param name="file">Where the text comes from, for messages.</param>
    public bool InitCreator(string? terrainText, string file = TerrainDataParser.UnnamedFile)
    {
        RegisterEvents();
        Root_Terrain = new SceneObject(
            "Terrain(Clone)",
            (World.Find("Terrain") ?? new SceneObject("Terrain")).Transform
        ).Transform;
        Root_Dynamic = new SceneObject("TerrainDy", Root_Terrain).Transform;
        Tile.Root = Root_Terrain;

        var parser = TerrainDataParser.Instance;
        if (!parser.Parse(terrainText, Root_Terrain.Object, isGenerateDynamicTile: true, file))
        {
            Log.Error($"{file}: Terrain Data Parse Failed!");
            (Tiles, TerrainTiles) = (new Tile[0, 0], new EditorTile[0, 0]);
            return false;
        }
        (Tiles, TerrainTiles, VirtualWallList) = (parser.Tiles, parser.EditorTiles, parser.VirtualWallList);
        // The cells alone: the route lines lie on them, and under everything that is put on them from here on.
        foreach (var model in Root_Terrain.GetAllInChildren<Model>(includeInactive: true))
            model.IsGround = true;

        CreateIndicators();
        InitTileInfo();
        GenTerrainAndInitTile();
        InitMoveTile();
        InitPortal();
        GenerateSceneItem();
        GenTerrainSign();
        InitReplaceStates();
        return isBuilt = true;
    }

    public void InitSceneItem()
    {
        foreach (var (index, item) in m_sceneItem)
            item.Init(index);
    }

    public Graph GetPathfindingGraph()
    {
        var graph = m_graphCache ??= new Graph(Tiles.Dimensions());
        foreach (var cell in Tiles.Cells())
        {
            graph.position.At(cell) = Tiles.At(cell).CraftPos;
            graph.weight.At(cell) = Tiles.At(cell).ObstacleWeight;
        }
        return graph;
    }

    /// <summary>Safe after a set-up that failed, and without one.</summary>
    public void Clear()
    {
        isBuilt = false;
        m_moveTileActive = true;
        m_graphCache = null;
        ClearSigns();
        ClearIndicators();
        if (Root_Terrain.Exists())
            Root_Terrain.Object.DestroyNow();

        foreach (var (_, item) in m_sceneItem)
            item.Clear();
        m_sceneItem.Clear();
        ClearPoints();
        wallList.Clear();
        moveTileList.Clear();
        MoveTileReplaceMap.Clear();
        MoveTileComponentList.Clear();
        RemoveEvents();
    }

    public void HideDynamicRoot()
    {
        if (Root_Dynamic.Exists())
            Root_Dynamic.Object.SetActive(false);
    }

    public void ActiveMoveWall(bool active) => m_moveTileActive = active;

    protected override void FixedStep()
    {
        if (!IsBuilt || LevelManager.Existing is not { IsInGame: true })
            return;
        if (m_moveTileActive && GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart))
            foreach (var (_, wall) in MoveTileComponentList)
                wall.MoveWallComponent.Tick();
        foreach (var (_, item) in m_sceneItem)
            item.Update();
    }

    protected override void Destroyed() => RemoveEvents();

    private void GenerateSceneItem()
    {
        foreach (var cell in TerrainTiles.Cells())
        foreach (var record in TerrainTiles.At(cell).AdditionalItem)
            if (SceneItemFactory.GetInstance(record) is { } item)
                m_sceneItem.Add((cell, item));
    }
}
