using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vellumgate.Desktop.Drawing;

/// <summary>Draws all particles, lines and trails of the world in one call, the farthest first; those on the ground in a call
/// of their own, before what stands on it.</summary>
internal sealed unsafe class FxDrawer : IWorldDrawer, IGroundDrawer
{
    /// <summary>As many as 16-bit indices reach. One list of them serves every call; more quads take more calls.</summary>
    private const int QuadsPerCall = (ushort.MaxValue + 1) / 4;

    /// <summary>Under what stands still on a kept picture, into a picture that keeps light beyond white, or both.</summary>
    private static readonly string[] switches = ["", "UNDER_STEADY", "SHARES", "UNDER_STEADY SHARES"];

    private readonly Gpu gpu;

    private readonly List<Showing> showing = [];
    private readonly FxBatch batch = new();
    private readonly FxCut cut = new();
    private readonly List<FxCorner> corners = [];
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
        var forward = pass.Forward;
        for (var i = 0; i < effects.Count; i++)
        {
            var fx = effects[i];
            if (fx.LiesOnGround == onGround && pass.Sees(fx.Object.Layer) && fx.IsShowing && !fx.IsOnPage)
                showing.Add(new(fx.Order, -Vector3.Dot(fx.Transform.Position, forward), fx.Id, fx));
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
        cut.LookFrom(pass.ViewProjection, pass.Pixels);
        int kept = FxCorner.Fill(
            CollectionsMarshal.AsSpan(batch.Quads),
            CollectionsMarshal.AsSpan(corners),
            pass.CutsEffects ? cut : null
        );
        CollectionsMarshal.SetCount(corners, kept);
        int quads = kept / 4;
        if (quads == 0)
            return;

        var program = gpu.Program(
                "fx.vert",
                "fx.frag",
                switches[(pass.UnderSteady is null ? 0 : 1) | (pass.KeepsLight ? 2 : 0)]
            )
            .Use();
        program.Set("viewProjection", pass.ViewProjection);
        if (pass.UnderSteady is var (steady, ground))
        {
            program.Bind("steadyDepth", 1, steady);
            program.Bind("groundDepth", 2, ground);
        }
        program.Bind("sheet", 0, gpu.TextureId(ParticleSheet.Texture));
        buffer.Fill<FxCorner>(CollectionsMarshal.AsSpan(corners));
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(buffer.Id);
        for (int first = 0; first < quads; first += QuadsPerCall)
        {
            FxCorner.Describe(first * 4 * sizeof(FxCorner));
            Rlgl.DrawVertexArrayElements(0, Math.Min(QuadsPerCall, quads - first) * 6, null);
            gpu.DrawCalls++;
        }
        Rlgl.DisableVertexArray();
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

    /// <summary>Four corners to a quad, leaving out quads that would change no pixel.</summary>
    /// <param name="cut">Where given, each quad is cut to what it may change of the picture.</param>
    /// <returns>How many corners it wrote.</returns>
    public static int Fill(ReadOnlySpan<FxQuad> quads, Span<FxCorner> into, FxCut? cut = null)
    {
        int kept = 0;
        foreach (ref readonly var q in quads)
        {
            var (bottom, top) = (CoverOf(q.BottomColor, q.Glow), CoverOf(q.TopColor, q.Glow));
            // Under premultiplied blending, nothing over nothing leaves what was there.
            if (bottom == default && top == default)
                continue;
            var piece = FxPiece.Whole;
            if (cut is not null && !cut.Cut(q, out piece))
                continue;
            if (piece == FxPiece.Whole)
            {
                into[kept++] = new(q.A, q.Left, q.Bottom, bottom);
                into[kept++] = new(q.B, q.Left, q.Top, top);
                into[kept++] = new(q.C, q.Right, q.Top, top);
                into[kept++] = new(q.D, q.Right, q.Bottom, bottom);
                continue;
            }
            // The card blends the corners' colours evenly along the quad, so the cut's corners take theirs so.
            var (left, low, right, high) = piece;
            var (nearBottom, nearTop) = (Color.LerpUnclamped(bottom, top, low), Color.LerpUnclamped(bottom, top, high));
            var (u0, u1) = (float.Lerp(q.Left, q.Right, left), float.Lerp(q.Left, q.Right, right));
            var (v0, v1) = (float.Lerp(q.Bottom, q.Top, low), float.Lerp(q.Bottom, q.Top, high));
            var (along, up) = (q.D - q.A, q.B - q.A);
            into[kept++] = new(q.A + along * left + up * low, u0, v0, nearBottom);
            into[kept++] = new(q.A + along * left + up * high, u0, v1, nearTop);
            into[kept++] = new(q.A + along * right + up * high, u1, v1, nearTop);
            into[kept++] = new(q.A + along * right + up * low, u1, v0, nearBottom);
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
