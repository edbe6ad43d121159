/*
 * Builds Skia paths from the text between a shape's parentheses, in units around the origin with y
 * pointing down. Make picks the builder by kind; most kinds go through Numbers, which picture
 * words use as well, while the rest are read as SVG path data. Text that does not fit its kind
 * raises a FormatException. Thicken and Moved work on finished paths, for layers and for the
 * painter.
 */
using System.Globalization;
using SkiaSharp;

namespace Vellumgate.Engine.UI;

/// <summary>The shapes that a picture can write inline, such as <c>o(12)</c> or <c>path(M0 0...)</c>.</summary>
internal static class PictureShapes
{
    private const float TearLength = 22;

    /// <summary>
    /// A line or rod comes back as the bare path; PictureLayer gives it its width afterwards.
    /// </summary>
    public static SKPath Make(string kind, string arguments) =>
        kind switch
        {
            "o" => Oval(Numbers(arguments, 1)),
            "box" => Box(Numbers(arguments, 1)),
            "star" => Star(Numbers(arguments, 3)),
            "torn" => Torn(Numbers(arguments, 3)),
            "path" or "line" or "rod" => Outline(arguments),
            "sym" => Symmetric(Outline(arguments)),
            "blob" => Smooth(Points(arguments)),
            _ => throw new FormatException($"'{kind}' is not a shape"),
        };

    public static float[] Numbers(string text, int least)
    {
        // A minus starts a new number even without a space, so "3-4" reads as 3 and -4; an
        // exponent such as "1e-5" is therefore refused. Only the lower count is checked, and the
        // callers choose what extra numbers mean.
        var words = text.Replace("-", " -").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < least)
            throw new FormatException($"'{text}' needs at least {least} numbers");
        return Array.ConvertAll(words, word =>
            float.TryParse(word, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
                ? number
                : throw new FormatException($"'{word}' is not a number")
        );
    }

    public static SKPath Moved(SKPath path, SKMatrix matrix)
    {
        // Transform changes a path in place, so it works on a copy and the caller's path stays as
        // it was.
        var moved = new SKPath(path);
        moved.Transform(matrix);
        return moved;
    }

    /// <summary>The area that a pen covers along the path, in dashes if a dash length is given.</summary>
    public static SKPath Thicken(SKPath path, float width, float dash)
    {
        // Round caps lengthen each dash by half the width at both ends, and the gap adds the width
        // to make up for it: dash 10 at width 2 has gaps of 18 - 10 = 8, of which 6 stay visible.
        using var dashes = dash > 0 ? SKPathEffect.CreateDash([dash, dash * 0.6f + width], 0) : null;
        using var pen = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            PathEffect = dashes,
        };
        // May hand back the very path it was given, so a caller must not dispose of that path
        // without comparing the two.
        return pen.GetFillPath(path, resScale: 8) ?? path;
    }

    public static SKPath Box(params float[] n)
    {
        // Full width, height and corner radius; one number makes a square with sharp corners.
        float width = n[0],
            height = n.Length > 1 ? n[1] : width;
        using var builder = new SKPathBuilder();
        var radius = n.Length > 2 ? n[2] : 0;
        builder.AddRoundRect(SKRect.Create(-width / 2, -height / 2, width, height), radius, radius);
        return builder.Detach();
    }

    private static SKPath Oval(float[] n)
    {
        using var builder = new SKPathBuilder();
        // These are radii, unlike the full sizes of a box: "o(12)" is 24 across.
        builder.AddOval(new SKRect(-n[0], -n[^1], n[0], n[^1]));
        return builder.Detach();
    }

    private static SKPath Star(float[] n)
    {
        // Points, outer radius, inner radius: "star(5,10,4)" has 10 corners, 36 degrees apart,
        // alternating between 10 and 4 from the one straight up. A fourth number of any value
        // rounds it.
        var corners = Math.Clamp((int)n[0], 2, 64) * 2;
        var points = new SKPoint[corners];
        for (var i = 0; i < corners; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / corners);
            points[i] = new(sin * n[1 + i % 2], -cos * n[1 + i % 2]);
        }
        return n.Length > 3 ? Smooth(points) : Polygon(points);
    }

    /// <summary>A sheet with ragged edges, torn the same way each time.</summary>
    private static SKPath Torn(float[] n)
    {
        using var sheet = Box(n[0], n[1], n[2] * 3);
        using var measure = new SKPathMeasure(sheet, forceClosed: true);
        // The seed comes from width and height, so the order of the draws below also shapes the
        // tear; changing it would alter existing sheets.
        var dice = new Random((int)(n[0] * 31 + n[1]));
        var points = new List<SKPoint>();
        // Steps run from 6.6 to just under 28.6 units along the edge.
        for (var along = 0f; along < measure.Length; along += TearLength * (0.3f + dice.NextSingle()))
        {
            measure.GetPositionAndTangent(along, out var point, out var tangent);
            // Cubing keeps most notches shallow: a draw of 0.5 gives an eighth of the full depth.
            // The tangent turned a quarter points inward, so the sheet never outgrows its box.
            var depth = n[2] * MathF.Pow(dice.NextSingle(), 3);
            points.Add(new(point.X - tangent.Y * depth, point.Y + tangent.X * depth));
        }
        return Polygon([.. points]);
    }

    /// <summary>SVG path data; bare numbers are the corners of a polygon.</summary>
    private static SKPath Outline(string data) =>
        SKPath.ParseSvgPathData(data.StartsWith('M') ? data : "M" + data) is { IsEmpty: false } path
            ? path
            : throw new FormatException($"'{data}' is not a path");

    /// <summary>
    /// Mirrors the half in the line x = 0; the side on which it mostly lies decides which way the
    /// copy is nudged to overlap it.
    /// </summary>
    private static SKPath Symmetric(SKPath half)
    {
        // The halves overlap by a hair, or a seam of ink would run down the middle.
        using var other = Moved(half, SKMatrix.CreateScaleTranslation(-1, 1, half.Bounds.MidX > 0 ? 0.05f : -0.05f, 0));
        return half.Op(other, SKPathOp.Union) ?? half;
    }

    /// <summary>
    /// Six numbers make three points, the fewest that can enclose an area.
    /// </summary>
    private static SKPoint[] Points(string text) =>
        [.. Numbers(text, 6).Chunk(2).Select(pair => new SKPoint(pair[0], pair[^1]))];

    private static SKPath Polygon(SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, close: true);
        return builder.Detach();
    }

    /// <summary>
    /// Draws a closed curve through all the points, with one cubic from each to the next.
    /// </summary>
    private static SKPath Smooth(SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var i = 0; i < points.Length; i++)
            builder.CubicTo(At(i) + Pull(i), At(i + 1) - Pull(i + 1), At(i + 1));
        builder.Close();
        return builder.Detach();

        SKPoint At(int i) => points[(i + points.Length) % points.Length];
        // A sixth of the way between the two neighbours: for (0, 0) and (12, 6) it is (2, 1).
        // Added on one side of a point and subtracted on the other, it keeps the curve free of a
        // kink there.
        SKPoint Pull(int i) => new((At(i + 1).X - At(i - 1).X) / 6, (At(i + 1).Y - At(i - 1).Y) / 6);
    }
}
