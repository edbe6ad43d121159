using System.Globalization;
using System.Text;

namespace Vellumgate.Engine.UI;

/// <summary>What the tags around a character say. A size of 0 and nulls leave the label's own.</summary>
internal sealed record Marks(
    Color? Color = null,
    float Size = 0,
    float Scale = 1,
    float? Align = null,
    string? Link = null,
    bool IsBold = false,
    bool IsItalic = false,
    bool IsUnderlined = false
)
{
    public static readonly Marks None = new();
}

/// <summary>A character or an inline picture, with its place in the text it was read from.</summary>
internal readonly record struct Letter(int Index, int Code, Marks Marks, string? Icon = null);

/// <summary>Reads the tags color, size, align, b, i, u, link, sprite and br. Anything else is shown as written.</summary>
internal static class Markup
{
    private const int LongestTag = 96;
    private const int DeepestNesting = 32;
    private const int IconCode = 0xFFFC;
    private const float LargestSize = 1000;

    private static readonly string[] Names = ["color", "size", "align", "link", "sprite", "br", "b", "i", "u"];

    public static void Read(string text, bool hasTags, List<Letter> letters)
    {
        letters.Clear();
        List<(string Name, string Value)>? open = null;
        var marks = Marks.None;
        for (var index = 0; index < text.Length; )
        {
            if (
                hasTags
                && text[index] == '<'
                && ReadTag(text.AsSpan(index), out var name, out var value, out var closes) is > 0 and var length
            )
            {
                open ??= [];
                if (closes && LastOpen(open, name) is >= 0 and var last)
                    open.RemoveAt(last);
                else if (!closes && name == "sprite")
                    letters.Add(new(index, IconCode, marks, value));
                else if (!closes && name == "br")
                    letters.Add(new(index, '\n', marks));
                else if (!closes && name != "" && open.Count < DeepestNesting)
                    open.Add((name, value));
                marks = Marks.None;
                foreach (var tag in open)
                    marks = Apply(marks, tag);
                index += length;
                continue;
            }

            // Half a surrogate pair is left when a text is typed out unit by unit; it shows nothing.
            var isWhole =
                Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var units)
                == System.Buffers.OperationStatus.Done;
            if (isWhole && (rune.Value is '\n' or '\t' || !IsInvisible(rune)))
                letters.Add(new(index, rune.Value == '\t' ? ' ' : rune.Value, marks));
            index += units;
        }
    }

    // A loop rather than a lambda: a captured name would cost an allocation for every character read.
    private static int LastOpen(List<(string Name, string Value)> open, string name)
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].Name == name)
                return i;
        }
        return -1;
    }

    private static bool IsInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format;

    /// <summary>The length of the tag that the text begins with, or 0. A tag cut off by the end has no name.</summary>
    private static int ReadTag(ReadOnlySpan<char> text, out string name, out string value, out bool closes)
    {
        (name, value) = ("", "");
        var end = text[1..Math.Min(text.Length, LongestTag)].IndexOfAny('<', '>') + 1;
        var isCutOff = end == 0 && text.Length < LongestTag;
        closes = text is [_, '/', ..];
        if (!isCutOff && text[end] != '>')
            return 0;

        var body = text[(closes ? 2 : 1)..(isCutOff ? text.Length : end)];
        var equals = body.IndexOf('=');
        var word = equals < 0 ? body : body[..equals];
        foreach (var known in Names)
        {
            if (
                isCutOff
                && (closes || !word.IsEmpty)
                && known.AsSpan().StartsWith(word, StringComparison.OrdinalIgnoreCase)
            )
                return text.Length;
            if (!word.Equals(known, StringComparison.OrdinalIgnoreCase))
                continue;
            (name, value) = (known, equals < 0 ? "" : body[(equals + 1)..].Trim("\" ").ToString());
            return end + 1;
        }
        return 0;
    }

    private static Marks Apply(Marks marks, (string Name, string Value) tag) =>
        tag.Name switch
        {
            "color" when Color.TryParse(tag.Value, out var color) => marks with { Color = color },
            "size"
                when float.TryParse(tag.Value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size)
                    && size is > 0 and <= LargestSize => tag.Value.EndsWith('%')
                ? marks with
                {
                    Scale = size / 100,
                }
                : marks with
                {
                    Size = size,
                    Scale = 1,
                },
            "align" => marks with
            {
                Align = tag.Value switch
                {
                    "left" => 0,
                    "center" => 0.5f,
                    "right" => 1,
                    _ => marks.Align,
                },
            },
            "link" => marks with { Link = tag.Value },
            "b" => marks with { IsBold = true },
            "i" => marks with { IsItalic = true },
            "u" => marks with { IsUnderlined = true },
            _ => marks,
        };
}
