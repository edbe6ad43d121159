using SkiaSharp;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>A part of a texture. <paramref name="Uv"/> runs from 0 to 1, from the top left.</summary>
public readonly record struct TextureRegion(Texture Texture, Rect Uv);

/// <summary>The textures that sprites and glyphs share, so that a whole screen is drawn in a few batches.</summary>
internal sealed class TexturePages : WorldSystem
{
    private const int PageSize = 2048;
    private const int LargestShared = 1000;
    private const int Gutter = 1;
    private const int PixelsPerBand = 100_000;
    private const int MostBands = 8;

    private readonly List<Shelf> shelves = [];
    private Texture? page;
    private int pageUsed;

    public Dictionary<(Sprite, int Step), TextureRegion> Sprites { get; } = [];

    /// <summary>Finds room for a picture and has it painted there, premultiplied, on a clear canvas.</summary>
    public unsafe TextureRegion Add(int width, int height, Action<SKCanvas> paint)
    {
        var (texture, left, top) = Reserve(width + 2 * Gutter, height + 2 * Gutter);
        var (x, y, stride) = (left + Gutter, top + Gutter, texture.Width);
        fixed (byte* bytes = texture.Pixels)
        {
            var corner = (uint*)bytes + y * stride + x;
            PaintInBands((nint)corner, stride * 4, width, height, paint);

            // The gutter repeats the edge, so that filtering neither fades it nor reads a neighbour.
            for (var row = corner; row < corner + height * stride; row += stride)
                (row[-1], row[width]) = (row[0], row[width - 1]);
            var last = corner + (height - 1) * stride;
            for (var column = -1; column <= width; column++)
                (corner[column - stride], last[column + stride]) = (corner[column], last[column]);
        }
        texture.Touch(left, top, width + 2 * Gutter, height + 2 * Gutter);
        float across = texture.Width,
            down = texture.Height;
        return new(texture, new(x / across, y / down, width / across, height / down));
    }

    /// <summary>A picture the size of the screen would stall a frame for long, so the cores share it.</summary>
    private static void PaintInBands(nint pixels, int rowBytes, int width, int height, Action<SKCanvas> paint)
    {
        using var recorder = new SKPictureRecorder();
        paint(recorder.BeginRecording(new(0, 0, width, height)));
        using var recording = recorder.EndRecording();
        var rows = Math.Max(PixelsPerBand / width, height / MostBands) + 1;
        int bands = (height + rows - 1) / rows;
        // Most are a glyph or an icon, one band, which is painted here without the cost of sharing it out.
        if (bands == 1)
            PaintBand(0);
        else
            Parallel.For(0, bands, PaintBand);

        void PaintBand(int band)
        {
            var top = band * rows;
            var info = new SKImageInfo(width, Math.Min(rows, height - top), SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, pixels + top * rowBytes, rowBytes);
            surface.Canvas.DrawPicture(recording, 0, -top);
        }
    }

    private (Texture, int X, int Y) Reserve(int width, int height)
    {
        if (width > LargestShared || height > LargestShared)
            return (new Texture(width, height), 0, 0);

        var shelf = shelves.FindLast(s =>
            s.Height >= height && s.Height <= height * 1.4f + 8 && s.Used + width <= PageSize
        );
        if (shelf is null)
        {
            var shelfHeight = (height + 7) / 8 * 8;
            if (page is null || pageUsed + shelfHeight > PageSize)
                (page, pageUsed) = (new Texture(PageSize, PageSize), 0);
            shelves.Add(shelf = new(page, pageUsed, shelfHeight));
            pageUsed += shelfHeight;
        }
        shelf.Used += width;
        return (shelf.Page, shelf.Used - width, shelf.Top);
    }

    private sealed record Shelf(Texture Page, int Top, int Height)
    {
        public int Used { get; set; }
    }
}
