using Vellumgate.Engine.Rendering;

namespace Vellumgate.Dev;

/// <summary>
/// Where the interface's pixels go: each triangle that it draws over the screen filled on the processor, pixel by
/// pixel, and each pixel told apart by what it gives. A software renderer pays for every pixel filled, so the figures
/// show the next waste: pixels filled with nothing, and pixels that something opaque drawn later covers.
/// </summary>
internal sealed class InterfaceFill
{
    private readonly int width;
    private readonly int height;

    // At each pixel, the last triangle that covers it opaquely; what lies under that one is hidden.
    private readonly int[] lastOpaque;

    // The graphic that painted each triangle; none for what is drawn freely, such as particles.
    private readonly string?[] names;
    private readonly Dictionary<string, (long Filled, long Clear, long Hidden)> kinds = [];

    private InterfaceFill(int width, int height, int triangles)
    {
        (this.width, this.height) = (width, height);
        lastOpaque = new int[width * height];
        Array.Fill(lastOpaque, -1);
        names = new string?[triangles];
    }

    public int Triangles => names.Length;

    /// <summary>Every pixel that a triangle fills, once for each triangle over it.</summary>
    public long Filled { get; private set; }

    /// <summary>Filled with nothing: a clear colour, a clear part of a picture, or masked away.</summary>
    public long Clear { get; private set; }

    /// <summary>Filled with something that an opaque pixel drawn later covers.</summary>
    public long Hidden { get; private set; }

    /// <summary>Filled by triangles that change no pixel at all, which could be left out whole.</summary>
    public long Idle { get; private set; }

    /// <summary>Filled by triangles that cover opaquely, which need no blending.</summary>
    public long Solid { get; private set; }

    /// <summary>The interface as it is drawn over the screen now.</summary>
    public static InterfaceFill OfScreen()
    {
        var painter = new Painter();
        var painted = new List<(Range Vertices, string Name)>();
        painter.Painted = (graphic, vertices) => painted.Add((vertices, NameOf(graphic.Transform)));
        var list = painter.Paint(null, Screen.Height);
        var fill = new InterfaceFill(Screen.Width, Screen.Height, list.Vertices.Length / 3);
        foreach (var (vertices, name) in painted)
        {
            var (first, count) = vertices.GetOffsetAndLength(list.Vertices.Length);
            Array.Fill(fill.names, name, first / 3, count / 3);
        }
        fill.Walk(list, findsOpaque: true);
        fill.Walk(list, findsOpaque: false);
        return fill;
    }

    public IEnumerable<(string Name, double Value)> Figures(string prefix) =>
        [
            ($"{prefix}_triangles", Triangles),
            ($"{prefix}_filled_kpx", Filled / 1000.0),
            ($"{prefix}_clear_kpx", Clear / 1000.0),
            ($"{prefix}_hidden_kpx", Hidden / 1000.0),
            ($"{prefix}_idle_kpx", Idle / 1000.0),
            ($"{prefix}_solid_kpx", Solid / 1000.0),
        ];

    /// <summary>The same figures for each graphic and kind of fill, those that fill most first.</summary>
    public IEnumerable<string> Kinds(int count) =>
        kinds
            .OrderByDescending(pair => pair.Value.Filled)
            .Take(count)
            .Select(pair =>
                $"  {pair.Value.Filled / 1000.0, 7:0.0} kpx filled, {pair.Value.Clear / 1000.0, 6:0.0} clear, {pair.Value.Hidden / 1000.0, 6:0.0} hidden: {pair.Key}"
            );

    /// <summary>The object with its parent and grandparent, which tell most graphics apart.</summary>
    private static string NameOf(Transform node)
    {
        var (parent, grandparent) = (node.Parent, node.Parent?.Parent);
        return node.Object.Name
            + (parent is null ? "" : $" < {parent.Object.Name}")
            + (grandparent is null ? "" : $" < {grandparent.Object.Name}");
    }

    private static string KindOf(in PaintState state, bool isColorless) =>
        (isColorless ? "clear colour, " : "")
        + (
            state.Texture is { } texture
                ? $"{texture.Width}x{texture.Height}{(texture.IsTarget ? " target" : "")}"
                : "plain colour"
        )
        + (state.Mask is null ? "" : ", masked")
        + (state.Effect.Kind == UIEffectKind.None ? "" : $", {state.Effect.Kind}");

    private void Walk(DrawList list, bool findsOpaque)
    {
        var vertices = list.Vertices;
        foreach (ref readonly var batch in list.Batches)
        {
            for (var first = batch.First; first < batch.First + batch.Count; first += 3)
                Triangle(batch.State, vertices.Slice(first, 3), first / 3, findsOpaque);
        }
    }

    private void Triangle(in PaintState state, ReadOnlySpan<PaintVertex> corners, int index, bool findsOpaque)
    {
        // As the vertex shader places them, with rows from the top.
        Span<Vector2> at = stackalloc Vector2[3];
        for (var i = 0; i < 3; i++)
            at[i] = new((corners[i].X / 960f + 1) * width / 2, (1 - corners[i].Y / 540f) * height / 2);
        var area = Cross(at[1] - at[0], at[2] - at[0]);
        if (area == 0)
            return;
        bool isColorless = corners[0].Color == 0 && corners[1].Color == 0 && corners[2].Color == 0;
        bool isSolid =
            state.Effect.Kind == UIEffectKind.None
            && state.Mask is null
            && (corners[0].Color & corners[1].Color & corners[2].Color) >> 24 == 255;
        var (left, right) = (
            Bound(Min(at[0].X, at[1].X, at[2].X), width),
            Bound(Max(at[0].X, at[1].X, at[2].X) + 1, width)
        );
        var (top, bottom) = (
            Bound(Min(at[0].Y, at[1].Y, at[2].Y), height),
            Bound(Max(at[0].Y, at[1].Y, at[2].Y) + 1, height)
        );
        var (filled, clear, hidden, solid) = (0L, 0L, 0L, 0L);
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var (a, b) = (Cross(at[1] - p, at[2] - p) / area, Cross(at[2] - p, at[0] - p) / area);
            var c = 1 - a - b;
            if (a < 0 || b < 0 || c < 0)
                continue;
            var (inked, opaque) = Sample(state.Texture, Mix(corners, a, b, c, mask: false));
            if (state.Mask is not null)
                inked &= state.IsMaskInverted || Sample(state.Mask, Mix(corners, a, b, c, mask: true)).Inked;
            inked &= !isColorless;
            var pixel = y * width + x;
            if (findsOpaque)
            {
                if (inked && opaque && isSolid)
                    lastOpaque[pixel] = index;
                continue;
            }
            filled++;
            if (inked && opaque && isSolid)
                solid++;
            if (!inked)
                clear++;
            else if (lastOpaque[pixel] > index)
                hidden++;
        }
        if (findsOpaque)
            return;
        (Filled, Clear, Hidden) = (Filled + filled, Clear + clear, Hidden + hidden);
        Idle += filled == clear + hidden ? filled : 0;
        Solid += solid == filled ? filled : 0;
        var kind = $"{names[index] ?? "drawn freely"}: {KindOf(state, isColorless)}";
        var sums = kinds.GetValueOrDefault(kind);
        kinds[kind] = (sums.Filled + filled, sums.Clear + clear, sums.Hidden + hidden);
    }

    private static Vector2 Mix(ReadOnlySpan<PaintVertex> corners, float a, float b, float c, bool mask) =>
        mask
            ? new(
                a * corners[0].MaskU + b * corners[1].MaskU + c * corners[2].MaskU,
                a * corners[0].MaskV + b * corners[1].MaskV + c * corners[2].MaskV
            )
            : new(
                a * corners[0].U + b * corners[1].U + c * corners[2].U,
                a * corners[0].V + b * corners[1].V + c * corners[2].V
            );

    /// <summary>Whether any of the four texels that a smooth read blends has ink, and whether all are opaque.</summary>
    private static (bool Inked, bool Opaque) Sample(Texture? texture, Vector2 uv)
    {
        // No texture is plain white; a target's pixels are only on the card.
        if (texture is null or { IsTarget: true })
            return (true, texture is null);
        var (x, y) = ((int)MathF.Floor(uv.X * texture.Width - 0.5f), (int)MathF.Floor(uv.Y * texture.Height - 0.5f));
        var (inked, opaque, pixels) = (false, true, texture.Pixels);
        for (var dy = 0; dy < 2; dy++)
        for (var dx = 0; dx < 2; dx++)
        {
            var (tx, ty) = (Math.Clamp(x + dx, 0, texture.Width - 1), Math.Clamp(y + dy, 0, texture.Height - 1));
            var offset = (ty * texture.Width + tx) * 4;
            inked |= (pixels[offset] | pixels[offset + 1] | pixels[offset + 2] | pixels[offset + 3]) != 0;
            opaque &= pixels[offset + 3] == 255;
        }
        return (inked, opaque);
    }

    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static int Bound(float value, int size) => Math.Clamp((int)value, 0, size);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
