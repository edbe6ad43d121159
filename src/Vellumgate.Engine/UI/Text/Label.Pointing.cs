namespace Vellumgate.Engine.UI;

// Places in the text count its 16-bit units, tags included.
public partial class Label
{
    public float LineHeight => Layout.Size * TextLayout.Leading;

    /// <summary>The foot of a caret before that place in the text, in the rectangle's own space.</summary>
    public Vector2 CaretAt(int index)
    {
        var text = Layout;
        var letter = 0;
        while (letter < text.Letters.Count && text.Letters[letter].Letter.Index < index)
            letter++;
        var row = 0;
        while (row < text.Lines.Count - 1 && text.Lines[row].End <= letter)
            row++;
        var line = text.Lines[row];
        var x =
            letter < line.End ? text.Letters[letter].X
            : letter > line.Start ? text.Letters[letter - 1].Right
            : 0;
        return OriginOf(line) + new Vector2(x, -line.Bottom);
    }

    /// <summary>The place in the text nearest to a point in the rectangle's own space.</summary>
    public int IndexAt(Vector2 local)
    {
        var text = Layout;
        var row = 0;
        while (row < text.Lines.Count - 1 && local.Y < OriginOf(text.Lines[row]).Y - text.Lines[row].Bottom)
            row++;
        var line = text.Lines[row];
        var x = local.X - OriginOf(line).X;
        for (var i = line.Start; i < line.End; i++)
        {
            var placed = text.Letters[i];
            if (x < placed.X + placed.Advance / 2 || i == line.End - 1 && row < text.Lines.Count - 1)
                return placed.Letter.Index;
        }
        return Text.Length;
    }

    /// <summary>The id of the link under a point of the page, or null.</summary>
    public string? LinkAt(Vector2 pagePoint)
    {
        var local = Rect.PageToLocal(pagePoint);
        foreach (var line in Layout.Lines)
        {
            var origin = OriginOf(line);
            float x = local.X - origin.X,
                depth = origin.Y - local.Y;
            if (depth < line.Top || depth > line.Bottom || x < 0 || x > line.Width)
                continue;
            for (var i = line.End - 1; i >= line.Start; i--)
                if (x >= layout.Letters[i].X)
                    return layout.Letters[i].Letter.Marks.Link;
        }
        return null;
    }

    private Vector2 OriginOf(TextLayout.Line line) => layout.Origin(line, Rect.Area, Align.Point);
}
