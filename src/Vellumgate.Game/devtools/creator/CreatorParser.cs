namespace Pinemoor.LevelCreator;

/// <summary>Reads a terrain file into the creator, so that its grid holds just what painting it would have made.</summary>
public static class CreatorParser
{
    private static TerrainCreator Creator => TerrainCreator.Instance;

    /// <summary>False, with size and grid untouched, for a file that is missing, empty or damaged.</summary>
    public static bool TryGetMap(string? mapName, ref Vector2Int size, ref MapCreatorTile[,] tiles)
    {
        if (TextOf(mapName) is not { } text || Split(mapName, text) is not { } cells)
            return false;

        // Both first, because the creator places the items by them.
        size = cells.Dimensions();
        tiles = new MapCreatorTile[size.X, size.Y];
        foreach (var index in cells.Cells())
            tiles.At(index) = ParseUnit(cells.At(index), index);
        return true;
    }

    public static MapCreatorTile ParseUnit(string cell, Vector2Int index)
    {
        var tile = new MapCreatorTile();
        foreach (var parts in TerrainText.Units(cell))
        {
            var isKnown = TerrainText.IsItem(parts) ? AddItem(parts, tile, index) : AddPiece(parts, tile, index);
            if (!isKnown)
                Log.Error($"The unit \"{string.Join('_', parts)}\" at {index} has no brush and is left out.");
        }
        return tile;
    }

    /// <summary>Whether a file would load under the layer rule. Nothing is made.</summary>
    /// <param name="error">Empty for a damaged file, whose fault is logged.</param>
    public static bool GetMapSimulate(string? mapName, out string error)
    {
        error = "";
        if (TextOf(mapName) is not { } text)
            error = "数据为空";
        else if (Split(mapName, text) is { } cells)
        {
            if (cells.Cells().All(index => ParseUnitSimulate(cells.At(index), index)))
                return true;
            error = "地块解析错误！";
        }
        return false;
    }

    public static bool ParseUnitSimulate(string cell, Vector2Int index)
    {
        var tile = new MapCreatorTile();
        foreach (var parts in TerrainText.Units(cell))
        {
            var brush = TerrainText.IsItem(parts) ? ReadItem(parts).Brush : ReadPiece(parts)?.Brush;
            if (brush is >= 0 and { } tileID && !Creator.CreateUnitSimulate(index, tileID, tile))
                return false;
        }
        return true;
    }

    public static ATileDataBase? ParseParamsLightweight(string? className, string? paramsString) =>
        TerrainText.ReadRecord(className, paramsString);

    public static void CheckAllMap() { }

    /// <summary>Null unless the file has a row.</summary>
    private static string? TextOf(string? mapName) =>
        CreatorMapDataSLHelper.GetFileContent(CreatorMapDataSLHelper.GetTerrainPath(mapName)) is { } text
        && text.AsSpan().ContainsAnyExcept('\r', '\n')
            ? text
            : null;

    private static string[,]? Split(string? mapName, string text)
    {
        if (!TerrainText.TrySplit(text, out var cells, out var fault))
            Log.Error($"The map \"{CreatorMapDataSLHelper.NameOrDefault(mapName)}\" is damaged: {fault}.");
        return cells;
    }

    private static bool AddItem(string[] parts, MapCreatorTile tile, Vector2Int index)
    {
        if (ReadItem(parts) is not ({ } data, var brush))
            return false;
        // One that cannot be painted, such as a preset trap, is carried along to the next save.
        if (brush < 0)
            tile.AdditionalItem.Add(data);
        else
            Creator.CreateUnit(index, brush, tile, 0, data, null);
        return true;
    }

    private static bool AddPiece(string[] parts, MapCreatorTile tile, Vector2Int index)
    {
        if (ReadPiece(parts) is not var (unit, brush, detail, data))
            return false;
        var isCreated = Creator.CreateUnit(index, brush, tile, unit.Rot, null, detail);
        if (unit.Mode == TileMode.MoveWall)
            tile.Data[EditorTile.MoveWallSlot] = data;
        // Every piece is saved from its layer's slot, a moving wall too.
        if (isCreated)
            tile.Data[(int)unit.Layer] = data;
        return true;
    }

    private static (AdditionalItemDataBase? Data, int Brush) ReadItem(string[] parts) =>
        parts is [_, var className, var list, ..]
        && ParseParamsLightweight(className, list) is AdditionalItemDataBase data
            ? (data, Creator.GetTileIDByParam(className, out _))
            : (null, -1);

    private static (TileUnit Unit, int Brush, object? Detail, ATileDataBase? Data)? ReadPiece(string[] parts) =>
        TileUnit.Read(parts) is { } unit
        && CfgManager.GetTable<TileInfoTable>().GetRecord(unit.Key) is { } row
        && Creator.GetTileIDByParam(unit.Key, out var detail) is >= 0 and var brush
            ? (unit, brush, detail, ParseParamsLightweight(row.DataClassName, unit.Params))
            : null;
}
