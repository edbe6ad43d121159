using System.Diagnostics.CodeAnalysis;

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

    private const string SavedText = "Creator_Saved";
    private const string SavedAsTempText = "Creator_SavedAsTemp";
    private const string SavedKeptAsideText = "Creator_SavedKeptAside";
    private const string SavedNoSpawnText = "Creator_SavedNoSpawn";
    private const string SavedNoGoalText = "Creator_SavedNoGoal";
    private const string SavedNoSpawnOrGoalText = "Creator_SavedNoSpawnOrGoal";
    private const string NameHasBadCharacterText = "Creator_MapNameBadCharacter";
    private const string NameTooLongText = "Creator_MapNameTooLong";
    private const string FolderInTheWayText = "Creator_FolderInTheWay";
    private const string NotSavedText = "Creator_NotSaved";
    private const string MapTooLargeText = "Creator_MapTooLarge";
    private const string ThinMapHasEmptyCellText = "Creator_ThinMapHasEmptyCell";
    private const string GridTooSmallText = "Creator_GridTooSmall";
    private const string GridTooLargeText = "Creator_GridTooLarge";
    private const string NoMoreColumnsText = "Creator_NoMoreColumns";
    private const string NoMoreRowsText = "Creator_NoMoreRows";
    private const string LoadedText = "Creator_Loaded";
    private const string LoadMissingText = "Creator_LoadMissing";
    private const string LoadDamagedLineText = "Creator_LoadDamagedLine";
    private const string LoadDamagedText = "Creator_LoadDamaged";
    private const string StartDamagedLineText = "Creator_StartDamagedLine";
    private const string StartDamagedText = "Creator_StartDamaged";

    private static readonly Vector2Int ClearedSize = new(2, 2);
    private static readonly string TooLargeLine = $"x/y均不大于{TerrainText.LargestSide}";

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

    /// <summary>Whether the grid was painted since it was last saved or loaded, and so would be lost on leaving.</summary>
    public bool IsChanged { get; private set; }

    /// <summary>Whether replacing the grid would throw away painting that was never saved: an empty one loses nothing.</summary>
    public bool IsPaintingAtStake => IsChanged && _mapTiles.Cells().Any(cell => !_mapTiles.At(cell).IsEmpty);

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
        if (TryLoadTargetMap(out var unread))
            CorrectAllTilePos();
        else
        {
            InitMapTiles();
            // A missing map is a new one; a damaged one is the player's, and its first save keeps it aside.
            if (unread.Value.Damage is not null)
                _mainPanel?.Tell(unread.Value.Told(LoadMissingText, StartDamagedLineText, StartDamagedText));
        }
        InitClickReceiver();
        RsetWire();
    }

    public void SetMapName(string name) => CurrentMapName = name;

    /// <summary>Every edit of the grid or of an item's settings calls it.</summary>
    public void MarkChanged() => IsChanged = true;

    public bool Save() => Save(out _);

    /// <param name="told">What the player is told of it.</param>
    public bool Save(out CreatorOutcome told)
    {
        var name = CreatorMapDataSLHelper.NameOrDefault(CurrentMapName);
        var refusal = RefusalOf(name) ?? RefusalOf(_mapTiles);
        string? keptAside = null;
        var isSaved = refusal is null && CreatorMapDataSLHelper.SaveTerrain(_mapTiles, name, out keptAside);
        IsChanged &= !isSaved;
        if (isSaved)
            Log.Info("保存成功：" + CurrentMapName);
        else
            Log.Error("保存失败：" + CurrentMapName);
        told =
            !isSaved ? refusal ?? new(NotSavedText, name)
            : keptAside is not null ? new(SavedKeptAsideText, name, Path.GetFileName(keptAside))
            : LackOf(_mapTiles) is { } lack ? new(lack, name)
            : string.IsNullOrWhiteSpace(CurrentMapName) ? new(SavedAsTempText)
            : new(SavedText, name);
        return isSaved;
    }

    public bool Load() => Load(out _);

    /// <summary>Only a map that was read takes the grid's place: on a failure the grid stays as it was painted.</summary>
    /// <param name="told">What the player is told of it.</param>
    public bool Load(out CreatorOutcome told)
    {
        var painted = _mapTiles;
        if (!TryLoadTargetMap(out var unread))
        {
            told = LoadRefusal(unread.Value);
            return false;
        }
        Discard(painted);
        IsChanged = false;
        CorrectAllTilePos();
        RsetWire();
        told = new(LoadedText, CreatorMapDataSLHelper.NameOrDefault(CurrentMapName));
        return true;
    }

    /// <summary>Whether a Load would find the map of the name and replace the grid; else what the player is told.</summary>
    public bool CanLoad([NotNullWhen(false)] out CreatorOutcome? refusal)
    {
        refusal = CreatorParser.TryRead(CurrentMapName, out _, out var unread) ? null : LoadRefusal(unread.Value);
        return refusal is null;
    }

    public void CheckAllMap() => CreatorParser.CheckAllMap();

    /// <summary>The brush for a tile key or an item's class name, or -1.</summary>
    public int GetTileIDByParam(string param, out object? detail)
    {
        detail = _tileFixedDetails.GetValueOrDefault(param);
        return _param2tileID.GetValueOrDefault(param, -1);
    }

    private static CreatorOutcome LoadRefusal(MapUnread unread) =>
        unread.Told(LoadMissingText, LoadDamagedLineText, LoadDamagedText);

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

    /// <summary>Why no map may be saved under a name, or null.</summary>
    private static CreatorOutcome? RefusalOf(string name) =>
        // The game deals every map of a folder such as "G/" into its runs, so a map is saved beside the folders.
        name.Any(c => c is '/' or '\\' || char.IsControl(c))
            ? new(NameHasBadCharacterText)
        : CreatorMapDataSLHelper.IsNameTooLong(name) ? new(NameTooLongText)
        : CreatorMapDataSLHelper.IsFolderInTheWay(name) ? new(FolderInTheWayText, name)
        : null;

    /// <summary>Why a grid may not be saved, as its file would not read back as the same grid; or null.</summary>
    private static CreatorOutcome? RefusalOf(MapCreatorTile[,] grid) =>
        grid.Dimensions() is var size && !CanBeSaved(size)
            ? new(MapTooLargeText, TerrainText.LargestSide, size.X, size.Y)
        // Each cell of such a map is a line of its own, and a file drops its blank lines.
        : size.Y == 1 && grid.Cells().Any(cell => grid.At(cell).IsEmpty) ? new(ThinMapHasEmptyCellText, size.X)
        : null;

    /// <summary>The text that says why a battle could not be fought on the grid, for want of a spawn or a goal; or null.</summary>
    private static string? LackOf(MapCreatorTile[,] grid)
    {
        var items = grid.Cast<MapCreatorTile>().SelectMany(cell => cell.AdditionalItem).ToList();
        return (items.OfType<SpawnItemData>().Any(), items.OfType<TerminalItemData>().Any()) switch
        {
            (false, false) => SavedNoSpawnOrGoalText,
            (false, true) => SavedNoSpawnText,
            (true, false) => SavedNoGoalText,
            _ => null,
        };
    }

    /// <summary>Leaves the grid as it is, and tells the log and the player why.</summary>
    private void Refuse(string line, CreatorOutcome told)
    {
        Log.Error(line);
        _mainPanel?.Tell(told);
    }

    private bool TryLoadTargetMap([NotNullWhen(false)] out MapUnread? unread)
    {
        if (!CreatorParser.TryGetMap(CurrentMapName, ref _size, ref _mapTiles, out unread))
            return false;
        Log.Info("成功加载：" + CreatorMapDataSLHelper.NameOrDefault(CurrentMapName));
        return true;
    }
}

/// <summary>What a Save, Load or Run came to, as the player is told it: a text's key and what fills it.</summary>
public readonly record struct CreatorOutcome(string Key, params object[] Args);
