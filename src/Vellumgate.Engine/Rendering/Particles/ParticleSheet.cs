using SkiaSharp;

namespace Vellumgate.Engine.Rendering;

/// <summary>
/// The one picture that all particles, lines and trails draw from, so that any number of them is a single batch.
/// Shapes are white with a grey shade and outline: a particle's colour tints all three.
/// </summary>
public static partial class ParticleSheet
{
    private const int Columns = 8;
    private const int CellPixels = 160;
    private const int Pixels = Columns * CellPixels;

    /// <summary>Keeps filtering from reaching into the neighbouring cell.</summary>
    private const float Gutter = 3f;

    /// <summary>Finer strokes are those of rings and runes, which are drawn large and need no edge.</summary>
    private const float ThinnestEdgedStroke = 6;

    private static readonly SKColor ShadeGrey = new(222, 212, 222);
    private static readonly SKColor EdgeGrey = new(168, 132, 150);
    private static readonly SKColor InkGrey = new(70, 56, 78);

    /// <summary>Read at one level: effects are small, brief and on the move, and fill most of the pixels blended.</summary>
    private static readonly Lazy<Texture> Sheet = new(() =>
        new Texture(Pixels, Pixels, Paint()) { HasMipmaps = true, ReadsNearestLevel = true }
    );

    /// <summary>Painted when first drawn with, so never without a window.</summary>
    public static Texture Texture => Sheet.Value;

    /// <summary>The corners of a shape's cell, with y from the top row.</summary>
    public static (float Left, float Top, float Right, float Bottom) CellOf(ParticleShape shape)
    {
        float x = (int)shape % Columns * CellPixels,
            y = (int)shape / Columns * CellPixels;
        return (
            (x + Gutter) / Pixels,
            (y + Gutter) / Pixels,
            (x + CellPixels - Gutter) / Pixels,
            (y + CellPixels - Gutter) / Pixels
        );
    }

    private static byte[] Paint()
    {
        using var bitmap = new SKBitmap(Pixels, Pixels, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        foreach (var shape in Enum.GetValues<ParticleShape>())
        {
            canvas.Save();
            canvas.Translate((int)shape % Columns * CellPixels, (int)shape / Columns * CellPixels);
            canvas.ClipRect(new SKRect(0, 0, CellPixels, CellPixels));
            canvas.Translate(Gutter, Gutter);
            canvas.Scale((CellPixels - 2 * Gutter) / 100f);
            Paint(canvas, DrawingOf(shape));
            canvas.Restore();
        }
        return bitmap.Bytes;
    }

    private static void Paint(SKCanvas canvas, Drawing drawing)
    {
        using var body = SKPath.ParseSvgPathData(drawing.Body);
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            StrokeWidth = drawing.Pen,
        };
        if (drawing.Finish is Finish.Inked or Finish.Edged)
        {
            // Under the body, so that outlines made of several pieces show no inner seams.
            pen.IsStroke = true;
            (pen.Color, pen.StrokeWidth) =
                drawing.Finish == Finish.Inked ? (InkGrey, drawing.Pen * 1.6f) : (EdgeGrey, drawing.Pen);
            canvas.DrawPath(body, pen);
            pen.Color = SKColors.White;
        }
        else if (drawing is { Finish: Finish.Stroked, Pen: >= ThinnestEdgedStroke })
        {
            (pen.Color, pen.IsStroke, pen.StrokeWidth) = (EdgeGrey, true, drawing.Pen + ThinnestEdgedStroke * 0.7f);
            canvas.DrawPath(body, pen);
            (pen.Color, pen.StrokeWidth) = (SKColors.White, drawing.Pen);
        }
        pen.IsStroke = drawing.Finish == Finish.Stroked;
        using var blur =
            drawing.Finish == Finish.Soft ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, drawing.Pen) : null;
        pen.MaskFilter = blur;
        canvas.DrawPath(body, pen);

        if (drawing.Shade.Length > 0)
        {
            using var shade = SKPath.ParseSvgPathData(drawing.Shade);
            shade.FillType = SKPathFillType.EvenOdd;
            canvas.Save();
            canvas.ClipPath(body, antialias: true);
            pen.Color = ShadeGrey;
            canvas.DrawPath(shade, pen);
            canvas.Restore();
        }
        if (drawing.Ink.Length > 0)
        {
            using var ink = SKPath.ParseSvgPathData(drawing.Ink);
            pen.Color = InkGrey;
            canvas.DrawPath(ink, pen);
        }
    }

    private static string Circle(int x, int y, int radius, bool clockwise = true)
    {
        var arc = $"A{radius} {radius} 0 0 {(clockwise ? 1 : 0)}";
        return $"M{x - radius} {y}{arc} {x + radius} {y}{arc} {x - radius} {y}Z";
    }

    private static string Starburst(int points, float outer, float inner)
    {
        var corners = Enumerable
            .Range(0, points * 2)
            .Select(i =>
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / points);
                var radius = i % 2 == 0 ? outer : inner;
                return FormattableString.Invariant($"{50 + sin * radius} {51 - cos * radius}");
            });
        return $"M{string.Join('L', corners)}Z";
    }

    /// <summary>Repeats an outline around the middle of the cell.</summary>
    private static string Spokes(int count, string outline, float? step = null, float scale = 1) =>
        string.Concat(
            Enumerable
                .Range(0, count)
                .Select(i =>
                {
                    using var path = SKPath.ParseSvgPathData(outline);
                    path.Transform(
                        SKMatrix
                            .CreateRotationDegrees(i * (step ?? 360f / count), 50, 50)
                            .PostConcat(SKMatrix.CreateScale(scale, scale, 50, 50))
                    );
                    return path.ToSvgPathData();
                })
        );
}
