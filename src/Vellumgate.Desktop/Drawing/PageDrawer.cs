using System.Runtime.InteropServices;
using Raylib_cs;
using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// Draws the interface: captured canvases into their textures first, then the rest over the picture, what has looked the
/// same for a while from a layer kept for it (<see cref="PaintKeeper"/>).
/// </summary>
internal sealed unsafe class PageDrawer(Gpu gpu) : IScreenDrawer
{
    private readonly Painter painter = new();
    private readonly StreamBuffer buffer = new();
    private readonly StreamBuffer laidBuffer = new();
    private readonly List<PaintVertex> laidVertices = [];
    private readonly PaintKeeper keeper = new();
    private readonly RenderTarget?[] layers = new RenderTarget?[PaintKeeper.MostLayers];

    // Where each layer's pixels begin in the picture: a layer is only as large as what it holds.
    private readonly Vector2Int[] origins = new Vector2Int[PaintKeeper.MostLayers];
    private readonly (int First, int Count)[] laidSpans = new (int, int)[PaintKeeper.MostLayers];
    private readonly uint vertexArray = Rlgl.LoadVertexArray();
    private readonly Dictionary<(UIEffectKind Effect, bool IsMasked), ShaderProgram> programs = [];
    private readonly OpaqueCover cover = new();
    private DrawList? screen;

    public bool HidesWorld => screen is { CoversPage: true };

    /// <summary>Off, the whole interface is drawn every frame, for holding a picture to one drawn so.</summary>
    public bool Keeps { get; set; } = true;

    public KeptFrames KeptFrames => keeper.Frames;

    public void Prepare()
    {
        foreach (var root in World.Get<CanvasSystem>().Roots)
        {
            if (root is not { IsShown: true, Target: { } target })
                continue;
            gpu.Bind(target);
            target.Touch();
            gpu.Clear(Color.Clear);
            // Glyphs and pictures are asked for at the screen's size, so that a view going into a texture needs no new ones.
            Draw(painter.Paint(target, Screen.Height));
        }
        screen = painter.Paint(null, Screen.Height);
    }

    public void FindCovered(Vector2Int size, List<PixelBox> areas) => cover.Find(screen!, size.X, size.Y, areas);

    public void Draw(int width, int height)
    {
        var list = screen!;
        // Left alone meanwhile, so that a picture drawn whole between two frames changes nothing that the next one keeps.
        if (Keeps)
            keeper.Sort(list, width, height);
        if (!Keeps || !keeper.Lays)
        {
            Draw(list);
            return;
        }
        buffer.Fill(list.Vertices);
        for (int layer = 0; layer < PaintKeeper.MostLayers; layer++)
            if (keeper.Redraws(layer))
                Redraw(layer, width, height);
        var laid = MakeLaid();
        laidBuffer.Fill(CollectionsMarshal.AsSpan(laidVertices));
        var live = keeper.Live;
        foreach (var step in keeper.Steps)
        {
            if (step.Lays)
            {
                Bind(laidBuffer);
                var kept = gpu.Program("page.vert", "kept.frag").Use();
                kept.Bind("picture", 0, layers[step.Layer]!.ColorId);
                kept.Set("origin", new Vector2(origins[step.Layer].X, origins[step.Layer].Y));
                var (first, count) = laid[step.Layer];
                Rlgl.DrawVertexArray(first, count);
                gpu.DrawCalls++;
            }
            else
            {
                Bind(buffer);
                Draw(live.Slice(step.FirstLive, step.LiveCount));
            }
        }
        Rlgl.DisableVertexArray();
    }

    private void Draw(DrawList list)
    {
        if (list.Vertices.IsEmpty)
            return;
        Upload(buffer, list.Vertices);
        Draw(list.Batches);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Draws a layer's parts into it, clear and holding the pixels of the picture that it is laid back over, and binds
    /// the picture again. The picture's viewport is moved by whole pixels, so each part covers the pixels that it would
    /// in the picture itself.
    /// </summary>
    private void Redraw(int index, int width, int height)
    {
        uint picture = Rlgl.GetActiveFramebuffer();
        var (low, high) = PixelsLaid(index, width, height);
        var size = high - low;
        ref var layer = ref layers[index];
        if (
            layer is null
            || layer.Width < size.X
            || layer.Height < size.Y
            || layer.Width > width
            || layer.Height > height
        )
        {
            layer?.Dispose();
            layer = new RenderTarget(size.X, size.Y);
        }
        origins[index] = low;
        layer.Bind();
        gpu.Clear(Color.Clear);
        Rlgl.Viewport(-low.X, -low.Y, width, height);
        Bind(buffer);
        Draw(keeper.Kept(index));
        Rlgl.DisableVertexArray();
        Rlgl.EnableFramebuffer(picture);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>The pixels of a picture of this size that a layer is laid back over, as its vertex shader places them.</summary>
    private (Vector2Int Low, Vector2Int High) PixelsLaid(int layer, int width, int height)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var area in keeper.Laid(layer))
            (low, high) = (Vector2.Min(low, area.Min), Vector2.Max(high, area.Max));
        var scale = new Vector2(width / Page.Width, height / Page.Height);
        var half = Page.Size / 2;
        // A pixel more on every side, for whatever rounding places an edge pixel.
        var (from, to) = ((low + half) * scale, (high + half) * scale);
        return (
            new(
                Math.Clamp((int)MathF.Floor(from.X) - 1, 0, width - 1),
                Math.Clamp((int)MathF.Floor(from.Y) - 1, 0, height - 1)
            ),
            new(Math.Clamp((int)MathF.Ceiling(to.X) + 1, 1, width), Math.Clamp((int)MathF.Ceiling(to.Y) + 1, 1, height))
        );
    }

    /// <summary>Two triangles for each area that a layer is laid back over, and where each layer's begin.</summary>
    private (int First, int Count)[] MakeLaid()
    {
        laidVertices.Clear();
        for (int layer = 0; layer < PaintKeeper.MostLayers; layer++)
        {
            int first = laidVertices.Count;
            foreach (var area in keeper.Laid(layer))
            {
                var (low, high) = (area.Min, area.Max);
                laidVertices.Add(new(low.X, low.Y, 0, 0, 0, 0, uint.MaxValue));
                laidVertices.Add(new(high.X, low.Y, 0, 0, 0, 0, uint.MaxValue));
                laidVertices.Add(new(high.X, high.Y, 0, 0, 0, 0, uint.MaxValue));
                laidVertices.Add(new(low.X, low.Y, 0, 0, 0, 0, uint.MaxValue));
                laidVertices.Add(new(high.X, high.Y, 0, 0, 0, 0, uint.MaxValue));
                laidVertices.Add(new(low.X, high.Y, 0, 0, 0, 0, uint.MaxValue));
            }
            laidSpans[layer] = (first, laidVertices.Count - first);
        }
        return laidSpans;
    }

    private void Upload(StreamBuffer into, ReadOnlySpan<PaintVertex> vertices)
    {
        into.Fill(vertices);
        Bind(into);
    }

    private void Bind(StreamBuffer into)
    {
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(into.Id);
        Describe(0, 2, Rlgl.FLOAT, offset: 0);
        Describe(1, 4, Rlgl.FLOAT, offset: 2 * sizeof(float));
        Describe(2, 4, Rlgl.UNSIGNED_BYTE, offset: 6 * sizeof(float));
    }

    private void Draw(ReadOnlySpan<PaintBatch> batches)
    {
        foreach (ref readonly var batch in batches)
        {
            Use(batch.State);
            Rlgl.DrawVertexArray(batch.First, batch.Count);
            gpu.DrawCalls++;
        }
    }

    private void Use(in PaintState state)
    {
        // Uploading a texture unbinds the first slot, so both are fetched before either is bound.
        var (picture, mask) = (gpu.TextureId(state.Texture), gpu.TextureId(state.Mask));
        var program = ProgramFor(state.Effect.Kind, state.Mask is not null).Use();
        program.Bind("picture", 0, picture);
        var (flip, maskFlip) = (FlipOf(state.Texture), FlipOf(state.Mask));
        program.Set("flip", new Vector4(flip.X, flip.Y, maskFlip.X, maskFlip.Y));
        if (state.Mask is not null)
        {
            program.Bind("mask", 1, mask);
            program.Set("inverted", state.IsMaskInverted ? 1 : 0);
        }
        if (state.Effect.Kind == UIEffectKind.None)
            return;

        var m = state.ToEffect;
        float aspect = new Vector2(m.Right.Y, m.Up.Y).Length / MathF.Max(1e-9f, new Vector2(m.Right.X, m.Up.X).Length);
        program.Set("effectX", new Vector3(m.Right.X, m.Up.X, m.Origin.X - 0.5f) * aspect);
        program.Set("effectY", new Vector3(m.Right.Y, m.Up.Y, m.Origin.Y - 0.5f));
        program.Set("aspect", aspect);
        program.Set("value", state.Effect.Value);
    }

    private ShaderProgram ProgramFor(UIEffectKind effect, bool isMasked) =>
        programs.TryGetValue((effect, isMasked), out var program)
            ? program
            : programs[(effect, isMasked)] = gpu.Program(
                "page.vert",
                "page.frag",
                $"{effect.ToString().ToUpperInvariant()} {(isMasked ? "MASK" : "")}"
            );

    private static Vector2 FlipOf(Texture? texture) => texture is { IsTarget: true } ? new(-1, 1) : new(1, 0);

    private static void Describe(uint attribute, int count, int type, int offset)
    {
        Rlgl.SetVertexAttribute(attribute, count, type, type == Rlgl.UNSIGNED_BYTE, sizeof(PaintVertex), offset);
        Rlgl.EnableVertexAttribute(attribute);
    }
}
