/*
 * Turns table text into typed records and gathers the problems it meets as lines of text. Read
 * takes a file through Cut, HeaderFits and ParseCell, and fills three shared stores: the faults,
 * the sound rows that rules walk, and an index by record type and key that Find searches. Rules on
 * references look into other tables, so all tables must be read before the rules run. Comparing
 * the fault count before and after a step tells whether that step found anything wrong.
 */
using System.Reflection;

namespace Vellumgate.Dev.Checks;

/// <summary>Reads table files with the game's own parsers, but reports all that the game would let pass.</summary>
public sealed partial class TableAudit
{
    private readonly NullabilityInfoContext nullability = new();
    private readonly List<Row> rows = [];
    /// <summary>
    /// A row with faults is still indexed here, though the rules do not walk it, so references to
    /// it are not reported as leading nowhere.
    /// </summary>
    private readonly Dictionary<Type, (string File, Dictionary<long, Row> Rows)> tables = [];

    /// <summary>Each begins with its file and, where there is one, its line.</summary>
    public List<string> Faults { get; } = [];

    /// <returns>False when the file cannot be read as that table at all; its rows are then passed over.</returns>
    public bool Read(string tableName, string file, string text)
    {
        if (TableFile.FindTableClass(tableName) is not { } tableClass)
        {
            Faults.Add($"{file}: there is no class {tableName}Table");
            return false;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            Faults.Add($"{file}: the file is empty");
            return false;
        }
        var recordType = ((ASubTable)Activator.CreateInstance(tableClass)!).RecordType;
        var layout = new RecordLayout(recordType);
        var byKey = new Dictionary<long, Row>();
        // Registered before the header is judged, so that a rule can still name the file when none
        // of its rows could be read.
        tables[recordType] = (file, byKey);

        var lines = Cut(file, text);
        if (lines.Count < TableFile.FirstDataRow)
            Faults.Add($"{file}: expected {TableFile.FirstDataRow} header lines");
        if (lines.Count < TableFile.FirstDataRow || !HeaderFits(lines, layout))
            return false;

        string[] types = lines[TableFile.TypeRow].Cells;
        string[] separators = lines[TableFile.SeparatorRow].Cells;
        foreach (var line in lines.Skip(TableFile.FirstDataRow).Where(line => !TableFile.IsComment(line.Cells)))
        {
            int faultsBefore = Faults.Count;
            object?[] values =
            [
                .. layout.Columns.Select((column, i) => ParseCell(line, i, column, types[i], separators[i])),
            ];
            var row = new Row(layout.Build(values), line);
            // The first row keeps a repeated key; the later one gets the fault and so stays out of
            // the rule walk.
            if (!byKey.TryAdd(row.Record.GetPrimaryKey(), row))
                Fault(line, $"its key repeats or collides with that of {byKey[row.Record.GetPrimaryKey()].Line}");
            // The rules take sound rows for granted.
            if (Faults.Count == faultsBefore)
                rows.Add(row);
        }
        return true;
    }

    /// <summary>
    /// Numbers start at 1 and count blank lines too, so that a fault points at the right line of
    /// the file. A line that cannot be split is reported and dropped, and reading goes on.
    /// </summary>
    private List<Line> Cut(string file, string text)
    {
        var lines = new List<Line>();
        int number = 0;
        int columns = 0;
        foreach (string line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            number++;
            if (line == "")
                continue;
            if (columns == 0)
                columns = CSVFileParser.CountColumns(line);
            try
            {
                // A cell cannot run over a line break, since the text is already cut there. A
                // doubled quote inside a cell adds two and keeps the count even.
                if (line.Count('"') % 2 != 0)
                    throw new FormatException("A quote is never closed.");
                lines.Add(new Line(file, number, CSVFileParser.SplitCSVRowData(line, columns)));
            }
            catch (FormatException error)
            {
                Faults.Add($"{file}:{number}: {error.Message}");
            }
        }
        return lines;
    }

    private bool HeaderFits(List<Line> lines, RecordLayout layout)
    {
        var (names, types) = (lines[TableFile.NameRow], lines[TableFile.TypeRow]);
        int faultsBefore = Faults.Count;
        if (!names.Cells.SequenceEqual(layout.Columns.Select(column => column.Name)))
        {
            // Types, separators and cells are paired with columns by position, so names must match
            // in order too; after a mismatch, comparing types would only add misleading faults.
            Fault(names, $"the columns must be {string.Join(',', layout.Columns.Select(column => column.Name))}");
            return false;
        }
        foreach (var (column, written) in layout.Columns.Zip(types.Cells))
        {
            if (!written.Replace(" ", "").Equals(TypeText(column.Type), StringComparison.OrdinalIgnoreCase))
                Fault(types, $"{column.Name}: the type must be {TypeText(column.Type)}");
        }
        return Faults.Count == faultsBefore;
    }

    private object? ParseCell(Line line, int index, RecordLayout.Column column, string type, string separators)
    {
        void Report(string problem) => Fault(line, $"{column.Name}: {problem}");

        try
        {
            var parser = CfgParamParser.Instance.GetColumnParser(type);
            parser.ReportMistakesTo(Report);
            object? value = parser.Parse(line.Cells[index], separators.ToCharArray(), 0);
            // The annotation on the record's parameter decides: a string column must be filled, a
            // string? column may stay blank.
            if (
                value == null
                && !column.Type.IsValueType
                && nullability.Create(column.Parameter).ReadState == NullabilityState.NotNull
            )
                Report("must not be blank");
            return value;
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            // The null only fills the slot so that the record can still be built; the fault keeps
            // that row from the rules.
            Report(error.Message);
            return null;
        }
    }

    /// <summary>
    /// Compared without regard to case, so the "String" that a string column gives here matches
    /// "string" in the header.
    /// </summary>
    private static string TypeText(Type type) =>
        type == typeof(int) ? "int"
        : type == typeof(float) ? "float"
        : type == typeof(bool) ? "bool"
        : type.IsArray ? TypeText(type.GetElementType()!) + "[]"
        : type.IsGenericType
            ? $"{type.Name.Split('`')[0]}<{string.Join(',', type.GenericTypeArguments.Select(TypeText))}>"
        : type.Name;

    private void Fault(Line line, string problem) => Faults.Add($"{line.File}:{line.Number}: {problem}");

    private sealed record Line(string File, int Number, string[] Cells)
    {
        public override string ToString() => $"'{Cells[0]}' on line {Number}";
    }

    private sealed record Row(ARecord Record, Line Line);
}
