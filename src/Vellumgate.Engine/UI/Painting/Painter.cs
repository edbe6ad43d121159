/*
 * Turns the sheets of one render target into a single draw list, by walking each sheet's nodes
 * depth first so that parents are painted before their children. Tint and swell are handed down
 * the walk by value, while clips sit on a stack in the clipper, which must be pushed and popped in
 * pairs around whatever they cut. The clipper is built on the painter's own list and adds its
 * outlines there, so vertices reach the list by way of it. The pixel scale is set at the start of
 * a paint and read throughout the walk.
 */
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>Walks the canvases and turns what they show into a draw list. It only reads the scene.</summary>
public sealed class Painter
{
    private readonly DrawList list = new();
    private readonly List<Sheet> sheets = [];
    private readonly UIMesh scratch = new();
    private readonly Clipper clipper;
    private float pixelScale;

    public Painter() => clipper = new(list);

    /// <summary>Told of each graphic painted and of the vertices that it added, for those who look for what fills most.</summary>
    public Action<Graphic, Range>? Painted { get; set; }

    /// <summary>Paints the roots that draw into a texture, or into the screen for none. The list is reused.</summary>
    public DrawList Paint(Texture? target, int pixelHeight)
    {
        list.Clear();
        // Pixels to a page unit: on a page 1080 units high, 2160 pixels give 2. It has to be set
        // before the walk, which picks the fineness of each mesh by it.
        pixelScale = pixelHeight / Page.Height;
        World.Get<CanvasSystem>().CollectSheets(sheets);
        foreach (var sheet in sheets)
        {
            if (sheet.Root.Target != target)
                continue;
            var node = sheet.Canvas.Transform;
            // The walk starts at the canvas, so the alpha of groups above it is taken in here; a
            // group on the canvas node itself is multiplied in by the visit.
            Visit(node, Color.White with { A = CanvasGroup.AlphaOf(node.Parent) }, swell: null);
        }
        return list;
    }

    /// <summary>
    /// Builds the graphics under a root, shown or hidden, at the screen's scale, so that the pictures and glyphs that they
    /// show are painted now and not on the picture that first shows them.
    /// </summary>
    public static void Prepaint(Transform root)
    {
        var pixelScale = Screen.Height / Page.Height;
        // Called only for what building the mesh brings about. The step is reckoned as in
        // painting, without any swell, so a later paint at the screen's height asks for the same
        // scale.
        foreach (var graphic in root.GetAllInChildren<Graphic>(includeInactive: true))
            graphic.MeshAt(StepOf(pixelScale, Affine.Of(graphic.Rect)));
    }

    private void Visit(Transform node, Color tint, Affine? swell)
    {
        var components = node.Object.ComponentList;
        Graphic? graphic = null;
        Mask? mask = null;
        IUIDrawable? drawable = null;
        // Everything is gathered before anything is drawn, so a widget or group tints its node's
        // graphic wherever it stands in the list. Tints, alphas and swells multiply up, but of
        // several graphics, masks or drawables the last one counts.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIRect or { IsEnabled: false }:
                    break;
                case Graphic found:
                    graphic = found;
                    break;
                case CanvasGroup group:
                    tint = tint with { A = tint.A * group.Alpha };
                    break;
                case Mask found:
                    mask = found;
                    break;
                case Widget widget:
                    tint *= widget.Tint;
                    // The node's own swell about its centre comes first and the inherited one
                    // after it, so nested swells compound.
                    if (widget.Swell != 1)
                        swell = Affine
                            .Scaling(widget.Swell, widget.Rect.WorldArea.Center)
                            .Then(swell ?? Affine.Identity);
                    break;
                case IUIDrawable found:
                    drawable = found;
                    break;
            }
        }
        // Leaves out the children too, and comes before the mask is pushed, so no clip is left on
        // the stack.
        if (tint.A <= 0)
            return;

        // A mask that hides its graphic can still take its shape from it below.
        if (graphic is not null && mask is not { ShowGraphic: false })
            Draw(graphic, tint, swell);
        if (drawable is not null)
            Draw(drawable, tint);

        // Pushed after the node's own drawing, so the mask cuts the children and not its own
        // graphic.
        if (mask is not null)
            PushClip(mask.Rect, mask.Inverted, mask.Shaped ? graphic : null, swell);
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (CanvasSystem.StaysInSheet(node.Children[i].Object))
                Visit(node.Children[i], tint, swell);
        }
        if (mask is not null)
            clipper.Pop();
    }

    private static Affine ToPage(UIRect rect, Affine? swell) =>
        swell is { } outer ? Affine.Of(rect).Then(outer) : Affine.Of(rect);

    /// <summary>An enlarged card is painted finer, in steps so coarse that a bounce or a hover repaints nothing.</summary>
    private float PixelScaleOf(in Affine toPage) => StepOf(pixelScale, toPage);

    /// <summary>
    /// The length of the transformed up vector is the enlargement: 1.2 stays at 1, 1.3 gives 1.4
    /// and 1.8 gives 2, each times the pixel scale.
    /// </summary>
    private static float StepOf(float pixelScale, in Affine toPage) =>
        pixelScale
        * Vector2.Distance(toPage.Up, default) switch
        {
            > 1.75f => 2f,
            > 1.25f => 1.4f,
            _ => 1f,
        };

    private void PushClip(UIRect rect, bool isInverted, Graphic? shape, Affine? swell) =>
        clipper.Push(ToPage(rect, swell), rect.Area, isInverted, shape?.MeshAt(PixelScaleOf(Affine.Of(rect))));

    private void Draw(Graphic graphic, Color tint, Affine? swell)
    {
        tint *= graphic.Tint;
        if (tint.A <= 0)
            return;

        var hole = graphic.Hole.Exists() && graphic.Hole.Object.IsActiveInHierarchy ? graphic.Hole : null;
        if (hole is not null)
            PushClip(hole, isInverted: true, hole.Object.Working<Graphic>(), swell);

        var toPage = ToPage(graphic.Rect, swell);
        // The swell moves the vertices but is kept out of the mesh's scale, so a swelling widget
        // does not ask for a new mesh as it grows.
        var mesh = graphic.MeshAt(PixelScaleOf(swell is null ? toPage : Affine.Of(graphic.Rect)));
        // Null means that nothing would show, false that the graphic needs no cutting, and true
        // that its quads must be cut.
        if (clipper.Cuts(toPage, graphic.MeshBounds) is { } isCut)
        {
            var effect = UIEffect.Of(graphic.Material);
            // Leads from the page back to the graphic's rect. Effects up to grey keep the default,
            // so that position alone does not make their states differ and split batches.
            var toEffect =
                effect.Kind > UIEffectKind.Grey ? Affine.Onto(graphic.Rect.Area).Then(toPage).Inverse() : default;
            var isAdditive = graphic.Material?.Blend == Blend.Additive;
            // An uncut, opaque image over the whole page hides all that was painted before it, so
            // the list starts again from here.
            if (!isCut && !isAdditive && tint.A >= 1 && effect.Kind == UIEffectKind.None && HidesPage(graphic, toPage))
                list.Clear(coversPage: true);
            // Read after the list may have been cleared, or the range reported would start too far
            // on.
            var first = list.Vertices.Length;
            list.Begin(graphic);
            Add(mesh, toPage, tint, new(null, null, false, effect, toEffect), isCut, isAdditive);
            Painted?.Invoke(graphic, first..list.Vertices.Length);
        }
        if (hole is not null)
            clipper.Pop();
    }

    private static bool HidesPage(Graphic graphic, in Affine toPage)
    {
        if (graphic is not Image { Fill: Fill.None } image || !(image.IsOpaque || image.Sprite is null))
            return false;
        // The page is brought into the image's own space and boxed there. For a turned image that
        // box is larger than the page, so the test can only err towards keeping what lies beneath.
        var (page, bounds) = (toPage.Inverse().Enclose(Page.Area), graphic.MeshBounds);
        return page.XMin >= bounds.XMin
            && page.XMax <= bounds.XMax
            && page.YMin >= bounds.YMin
            && page.YMax <= bounds.YMax;
    }

    /// <summary>
    /// A drawable's vertices are taken as page positions already, so neither its rect nor a swell
    /// is applied. The scratch mesh is refilled for each one and must be added before the next is
    /// drawn.
    /// </summary>
    private void Draw(IUIDrawable drawable, Color tint)
    {
        scratch.Clear();
        scratch.PixelScale = pixelScale;
        drawable.Draw(scratch);
        if (clipper.Cuts(Affine.Identity, scratch.Measure()) is { } isCut)
        {
            list.Begin(drawable);
            Add(scratch, Affine.Identity, tint, default, isCut, isAdditive: false);
        }
    }

    private void Add(UIMesh mesh, in Affine toPage, Color tint, PaintState state, bool isCut, bool isAdditive)
    {
        Span<Clipper.Corner> outline = stackalloc Clipper.Corner[4];
        foreach (ref var quad in mesh.Quads)
        {
            var cover = isAdditive || quad.IsAdditive ? 0 : 1;
            outline[0] = Place(quad.A, toPage, tint, cover);
            outline[1] = Place(quad.B, toPage, tint, cover);
            outline[2] = Place(quad.C, toPage, tint, cover);
            outline[3] = Place(quad.D, toPage, tint, cover);
            clipper.Add(
                state with
                {
                    Texture = quad.Texture,
                },
                quad.C.Position == quad.D.Position ? outline[..3] : outline,
                isCut
            );
        }
    }

    // Premultiplied colour with no alpha adds light, so both kinds of blending share a batch.
    private static Clipper.Corner Place(in UIVertex vertex, in Affine toPage, Color tint, float cover)
    {
        var color = vertex.Color * tint;
        // Half-transparent red gives (0.5, 0, 0, 0.5) when it covers and (0.5, 0, 0, 0) when it
        // adds light.
        return new()
        {
            Position = toPage.Apply(vertex.Position),
            Uv = vertex.Uv,
            Color = new System.Numerics.Vector4(color.R, color.G, color.B, cover) * color.A,
        };
    }
}
