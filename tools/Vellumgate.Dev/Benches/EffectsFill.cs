using Vellumgate.Desktop;
using Vellumgate.Desktop.Drawing;
using Vellumgate.Engine.UI;

namespace Vellumgate.Dev;

/// <summary>
/// Where the pixels of the world's particles, lines, trails and labels go in the scene: each of their quads filled on the
/// processor as the card would fill it, and each pixel told apart by what it gives. A software renderer shades every
/// pixel of a quad alike, so the figures show what could be spared: pixels whose texels are clear at the level of the
/// sheet that the card reads there, and pixels that the interface covers, which nothing in sight reads.
/// </summary>
internal sealed class EffectsFill
{
    private readonly int width;
    private readonly int height;
    private readonly List<PixelBox> unread;
    private readonly Dictionary<string, Sums> kinds = [];
    private readonly int[] layers;
    private readonly FxCut cut = new();
    private Inked? sheet;

    private EffectsFill(int width, int height, List<PixelBox> unread)
    {
        (this.width, this.height, this.unread) = (width, height, unread);
        layers = new int[width * height];
    }

    public Sums All { get; private set; }

    /// <summary>Pixels filled by at least one quad.</summary>
    public long Reached { get; private set; }

    /// <summary>The most quads over one pixel.</summary>
    public int Deepest { get; private set; }

    public record struct Sums(long Quads, long Filled, long Clear, long Unread, long Spared)
    {
        public static Sums operator +(Sums a, Sums b) =>
            new(a.Quads + b.Quads, a.Filled + b.Filled, a.Clear + b.Clear, a.Unread + b.Unread, a.Spared + b.Spared);
    }

    /// <summary>The world's effects and labels as the main camera sees them in the last frame drawn.</summary>
    public static EffectsFill OfScene(FrameDrawer drawer, Vector2Int output)
    {
        var system = World.Get<RenderSystem>();
        var camera = Camera.Main ?? throw new InvalidOperationException("the battle has no camera");
        float scale = system.Settings.RenderScale;
        var fill = new EffectsFill(
            Math.Max(1, (int)(output.X * scale)),
            Math.Max(1, (int)(output.Y * scale)),
            drawer.Covered.Unread
        );
        var view = camera.Viewpoint;
        var batch = new FxBatch();
        batch.LookFrom(view);
        foreach (var fx in system.Effects)
        {
            if (!fx.IsShowing || fx.IsOnPage || !camera.LayerMask.Has(fx.Object.Layer))
                continue;
            batch.Quads.Clear();
            batch.Lag = (Vector3)system.DrawnPose(fx).Translation - fx.Transform.Position;
            fx.Draw(batch);
            foreach (var quad in batch.Quads)
                fill.Effect(view, fx, quad);
        }
        foreach (var label in World.Get<WorldLabels>().Shown)
            if (camera.LayerMask.Has(label.Object.Layer))
                fill.Label(view, label);
        return fill;
    }

    public IEnumerable<(string Name, double Value)> Figures(string prefix) =>
        [
            ($"{prefix}_quads", All.Quads),
            ($"{prefix}_filled_kpx", All.Filled / 1000.0),
            ($"{prefix}_clear_kpx", All.Clear / 1000.0),
            ($"{prefix}_unread_kpx", All.Unread / 1000.0),
            ($"{prefix}_spared_kpx", All.Spared / 1000.0),
            ($"{prefix}_reached_kpx", Reached / 1000.0),
            ($"{prefix}_deepest", Deepest),
        ];

    /// <summary>The same figures for each kind, those that fill most first.</summary>
    public IEnumerable<string> Kinds(int count) =>
        kinds
            .OrderByDescending(pair => pair.Value.Filled)
            .Take(count)
            .Select(pair =>
                $"  {pair.Value.Quads, 5} quads {pair.Value.Filled / 1000.0, 7:0.0} kpx filled, {pair.Value.Clear / 1000.0, 6:0.0} clear, {pair.Value.Unread / 1000.0, 6:0.0} unread, {pair.Value.Spared / 1000.0, 6:0.0} spared by the cut: {pair.Key}"
            );

    private void Effect(in Viewpoint view, FxRenderer fx, in FxQuad quad)
    {
        Span<FxCorner> sent = stackalloc FxCorner[4];
        // The drawer leaves out what would change nothing.
        if (FxCorner.Fill([quad], sent) == 0)
            return;
        sheet ??= new Inked(ParticleSheet.Texture);
        var cell = (int)(quad.Left * Columns) + (int)(quad.Top * Columns) * Columns;
        var shape = Enum.IsDefined(typeof(ParticleShape), cell) ? ((ParticleShape)cell).ToString() : $"cell {cell}";
        var sums = Quad(view, Corners(sent), sheet, counts: true);
        cut.LookFrom(view.ToClip, new(width, height));
        if (FxCorner.Fill([quad], sent, cut) == 0)
            sums.Spared = sums.Filled;
        else
            sums.Spared = sums.Filled - Quad(view, Corners(sent), texture: null, counts: false).Filled;
        Add($"{shape} ({fx.GetType().Name}, glow {quad.Glow:0.##})", sums);
    }

    private static Corner[] Corners(ReadOnlySpan<FxCorner> sent) =>
        [.. sent[..4].ToArray().Select(corner => new Corner(corner.Position, corner.U, corner.V))];

    private void Label(in Viewpoint view, WorldLabel label)
    {
        var place = label.Transform;
        var scale = place.WorldScale * label.QuadScale;
        var right = (label.FacesCamera ? view.Rotation * Vector3.Right : place.Right) * scale.X;
        var up = (label.FacesCamera ? view.Rotation * Vector3.Up : place.Up) * scale.Y;
        foreach (var quad in label.Quads)
        {
            Corner At(UIVertex corner) =>
                new(place.Position + right * corner.Position.X + up * corner.Position.Y, corner.Uv.X, corner.Uv.Y);
            var texture = quad.Texture is { IsTarget: false } page ? new Inked(page) : null;
            Add("label", Quad(view, [At(quad.A), At(quad.B), At(quad.C), At(quad.D)], texture, counts: true));
        }
    }

    private void Add(string kind, Sums sums)
    {
        All += sums;
        kinds[kind] = kinds.GetValueOrDefault(kind) + sums;
    }

    private const int Columns = 8;

    private readonly record struct Corner(Vector3 At, float U, float V);

    private readonly record struct Projected(Vector2 At, float OverW, float U, float V);

    /// <param name="counts">Whether the pixels are counted among those reached, and how deep.</param>
    private Sums Quad(in Viewpoint view, Corner[] corners, Inked? texture, bool counts)
    {
        var clip = view.ToClip;
        var projected = new Projected[4];
        for (int i = 0; i < 4; i++)
        {
            var corner = corners[i].At;
            var at = System.Numerics.Vector4.Transform(
                new System.Numerics.Vector4(corner.X, corner.Y, corner.Z, 1),
                clip
            );
            if (at.W <= 1e-4f)
                return new(1, 0, 0, 0, 0);
            // As the card places them, rows from the bottom.
            projected[i] = new(
                new((at.X / at.W + 1) * width / 2, (at.Y / at.W + 1) * height / 2),
                1 / at.W,
                corners[i].U / at.W,
                corners[i].V / at.W
            );
        }
        // The level of the sheet that the card reads: its texels to a pixel, less the drawer's half a level.
        float level = 0;
        if (texture is not null)
        {
            float across = Vector2.Distance(projected[0].At, projected[3].At),
                along = Vector2.Distance(projected[0].At, projected[1].At);
            float texelsAcross = MathF.Abs(corners[3].U - corners[0].U) * texture.Width,
                texelsAlong = MathF.Abs(corners[1].V - corners[0].V) * texture.Height;
            float most = MathF.Max(texelsAcross / MathF.Max(across, 1e-3f), texelsAlong / MathF.Max(along, 1e-3f));
            level = MathF.Max(0, MathF.Log2(MathF.Max(most, 1e-6f)) - 0.5f);
        }
        return new Sums(1, 0, 0, 0, 0)
            + Triangle(projected[0], projected[1], projected[2], texture, level, counts)
            + Triangle(projected[0], projected[2], projected[3], texture, level, counts);
    }

    private Sums Triangle(in Projected a, in Projected b, in Projected c, Inked? texture, float level, bool counts)
    {
        var area = Cross(b.At - a.At, c.At - a.At);
        if (area == 0)
            return default;
        int left = Bound(MathF.Min(a.At.X, MathF.Min(b.At.X, c.At.X)), width),
            right = Bound(MathF.Max(a.At.X, MathF.Max(b.At.X, c.At.X)) + 1, width),
            bottom = Bound(MathF.Min(a.At.Y, MathF.Min(b.At.Y, c.At.Y)), height),
            top = Bound(MathF.Max(a.At.Y, MathF.Max(b.At.Y, c.At.Y)) + 1, height);
        var sums = default(Sums);
        for (int y = bottom; y < top; y++)
        for (int x = left; x < right; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float wa = Cross(b.At - p, c.At - p) / area,
                wb = Cross(c.At - p, a.At - p) / area;
            float wc = 1 - wa - wb;
            // The top left rule, roughly: a pixel on a shared edge is filled once.
            if (wa < 0 || wb < 0 || wc <= 0)
                continue;
            sums.Filled++;
            if (!counts)
                continue;
            int depth = ++layers[y * width + x];
            if (depth == 1)
                Reached++;
            Deepest = Math.Max(Deepest, depth);
            if (IsUnread(x, y))
                sums.Unread++;
            if (texture is null)
                continue;
            float overW = wa * a.OverW + wb * b.OverW + wc * c.OverW;
            float u = (wa * a.U + wb * b.U + wc * c.U) / overW,
                v = (wa * a.V + wb * b.V + wc * c.V) / overW;
            if (!texture.IsInked(u, v, level))
                sums.Clear++;
        }
        return sums;
    }

    private bool IsUnread(int x, int y)
    {
        foreach (var box in unread)
            if (x >= box.Left && x < box.Right && y >= box.Bottom && y < box.Top)
                return true;
        return false;
    }

    private static int Bound(float value, int size) => Math.Clamp((int)value, 0, size);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Which texels of a picture hold anything, at each level of its mipmaps: a texel of a coarser level holds
    /// something where any of the finest texels under it does.
    /// </summary>
    private sealed class Inked
    {
        private readonly List<bool[]> levels = [];
        private readonly List<(int Width, int Height)> sizes = [];

        public Inked(Texture texture)
        {
            (Width, Height) = (texture.Width, texture.Height);
            var finest = new bool[Width * Height];
            for (int i = 0; i < finest.Length; i++)
                finest[i] = BitConverter.ToUInt32(texture.Pixels, i * 4) != 0;
            levels.Add(finest);
            sizes.Add((Width, Height));
            while (sizes[^1] is var (w, h) && (w > 1 || h > 1))
            {
                var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
                var (last, next) = (levels[^1], new bool[nw * nh]);
                for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                    next[y * nw + x] =
                        last[Math.Min(2 * y, h - 1) * w + Math.Min(2 * x, w - 1)]
                        | last[Math.Min(2 * y, h - 1) * w + Math.Min(2 * x + 1, w - 1)]
                        | last[Math.Min(2 * y + 1, h - 1) * w + Math.Min(2 * x, w - 1)]
                        | last[Math.Min(2 * y + 1, h - 1) * w + Math.Min(2 * x + 1, w - 1)];
                levels.Add(next);
                sizes.Add((nw, nh));
            }
        }

        public int Width { get; }
        public int Height { get; }

        /// <summary>Whether a smooth read between the two levels around this one finds anything.</summary>
        public bool IsInked(float u, float v, float level)
        {
            int first = Math.Min((int)level, levels.Count - 1);
            return Reads(u, v, first) || level > first && Reads(u, v, Math.Min(first + 1, levels.Count - 1));
        }

        private bool Reads(float u, float v, int level)
        {
            var (w, h) = sizes[level];
            var texels = levels[level];
            var (x, y) = ((int)MathF.Floor(u * w - 0.5f), (int)MathF.Floor(v * h - 0.5f));
            for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
                if (texels[Math.Clamp(y + dy, 0, h - 1) * w + Math.Clamp(x + dx, 0, w - 1)])
                    return true;
            return false;
        }
    }
}
