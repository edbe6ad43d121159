using System.Diagnostics.CodeAnalysis;

namespace Pinemoor.LevelCreator;

/// <summary>Reads a terrain file into the creator, so that its grid holds just what painting it would have made.</summary>
public static class CreatorParser
{
    // The file being read, for messages.
    private static TerrainSource reading = new("", TerrainDataParser.UnnamedFile);

    private static TerrainCreator Creator => TerrainCreator.Instance;

    /// <summary>False, with size and grid untouched, for a file that is missing, empty or damaged.</summary>
    public static bool TryGetMap(string? mapName, ref Vector2Int size, ref MapCreatorTile[,] tiles) =>
        TryGetMap(mapName, ref size, ref tiles, out _);

    /// <inheritdoc cref="TryGetMap(string?, ref Vector2Int, ref MapCreatorTile[,])"/>
    /// <param name="unread">Why the map was not read; null when it was.</param>
    public static bool TryGetMap(
        string? mapName,
        ref Vector2Int size,
        ref MapCreatorTile[,] tiles,
        [NotNullWhen(false)] out MapUnread? unread
    )
    {
        if (!TryRead(mapName, out var cells, out unread))
            return false;

        // Both first, because the creator places the items by them.
        size = cells.Dimensions();
        tiles = new MapCreatorTile[size.X, size.Y];
        foreach (var index in cells.Cells())
            tiles.At(index) = ParseUnit(cells.At(index), index);
        return true;
    }

    /// <summary>A unit without a brush is passed over, as one that cannot be painted.</summary>
    public static MapCreatorTile ParseUnit(string cell, Vector2Int index)
    {
        var tile = new MapCreatorTile();
        foreach (var parts in TerrainText.Units(cell))
        {
            if (TerrainText.IsItem(parts))
                AddItem(parts, tile, index);
            else
                AddPiece(parts, tile, index);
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
            var brush = TerrainText.IsItem(parts) ? ReadItem(parts, index).Brush : ReadPiece(parts, index)?.Brush;
            if (brush is >= 0 and { } tileID && !Creator.CreateUnitSimulate(index, tileID, tile))
                return false;
        }
        return true;
    }

    public static ATileDataBase? ParseParamsLightweight(string? className, string? paramsString) =>
        TerrainText.ReadRecord(className, paramsString);

    public static void CheckAllMap() { }

    /// <summary>A stored map's cells, read and checked, with nothing built from them yet.</summary>
    public static bool TryRead(
        string? mapName,
        [NotNullWhen(true)] out string[,]? cells,
        [NotNullWhen(false)] out MapUnread? unread
    )
    {
        var path = CreatorMapDataSLHelper.GetTerrainPath(mapName);
        var name = CreatorMapDataSLHelper.NameOrDefault(mapName);
        cells = null;
        unread = CreatorMapDataSLHelper.GetFileContent(path, out var unreadable, out var isDenied) is { } text
            ? Split(mapName, text, out cells) is { } fault
                ? new MapUnread(name, fault)
                : null
            : new MapUnread(name, unreadable is null ? null : new TerrainFault(0, unreadable), isDenied);
        return unread is null;
    }

    /// <summary>Null unless the file has a row.</summary>
    private static string? TextOf(string? mapName) =>
        CreatorMapDataSLHelper.GetFileContent(CreatorMapDataSLHelper.GetTerrainPath(mapName)) is { } text
        && text.AsSpan().ContainsAnyExcept('\r', '\n')
            ? text
            : null;

    /// <summary>Null for a damaged file, which is logged; it is then the file that later messages name.</summary>
    private static string[,]? Split(string? mapName, string text) =>
        Split(mapName, text, out var cells) is null ? cells : null;

    /// <summary>What is wrong with the file, which is logged; null when its cells could be read.</summary>
    private static TerrainFault? Split(string? mapName, string text, out string[,]? cells)
    {
        reading = new(text, CreatorMapDataSLHelper.FileOf(CreatorMapDataSLHelper.GetTerrainPath(mapName)));
        if (TerrainText.TrySplit(text, out cells, out var fault))
            return null;
        Log.Error($"{fault.Value.In(reading.File)}; the map is damaged and is not loaded.");
        return fault;
    }

    private static void AddItem(string[] parts, MapCreatorTile tile, Vector2Int index)
    {
        if (ReadItem(parts, index) is ({ } data, >= 0 and var brush))
            Creator.CreateUnit(index, brush, tile, 0, data, null);
    }

    private static void AddPiece(string[] parts, MapCreatorTile tile, Vector2Int index)
    {
        if (ReadPiece(parts, index) is not var (unit, brush, detail, data))
            return;
        var isCreated = Creator.CreateUnit(index, brush, tile, unit.Rot, null, detail);
        tile.Data[unit.Mode == TileMode.MoveWall ? EditorTile.MoveWallSlot : (int)unit.Layer] = data;
        // Deliberately also in the upper slot, from which the writer saves every upper piece: else a moving wall
        // that was loaded and saved again would lose its parameters. Only one that stands, so as not to take the
        // slot of another upper piece.
        if (isCreated && unit.Mode == TileMode.MoveWall)
            tile.Data[(int)unit.Layer] = data;
    }

    private static (AdditionalItemDataBase? Data, int Brush) ReadItem(string[] parts, Vector2Int index) =>
        parts is [_, var className, var list, ..] && ReadRecord(className, list, index) is AdditionalItemDataBase data
            ? (data, Creator.GetTileIDByParam(className, out _))
            : (null, -1);

    /// <summary>Null for a unit without a brush, and for one that no tile stands for, which is a mistake in the file.</summary>
    private static (TileUnit Unit, int Brush, object? Detail, ATileDataBase? Data)? ReadPiece(
        string[] parts,
        Vector2Int index
    )
    {
        if (TileUnit.Read(parts) is not { } unit)
            return null;
        if (CfgManager.GetTable<TileInfoTable>().GetRecord(unit.Key) is not { } row)
        {
            Log.Error(TerrainText.UnknownTile(reading.Text, parts, index).In(reading.File));
            return null;
        }
        return Creator.GetTileIDByParam(unit.Key, out var detail) is >= 0 and var brush
            ? (unit, brush, detail, ReadRecord(row.DataClassName, unit.Params, index))
            : null;
    }

    /// <summary>A record of a cell of the file being read; its faults name the cell.</summary>
    private static ATileDataBase? ReadRecord(string className, string? list, Vector2Int index) =>
        TerrainText.ReadRecord(className, list, problem => reading.At(index, problem));
}

/// <summary>Why a stored map was not read: there is none of that name, the game may not read its file, or it is damaged.</summary>
/// <param name="Name">The map's name, "Temp" for a blank one.</param>
/// <param name="Damage">What is wrong with its file; null when there is no such map.</param>
/// <param name="IsDenied">Whether the game may not read its file, as with another user's: then nothing is known of it.</param>
public readonly record struct MapUnread(string Name, TerrainFault? Damage, bool IsDenied = false)
{
    /// <summary>The text for a map whose file the game may not read, wherever it was asked for.</summary>
    public const string DeniedText = "Creator_MapDenied";

    /// <summary>As the player is told it, by the texts for a missing map, one damaged on a line and one damaged as a whole.</summary>
    public CreatorOutcome Told(string missing, string damagedOnLine, string damaged) =>
        Damage switch
        {
            null => new(missing, Name),
            _ when IsDenied => new(DeniedText, Name),
            { Line: > 0 } fault => new(damagedOnLine, Name, fault.Line),
            _ => new(damaged, Name),
        };
}
