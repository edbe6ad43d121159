using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Pinemoor.Field;

/// <summary>A tile as a terrain file writes it: <c>mode_id_rot</c>, then perhaps <c>_(parameters)</c>.</summary>
public readonly record struct TileUnit(TileMode Mode, int Id, int Rot, string? Params)
{
    public TileLayer Layer => TileModeTranslation.Mode2Layer(Mode);
    public string Key => TileModeTranslation.ModeIDForCreatorKey(Mode, Id);

    public static TileUnit? Read(string[] parts) =>
        parts.Length >= 3 && Number(parts[0]) is { } mode && Number(parts[1]) is { } id && Number(parts[2]) is { } rot
            ? new TileUnit((TileMode)mode, id, rot, parts.Length > 3 ? parts[3] : null)
            : null;

    private static int? Number(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;
}

/// <summary>What is wrong with a terrain file, and on which line; 0 for the file as a whole.</summary>
public readonly record struct TerrainFault(int Line, string Problem)
{
    /// <summary>As a message, after the file's name.</summary>
    public string In(string file) => Line > 0 ? $"{file}:{Line}: {Problem}" : $"{file}: {Problem}";
}

/// <summary>A terrain text and where it was read from, so that a message can point at one of its cells.</summary>
public readonly record struct TerrainSource(string Text, string File)
{
    /// <summary>A problem at a cell, after the file, the cell's line and its column. Off the grid, after the file alone.</summary>
    public string At(Vector2Int cell, string problem) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < TerrainText.RowCount(Text)
            ? new TerrainFault(TerrainText.LineOf(Text, cell.X), $"{problem} (column {cell.Y})").In(File)
            : new TerrainFault(0, problem).In(File);
}

/// <summary>The grammar of terrain files: lines are rows, commas part the cells, and blanks part a cell's units.</summary>
public static class TerrainText
{
    /// <summary>
    /// The most rows or columns that a map may have. Shipped maps have at most 18; beyond this a battle shows cells
    /// too small to play on, and the game spends seconds and gigabytes building them.
    /// </summary>
    public const int LargestSide = 64;

    /// <summary>Splits a whole file into its cells, or says what is wrong with it.</summary>
    public static bool TrySplit(
        string text,
        [NotNullWhen(true)] out string[,]? cells,
        [NotNullWhen(false)] out TerrainFault? fault
    )
    {
        var rows = Array.ConvertAll(text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries), row =>
            row.Split(',')
        );
        cells = null;
        fault = FindFault(text, rows);
        if (fault is not null)
            return false;

        cells = new string[rows.Length, rows[0].Length];
        foreach (var cell in cells.Cells())
            cells.At(cell) = rows[cell.X][cell.Y];
        return true;
    }

    /// <summary>The line, counted from 1, on which a row of the file stands; blank lines hold no row.</summary>
    public static int LineOf(string text, int row)
    {
        var line = 1;
        var rows = -1;
        var isInRow = false;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '\r' or '\n')
            {
                // A carriage return and the line feed after it end one line.
                if (!(text[i] == '\n' && i > 0 && text[i - 1] == '\r'))
                    line++;
                isInRow = false;
            }
            else if (!isInRow)
            {
                isInRow = true;
                if (++rows == row)
                    return line;
            }
        }
        return line;
    }

    /// <summary>How many rows the text holds: its lines that are not blank.</summary>
    public static int RowCount(string text) => text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>A tile unit that no row of the tile table stands for. It is left out, but it is a mistake in the file.</summary>
    public static TerrainFault UnknownTile(string text, string[] parts, Vector2Int cell) =>
        new(
            LineOf(text, cell.X),
            $"\"{string.Join('_', parts)}\" in column {cell.Y} is left out, for the tile table has no {TileUnit.Read(parts)?.Key}"
        );

    /// <summary>The units of a cell, each split into its parts.</summary>
    public static IEnumerable<string[]> Units(string cell) =>
        cell.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(unit => unit.Split('_'));

    /// <summary>An item is written <c>T_ClassName_(parameters)</c>.</summary>
    public static bool IsItem(string[] parts) => parts[0] is "T" or "Item";

    /// <summary>A record from a list such as <c>(Ag:2&amp;Tp:0)</c>. A bad entry is logged and leaves the default.</summary>
    /// <param name="where">Puts the place of the list around a problem with it, such as its file and line.</param>
    public static ATileDataBase? ReadRecord(string? className, string? list, Func<string, string>? where = null)
    {
        void Fault(string problem) => Log.Error(where is null ? problem : where(problem));

        if (string.IsNullOrWhiteSpace(className))
            return null;
        if (!ClassRegistry<ATileDataBase>.Contains(className))
        {
            Fault($"{className} isn't found");
            return null;
        }
        var record = ClassRegistry<ATileDataBase>.Create(className)!;
        if (string.IsNullOrWhiteSpace(list))
            return record;

        var inner = list.Length < 2 ? "" : list[1..^1];
        foreach (var entry in inner.Split('&'))
        {
            if (entry.Split(':') is not [var key, var value])
                Fault($"{className} & {inner}, parse error");
            else if (!TrySet(record, key, value))
                Fault($"{inner}, parse error");
        }
        return record;
    }

    private static bool TrySet(ATileDataBase record, string key, string text)
    {
        var name = record.GetWholeFieldName(key) is { Length: > 0 } whole ? whole : key;
        return record.GetParams().GetValueOrDefault(name) switch
        {
            int => TrySet<int>(),
            float => TrySet<float>(),
            bool => TrySet<bool>(),
            _ => true,
        };

        bool TrySet<T>()
            where T : IParsable<T>
        {
            if (!T.TryParse(text, CultureInfo.InvariantCulture, out var value))
                return false;
            record.SetValue(name, value);
            return true;
        }
    }

    private static TerrainFault? FindFault(string text, string[][] rows)
    {
        if (text.Contains('\0'))
            return new(0, "this is not UTF-8 text");
        if (rows.Length == 0)
            return new(0, "it has no rows");
        if (rows.Length > LargestSide || rows[0].Length > LargestSide)
            return new(
                0,
                $"it has {rows.Length} rows of {rows[0].Length} cells, but a map has at most {LargestSide} rows of {LargestSide} cells"
            );
        foreach (var (row, cells) in rows.Index())
        {
            if (cells.Length != rows[0].Length)
                return new(
                    LineOf(text, row),
                    $"row {row} has {cells.Length} cells, but the first has {rows[0].Length}"
                );
            foreach (var (column, cell) in cells.Index())
                if (Units(cell).Any(parts => IsItem(parts) ? parts.Length < 3 : TileUnit.Read(parts) is null))
                    return new(LineOf(text, row), $"\"{cell}\" in column {column} cannot be read");
        }
        return null;
    }
}
