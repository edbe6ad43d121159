/*
 * Paints a composed picture in picture units, with the origin at the centre of the canvas. Each
 * layer goes down in passes: a shared shadow, the outer ink, then the patches themselves with
 * their inner ink, fill, details and shading. The passes must keep that order, since each fill
 * hides the ink and shadow that lie beneath it. Paper grain comes last, over all layers at once,
 * and a plain picture gets neither grain nor shadow.
 */
using SkiaSharp;

namespace Vellumgate.Engine.UI;

/// <summary>The house style: gives composed shapes their ink, shade, highlight, shadow and paper grain.</summary>
internal static class PicturePainter
{
    private const float InnerInk = 1.5f;
    private const float OuterInk = 2.3f;
    private const float DeepestShade = 5.5f;
    private const int GrainTile = 256;

    private static readonly SKColor Shade = new(0xFFC9BBD6);
    private static readonly SKColor Highlight = new(0x73FFFBEA);
    private static readonly SKColor Shadow = Pigment.Ink.WithAlpha(0x38);
    private static readonly Lazy<SKImage> Grain = new(MakeGrain);

    /// <summary>Paints the picture over the whole of a cleared canvas of that size in pixels.</summary>
    public static void Paint(SKCanvas canvas, Picture picture, int width, int height)
    {
        canvas.Save();
        canvas.Translate(width / 2f, height / 2f);
        canvas.Scale(width / picture.Size.Width, height / picture.Size.Height);
        foreach (var layer in picture.Compose())
        {
            // Translucent patches are left out, because the ink and shadow laid under them would
            // show through their fill.
            var inked = layer.FindAll(patch => patch.Finish != Finish.Flat && patch.Color.Alpha == 255);
            if (!picture.IsPlain)
                CastShadow(canvas, inked);
            // The pen presses harder on the side away from the light.
            foreach (var patch in inked)
                Outline(canvas, patch, OuterInk - 0.4f, new(0.25f * patch.Weight, 0.45f * patch.Weight));
            foreach (var patch in layer)
                Paint(canvas, patch);
        }
        canvas.Restore();
        if (picture.IsPlain)
            return;
        // The canvas is restored by now, so a speck is one pixel whatever the scale of the
        // picture. SrcATop keeps the alpha beneath, which leaves the empty parts of the canvas
        // empty; this is why it must start out cleared.
        using var grain = Grain.Value.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
        using var paper = new SKPaint { Shader = grain, BlendMode = SKBlendMode.SrcATop };
        canvas.DrawPaint(paper);
    }

    private static void CastShadow(SKCanvas canvas, List<Patch> patches)
    {
        // Aggregate without a seed throws on an empty sequence.
        if (patches.Count == 0)
            return;
        var bounds = patches.Select(patch => patch.Path.Bounds).Aggregate(SKRect.Union);
        // Room for the pen and its offset: 2.3 + 2.2 = 4.5 units downward at weight 1.
        bounds.Inflate(12, 12);
        using var veil = new SKPaint { Color = Shadow };
        // The outlines are drawn opaque into a layer that is faded once as a whole, so the shadow
        // is no darker where they overlap.
        canvas.SaveLayer(bounds, veil);
        foreach (var patch in patches)
            Outline(canvas, patch, OuterInk, new(0.8f * patch.Weight, 2.2f * patch.Weight));
        canvas.Restore();
    }

    private static void Outline(SKCanvas canvas, Patch patch, float width, SKPoint offset = default)
    {
        // The stroke is centred on the edge, so its width is doubled to let the full ink width
        // show outside once the fill covers the inner half.
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Color = Pigment.Ink.WithAlpha(patch.Color.Alpha),
            IsStroke = true,
            StrokeWidth = 2 * width * patch.Weight,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.Save();
        canvas.Translate(offset);
        // A translucent fill would not hide the inner half of the stroke, so that half is clipped
        // away.
        if (patch.Color.Alpha < 255)
            canvas.ClipPath(patch.Path, SKClipOperation.Difference, antialias: true);
        canvas.DrawPath(patch.Path, pen);
        canvas.Restore();
    }

    private static void Paint(SKCanvas canvas, Patch patch)
    {
        var bounds = patch.Path.TightBounds;
        // A drawing is scaled to the size of the path's bounds and stands in for the fill; finish,
        // gradient, blur and details are not applied to it here.
        if (patch.Drawing is { } drawing)
        {
            var source = drawing.CullRect;
            var fit = SKMatrix.CreateScaleTranslation(
                bounds.Width / source.Width,
                bounds.Height / source.Height,
                bounds.Left,
                bounds.Top
            );
            canvas.DrawPicture(drawing, in fit);
            return;
        }

        if (patch.Finish != Finish.Flat)
            Outline(canvas, patch, InnerInk);
        using var gradient = MakeGradient(patch, bounds);
        using var blur = patch.Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, patch.Blur) : null;
        // The alpha of the paint also fades its shader, so opaque white lets the gradient keep its
        // own colours and alpha.
        using var brush = new SKPaint
        {
            IsAntialias = true,
            IsDither = true,
            Color = gradient is null ? patch.Color : SKColors.White,
            Shader = gradient,
            MaskFilter = blur,
        };
        canvas.DrawPath(patch.Path, brush);
        if (patch.Details.Count == 0 && patch.Finish != Finish.Full)
            return;

        // Details are patches too and are painted by recursion, cut to the edge of this one. They
        // come before the shading, so that light and shade fall across them as well.
        canvas.Save();
        canvas.ClipPath(patch.Path, antialias: true);
        foreach (var detail in patch.Details)
            Paint(canvas, detail);
        if (patch.Finish == Finish.Full && patch.Color.Alpha == 255)
        {
            // Thin shapes get less depth: a box of 10 by 40 has girth 10 and depth 3, and from a
            // girth of about 18.3 the cap of 5.5 holds at weight 1.
            var depth = MathF.Min(DeepestShade * patch.Weight, 0.3f * Girth(patch.Path));
            // A copy moved down and right leaves the upper left rim bare for the highlight; the
            // next call moves it the other way and shades the lower right.
            Crescent(canvas, patch.Path, new(0.3f * depth, 0.4f * depth), Highlight, SKBlendMode.SrcOver);
            Crescent(canvas, patch.Path, new(-0.65f * depth, -0.85f * depth), Shade, SKBlendMode.Multiply);
        }
        canvas.Restore();
    }

    /// <summary>Tints whatever a shifted copy of the shape leaves uncovered.</summary>
    private static void Crescent(SKCanvas canvas, SKPath path, SKPoint shift, SKColor color, SKBlendMode mode)
    {
        using var shifted = PictureShapes.Moved(path, SKMatrix.CreateTranslation(shift.X, shift.Y));
        canvas.Save();
        // DrawColor fills the whole clip, so the caller must already have clipped to the shape
        // itself, or the tint would spread over the canvas around it.
        canvas.ClipPath(shifted, SKClipOperation.Difference, antialias: true);
        canvas.DrawColor(color, mode);
        canvas.Restore();
    }

    /// <summary>About how thick the shape is, so that a slanting blade is not drowned in its own shade.</summary>
    private static float Girth(SKPath path)
    {
        // Tests the centres of a 24 by 24 grid over the bounds and multiplies the share that lies
        // inside by the shorter side. A blade that fills a tenth of a 40 by 40 box counts as about
        // 4 thick, and a full box as its shorter side.
        const int Samples = 24;
        var bounds = path.TightBounds;
        var inside = 0;
        for (var i = 0; i < Samples * Samples; i++)
        {
            float x = (i % Samples + 0.5f) / Samples,
                y = (i / Samples + 0.5f) / Samples;
            inside += path.Contains(bounds.Left + bounds.Width * x, bounds.Top + bounds.Height * y) ? 1 : 0;
        }
        return MathF.Min(bounds.Width, bounds.Height) * inside / (Samples * Samples);
    }

    private static SKShader? MakeGradient(Patch patch, SKRect box)
    {
        SKColor[] colors = [patch.Color, patch.FarColor];
        // Maps the unit circle onto the ellipse that touches the sides of the box. The corners lie
        // beyond it and are clamped to the far colour.
        var unitToBox = SKMatrix.CreateScaleTranslation(box.Width / 2, box.Height / 2, box.MidX, box.MidY);
        return patch.Gradient switch
        {
            Gradient.Downward => SKShader.CreateLinearGradient(
                box.Location,
                new(box.Left, box.Bottom),
                colors,
                SKShaderTileMode.Clamp
            ),
            Gradient.Rightward => SKShader.CreateLinearGradient(
                box.Location,
                new(box.Right, box.Top),
                colors,
                SKShaderTileMode.Clamp
            ),
            Gradient.Outward => SKShader.CreateRadialGradient(
                default,
                1,
                colors,
                null,
                SKShaderTileMode.Clamp,
                unitToBox
            ),
            _ => null,
        };
    }

    private static SKImage MakeGrain()
    {
        using var tile = new SKBitmap(
            new SKImageInfo(GrainTile, GrainTile, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        // The fixed seed gives the same grain on each run. A speck is dark or light with even
        // odds, with an alpha of 0 to 8 out of 255.
        var dice = new Random(1);
        var specks = new SKColor[GrainTile * GrainTile];
        for (var i = 0; i < specks.Length; i++)
            specks[i] = new SKColor(dice.Next(2) == 0 ? 0x6B3A2Eu : 0xFFFAE8u).WithAlpha((byte)dice.Next(9));
        tile.Pixels = specks;
        return SKImage.FromBitmap(tile);
    }
}
