using System.Globalization;
using System.Text;

namespace Pinemoor.LevelCreator;

public static partial class CreatorMapDataSLHelper
{
    public static bool SaveTerrain(MapCreatorTile[,] Tiles, string? mapName) => SaveTerrain(Tiles, mapName, out _);

    /// <inheritdoc cref="SaveTerrainInfo(MapCreatorTile[,], string, out string?)"/>
    public static bool SaveTerrain(MapCreatorTile[,] Tiles, string? mapName, out string? keptAside) =>
        SaveTerrainInfo(Tiles, NameOrDefault(mapName), out keptAside);

    public static bool SaveTerrainInfo(MapCreatorTile[,] Tiles, string mapName) =>
        SaveTerrainInfo(Tiles, mapName, out _);

    /// <summary>
    /// A save that fails is logged, and leaves the old map as it was. A grid whose file would not read back as the same
    /// grid is not saved, and a saved map that does not read is kept aside before it is written over.
    /// </summary>
    /// <param name="keptAside">Where the damaged map that stood there was kept; null when there was none.</param>
    public static bool SaveTerrainInfo(MapCreatorTile[,] Tiles, string mapName, out string? keptAside)
    {
        keptAside = null;
        if (SavedPath(GetTerrainPath(mapName) + Extension) is not { } file)
        {
            Log.Error($"The map name \"{mapName}\" leads outside {Path_TerrainData}");
            return false;
        }
        if (!SafeFile.FitsNames(file))
        {
            Log.Error($"The map name \"{mapName}\" is too long to be a file's");
            return false;
        }
        // Rather than moved aside, as what stands in a save's way is: it may hold anything.
        if (Directory.Exists(file))
        {
            Log.Error($"{file}: the map \"{mapName}\" was not saved, for a folder stands there");
            return false;
        }
        try
        {
            var text = new StringBuilder();
            foreach (var cell in Tiles.Cells())
                text.Append(GetTerrainInfoString(Tiles.At(cell)))
                    .Append(cell.Y < Tiles.GetLength(1) - 1 ? "," : "\r\n");
            if (!ReadsBackAs(text.ToString(), Tiles.Dimensions()))
            {
                Log.Error($"The map \"{mapName}\" was not saved, for its file would not read back as its grid");
                return false;
            }

            if (IsDamaged(file) && (keptAside = SafeFile.SetAside(file, move: false)) is null)
            {
                Log.Error($"{file}: the map \"{mapName}\" was not saved, for the damaged one there could not be kept");
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            SafeFile.Write(file, Encoding.UTF8.GetBytes(text.ToString()));
            if (keptAside is not null)
                Log.Warning($"{file}: the damaged map that stood there is kept as {keptAside}");
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"The map \"{mapName}\" was not saved: {failure.Message}");
            return false;
        }
    }

    private static bool ReadsBackAs(string text, Vector2Int size) =>
        TerrainText.TrySplit(text, out var cells, out _) && cells.Dimensions() == size;

    /// <summary>
    /// Whether a saved map's file holds what does not read as a map. An empty one holds nothing to keep; and one that
    /// says it is empty may be a pipe, on which a copy would wait.
    /// </summary>
    private static bool IsDamaged(string file) =>
        new FileInfo(file) is { Exists: true, Length: > 0 }
        && (ReadFile(file, out _, out _) is not { } text || !TerrainText.TrySplit(text, out _, out _));

    /// <summary>Whether a map of this name cannot be saved because its file's name, or a folder's, would be too long.</summary>
    public static bool IsNameTooLong(string? mapName) =>
        SavedPath(GetTerrainPath(mapName) + Extension) is { } file && !SafeFile.FitsNames(file);

    /// <summary>Whether a map of this name cannot be saved because a folder stands where its file would.</summary>
    public static bool IsFolderInTheWay(string? mapName) =>
        SavedPath(GetTerrainPath(mapName) + Extension) is { } file && Directory.Exists(file);

    public static string GetTerrainInfoString(MapCreatorTile mcTile)
    {
        var text = new StringBuilder();
        if (mcTile.BaseTile.Exists())
            text.Append(UnitText(mcTile.paramB, mcTile.BaseTile, mcTile.Data[(int)TileLayer.Base]));
        if (mcTile.UpperTile.Exists())
            text.Append(' ').Append(UnitText(mcTile.paramU, mcTile.UpperTile, mcTile.Data[(int)TileLayer.Upper]));
        foreach (var item in mcTile.AdditionalItem)
            text.Append($" T_{item.GetClassName()}_({SerializeParams(item)})");
        return text.ToString();
    }

    public static string SerializeParams(ATileDataBase? data) =>
        data is null ? "" : string.Join('&', data.GetParams().Select(field => EntryText(data, field.Key, field.Value)));

    private static string EntryText(ATileDataBase data, string name, object value)
    {
        var key = data.GetLightweightFieldName(name) is { Length: > 0 } shortKey ? shortKey : name;
        return $"{key}:{(value is float number ? number.ToString("G7", CultureInfo.InvariantCulture) : value)}";
    }

    private static string UnitText(string? key, SceneObject tile, ATileDataBase? data)
    {
        if (key?.Split('_') is not [var modeName, var id, ..] || !Enum.TryParse<TileMode>(modeName, out var mode))
            throw new FormatException($"\"{key}\" names no tile.");
        var unit = $"{(int)mode}_{int.Parse(id)}_{TerrainDataParser.GetRotNum(tile.Transform.EulerAngles.Y)}";
        return SerializeParams(data) is { Length: > 0 } list ? $"{unit}_({list})" : unit;
    }
}
