namespace Vellumgate.Engine.UI;

/// <summary>How a text is set. The four spacings are in hundredths of the font size.</summary>
internal readonly record struct TextSettings(
    Font Font,
    Face Face,
    float Size,
    float CharacterSpacing = 0,
    float WordSpacing = 0,
    float LineSpacing = 0,
    float ParagraphSpacing = 0
);

/// <summary>Breaks letters into lines. Positions run right and down from the top left of the block.</summary>
internal sealed class TextLayout
{
    /// <summary>Lines are this high whatever the typeface, so a change of language moves nothing.</summary>
    public const float Leading = 1.25f;
    public const float IconSize = 1.15f;

    private const float Ascent = 0.97f;
    private const float Slack = 0.01f;
    private const float ShrinkStep = 0.95f;
    private const string NeverStartALine =
        "，。、；：？！）】」』》〉…‥・ー～％ぁぃぅぇぉっゃゅょァィゥェォッャュョ々”’,.;:?!)]%";
    private const string NeverEndALine = "（【「『《〈“‘([";
    private const string WideMarks = "、。，．：；）】」』》〉｝（【「『《〈｛";

    /// <summary>The fewest characters that a paragraph of Chinese or Japanese should end on.</summary>
    private const int ShortestEnding = 3;

    /// <summary>The most characters that the line above gives up to the last, enough for a number and its unit.</summary>
    private const int LongestPull = 5;

    private readonly HashSet<int> earlyBreaks = [];

    public record struct Placed(Letter Letter, Glyph Glyph, float Size, float X, float Advance)
    {
        public readonly float Right => X + Advance;
    }

    /// <summary>The letters from <paramref name="Start"/> up to <paramref name="End"/>; the width leaves out trailing blanks.</summary>
    public readonly record struct Line(int Start, int End, float Width, float Top, float Size, float? Align)
    {
        public float Baseline => Top + Size * Ascent;
        public float Bottom => Top + Size * Leading;
    }

    public List<Placed> Letters { get; } = [];
    public List<Line> Lines { get; } = [];
    public float Width { get; private set; }
    public float Height => Lines[^1].Bottom;

    /// <summary>The font size that was used, after any shrinking.</summary>
    public float Size { get; private set; }

    /// <summary>A word was wider than the line and had to be split.</summary>
    public bool SplitsAWord { get; private set; }

    /// <summary>The air above the first line and below the last may stick out.</summary>
    public bool Fits(Vector2 box) =>
        Letters.Count == 0
        || (box.X <= 0 || Width <= box.X + 1) && (box.Y <= 0 || Height - Size * (Leading - 1) <= box.Y + 1);

    /// <summary>Sets the text as large as fits the box, but no smaller than <paramref name="smallest"/>.</summary>
    public void Fit(List<Letter> letters, TextSettings settings, Vector2 box, bool wraps, float smallest)
    {
        for (var size = settings.Size; ; size = MathF.Max(smallest, size * ShrinkStep))
        {
            Set(letters, settings, wraps ? box.X : 0, size / settings.Size);
            if (size <= smallest || Fits(box) && !SplitsAWord)
                return;
        }
    }

    /// <summary>Sets the text in lines no longer than the width; 0 is no limit.</summary>
    public void Set(List<Letter> letters, TextSettings settings, float width, float scale = 1)
    {
        earlyBreaks.Clear();
        Lay(letters, settings, width, scale);
        // Each paragraph is mended at most once, and mending one leaves the others as they were.
        for (var tries = Lines.Count; width > 0 && tries > 0 && EarlierBreak(settings, width) is { } earlier; tries--)
        {
            earlyBreaks.Add(earlier);
            Lay(letters, settings, width, scale);
        }
    }

    /// <summary>
    /// The characters that end a paragraph of Chinese or Japanese alone on its last line, one or two of them, such as
    /// "か？"; null when every paragraph ends on more.
    /// </summary>
    public string? Stranded()
    {
        for (var n = 1; n < Lines.Count; n++)
        {
            if (IsStranded(n))
                return string.Concat(
                        Letters[Lines[n].Start..Lines[n].End]
                            .Select(placed => char.ConvertFromUtf32(placed.Letter.Code))
                    )
                    .TrimEnd();
        }
        return null;
    }

    private void Lay(List<Letter> letters, TextSettings settings, float width, float scale)
    {
        Letters.Clear();
        Lines.Clear();
        (Size, Width, SplitsAWord) = (settings.Size * scale, 0, false);
        int start = 0,
            lastBreak = 0;
        float x = 0,
            top = 0;
        for (var i = 0; i < letters.Count; i++)
        {
            if (i > start && earlyBreaks.Contains(i))
                EndLine(i, settings.LineSpacing);
            var placed = Measure(letters[i], settings, scale);
            if (i > start)
            {
                var previous = Letters[i - 1];
                if (
                    MayBreakBetween(previous.Letter.Code, placed.Letter.Code)
                    && !IsOneLink(previous.Letter, placed.Letter)
                )
                    lastBreak = i;
                if (placed.Glyph.Typeface is { } typeface && typeface == previous.Glyph.Typeface)
                    x += typeface.Kerning(previous.Letter.Code, placed.Letter.Code) * placed.Size;
                x -= Squeeze(previous, placed);
                if (width > 0 && !IsBlank(placed.Letter.Code) && x + placed.Advance > width + Slack)
                {
                    SplitsAWord |= lastBreak <= start;
                    var end = lastBreak > start ? lastBreak : i;
                    Letters.RemoveRange(end, i - end);
                    EndLine(end, settings.LineSpacing);
                    i = end - 1;
                    continue;
                }
            }
            Letters.Add(placed with { X = x });
            x += placed.Advance + placed.Size * settings.CharacterSpacing / 100;
            if (placed.Letter.Code == '\n')
                EndLine(i + 1, settings.LineSpacing + settings.ParagraphSpacing);
        }
        EndLine(letters.Count, 0);

        void EndLine(int end, float spacing)
        {
            float length = 0,
                size = end > start ? 0 : Size;
            for (var k = start; k < end; k++)
            {
                size = MathF.Max(size, Letters[k].Size);
                length = IsBlank(Letters[k].Letter.Code) ? length : Letters[k].Right;
            }
            Lines.Add(new(start, end, length, top, size, end > start ? Letters[start].Letter.Marks.Align : null));
            Width = MathF.Max(Width, length);
            (start, x, top) = (end, 0, Lines[^1].Bottom + Size * spacing / 100);
        }
    }

    /// <summary>
    /// Where the line above a stranded ending could break instead, a few characters sooner, so that the last line
    /// holds at least <see cref="ShortestEnding"/> and still fits. Null when no paragraph has such a break.
    /// </summary>
    private int? EarlierBreak(TextSettings settings, float width)
    {
        for (var n = 1; n < Lines.Count; n++)
        {
            if (!IsStranded(n))
                continue;
            var (above, last) = (Lines[n - 1], Lines[n]);
            var shown = Shown(last.Start, last.End);
            for (var moved = 1; moved <= LongestPull; moved++)
            {
                var at = last.Start - moved;
                if (at - above.Start < ShortestEnding)
                    break;
                var (before, after) = (Letters[at - 1], Letters[at]);
                var grown =
                    Letters[last.Start - 1].Right - after.X + after.Size * settings.CharacterSpacing / 100 + last.Width;
                if (
                    MayBreakBetween(before.Letter.Code, after.Letter.Code)
                    && !IsOneLink(before.Letter, after.Letter)
                    && shown + Shown(at, last.Start) >= ShortestEnding
                    && grown <= width + Slack
                )
                    return at;
            }
        }
        return null;
    }

    /// <summary>Whether line n ends its paragraph on one or two Chinese or Japanese characters after a line that the
    /// width broke.</summary>
    private bool IsStranded(int n)
    {
        var (above, line) = (Lines[n - 1], Lines[n]);
        if (line.End == line.Start)
            return false;
        var endsParagraph = n == Lines.Count - 1 || Letters[line.End - 1].Letter.Code == '\n';
        if (!endsParagraph || above.End == above.Start || Letters[above.End - 1].Letter.Code == '\n')
            return false;
        var shown = Shown(line.Start, line.End);
        if (shown is 0 or >= ShortestEnding)
            return false;
        for (var k = line.Start; k < line.End; k++)
        {
            if (!IsBlank(Letters[k].Letter.Code) && !IsIdeographic(Letters[k].Letter.Code))
                return false;
        }
        return true;
    }

    private int Shown(int start, int end)
    {
        var shown = 0;
        for (var k = start; k < end; k++)
            shown += IsBlank(Letters[k].Letter.Code) ? 0 : 1;
        return shown;
    }

    /// <summary>
    /// Two wide marks side by side, as "。」", would stand almost a whole blank apart, each with its own half of air:
    /// the first gives up half its width, as typesetters set them.
    /// </summary>
    private static float Squeeze(Placed before, Placed after)
    {
        if (
            !IsWideMark(before.Letter.Code)
            || !IsWideMark(after.Letter.Code)
            || before.Glyph.Typeface is not { } first
            || after.Glyph.Typeface is not { } second
        )
            return 0;
        var gap =
            before.Advance
            - first.Ink(before.Glyph.Id).Right * before.Size
            + second.Ink(after.Glyph.Id).Left * after.Size;
        var half = before.Size / 2;
        return gap > half ? MathF.Min(half, gap - half / 2) : 0;
    }

    private static bool IsWideMark(int code) => code <= char.MaxValue && WideMarks.Contains((char)code);

    /// <summary>Where a line's first letter and the block's top lie in a box, y up. Alignment runs 0 to 1 from the bottom left.</summary>
    public Vector2 Origin(Line line, Rect box, Vector2 align) =>
        new(
            box.XMin + (box.Width - line.Width) * (line.Align ?? align.X),
            box.YMax - (box.Height - Height) * (1 - align.Y)
        );

    private static Placed Measure(Letter letter, TextSettings settings, float scale)
    {
        var marks = letter.Marks;
        var size = (marks.Size > 0 ? marks.Size : settings.Size) * marks.Scale * scale;
        if (letter.Icon is not null || letter.Code == '\n')
            return new(letter, default, size, 0, letter.Icon is null ? 0 : size * IconSize);
        var glyph = settings.Font[marks.IsBold && settings.Face == Face.Plain ? Face.Bold : settings.Face][letter.Code];
        return new(
            letter,
            glyph,
            size,
            0,
            size * (glyph.Advance + (letter.Code == ' ' ? settings.WordSpacing / 100 : 0))
        );
    }

    /// <summary>A linked span names one thing (a card, a treasure): it moves to the next line whole.</summary>
    private static bool IsOneLink(Letter before, Letter after) =>
        before.Marks.Link is { } link && link == after.Marks.Link;

    private static bool IsBlank(int code) => code is ' ' or '\n' or '\u3000';

    private static bool IsIdeographic(int code) =>
        code is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    private static bool MayBreakBetween(int before, int after)
    {
        if (IsBlank(after))
            return false;
        if (IsBlank(before))
            return true;
        if (
            after <= char.MaxValue && NeverStartALine.Contains((char)after)
            || before <= char.MaxValue && NeverEndALine.Contains((char)before)
        )
            return false;
        return IsIdeographic(before) || IsIdeographic(after) || before is '-' or '/' or '—' && after > '9';
    }
}
