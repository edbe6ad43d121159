using System.Text;

namespace Pinemoor.Config;

/// <summary>Cuts CSV text into rows of cells. A cell never spans lines, and empty lines do not count.</summary>
public static class CSVFileParser
{
    private enum Place
    {
        Outside,
        Quoted,
        AfterQuote,
    }

    /// <summary>The rows of the text asset at an address, or null when there is none.</summary>
    public static async Task<List<string[]>?> Load(string filePath) => (await LoadNumbered(filePath))?.Rows;

    /// <summary>The rows, and the line of the file on which each stands, counted from 1.</summary>
    internal static async Task<(List<string[]> Rows, List<int> Lines)?> LoadNumbered(string filePath)
    {
        var asset = await AssetsManager.Instance.GetAssetFromCacheAsync<TextAsset>(filePath);
        if (asset == null)
            return null;
        string text = asset.Text;
        AssetsManager.Instance.UnloadAssetFromCache(filePath);
        var lines = new List<int>();
        return (Split(text, lines), lines);
    }

    public static List<string[]> Split(string text) => Split(text, []);

    private static List<string[]> Split(string text, List<int> numbers)
    {
        // A carriage return and the line feed after it end one line.
        var lines = text.Replace("\r\n", "\n").Split(['\r', '\n']);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > 0)
                numbers.Add(i + 1);
        }
        if (numbers.Count == 0)
            throw new FormatException("The file is empty.");
        int columns = CountColumns(lines[numbers[0] - 1]);
        return [.. numbers.Select(number => SplitCSVRowData(lines[number - 1], columns))];
    }

    public static int CountColumns(string namesLine) => namesLine.AsSpan().Count(',') + 1;

    /// <summary>Exactly <paramref name="length"/> cells: a short row is padded, a long one is an error.</summary>
    public static string[] SplitCSVRowData(string row, int length)
    {
        var cells = new string[length];
        Array.Fill(cells, "");
        var buffer = new StringBuilder();
        var place = Place.Outside;
        int stored = 0;

        for (int i = 0; i < row.Length; i++)
        {
            char c = row[i];
            bool isLast = i == row.Length - 1;
            if (c == '"')
            {
                if (isLast)
                    EndCell();
                else if (place != Place.Quoted)
                    place = Place.Quoted;
                else if (row[i + 1] == '"')
                    buffer.Append(row[++i]);
                else
                    place = Place.AfterQuote;
                continue;
            }

            if (place == Place.Quoted || (place == Place.Outside && c != ','))
                buffer.Append(c);
            if (place != Place.Quoted && (c == ',' || isLast))
                EndCell();
        }
        return cells;

        void EndCell()
        {
            if (stored == length)
                throw new FormatException($"The row has more than {length} cells.");
            cells[stored++] = buffer.ToString();
            buffer.Clear();
            place = Place.Outside;
        }
    }
}
