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
    public static async Task<List<string[]>?> Load(string filePath)
    {
        var asset = await AssetsManager.Instance.GetAssetFromCacheAsync<TextAsset>(filePath);
        if (asset == null)
            return null;
        string text = asset.Text;
        AssetsManager.Instance.UnloadAssetFromCache(filePath);
        return Split(text);
    }

    public static List<string[]> Split(string text)
    {
        string[] lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
            throw new FormatException("The file is empty.");
        int columns = CountColumns(lines[0]);
        return [.. lines.Select(line => SplitCSVRowData(line, columns))];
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
