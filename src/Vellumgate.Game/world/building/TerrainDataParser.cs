/*
 * Parses the terrain text into Tiles, with each cell's type, and EditorTiles, with its table rows,
 * records and objects. Parse checks the text, replaces both grids and runs ParseCreatorUnit on
 * each cell, where AddUnit makes the objects under Root and SetType sets the type. Water, banks
 * and rim follow once all cells are known. The grids, Root and tile limits stay in this singleton
 * afterwards, and conversions during a battle work on them through the same AddUnit.
 */
namespace Pinemoor.Field;

/// <summary>Turns a terrain text into the level's two grids and the objects that show them.</summary>
public sealed partial class TerrainDataParser : TSingleton<TerrainDataParser>
{
    /// <summary>What messages call a text that comes from no file.</summary>
    public const string UnnamedFile = "the terrain text";

    private const int QuarterTurn = 90;

    private readonly SceneInfoConfig m_secenInfoConfig = new();
    private SceneObject Root = null!;

    private TerrainDataParser() { }

    public Tile[,] Tiles { get; private set; } = new Tile[0, 0];
    public EditorTile[,] EditorTiles { get; private set; } = new EditorTile[0, 0];

    /// <summary>Roads that some walkers treat as obstacles.</summary>
    public List<Vector2Int> VirtualWallList { get; } = [];

    /// <summary>The text last parsed and its file, which messages about the level's cells point into.</summary>
    public TerrainSource Source { get; private set; } = new("", UnnamedFile);

    /// <summary>Whose tile set is used; 0 follows the run.</summary>
    public int Chapter { get; set; }

    /// <summary>
    /// Cuts down to whole quarter turns within 0 to 3: 450 gives 1, and -90 gives -1 + 4 = 3. An
    /// angle such as -45 already divides to 0, so the 4 is added only from -90 down.
    /// </summary>
    public static int GetRotNum(float eulerAnglesY)
    {
        var degrees = (int)eulerAnglesY % 360;
        return degrees / QuarterTurn + (degrees <= -QuarterTurn ? 4 : 0);
    }

    public static float GetRealRotation(int rotateNum) => (float)rotateNum * QuarterTurn;

    public static ATileDataBase? parseParamsLightweight(string? className, string? paramsString) =>
        TerrainText.ReadRecord(className, paramsString);

    /// <summary>Reads the terrain of the level that is about to be played.</summary>
    public bool ParseCreator(SceneObject Root, bool isGenerateDynamicTile) =>
        Parse(
            CreatorManager.Instance.GetTerrainData(),
            Root,
            isGenerateDynamicTile,
            CreatorManager.Instance.TerrainFile
        );

    /// <summary>A malformed text is logged and changes nothing. Without generating, every object is an empty one.</summary>
    /// <param name="file">Where the text comes from, for messages.</param>
    public bool Parse(string? text, SceneObject root, bool isGenerateDynamicTile, string file = UnnamedFile)
    {
        // Both refusals come before the first assignment, so the grids and Source of the last good
        // text survive them.
        if (string.IsNullOrEmpty(text))
        {
            Log.Error($"{file}: 无地形数据");
            return false;
        }
        if (!TerrainText.TrySplit(text, out var cells, out var fault))
        {
            Log.Error($"{fault.Value.In(file)}, so the map cannot be used.");
            return false;
        }
        Source = new(text, file);

        // Without this, alternatives drawn for the last level would still count against the limits
        // of this one.
        if (isGenerateDynamicTile)
            m_secenInfoConfig.InitCreator();
        Root = root;
        // TerrainManager holds this very list, so it is emptied there too; the grids below are new
        // arrays and leave the old ones alone.
        VirtualWallList.Clear();
        var (rows, columns) = cells.Dimensions();
        Tiles = new Tile[rows, columns];
        EditorTiles = new EditorTile[rows, columns];
        foreach (var cell in cells.Cells())
            ParseCreatorUnit(cells.At(cell), cell, isGenerateDynamicTile);

        if (isGenerateDynamicTile)
        {
            // Cell indices recur from level to level, so a kept entry would mix old banks with
            // this level's.
            _sideWallRecorder = [];
            SetWaterMesh();
            CreateInnerWaterWall();
            CreateBoardWall();
        }
        return true;
    }

    /// <summary>The key's template in this chapter, or null.</summary>
    public SceneObject? GetTileRes(string tileKey) =>
        m_secenInfoConfig.GetCreatorTileReference(tileKey, Chapter) is { } address
            ? Catalogue.Load<SceneObject>(address)
            : null;

    /// <summary>
    /// A key without a template is logged with the registry's file and line and gets an empty
    /// object, so callers can place and record the result without a null check.
    /// </summary>
    public SceneObject CreateAssetGameObj(string resKey)
    {
        if (GetTileRes(resKey) is { } template)
            return template.Instantiate(Root.Transform);
        var registry = Catalogue.Entry(SceneInfoConfig.RegistryAddress);
        Log.Error($"{registry?.File}:{registry?.Line}: the tile registry has no \"{resKey}\".");
        return new SceneObject(resKey, Root.Transform);
    }

    private void ParseCreatorUnit(string data, Vector2Int pos, bool isGenerateDynamicTile)
    {
        var cell = EditorTiles.At(pos) = new EditorTile();
        // A cell with text starts as road, and stays one if it holds nothing but items.
        Tiles.At(pos) = new Tile { type = data.Length == 0 ? TileType.Sky : TileType.Road };
        foreach (var parts in TerrainText.Units(data))
        {
            if (TerrainText.IsItem(parts))
            {
                if (ReadRecord(parts[1], parts[2], pos) is AdditionalItemDataBase item)
                    cell.AdditionalItem.Add(item);
            }
            else if (TileUnit.Read(parts) is not { } unit) { }
            else if (EditorTile.Row(unit.Key) is not { } row)
                Log.Error(TerrainText.UnknownTile(Source.Text, parts, pos).In(Source.File));
            else
            {
                AddUnit(pos, unit, row, isGenerateDynamicTile && !row.IsVirtual);
                // A cell's first virtual unit on the upper layer only lists the cell, which keeps
                // the type its other units give it.
                if (unit.Layer == TileLayer.Upper && row.IsVirtual && !VirtualWallList.Contains(pos))
                    VirtualWallList.Add(pos);
                else
                    SetType(Tiles.At(pos), unit.Mode, row);
            }
        }
    }

    /// <summary>
    /// Units apply in the order of the text, so the last one that names a type wins; a moving wall
    /// names none. IsBroken is set by road units alone and outlasts a wall put on top.
    /// </summary>
    private static void SetType(Tile tile, TileMode mode, TileInfo row)
    {
        tile.type = mode switch
        {
            TileMode.NormalWall => TileType.NormalWall,
            TileMode.DecorativeWall => TileType.DecorativeWall,
            TileMode.Water => TileType.Water,
            TileMode.Road => TileType.Road,
            TileMode.Other => TileType.Other,
            _ => tile.type,
        };
        if (mode == TileMode.Road)
            tile.IsBroken = row.IsBroken;
    }

    /// <summary>Records a unit on its cell, and makes its object.</summary>
    private SceneObject AddUnit(Vector2Int pos, TileUnit unit, TileInfo row, bool isShown)
    {
        // Water cells share one surface.
        var isEmpty = !isShown || unit.Mode == TileMode.Water || string.IsNullOrWhiteSpace(row.SceneTileKey);
        var piece = isEmpty ? new SceneObject(row.Name, Root.Transform) : CreateAssetGameObj(row.SceneTileKey);
        var height = unit.Layer == TileLayer.Upper && !row.IsZeroY ? Grid.HalfSize : 0;
        var turns = row.IsRandomRotate ? RandomCore.GetRandomInt(0, 4) : unit.Rot % 4;
        Put(piece, row.Name, MiddleOf(pos) + Vector3.Up * height, turns);

        var cell = EditorTiles.At(pos);
        var isMoving = unit.Mode == TileMode.MoveWall;
        cell.TileInfos[(int)unit.Layer] = row;
        // A moving wall's record has a slot of its own, apart from the layer's slot that
        // CanCreateOn checks.
        cell.Data[isMoving ? EditorTile.MoveWallSlot : (int)unit.Layer] = ReadRecord(
            row.DataClassName,
            unit.Params,
            pos
        );
        if (isMoving)
            cell.moveTile = piece.Transform;
        else
            cell.SetObject(unit.Layer, piece);
        return piece;
    }

    /// <summary>A record of a cell of the file being read; its faults name the cell.</summary>
    private ATileDataBase? ReadRecord(string className, string? list, Vector2Int pos) =>
        TerrainText.ReadRecord(className, list, problem => Source.At(pos, problem));

    /// <summary>
    /// X is the row and Y the column, with rows running toward -z: cell (2, 3) has its middle at
    /// (3.5, 0, -2.5).
    /// </summary>
    private static Vector3 MiddleOf(Vector2Int cell) => new(cell.Y + 0.5f, 0, -cell.X - 0.5f);

    private void Put(SceneObject piece, string name, Vector3 fromRoot, int quarterTurns)
    {
        piece.Name = name;
        var turn = Quaternion.Euler(0, GetRealRotation(quarterTurns), 0);
        // The turn is multiplied from the left, so it goes on top of the template's own rotation
        // instead of replacing it.
        piece.Transform.SetPose(Root.Transform.Position + fromRoot, turn * piece.Transform.Rotation);
    }
}
