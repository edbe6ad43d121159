/*
 * Keeps the masks in force as a stack and sends what they leave of each convex outline to a
 * DrawList. Push and Pop must pair up around what a mask covers. Cuts is a quick test on boxes,
 * whose answer fits the isCut argument of Add. Pass then cuts from the outermost clip inwards,
 * calling itself for each piece, and at the end of the stack Emit packs the corners as vertices,
 * by way of EmitShaped where a mask's picture applies.
 */
namespace Vellumgate.Engine.UI;

/// <summary>
/// Cuts outlines down to what the masks in force leave of them. Cutting the geometry, rather than using a stencil,
/// works at any angle and depth, and lets masked and unmasked things share a draw call.
/// </summary>
internal sealed class Clipper(DrawList output)
{
    /// <summary>
    /// A line cuts at most one extra corner into a convex outline, so a quad grows by up to four
    /// per mask. An outline longer than this makes CopyTo throw.
    /// </summary>
    private const int MostCorners = 48;

    private readonly List<Clip> clips = [];
    private PaintState state;

    // The innermost mask with a picture; any further out clip as rectangles.
    private int shapedIndex = -1;

    public struct Corner
    {
        public Vector2 Position;
        public Vector2 Uv;
        public System.Numerics.Vector4 Color;
    }

    private readonly record struct Clip(
        Affine ToLocal,
        Rect Area,
        bool IsInverted,
        UIMesh? Shape,
        int OuterShapedIndex
    );

    public void Push(in Affine toPage, Rect area, bool isInverted, UIMesh? shape)
    {
        // The inverse takes page points into the mask's own frame, where a mask at any angle is a
        // plain rectangle. The outer shaped index goes along for Pop to restore.
        clips.Add(new(toPage.Inverse(), area, isInverted, shape, shapedIndex));
        if (shape is not null)
            shapedIndex = clips.Count - 1;
    }

    public void Pop()
    {
        shapedIndex = clips[^1].OuterShapedIndex;
        clips.RemoveAt(clips.Count - 1);
    }

    /// <summary>Null when the masks hide all of a box, true when they cut it, false when they leave it whole.</summary>
    public bool? Cuts(in Affine toPage, Rect bounds)
    {
        if (!toPage.Enclose(bounds).Overlaps(Page.Area))
            return null;
        var cuts = false;
        foreach (var clip in clips)
        {
            // This box encloses the bounds in the mask's frame and can be larger than what it
            // holds when either is turned, so the answer may be true where nothing is really cut.
            var (box, area) = (toPage.Then(clip.ToLocal).Enclose(bounds), clip.Area);
            if (!box.Overlaps(area))
            {
                if (!clip.IsInverted)
                    return null;
                continue;
            }
            var isInside =
                box.XMin >= area.XMin && box.XMax <= area.XMax && box.YMin >= area.YMin && box.YMax <= area.YMax;
            cuts |= !isInside || clip.IsInverted || clip.Shape is not null;
        }
        return cuts;
    }

    public void Add(in PaintState paint, ReadOnlySpan<Corner> outline, bool isCut)
    {
        state = paint;
        Pass(outline, isCut ? 0 : clips.Count, isInShape: false);
    }

    private void Pass(ReadOnlySpan<Corner> outline, int index, bool isInShape)
    {
        if (outline.Length < 3)
            return;
        if (index == clips.Count)
        {
            if (isInShape)
                EmitShaped(outline, clips[shapedIndex]);
            else
                Emit(outline, state, default);
            return;
        }

        var clip = clips[index];
        Span<Corner> inside = stackalloc Corner[MostCorners];
        Span<Corner> piece = stackalloc Corner[MostCorners];
        outline.CopyTo(inside);
        var count = outline.Length;
        for (var side = 0; side < 4 && count >= 3; side++)
        {
            var edge = Edge.Of(clip.ToLocal, clip.Area, side);
            // Each side passes on the strip beyond it and keeps the rest, so strips do not
            // overlap. For a mask from 0 to 10 and an outline from -5 to 15 both ways, left and
            // right give strips 20 high, bottom and top give strips 10 wide, and the middle
            // remains.
            if (clip.IsInverted)
                Pass(piece[..Cut(inside[..count], edge.Flipped, piece)], index + 1, isInShape);
            count = Cut(inside[..count], edge, piece);
            piece[..count].CopyTo(inside);
        }
        // An inverted mask hides that middle, except for the innermost shaped one, whose picture
        // decides what shows there.
        if (!clip.IsInverted || index == shapedIndex)
            Pass(inside[..count], index + 1, isInShape || index == shapedIndex);
    }

    /// <summary>Splits an outline along the quads of the mask's picture, so that sliced pictures mask truly.</summary>
    private void EmitShaped(ReadOnlySpan<Corner> outline, in Clip clip)
    {
        Span<Corner> inside = stackalloc Corner[MostCorners];
        Span<Corner> piece = stackalloc Corner[MostCorners];
        foreach (ref var quad in clip.Shape!.Quads)
        {
            var (at, uv) = (quad.A.Position, quad.A.Uv);
            // Takes the page to the quad's unit square, with A at (0, 0), D at (1, 0) and B at (0,
            // 1). C is not read, so the quad counts as a parallelogram. The same map later yields
            // the mask coordinates.
            var toQuad = clip.ToLocal.Then(new Affine(quad.D.Position - at, quad.B.Position - at, at).Inverse());
            outline.CopyTo(inside);
            var count = outline.Length;
            for (var side = 0; side < 4 && count >= 3; side++)
            {
                count = Cut(inside[..count], Edge.Of(toQuad, new(0, 0, 1, 1), side), piece);
                piece[..count].CopyTo(inside);
            }
            if (count < 3)
                continue;
            var masked = state with { Mask = quad.Texture, IsMaskInverted = clip.IsInverted };
            Emit(inside[..count], masked, toQuad.Then(new(quad.D.Uv - uv, quad.B.Uv - uv, uv)));
        }
    }

    private void Emit(ReadOnlySpan<Corner> outline, in PaintState paint, in Affine toMask)
    {
        Span<PaintVertex> vertices = stackalloc PaintVertex[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            ref readonly var corner = ref outline[i];
            var mask = toMask.Apply(corner.Position);
            // Without the clamp, 1.2 would become 306 and spill into the next byte. Adding 0.5
            // before the cast rounds, so 0.5 gives 128.
            var c = System.Numerics.Vector4.Clamp(corner.Color, default, System.Numerics.Vector4.One) * 255;
            var color =
                (uint)(c.X + 0.5f) | (uint)(c.Y + 0.5f) << 8 | (uint)(c.Z + 0.5f) << 16 | (uint)(c.W + 0.5f) << 24;
            vertices[i] = new(corner.Position.X, corner.Position.Y, corner.Uv.X, corner.Uv.Y, mask.X, mask.Y, color);
        }
        output.Add(paint, vertices);
    }

    /// <summary>Keeps the part of a convex outline on the inner side of an edge; returns its number of corners.</summary>
    private static int Cut(ReadOnlySpan<Corner> outline, Edge edge, Span<Corner> kept)
    {
        var count = 0;
        // One step can add two corners, so the loop goes on only while two slots are free.
        for (var i = 0; i < outline.Length && count < kept.Length - 1; i++)
        {
            ref readonly var from = ref outline[i];
            ref readonly var to = ref outline[(i + 1) % outline.Length];
            var (a, b) = (edge.Depth(from.Position), edge.Depth(to.Position));
            if (a >= 0)
                kept[count++] = from;
            if (a * b < 0)
            {
                // The signs differ strictly here, so the divisor is not zero and a corner on the
                // line is not added twice. Depths 3 and -1 give 0.75.
                var t = a / (a - b);
                kept[count++] = new()
                {
                    Position = from.Position + (to.Position - from.Position) * t,
                    Uv = from.Uv + (to.Uv - from.Uv) * t,
                    Color = from.Color + (to.Color - from.Color) * t,
                };
            }
        }
        return count;
    }

    /// <summary>A line on the page, with a depth that is positive on its inner side.</summary>
    private readonly record struct Edge(float X, float Y, float Offset)
    {
        public Edge Flipped => new(-X, -Y, -Offset);

        /// <summary>
        /// Folds one row of the map and one bound into a line equation, so Depth takes page points
        /// directly. With an identity map and XMin 10, side 0 gives x = 15 a depth of 5.
        /// </summary>
        public static Edge Of(in Affine m, Rect area, int side) =>
            side switch
            {
                0 => new(m.Right.X, m.Up.X, m.Origin.X - area.XMin),
                1 => new(-m.Right.X, -m.Up.X, area.XMax - m.Origin.X),
                2 => new(m.Right.Y, m.Up.Y, m.Origin.Y - area.YMin),
                _ => new(-m.Right.Y, -m.Up.Y, area.YMax - m.Origin.Y),
            };

        public float Depth(Vector2 point) => X * point.X + Y * point.Y + Offset;
    }
}
