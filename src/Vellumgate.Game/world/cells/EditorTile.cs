namespace Pinemoor.Field;

/// <summary>What the terrain file put on a cell, and the objects that show it. Arrays have a slot for each layer.</summary>
public sealed class EditorTile
{
    public const int MoveWallSlot = 2;
    private const float GlideSeconds = 0.3f;

    private static readonly Vector2Int NoParent = new(-1, -1);

    public SceneObject? UpperTile { get; set; }
    public SceneObject? BaseTile { get; set; }

    /// <summary>The cells that this cell's object covers.</summary>
    public List<Vector2Int>[] ChildPos { get; set; } =
    [
        [],
        [],
    ];

    /// <summary>The cell whose object covers this one.</summary>
    public Vector2Int[] ParentPos { get; set; } = [NoParent, NoParent];
    public Vector3 TilePosition { get; set; }

    /// <summary>The moving wall written on this cell, until it is set going.</summary>
    public Transform? moveTile { get; set; }
    public TileInfo?[] TileInfos { get; set; } = new TileInfo?[2];

    /// <summary>Has a third slot, for a moving wall.</summary>
    public ATileDataBase?[] Data { get; set; } = new ATileDataBase?[3];
    public List<AdditionalItemDataBase> AdditionalItem { get; set; } = [];

    public static TileInfo? Row(string name) => CfgManager.GetTable<TileInfoTable>().GetRecord(name);

    public static EditorTile? Create(Transform root, int row, int col) =>
        row < 0 || col < 0
            ? null
            : new() { TilePosition = root.Position + new Vector3(col + 0.5f, -0.5f, -(row + 0.5f)) };

    /// <summary>A new cell at the target, to which the objects glide. The records stay behind.</summary>
    public static EditorTile? MoveTo(EditorTile[,] tiles, int row, int col, int targetRow, int targetCol)
    {
        if (targetRow < 0 || targetCol < 0 || tiles.AtOrNull(new(row, col)) is not { } source)
            return null;
        var shift = new Vector2Int(targetRow - row, targetCol - col);
        if (shift == Vector2Int.Zero)
            return source;

        var place = source.TilePosition + new Vector3(shift.Y, 0, -shift.X);
        Glide(source.BaseTile, place);
        Glide(source.UpperTile, place + Vector3.Up);
        Glide(source.moveTile?.Object, place + Vector3.Up);
        foreach (var covered in source.ChildPos)
            for (var i = 0; i < covered.Count; i++)
                covered[i] += shift;
        return new EditorTile
        {
            TilePosition = place,
            UpperTile = source.UpperTile,
            BaseTile = source.BaseTile,
            moveTile = source.moveTile,
            ChildPos = source.ChildPos,
            ParentPos = source.ParentPos,
        };
    }

    /// <summary>Hands a layer over without moving anything in the scene.</summary>
    public static void MoveInfoTo(EditorTile from, EditorTile to, TileLayer layer)
    {
        if (from == to)
            return;
        if (layer == TileLayer.Upper)
            (to.moveTile, from.moveTile) = (from.moveTile, null);
        to.SetObject(layer, from.ObjectOf(layer));
        from.SetObject(layer, null);
        var slot = (int)layer;
        (to.ParentPos[slot], from.ParentPos[slot]) = (from.ParentPos[slot], NoParent);
        (to.TileInfos[slot], from.TileInfos[slot]) = (from.TileInfos[slot], null);
        (to.Data[slot], from.Data[slot]) = (from.Data[slot], null);
    }

    /// <summary>Null when there is none, or it has been destroyed.</summary>
    public SceneObject? ObjectOf(TileLayer layer) =>
        (layer == TileLayer.Upper ? UpperTile : BaseTile) is { } found && found.Exists() ? found : null;

    public void SetObject(TileLayer layer, SceneObject? go)
    {
        if (layer == TileLayer.Upper)
            UpperTile = go;
        else
            BaseTile = go;
    }

    public TileInfo? InfoOf(TileLayer layer) => TileInfos[(int)layer];

    /// <summary>The piece that a moving wall runs on here, if there is one.</summary>
    public SceneObject? TrackOf(TileLayer layer) => InfoOf(layer) is { IsMoveTrack: not 0 } ? ObjectOf(layer) : null;

    public void DestroyUpperTile() => DestroyLayer(TileLayer.Upper);

    public void DestroyBaseTile() => DestroyLayer(TileLayer.Base);

    /// <summary>False when something stands here already.</summary>
    public bool SetUpperTile(SceneObject go, string configName)
    {
        if (UpperTile.Exists())
            return false;
        UpperTile = go;
        TileInfos[(int)TileLayer.Upper] = Row(configName);
        return true;
    }

    public bool IsContainsTag(string tag, TileLayer layer) => InfoOf(layer)?.Tag?.Contains(tag) ?? false;

    /// <summary>Removes the layer's object and row, and keeps its record.</summary>
    public void ClearTile(TileLayer layer)
    {
        var gone = ObjectOf(layer);
        SetObject(layer, null);
        TileInfos[(int)layer] = null;
        AssetsManager.Instance.DestroyGameobject(gone);
    }

    public T? GetTileData<T>(TileLayer layer)
        where T : ATileDataBase => Data[(int)layer] as T;

    public T? GetMoveTileData<T>()
        where T : ATileDataBase => Data[MoveWallSlot] as T;

    private static void Glide(SceneObject? piece, Vector3 place)
    {
        if (piece.Exists())
            piece.Transform.DoTranslate(place, GlideSeconds);
    }

    private void DestroyLayer(TileLayer layer)
    {
        ObjectOf(layer)?.Destroy();
        SetObject(layer, null);
        TileInfos[(int)layer] = null;
        Data[(int)layer] = null;
    }
}
