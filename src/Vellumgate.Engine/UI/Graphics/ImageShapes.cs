/*
 * Turns a sprite and a rectangle into textured quads in a mesh, either as slices, as repeated
 * tiles or as a sector. Slices and tiles go through AddPiece, which cuts each to the window that a
 * partial fill leaves, while the sector is built corner by corner. Shares of a sprite are counted
 * from its bottom and flipped only when they become texture coordinates, which run from the top.
 * Areas must have a positive width and height, as they are divided by sprite, border and piece
 * sizes.
 */
namespace Vellumgate.Engine.UI;

/// <summary>The geometry of images.</summary>
internal static class ImageShapes
{
    /// <summary>
    /// Keeps the steps of the tile loops positive and bounds their number, even for a scale of
    /// zero.
    /// </summary>
    private const float SmallestTile = 8;

    /// <summary>Nine slices, which come to one quad without a border, cut down to a window.</summary>
    public static void AddSlices(UIMesh mesh, Sprite sprite, Rect area, Rect window, float borderScale)
    {
        var (border, size) = (sprite.Border, sprite.Size);
        // Borders that do not fit shrink alike in both directions, so that round corners stay round.
        var scale = MathF.Min(
            borderScale,
            MathF.Min(area.Width / (border.X + border.Z), area.Height / (border.Y + border.W))
        );
        var region = sprite.RegionAt(mesh.PixelScale * (border == default ? Enlargement(sprite, area) : scale));
        ReadOnlySpan<float> xs = [area.XMin, area.XMin + border.X * scale, area.XMax - border.Z * scale, area.XMax];
        ReadOnlySpan<float> ys = [area.YMin, area.YMin + border.Y * scale, area.YMax - border.W * scale, area.YMax];
        ReadOnlySpan<float> us = [0, border.X / size.X, 1 - border.Z / size.X, 1];
        ReadOnlySpan<float> vs = [0, border.Y / size.Y, 1 - border.W / size.Y, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var slice = Between(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                AddPiece(mesh, region, slice, Between(us[column], vs[row], us[column + 1], vs[row + 1]), window);
            }
        }
    }

    public static void AddTiles(UIMesh mesh, Sprite sprite, Rect area, Rect window, float scale)
    {
        // Tiles may overhang the area's right and top edges; the window, which lies within the
        // area, trims them.
        var width = MathF.Max(SmallestTile, sprite.Size.X * scale);
        var height = MathF.Max(SmallestTile, sprite.Size.Y * scale);
        var region = sprite.RegionAt(mesh.PixelScale * scale);
        for (var y = area.YMin; y < area.YMax; y += height)
        {
            for (var x = area.XMin; x < area.XMax; x += width)
                AddPiece(mesh, region, new(x, y, width, height), new(0, 0, 1, 1), window);
        }
    }

    /// <summary>A fan from the centre, one triangle to each eighth of the turn.</summary>
    public static void AddSector(UIMesh mesh, Sprite sprite, Rect area, float amount, bool isClockwise)
    {
        var (texture, uv) = sprite.RegionAt(mesh.PixelScale * Enlargement(sprite, area));
        var centre = At(new(0.5f, 0.5f));
        // An amount of 0.3 gives three triangles, the last ending at 0.3 rather than 0.375.
        // Corners lie on odd eighths, so each triangle's outer edge follows the rectangle's
        // outline.
        for (var eighth = 0; eighth < amount * 8; eighth++)
        {
            var end = Rim(MathF.Min(amount, (eighth + 1) / 8f));
            mesh.Add(texture, centre, Rim(eighth / 8f), end, end);
        }

        UIVertex Rim(float turn)
        {
            var (x, y) = MathF.SinCos(turn * MathF.Tau * (isClockwise ? 1 : -1));
            // Stretches the direction until its longer component is 0.5: an eighth of a turn lands
            // on (1, 1), the top right corner.
            var reach = 0.5f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
            return At(new(0.5f + x * reach, 0.5f + y * reach));
        }

        UIVertex At(Vector2 share)
        {
            return new(area.Min + area.Size * share, uv.Min + uv.Size * new Vector2(share.X, 1 - share.Y), Color.White);
        }
    }

    /// <summary>Adds the share <paramref name="part"/> of a sprite (y up) over what a window leaves of a rectangle.</summary>
    private static void AddPiece(UIMesh mesh, TextureRegion region, Rect piece, Rect part, Rect window)
    {
        var kept = Between(
            MathF.Max(piece.XMin, window.XMin),
            MathF.Max(piece.YMin, window.YMin),
            MathF.Min(piece.XMax, window.XMax),
            MathF.Min(piece.YMax, window.YMax)
        );
        // Also drops the empty rows and columns of slices, before their zero extents would be
        // divisors below.
        if (kept.Width < 0.001f || kept.Height < 0.001f)
            return;

        var (texture, uv) = region;
        var (across, up) = (part.Width / piece.Width, part.Height / piece.Height);
        var left = part.X + (kept.XMin - piece.XMin) * across;
        var top = part.Y + (kept.YMax - piece.YMin) * up;
        var source = new Rect(
            uv.X + left * uv.Width,
            uv.Y + (1 - top) * uv.Height,
            kept.Width * across * uv.Width,
            kept.Height * up * uv.Height
        );
        mesh.Add(texture, kept, source, Color.White);
    }

    /// <summary>
    /// Takes the axis stretched more: a 100 by 50 sprite over 200 by 200 gives 4.
    /// </summary>
    private static float Enlargement(Sprite sprite, Rect area) =>
        MathF.Max(area.Width / sprite.Size.X, area.Height / sprite.Size.Y);

    private static Rect Between(float left, float bottom, float right, float top) =>
        new(left, bottom, right - left, top - bottom);
}
