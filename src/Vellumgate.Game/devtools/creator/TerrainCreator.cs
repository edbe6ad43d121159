namespace Pinemoor.LevelCreator;

/// <summary>
/// The workbench on which maps are painted. A file's rows run along +x here and its cells along +z, so a battle shows the
/// map a quarter turn from this. Outcomes are logged as errors, good ones too, so that they stand out.
/// </summary>
public sealed partial class TerrainCreator : TSceneSingleton<TerrainCreator>
{
    public const int SizeUnit = 1;
    public const int Creating = 0;
    public const int Deleting = 1;
    public const int Editing = 2;

    private const string RootName = "TerrainRoot";

    private static readonly Vector2Int ClearedSize = new(2, 2);

    /// <summary>The brush, as an index into <see cref="TileSets"/>.</summary>
    public static int terrainIndex;
    public static int OperationType;

    public List<TileSet> TileSets = [];
    public Transform TerrainRoot = null!;
    public SceneObject WirePrefab = null!;
    public List<SpecialBind> specialBindsWithDetail = [];

    private readonly Dictionary<string, int> _param2tileID = [];
    private readonly Dictionary<string, object?> _tileFixedDetails = [];
    private MapCreatorTile[,] _mapTiles = new MapCreatorTile[0, 0];
    private Vector2Int _size = new(10, 10);
    private InputProvider? _inputer;
    private SceneObject _terrainWire = null!;
    private SceneObject _root = null!;
    private LevelEditorMainPanel? _mainPanel;

    public string CurrentMapName { get; private set; } = "";

    /// <summary>Null until <see cref="Init"/>.</summary>
    public InputProvider? Inputer => _inputer;
    public Vector2Int MapSize => _size;

    public void Init()
    {
        _inputer = new InputProvider();
        _root = World.FindAll<Transform>().FirstOrDefault(it => it.Name == RootName)?.Object ?? new(RootName);
        (terrainIndex, OperationType) = (0, Creating);
        InitTileInfo();
        StartEditorCamera();

        // Opening the panel sets the map's name.
        var palette = new LevelEditorMainPanel.Params(TileSets);
        _mainPanel = UIManager.Instance.OpenView(UIViewName.LevelEditorMainPanel, palette) as LevelEditorMainPanel;
        if (TryLoadTargetMap())
            CorrectAllTilePos();
        else
            InitMapTiles();
        InitClickReceiver();
        RsetWire();
    }

    public void SetMapName(string name) => CurrentMapName = name;

    public bool Save()
    {
        var isSaved = CreatorMapDataSLHelper.SaveTerrain(_mapTiles, CurrentMapName);
        Log.Error((isSaved ? "保存成功：" : "保存失败：") + CurrentMapName);
        return isSaved;
    }

    /// <summary>A failure leaves a small empty grid.</summary>
    public bool Load()
    {
        ResetMap(ClearedSize);
        if (!TryLoadTargetMap())
            return false;
        CorrectAllTilePos();
        RsetWire();
        return true;
    }

    public void CheckAllMap() => CreatorParser.CheckAllMap();

    /// <summary>The brush for a tile key or an item's class name, or -1.</summary>
    public int GetTileIDByParam(string param, out object? detail)
    {
        detail = _tileFixedDetails.GetValueOrDefault(param);
        return _param2tileID.GetValueOrDefault(param, -1);
    }

    private static void StartEditorCamera()
    {
        var cameras = CameraController.Instance;
        cameras.Init<FreeCamera>();
        // Its own home lies inside the walls; the scene's camera overlooks the grid.
        if (cameras.MainCamera?.Transform is { } overlook)
            cameras.freeCamera.SetHome(overlook.Position, overlook.Rotation);
        cameras.Use<FreeCamera>();
    }

    private void InitTileInfo()
    {
        foreach (var (id, brush) in TileSets.Index())
            _param2tileID.Add(brush.sceneObj.GetParam, id);
        foreach (var bind in specialBindsWithDetail)
        {
            _param2tileID[bind.param] = bind.tileIndexInSets;
            _tileFixedDetails.Add(bind.param, TileSets[bind.tileIndexInSets].sceneObj.GetDetailInfo(bind.param));
        }
    }

    private void InitClickReceiver() => _terrainWire = WirePrefab.Instantiate();

    private bool TryLoadTargetMap()
    {
        if (!CreatorParser.TryGetMap(CurrentMapName, ref _size, ref _mapTiles))
            return false;
        Log.Error("成功加载：" + CreatorMapDataSLHelper.NameOrDefault(CurrentMapName));
        return true;
    }
}
