namespace Pinemoor.Config;

/// <summary>A table's file cut into cells: five header rows (names, types, notes, separators, title), then data.</summary>
internal sealed class TableFile
{
    public const int NameRow = 0;
    public const int TypeRow = 1;
    public const int SeparatorRow = 3;
    public const int FirstDataRow = 5;

    private readonly string address;
    private readonly List<string[]> rows;
    private readonly ParserBase?[] parsers;
    private readonly char[][] separators;

    public TableFile(string address, List<string[]> rows)
    {
        if (rows.Count <= SeparatorRow)
            throw new FormatException("The header rows are missing.");
        this.address = address;
        this.rows = rows;
        parsers = new ParserBase?[rows[TypeRow].Length];
        separators = Array.ConvertAll(rows[SeparatorRow], cell => cell.ToCharArray());
    }

    public static Type? FindTableClass(string recordName) =>
        typeof(ASubTable).Assembly.GetType($"{typeof(ASubTable).Namespace}.{recordName}Table");

    public static bool IsComment(string[] row) => row[0] is "" or ['@', ..] or ['-', '-', ..];

    public ASubTable? Build(string recordName)
    {
        if (FindTableClass(recordName) is not { } tableClass)
            return null;
        var table = (ASubTable)Activator.CreateInstance(tableClass)!;
        var layout = new RecordLayout(table.RecordType);
        foreach (string[] row in rows.Skip(FirstDataRow).Where(row => !IsComment(row)))
            table.AddRecord(layout.Build([.. row.Select(ParseCell)]));
        return table;
    }

    private object? ParseCell(string cell, int column)
    {
        try
        {
            var parser = parsers[column] ??= CfgParamParser.Instance.GetColumnParser(rows[TypeRow][column]);
            return parser.Parse(cell, separators[column], 0);
        }
        catch (Exception error)
        {
            Log.Error($"{address}\n{error}\n");
            return null;
        }
    }
}
