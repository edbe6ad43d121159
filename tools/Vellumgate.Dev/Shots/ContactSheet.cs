/*
 * Gathers labelled pictures through Add and draws them into one PNG on Save, in cells as large as
 * the widest and the tallest picture need. Save must have at least one cell, since it takes the
 * maximum over them; IsEmpty lets a caller check first. Single pictures and whole sheets end in
 * the same private encoder.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vellumgate.Dev;

/// <summary>Pictures of one size in a labelled grid.</summary>
internal sealed class ContactSheet
{
    private const int Gap = 6;
    private const int LabelHeight = 22;
    private const int WidestSheet = 2000;

    private readonly List<(string Label, Texture Picture)> cells = [];

    public bool IsEmpty => cells.Count == 0;

    public void Add(string label, Texture picture) => cells.Add((label, picture));

    public static void Save(Texture picture, string path)
    {
        using var bitmap = BitmapOf(picture);
        Save(bitmap, path);
    }

    /// <param name="run">How many cells belong together; a row holds whole runs where they fit.</param>
    public void Save(string path, int run = 1)
    {
        // A lone picture is written at its own size, without label or margin.
        if (cells is [var only])
        {
            Save(only.Picture, path);
            return;
        }
        int width = cells.Max(cell => cell.Picture.Width) + Gap;
        int height = cells.Max(cell => cell.Picture.Height) + LabelHeight;
        // Pictures 320 wide make cells of 326, so 6 columns fit in 2000; runs of 4 cut that to 4
        // columns. A picture wider than the sheet's limit still gets one column.
        int columns = Math.Clamp(WidestSheet / width, 1, cells.Count);
        if (columns > run)
            columns -= columns % run;

        using var sheet = new SKBitmap(columns * width + Gap, (cells.Count + columns - 1) / columns * height + Gap);
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans"), 14);
        using var ink = new SKPaint { Color = SKColor.Parse(Palette.Ink.ToHex()), IsAntialias = true };
        canvas.Clear(SKColor.Parse(Palette.Vellum.ToHex()));
        foreach (var (i, (label, picture)) in cells.Index())
        {
            var (x, y) = (Gap + i % columns * width, Gap + i / columns * height);
            using var bitmap = BitmapOf(picture);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
            string shown = label;
            // Letters go from the front, so the end of the label, where the shot's note stands,
            // stays readable.
            while (font.MeasureText(shown) > width - Gap)
                shown = shown[1..];
            canvas.DrawText(shown, x, y + height - 7, SKTextAlign.Left, font, ink);
        }
        Save(sheet, path);
    }

    private static SKBitmap BitmapOf(Texture picture)
    {
        var bitmap = new SKBitmap(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Copies the bytes in one block, which needs four bytes a pixel and no padding between
        // rows.
        Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
        return bitmap;
    }

    private static void Save(SKBitmap bitmap, string path)
    {
        using var pixels = bitmap.PeekPixels();
        using var file = File.Create(path);
        pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 2));
    }
}
