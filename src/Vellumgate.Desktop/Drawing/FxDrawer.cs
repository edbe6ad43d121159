using System.Runtime.InteropServices;
using Raylib_cs;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>Draws all particles, lines and trails of the world, the farthest first, in a call for each run of them that
/// reads the sheet or works out a glow; those on the ground in calls of their own, before what stands on it.</summary>
internal sealed unsafe class FxDrawer : IWorldDrawer, IGroundDrawer
{
    /// <summary>As many as 16-bit indices reach. One list of them serves every call; more quads take more calls.</summary>
    private const int QuadsPerCall = (ushort.MaxValue + 1) / 4;

    private readonly Gpu gpu;

    private readonly List<Showing> showing = [];
    private readonly FxBatch batch = new();
    private readonly List<FxCorner> corners = [];
    private readonly List<bool> workedOut = [];
    private readonly FxRuns runs = new();
    private readonly List<FxCorner> ordered = [];
    private readonly List<int> runStarts = [];

    /// <summary>Of fx.frag: over a kept picture or not, and working out glows or reading the sheet.</summary>
    private static readonly string[] Defines =
    [
        "",
        "UNDER_STEADY",
        GlowShape.Defines,
        "UNDER_STEADY " + GlowShape.Defines,
    ];
    private readonly uint vertexArray = Rlgl.LoadVertexArray();
    private readonly StreamBuffer buffer = new();

    public FxDrawer(Gpu gpu)
    {
        this.gpu = gpu;
        // Each quad's two triangles share a diagonal, so a corner is shaded once instead of being sent twice.
        ReadOnlySpan<ushort> quad = [0, 1, 2, 0, 2, 3];
        var indices = new ushort[QuadsPerCall * quad.Length];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / quad.Length * 4 + quad[i % quad.Length]);
        Rlgl.EnableVertexArray(vertexArray);
        fixed (ushort* first = indices)
            Rlgl.LoadVertexBufferElement(first, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public void Draw(WorldPass pass) => Draw(pass, onGround: false);

    public void DrawGround(WorldPass pass) => Draw(pass, onGround: true);

    private void Draw(WorldPass pass, bool onGround)
    {
        var system = World.Get<RenderSystem>();
        showing.Clear();
        var effects = system.Effects;
        for (var i = 0; i < effects.Count; i++)
        {
            var fx = effects[i];
            if (fx.LiesOnGround == onGround && pass.Sees(fx.Object.Layer) && fx.IsShowing && !fx.IsOnPage)
                showing.Add(new(fx.Order, -Vector3.Dot(fx.Transform.Position, pass.Forward), fx.Id, fx));
        }
        if (showing.Count == 0)
            return;
        showing.Sort();

        batch.Quads.Clear();
        batch.LookFrom(pass.Viewpoint);
        foreach (var (_, _, _, fx) in showing)
        {
            batch.Lag = (Vector3)system.DrawnPose(fx).Translation - fx.Transform.Position;
            fx.Draw(batch);
        }
        CollectionsMarshal.SetCount(corners, batch.Quads.Count * 4);
        CollectionsMarshal.SetCount(workedOut, batch.Quads.Count);
        int kept = FxCorner.Fill(
            CollectionsMarshal.AsSpan(batch.Quads),
            CollectionsMarshal.AsSpan(corners),
            CollectionsMarshal.AsSpan(workedOut),
            pass.ViewProjection,
            pass.Pixels
        );
        CollectionsMarshal.SetCount(corners, kept);
        int quads = kept / 4;
        if (quads == 0)
            return;

        var drawn = Order(quads, pass);
        uint sheet = gpu.TextureId(ParticleSheet.Texture);
        buffer.Fill<FxCorner>(CollectionsMarshal.AsSpan(drawn));
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(buffer.Id);
        for (int run = 0; run < runStarts.Count - 1; run++)
        {
            Use(pass, runs.Count > 0 && runs.Glows(run), sheet);
            for (int first = runStarts[run], end = runStarts[run + 1]; first < end; first += QuadsPerCall)
            {
                FxCorner.Describe(first * 4 * sizeof(FxCorner));
                Rlgl.DrawVertexArrayElements(0, Math.Min(QuadsPerCall, end - first) * 6, null);
                gpu.DrawCalls++;
            }
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// The corners in the order that they are drawn in, a run after another (<see cref="FxRuns"/>), and where each run
    /// starts, in quads, with the end last.
    /// </summary>
    private List<FxCorner> Order(int quads, WorldPass pass)
    {
        runStarts.Clear();
        runStarts.Add(0);
        if (!CollectionsMarshal.AsSpan(workedOut)[..quads].Contains(true))
        {
            runs.Clear();
            runStarts.Add(quads);
            return corners;
        }
        runs.Clear();
        var toClip = pass.ViewProjection;
        for (int i = 0; i < quads; i++)
            runs.Add(BoxOf(CollectionsMarshal.AsSpan(corners).Slice(i * 4, 4), toClip, pass.Pixels), workedOut[i]);
        for (int run = 0; run < runs.Count; run++)
            runStarts.Add(0);
        // How many quads each run has, then where each starts.
        for (int i = 0; i < quads; i++)
            runStarts[runs.RunOf(i) + 1]++;
        for (int run = 1; run < runStarts.Count; run++)
            runStarts[run] += runStarts[run - 1];
        CollectionsMarshal.SetCount(ordered, quads * 4);
        var into = CollectionsMarshal.AsSpan(ordered);
        // Each run's quads in their order, counting its start up as they go, then back.
        for (int i = 0; i < quads; i++)
        {
            int at = runStarts[runs.RunOf(i)]++;
            CollectionsMarshal.AsSpan(corners).Slice(i * 4, 4).CopyTo(into.Slice(at * 4, 4));
        }
        for (int run = runStarts.Count - 1; run > 0; run--)
            runStarts[run] = runStarts[run - 1];
        runStarts[0] = 0;
        return ordered;
    }

    /// <summary>The pixels that a quad may touch, with one more all round; all of them if a corner lies behind the eye.</summary>
    private static FxRuns.Box BoxOf(ReadOnlySpan<FxCorner> quad, in Matrix toClip, Vector2 pixels)
    {
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (ref readonly var corner in quad)
        {
            if (GlowShape.Place(corner.Position, toClip, pixels) is not var (at, _))
                return FxRuns.Box.Everywhere;
            (low, high) = (Vector2.Min(low, at), Vector2.Max(high, at));
        }
        return new(low.X - 1, low.Y - 1, high.X + 1, high.Y + 1);
    }

    private void Use(WorldPass pass, bool glows, uint sheet)
    {
        var program = gpu.Program("fx.vert", "fx.frag", Defines[(pass.UnderSteady is null ? 0 : 1) + (glows ? 2 : 0)])
            .Use();
        program.Set("viewProjection", pass.ViewProjection);
        if (pass.UnderSteady is var (steady, ground))
        {
            program.Bind("steadyDepth", 1, steady);
            program.Bind("groundDepth", 2, ground);
        }
        program.Bind("sheet", 0, sheet);
    }

    /// <summary>Sorts by order, then the farthest first; the id settles ties, so that the order is the same in every frame.</summary>
    private readonly record struct Showing(int Order, float Nearness, int Id, FxRenderer Fx) : IComparable<Showing>
    {
        public int CompareTo(Showing other) =>
            Order != other.Order ? Order.CompareTo(other.Order)
            : Nearness.CompareTo(other.Nearness) is not 0 and var byNearness ? byNearness
            : Id.CompareTo(other.Id);
    }
}

/// <summary>A corner of a quad as fx.vert reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly unsafe struct FxCorner(Vector3 position, float u, float v, Color cover)
{
    public readonly Vector3 Position = position;

    /// <summary>Premultiplied; the more it glows, the less it covers and the more it only adds light.</summary>
    public readonly Color Cover = cover;

    public readonly float U = u,
        V = v;

    /// <summary>
    /// Four corners to a quad, leaving out quads that would change no pixel, and of each quad kept whether it is a glow
    /// that fx.frag works out (<see cref="GlowShape"/>).
    /// </summary>
    /// <param name="toClip">The view's, from the world to clip space.</param>
    /// <param name="pixels">The size of the picture drawn into.</param>
    /// <returns>How many corners it wrote.</returns>
    public static int Fill(
        ReadOnlySpan<FxQuad> quads,
        Span<FxCorner> into,
        Span<bool> workedOut,
        in Matrix toClip,
        Vector2 pixels
    )
    {
        int kept = 0;
        foreach (ref readonly var q in quads)
        {
            var (bottom, top) = (CoverOf(q.BottomColor, q.Glow), CoverOf(q.TopColor, q.Glow));
            // Under premultiplied blending, nothing over nothing leaves what was there.
            if (bottom == default && top == default)
                continue;
            workedOut[kept / 4] = GlowShape.IsWorkedOut(q, toClip, pixels);
            into[kept++] = new(q.A, q.Left, q.Bottom, bottom);
            into[kept++] = new(q.B, q.Left, q.Top, top);
            into[kept++] = new(q.C, q.Right, q.Top, top);
            into[kept++] = new(q.D, q.Right, q.Bottom, bottom);
        }
        return kept;
    }

    private static Color CoverOf(Color straight, float glow) =>
        new(straight.R * straight.A, straight.G * straight.A, straight.B * straight.A, straight.A * (1 - glow));

    /// <param name="offset">In bytes, of the first corner of the call.</param>
    public static void Describe(int offset)
    {
        Attribute(0, 3, offset);
        Attribute(2, 4, offset + 3 * sizeof(float));
        Attribute(3, 2, offset + 7 * sizeof(float));
    }

    private static void Attribute(uint index, int floats, int offset)
    {
        Rlgl.SetVertexAttribute(index, floats, Rlgl.FLOAT, false, sizeof(FxCorner), offset);
        Rlgl.EnableVertexAttribute(index);
    }
}
