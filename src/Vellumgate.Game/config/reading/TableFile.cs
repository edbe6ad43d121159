/*
 * Turns the cells of one table file into a filled table of records. The constructor keeps the rows
 * and takes each column's separators from the header; Build then finds the table class by record
 * name, parses each row that is not a comment cell by cell, and hands the values to a
 * RecordLayout, which calls the record's constructor. A column's parser is made on first use and
 * kept, while line follows the row being read so that messages can point to it.
 */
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

    // Where the row being read stands, for messages.
    private readonly string file;
    private readonly List<int> lines;
    private int line;

    /// <param name="lines">The line of the file on which each row stands.</param>
    public TableFile(string address, List<string[]> rows, List<int> lines)
    {
        if (rows.Count <= SeparatorRow)
            throw new FormatException("The header rows are missing.");
        this.address = address;
        this.rows = rows;
        this.lines = lines;
        file = Catalogue.Entry(address)?.File ?? address;
        parsers = new ParserBase?[rows[TypeRow].Length];
        separators = Array.ConvertAll(rows[SeparatorRow], cell => cell.ToCharArray());
    }

    public static Type? FindTableClass(string recordName) =>
        typeof(ASubTable).Assembly.GetType($"{typeof(ASubTable).Namespace}.{recordName}Table");

    /// <summary>
    /// A first cell of "--12" makes the row a comment, while "-12" leaves it as data.
    /// </summary>
    public static bool IsComment(string[] row) => row[0] is "" or ['@', ..] or ['-', '-', ..];

    public ASubTable? Build(string recordName)
    {
        if (FindTableClass(recordName) is not { } tableClass)
            return null;
        var table = (ASubTable)Activator.CreateInstance(tableClass)!;
        var layout = new RecordLayout(table.RecordType);
        for (int i = FirstDataRow; i < rows.Count; i++)
        {
            line = lines[i];
            if (!IsComment(rows[i]))
                table.AddRecord(layout.Build([.. rows[i].Select(ParseCell)]));
        }
        return table;
    }

    private object? ParseCell(string cell, int column)
    {
        // A cell that throws is logged and becomes null, so the other cells of the row are still
        // parsed.
        try
        {
            return (parsers[column] ??= NewParser(column)).Parse(cell, separators[column], 0);
        }
        catch (Exception error)
        {
            Log.Error($"{Where(error.Message)}\n{address}\n{error}\n");
            return null;
        }
    }

    private ParserBase NewParser(int column)
    {
        var parser = CfgParamParser.Instance.GetColumnParser(rows[TypeRow][column]);
        // Where is passed as a method, so a parser kept across rows reports the line current at
        // the call, not the one at which it was made.
        parser.LogMistakesAt(Where);
        return parser;
    }

    private string Where(string problem) => $"{file}:{line}: {problem}";
}
