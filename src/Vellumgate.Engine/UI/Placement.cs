/*
 * Turns the short text of a rectangle's placement into anchors, pivot, size and position, all in
 * immutable values. Reading first cuts the "at", "pivot" and "anchor" clauses off the end of the
 * words, then hands what is left either to the fill form, which spans the parent less its margins,
 * or to the sized form, which starts from a named place. The pivot goes into that step because
 * positions are worked out from it, while "anchor" and "at" adjust the finished result.
 */
namespace Vellumgate.Engine.UI;

/// <summary>A point of a rectangle as shares of its size, written by name ("top-left") or as two numbers.</summary>
public readonly record struct Anchor(Vector2 Point) : IContentValue<Anchor>
{
    /// <summary>
    /// Shares run from 0 to 1 with y upwards, so the top edge is y 1 and the bottom edge y 0.
    /// </summary>
    public static readonly Anchor Center = new(new(0.5f, 0.5f));
    public static readonly Anchor Top = new(new(0.5f, 1));
    public static readonly Anchor Left = new(new(0, 0.5f));
    public static readonly Anchor TopLeft = new(new(0, 1));

    public static Anchor Read(ContentNode node) => Read(node, node.Words);

    /// <summary>
    /// A single word that is no known place fails its guard and falls through to the error, as do
    /// no words or more than two.
    /// </summary>
    internal static Anchor Read(ContentNode node, ReadOnlySpan<string> words) =>
        words switch
        {
            [var name] when Named(name) is { } anchor => anchor,
            [var x, var y] => new(new(node.Number(x), node.Number(y))),
            _ => throw node.Error("expected a place such as center, top or bottom-left, or two numbers"),
        };

    internal static Anchor? Named(string name) =>
        name switch
        {
            "center" or "centre" => Center,
            "top" => Top,
            "left" => Left,
            "top-left" => TopLeft,
            "right" => new(new(1, 0.5f)),
            "bottom" => new(new(0.5f, 0)),
            "top-right" => new(new(1, 1)),
            "bottom-left" => new(new(0, 0)),
            "bottom-right" => new(new(1, 0)),
            _ => null,
        };
}

/// <summary>Insets, written as one number, as "x y" or as "left top right bottom".</summary>
public readonly record struct Margins(float Left, float Top, float Right, float Bottom) : IContentValue<Margins>
{
    public static Margins Read(ContentNode node) => Read(node, node.Numbers);

    /// <summary>
    /// Two numbers are mirrored: "10 20" gives 10 left and right, 20 top and bottom. No numbers
    /// mean no insets; three, or more than four, are an error.
    /// </summary>
    internal static Margins Read(ContentNode node, float[] numbers) =>
        numbers switch
        {
            [] => default,
            [var all] => new(all, all, all, all),
            [var x, var y] => new(x, y, x, y),
            [var left, var top, var right, var bottom] => new(left, top, right, bottom),
            _ => throw node.Error("expected one, two or four margins"),
        };

    internal float Total(Axis2 axis) => axis == Axis2.X ? Left + Right : Top + Bottom;
}

/// <summary>Where a rectangle sits in its parent; see docs/content.md for the grammar of <c>rect:</c>.</summary>
public readonly record struct Placement(
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 Pivot,
    Vector2 SizeDelta,
    Vector2 Position
) : IContentValue<Placement>
{
    public static readonly Placement Fill = new(Vector2.Zero, Vector2.One, Anchor.Center.Point, default, default);

    /// <summary>Anchor and pivot at one point of the parent.</summary>
    public static Placement At(Anchor anchor, Vector2 size, Vector2 position = default) =>
        new(anchor.Point, anchor.Point, anchor.Point, size, position);

    public static Placement Centred(Vector2 size) => At(Anchor.Center, size);

    public static Placement Parse(string text) => Read(ContentNode.Of(text, "rect"));

    public static Placement Read(ContentNode node)
    {
        var words = node.Words.ToList();
        var clauses = new Dictionary<string, string[]>();
        // Clauses come off from the last keyword backwards, so each takes the words up to the next
        // keyword: "top 200 at 0 -20 pivot center" loses "pivot center", then "at 0 -20", and
        // leaves "top 200". If a keyword is repeated, the one written first wins, as it is stored
        // last.
        while (words.FindLastIndex(word => word is "at" or "pivot" or "anchor") is >= 0 and var start)
        {
            clauses[words[start]] = [.. words[(start + 1)..]];
            words.RemoveRange(start, words.Count - start);
        }

        // Stays null without the clause, so that each form below can supply its own default.
        var pivot = clauses.TryGetValue("pivot", out var named) ? Anchor.Read(node, named).Point : (Vector2?)null;
        // With no words left, the rectangle fills the parent without margins.
        var placement = words is [] or ["fill", ..] ? Filling(node, words, pivot) : Sized(node, words, pivot);
        // Replaces the anchors that the place, "fill" or "*" chose, but leaves pivot, size and
        // position as they were computed.
        if (clauses.TryGetValue("anchor", out var shares))
            placement = Array.ConvertAll(shares, node.Number) switch
            {
                [var x, var y] => placement with { AnchorMin = new(x, y), AnchorMax = new(x, y) },
                [var x0, var y0, var x1, var y1] => placement with { AnchorMin = new(x0, y0), AnchorMax = new(x1, y1) },
                _ => throw node.Error("'anchor' takes two or four numbers"),
            };
        if (!clauses.TryGetValue("at", out var at))
            return placement;
        // Added to the position rather than put in its place, since margins may already have
        // shifted it.
        return at is [var right, var up]
            ? placement with
            {
                Position = placement.Position + new Vector2(node.Number(right), node.Number(up)),
            }
            : throw node.Error("'at' takes two numbers");
    }

    private static Placement Filling(ContentNode node, List<string> words, Vector2? pivot)
    {
        var margins = Margins.Read(node, [.. words.Skip(1).Select(node.Number)]);
        // The anchors span the parent, so the size is a difference from the parent's and margins
        // make it negative.
        var delta = -new Vector2(margins.Total(Axis2.X), margins.Total(Axis2.Y));
        var point = pivot ?? Fill.Pivot;
        // Margins 10 20 30 40 with a centred pivot give delta (-40, -60) and position (10, 40) +
        // (-20, -30) = (-10, 10).
        return new(Vector2.Zero, Vector2.One, point, delta, new Vector2(margins.Left, margins.Bottom) + delta * point);
    }

    private static Placement Sized(ContentNode node, List<string> words, Vector2? pivot)
    {
        // There is at least one word here, because an empty list goes to the fill form.
        var anchor = Anchor.Named(words[0]);
        var sizes = words[(anchor is null ? 0 : 1)..];
        // A leading letter marks a misspelt or misplaced word, which is reported with the grammar
        // instead of as a bad number.
        if (sizes.Count > 2 || sizes.Exists(size => char.IsLetter(size[0])))
            throw node.Error($"expected [PLACE] [WIDTH [HEIGHT]] or 'fill [MARGINS]', not '{string.Join(' ', words)}'");

        var placement = At(anchor ?? Anchor.Center, default);
        // The pivot must be set before the sizes, as a stretched axis derives its position from
        // it.
        placement = placement with { Pivot = pivot ?? placement.Pivot };
        // A single size serves both axes, since the first and last entries are then the same.
        return sizes.Count == 0
            ? placement
            : placement.WithSize(node, Axis2.X, sizes[0]).WithSize(node, Axis2.Y, sizes[^1]);
    }

    private Placement WithSize(ContentNode node, Axis2 axis, string word)
    {
        if (word[0] != '*')
            return this with { SizeDelta = SizeDelta.With(axis, node.Number(word)) };
        var delta = word.Length > 1 ? node.Number(word[1..]) : 0;
        // Stretches this axis over the parent and shifts it so that the difference is shared by
        // both sides: "*-20" with pivot 0 gives position -20 * (0 - 0.5) = 10, an inset of 10 at
        // each end.
        return new(
            AnchorMin.With(axis, 0),
            AnchorMax.With(axis, 1),
            Pivot,
            SizeDelta.With(axis, delta),
            Position.With(axis, delta * (Pivot.On(axis) - 0.5f))
        );
    }
}
