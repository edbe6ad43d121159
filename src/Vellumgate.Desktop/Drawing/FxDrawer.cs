using System.Runtime.InteropServices;

namespace Vellumgate.Desktop.Drawing;

/// <summary>Draws all particles, lines and trails of the world in one call, the farthest first; those on the ground in a call
/// of their own, before what stands on it.</summary>
internal sealed class FxDrawer(Gpu gpu) : IWorldDrawer, IGroundDrawer
{
    private readonly List<(int Order, float Nearness, int Id, int Index)> showing = [];
    private readonly FxBatch batch = new();
    private readonly List<Vertex> corners = [];
    private readonly VertexArray array = new();
    private readonly StreamBuffer buffer = new();

    public void Draw(WorldPass pass) => Draw(pass, onGround: false);

    public void DrawGround(WorldPass pass) => Draw(pass, onGround: true);

    private void Draw(WorldPass pass, bool onGround)
    {
        var system = World.Get<RenderSystem>();
        showing.Clear();
        for (var i = 0; i < system.Renderers.Count; i++)
            if (
                system.Renderers[i] is FxRenderer fx
                && fx.LiesOnGround == onGround
                && pass.Sees(fx.Object.Layer)
                && fx.IsShowing
                && !fx.IsOnPage
            )
                showing.Add((fx.Order, -Vector3.Dot(fx.Transform.Position, pass.Forward), fx.Id, i));
        if (showing.Count == 0)
            return;
        showing.Sort();

        batch.Quads.Clear();
        batch.LookFrom(pass.Viewpoint);
        foreach (var (_, _, _, index) in showing)
        {
            var fx = (FxRenderer)system.Renderers[index];
            batch.Lag = (Vector3)system.DrawnPose(index).Translation - fx.Transform.Position;
            fx.Draw(batch);
        }
        corners.Clear();
        foreach (ref readonly var quad in CollectionsMarshal.AsSpan(batch.Quads))
            Add(quad);

        var program = gpu.Program("fx.vert", "fx.frag").Use();
        program.Set("viewProjection", pass.ViewProjection);
        program.Bind("sheet", 0, gpu.TextureId(ParticleSheet.Texture));
        array.Stream(buffer, CollectionsMarshal.AsSpan(corners));
        array.DrawStreamed();
        gpu.DrawCalls++;
    }

    private void Add(in FxQuad q)
    {
        Vertex a = new(q.A, new(q.Left, q.Bottom), q.BottomColor) { Glow = q.Glow };
        Vertex b = new(q.B, new(q.Left, q.Top), q.TopColor) { Glow = q.Glow };
        Vertex c = new(q.C, new(q.Right, q.Top), q.TopColor) { Glow = q.Glow };
        Vertex d = new(q.D, new(q.Right, q.Bottom), q.BottomColor) { Glow = q.Glow };
        corners.AddRange(a, b, c, a, c, d);
    }
}
