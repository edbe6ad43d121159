using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>Whole pixels of a picture, counted from its bottom left as the graphics card counts them; the right and the top lie past it.</summary>
public readonly record struct PixelBox(int Left, int Bottom, int Right, int Top)
{
    public int Width => Right - Left;
    public int Height => Top - Bottom;
    public bool IsEmpty => Right <= Left || Top <= Bottom;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public PixelBox Within(PixelBox other) =>
        new(
            Math.Max(Left, other.Left),
            Math.Max(Bottom, other.Bottom),
            Math.Min(Right, other.Right),
            Math.Min(Top, other.Top)
        );

    public bool Holds(PixelBox other) =>
        other.Left >= Left && other.Right <= Right && other.Bottom >= Bottom && other.Top <= Top;
}

/// <summary>
/// Finds where a draw list hides everything behind it, as a few large boxes of pixels: those that quads fill with an
/// opaque colour, ordinary blending, no effect and no mask, out of texels that are all opaque where they are read. What
/// lies under such a box may be left undrawn, as nothing of it can be seen.
/// </summary>
public sealed class OpaqueCover
{
    /// <summary>Every box costs each pass that skips it a little, so only so many of the largest are kept.</summary>
    public const int MostBoxes = 4;

    /// <summary>Of the picture: a box smaller than this spares less than going around it costs.</summary>
    private const float LeastShare = 0.01f;

    /// <summary>Of the union of two boxes that one box holding most of both must keep, to stand for them.</summary>
    private const float MergedShare = 0.95f;

    /// <summary>So many shrinkings of a slanted quad's box towards its middle are tried before it is given up.</summary>
    private const int Shrinkings = 4;

    private const float Shrinking = 0.94f;

    /// <summary>In texels: half of one, that filtering reads on either side, and a little against rounding.</summary>
    private const float FilterReach = 0.502f;

    /// <summary>In pixels: a pixel is covered when its middle lies this far inside, as the card puts corners on a grid of 1/256.</summary>
    private const float EdgeSlack = 1 / 64f;

    /// <summary>In pixels: how far a quad's fourth corner may lie from where its other three put it.</summary>
    private const float Skew = 0.01f;

    /// <summary>Past so many, what is known of texture areas is forgotten, as old pages would be kept otherwise.</summary>
    private const int MostKnown = 512;

    private readonly List<PixelBox> found = [];

    /// <summary>
    /// Of areas of textures, the largest box of opaque texels in each, and the texture's version that it was found in: a
    /// card's is asked for in every frame, and its page takes new glyphs now and then.
    /// </summary>
    private readonly Dictionary<(Texture Texture, PixelBox Texels), (int Version, PixelBox Opaque)> known = [];

    private int[] heights = [];
    private int[] starts = [];
    private int[] tops = [];

    /// <summary>Adds to the boxes those that the list covers in a picture of this size, largest first.</summary>
    public void Find(DrawList list, int width, int height, List<PixelBox> boxes)
    {
        found.Clear();
        long least = (long)(LeastShare * width * height);
        var picture = new PixelBox(0, 0, width, height);
        var vertices = list.Vertices;
        foreach (ref readonly var batch in list.Batches)
        {
            if (!MayCover(batch.State))
                continue;
            int end = batch.First + batch.Count;
            // Each outline is a fan; two triangles that share its first corner and an edge are a quad of it.
            for (int i = batch.First; i + 3 <= end; )
            {
                bool isQuad = i + 6 <= end && vertices[i + 3] == vertices[i] && vertices[i + 4] == vertices[i + 2];
                if (isQuad && CoverOf(vertices.Slice(i, 6), batch.State.Texture, width, height, least / 4) is { } box)
                {
                    box = box.Within(picture);
                    // Slivers, such as a frame's edges, would only make merging slow.
                    if (box.Area >= least / 4)
                        found.Add(box);
                }
                i += isQuad ? 6 : 3;
            }
        }
        Merge();
        Extend();
        Merge();
        found.Sort(static (a, b) => b.Area.CompareTo(a.Area));
        for (int i = 0; i < found.Count && i < MostBoxes; i++)
            if (found[i].Area >= least)
                boxes.Add(found[i]);
    }

    private static bool MayCover(in PaintState state) =>
        state.Mask is null && state.Effect.Kind == UIEffectKind.None && state.Texture is not { IsTarget: true };

    /// <summary>
    /// Of a quad given as the two triangles of a fan, the largest box of whole pixels inside the part of it whose texels
    /// are all opaque, grown by a texel for the filtering; null where there is none, or the quad is not opaque.
    /// </summary>
    /// <param name="least">Of pixels: a quad whose box is smaller, such as a glyph, is not looked into.</param>
    private PixelBox? CoverOf(ReadOnlySpan<PaintVertex> fan, Texture? texture, int width, int height, long least)
    {
        var (a, b, c, d) = (fan[0], fan[1], fan[2], fan[5]);
        if (!IsOpaque(a.Color) || !IsOpaque(b.Color) || !IsOpaque(c.Color) || !IsOpaque(d.Color))
            return null;
        Span<Vector2> corners =
        [
            ToPixels(a, width, height),
            ToPixels(b, width, height),
            ToPixels(c, width, height),
            ToPixels(d, width, height),
        ];
        var (lowest, highest) = (
            Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
            Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]))
        );
        if ((highest.X - lowest.X) * (highest.Y - lowest.Y) < least)
            return null;
        // Plain white, opaque everywhere.
        if (texture is null)
            return Inscribed(corners);
        // The card spreads the texture over each triangle by the same map only where the quad is a parallelogram in both.
        var (uvA, uvB, uvC, uvD) = (UvOf(a), UvOf(b), UvOf(c), UvOf(d));
        var (across, up) = (uvB - uvA, uvC - uvA);
        float determinant = across.X * up.Y - across.Y * up.X;
        if (MathF.Abs(determinant) < 1e-12f)
            return uvA == uvB && uvA == uvC && uvA == uvD && IsOpaqueAt(texture, uvA) ? Inscribed(corners) : null;
        var map = new UvMap(uvA, across, up, determinant, corners[0], corners[1] - corners[0], corners[2] - corners[0]);
        if (Vector2.Distance(map.ToScreen(uvD), corners[3]) > Skew)
            return null;

        var (low, high) = (
            Vector2.Min(Vector2.Min(uvA, uvB), Vector2.Min(uvC, uvD)),
            Vector2.Max(Vector2.Max(uvA, uvB), Vector2.Max(uvC, uvD))
        );
        if (!Opaque(texture, ref low, ref high))
            return null;
        Span<Vector2> part =
        [
            map.ToScreen(low),
            map.ToScreen(new(high.X, low.Y)),
            map.ToScreen(high),
            map.ToScreen(new(low.X, high.Y)),
        ];
        foreach (var corner in part)
            if (!Inside(corners, corner))
                return null;
        return Inscribed(part);
    }

    /// <summary>
    /// Narrows an area of texture coordinates to the largest box in it whose texels are opaque, less the texel that the
    /// filtering reads around its edge. A texture with mipmaps, or one that repeats, is read elsewhere too, and counts only
    /// when all of it is opaque.
    /// </summary>
    private bool Opaque(Texture texture, ref Vector2 low, ref Vector2 high)
    {
        var all = new PixelBox(0, 0, texture.Width, texture.Height);
        bool isWhole = texture.HasMipmaps || texture.Repeats;
        // Rows counted from the top, as the texture's pixels run.
        var texels = isWhole
            ? all
            : new PixelBox(
                (int)MathF.Floor(low.X * texture.Width),
                (int)MathF.Floor(low.Y * texture.Height),
                (int)MathF.Ceiling(high.X * texture.Width),
                (int)MathF.Ceiling(high.Y * texture.Height)
            ).Within(all);
        var opaque = Known(texture, texels);
        if (isWhole)
            return opaque == all;
        // Filtering reads the texels on either side of a point half a texel in; past the texture's edge, its edge again.
        float Inward(int side, int edge) => side == edge ? side : side + (side < edge ? -FilterReach : FilterReach);
        var size = new Vector2(texture.Width, texture.Height);
        low = Vector2.Max(low, new Vector2(Inward(opaque.Left, 0), Inward(opaque.Bottom, 0)) / size);
        high = Vector2.Min(
            high,
            new Vector2(Inward(opaque.Right, texture.Width), Inward(opaque.Top, texture.Height)) / size
        );
        return high.X > low.X && high.Y > low.Y;
    }

    /// <summary>Whether the texels that filtering reads at a point are opaque, for a quad that shows one colour of its texture.</summary>
    private bool IsOpaqueAt(Texture texture, Vector2 uv)
    {
        if (texture.HasMipmaps || texture.Repeats)
            return false;
        var (x, y) = ((int)MathF.Floor(uv.X * texture.Width - 0.5f), (int)MathF.Floor(uv.Y * texture.Height - 0.5f));
        var texels = new PixelBox(x, y, x + 2, y + 2).Within(new(0, 0, texture.Width, texture.Height));
        return !texels.IsEmpty && Known(texture, texels) == texels;
    }

    private PixelBox Known(Texture texture, PixelBox texels)
    {
        var key = (texture, texels);
        if (known.TryGetValue(key, out var found) && found.Version == texture.Version)
            return found.Opaque;
        if (known.Count >= MostKnown)
            known.Clear();
        var opaque = LargestOpaque(texture, texels);
        known[key] = (texture.Version, opaque);
        return opaque;
    }

    /// <summary>The box of the most opaque texels within an area, found row by row from the heights of opaque columns.</summary>
    private PixelBox LargestOpaque(Texture texture, PixelBox texels)
    {
        int width = texels.Width;
        if (heights.Length < width + 1)
            (heights, starts, tops) = (new int[width + 1], new int[width + 1], new int[width + 1]);
        Array.Clear(heights, 0, width);
        var (best, bestArea) = (default(PixelBox), 0L);
        var pixels = texture.Pixels;
        for (int row = texels.Bottom; row < texels.Top; row++)
        {
            int at = (row * texture.Width + texels.Left) * 4 + 3;
            for (int x = 0; x < width; x++, at += 4)
                heights[x] = pixels[at] == 255 ? heights[x] + 1 : 0;
            // The largest box that ends at this row, from a stack of the boxes that rise from left to right.
            int count = 0;
            for (int x = 0; x <= width; x++)
            {
                int height = x < width ? heights[x] : 0,
                    start = x;
                while (count > 0 && tops[count - 1] >= height)
                {
                    count--;
                    start = starts[count];
                    long area = (long)tops[count] * (x - start);
                    if (area > bestArea)
                        (bestArea, best) = (
                            area,
                            new(texels.Left + start, row + 1 - tops[count], texels.Left + x, row + 1)
                        );
                }
                (starts[count], tops[count]) = (start, height);
                count++;
            }
        }
        return best;
    }

    /// <summary>
    /// Of a convex quad in pixels, the largest box of whole pixels inside it, found from the middle two of its corners along
    /// each axis and shrunk towards its middle until it fits; null when none fits.
    /// </summary>
    private static PixelBox? Inscribed(ReadOnlySpan<Vector2> corners)
    {
        Span<float> xs = [corners[0].X, corners[1].X, corners[2].X, corners[3].X];
        Span<float> ys = [corners[0].Y, corners[1].Y, corners[2].Y, corners[3].Y];
        xs.Sort();
        ys.Sort();
        var (low, high) = (new Vector2(xs[1], ys[1]), new Vector2(xs[2], ys[2]));
        var middle = (low + high) / 2;
        for (int tries = 0; tries <= Shrinkings; tries++)
        {
            if (high.X <= low.X || high.Y <= low.Y)
                return null;
            if (
                Inside(corners, low)
                && Inside(corners, high)
                && Inside(corners, new(low.X, high.Y))
                && Inside(corners, new(high.X, low.Y))
            )
            {
                // The pixels whose middles lie inside, by a little more than the card moves an edge to its grid.
                var box = new PixelBox(
                    (int)MathF.Ceiling(low.X - 0.5f + EdgeSlack),
                    (int)MathF.Ceiling(low.Y - 0.5f + EdgeSlack),
                    (int)MathF.Floor(high.X - 0.5f - EdgeSlack) + 1,
                    (int)MathF.Floor(high.Y - 0.5f - EdgeSlack) + 1
                );
                return box.IsEmpty ? null : box;
            }
            (low, high) = (middle + (low - middle) * Shrinking, middle + (high - middle) * Shrinking);
        }
        return null;
    }

    /// <summary>From texture coordinates to pixels, as the card spreads them over a triangle.</summary>
    private readonly record struct UvMap(
        Vector2 Origin,
        Vector2 Across,
        Vector2 Up,
        float Determinant,
        Vector2 Corner,
        Vector2 AcrossScreen,
        Vector2 UpScreen
    )
    {
        public Vector2 ToScreen(Vector2 uv)
        {
            var from = uv - Origin;
            float s = (from.X * Up.Y - from.Y * Up.X) / Determinant;
            float t = (Across.X * from.Y - Across.Y * from.X) / Determinant;
            return Corner + AcrossScreen * s + UpScreen * t;
        }
    }

    private static bool IsOpaque(uint color) => color >> 24 == 255;

    private static Vector2 UvOf(in PaintVertex vertex) => new(vertex.U, vertex.V);

    private static Vector2 ToPixels(in PaintVertex vertex, int width, int height) =>
        new((vertex.X + Page.Width / 2) * width / Page.Width, (vertex.Y + Page.Height / 2) * height / Page.Height);

    /// <summary>Whether a point lies inside a convex outline, or on its edge, whichever way the outline runs.</summary>
    private static bool Inside(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        var (left, right) = (false, false);
        for (int i = 0; i < outline.Length; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Length]);
            float side = (to.X - from.X) * (point.Y - from.Y) - (to.Y - from.Y) * (point.X - from.X);
            left |= side > 0;
            right |= side < 0;
        }
        return !(left && right);
    }

    /// <summary>
    /// Puts two boxes that lie side by side, or one over the other, into one where it keeps most of both, as the cards of a
    /// hand overlap, until no two will go.
    /// </summary>
    private void Merge()
    {
        for (bool merged = true; merged; )
        {
            merged = false;
            for (int i = 0; i < found.Count && !merged; i++)
            for (int j = i + 1; j < found.Count && !merged; j++)
            {
                var (a, b) = (found[i], found[j]);
                long union = a.Area + b.Area - a.Within(b).Area;
                PixelBox? best =
                    a.Holds(b) ? a
                    : b.Holds(a) ? b
                    : null;
                if (best is null && a.Left <= b.Right && b.Left <= a.Right)
                    best = Better(
                        best,
                        new(
                            Math.Min(a.Left, b.Left),
                            Math.Max(a.Bottom, b.Bottom),
                            Math.Max(a.Right, b.Right),
                            Math.Min(a.Top, b.Top)
                        ),
                        union
                    );
                if (a.Bottom <= b.Top && b.Bottom <= a.Top)
                    best = Better(
                        best,
                        new(
                            Math.Max(a.Left, b.Left),
                            Math.Min(a.Bottom, b.Bottom),
                            Math.Min(a.Right, b.Right),
                            Math.Max(a.Top, b.Top)
                        ),
                        union
                    );
                if (best is { } box)
                {
                    found[i] = box;
                    found.RemoveAt(j);
                    merged = true;
                }
            }
        }
    }

    /// <summary>
    /// Stretches a box across another that spans it, as the cards of a hand reach down into the ledge below them, so that
    /// what lies between two boxes counts as covered.
    /// </summary>
    private void Extend()
    {
        for (int round = 0; round < MostBoxes * 4; round++)
        {
            bool stretched = false;
            for (int i = 0; i < found.Count; i++)
            for (int j = 0; j < found.Count; j++)
            {
                var (a, b) = (found[i], found[j]);
                var wider = a;
                if (b.Left <= a.Left && b.Right >= a.Right && b.Bottom <= a.Top && a.Bottom <= b.Top)
                    wider = wider with { Bottom = Math.Min(a.Bottom, b.Bottom), Top = Math.Max(a.Top, b.Top) };
                if (b.Bottom <= a.Bottom && b.Top >= a.Top && b.Left <= a.Right && a.Left <= b.Right)
                    wider = wider with { Left = Math.Min(a.Left, b.Left), Right = Math.Max(a.Right, b.Right) };
                if (wider != a)
                    (found[i], stretched) = (wider, true);
            }
            if (!stretched)
                return;
        }
    }

    private static PixelBox? Better(PixelBox? best, PixelBox candidate, long union) =>
        candidate.Area >= MergedShare * union && candidate.Area > (best?.Area ?? 0) ? candidate : best;
}
