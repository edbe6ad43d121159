using SkiaSharp;

namespace Vellumgate.Engine.UI;

/// <summary>White pictures of glyphs on the shared texture pages, one for each size and outline in use.</summary>
internal sealed class GlyphCache : WorldSystem
{
    private const float StepsPerOctave = 4;
    private const float LargestPixels = 256;

    // Small letters are drawn at up to twice their size: halving them keeps them sharp between whole pixels.
    private const float OversampledBelow = 36;

    private readonly Dictionary<(Typeface, ushort, int Step, float Outline), Stamp?> stamps = [];

    /// <summary>A glyph's picture, and where it lies from the pen in shares of the font size, y up.</summary>
    public sealed record Stamp(TextureRegion Region, Rect Area);

    public void Clear() => stamps.Clear();

    public Stamp? Get(Glyph glyph, float pixels, float outline)
    {
        var wanted = Math.Clamp(pixels < OversampledBelow ? pixels * 2 : pixels * 1.5f, 8, LargestPixels);
        var step = (int)(MathF.Log2(wanted) * StepsPerOctave);
        var key = (glyph.Typeface, glyph.Id, step, outline);
        return stamps.TryGetValue(key, out var stamp)
            ? stamp
            : stamps[key] = Paint(glyph, MathF.Pow(2, step / StepsPerOctave), outline);
    }

    private static Stamp? Paint(Glyph glyph, float size, float outline)
    {
        using var path = glyph.Typeface.Outline(glyph.Id, size);
        if (path is null)
            return null;
        var margin = outline * size + 1.5f;
        var box = SKRectI.Ceiling(SKRect.Inflate(path.Bounds, margin, margin), outwards: true);
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White,
            StrokeWidth = 2 * outline * size,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var region = World
            .Get<TexturePages>()
            .Add(box.Width, box.Height, canvas =>
            {
                canvas.Translate(-box.Left, -box.Top);
                canvas.DrawPath(path, pen);
                pen.IsStroke = true;
                if (outline > 0)
                    canvas.DrawPath(path, pen);
            });
        return new(region, new(box.Left / size, -box.Bottom / size, box.Width / size, box.Height / size));
    }
}
