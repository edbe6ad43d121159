using System.Runtime.InteropServices;
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Rendering;

/// <summary>
/// What particles, lines and trails share: they draw from the particle sheet, in the world or, under a canvas, among the
/// widgets. Of their material they take only the tint and the fade.
/// </summary>
public abstract class FxRenderer : Renderer, IUIDrawable
{
    /// <summary>Page units to a world unit, so that one recipe suits both.</summary>
    public const float PageUnit = 100;

    /// <summary>On a page, weaker glows are drawn as paint: added light hardly shows on vellum.</summary>
    private const float PageGlow = 0.75f;

    protected FxRenderer() => CastsShadow = false;

    /// <summary>Multiplies every colour.</summary>
    public Color Tint { get; set; } = new(1, 1, 1, 1);

    /// <summary>A mark on the ground: drawn over the ground's models and under everything else, even what stands in
    /// front of it.</summary>
    public bool LiesOnGround { get; set; }

    /// <summary>Runs while the game is paused. On a page it always does.</summary>
    public bool IsUnscaled { get; set; }

    /// <summary>Under a canvas: asked of every effect shown in every frame, so each object's kept canvas is read.</summary>
    public bool IsOnPage
    {
        get
        {
            for (var node = Transform; node is not null; node = node.ParentOrNull)
            {
                if (node.Object.OwnCanvas is not null)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Whether there is anything to draw just now.</summary>
    public abstract bool IsShowing { get; }

    public override Bounds LocalBounds => new(Vector3.Zero, Vector3.One);

    /// <summary>Adds its quads as the batch's viewer sees them.</summary>
    public void Draw(FxBatch batch)
    {
        if (!IsShowing)
            return;
        var surface = SurfaceAt();
        var tint = Tint * surface.Tint;
        Draw(batch, tint with { A = tint.A * (1 - surface.Fade) });
    }

    /// <summary>Whether <see cref="FxSystem"/> is stepping it.</summary>
    internal bool IsAwake { get; set; }

    /// <summary>One frame's change. Answers false when there is nothing left to step.</summary>
    internal virtual bool Advance() => false;

    protected abstract void Draw(FxBatch batch, Color tint);

    void IUIDrawable.Draw(UIMesh mesh)
    {
        var batch = World.Get<FxSystem>().PageBatch;
        batch.Quads.Clear();
        Draw(batch);
        foreach (ref readonly var q in CollectionsMarshal.AsSpan(batch.Quads))
        {
            mesh.Additive = q.Glow >= PageGlow;
            mesh.Add(
                ParticleSheet.Texture,
                Corner(q.A, q.Left, q.Bottom, q.BottomColor),
                Corner(q.B, q.Left, q.Top, q.TopColor),
                Corner(q.C, q.Right, q.Top, q.TopColor),
                Corner(q.D, q.Right, q.Bottom, q.BottomColor)
            );
        }
        mesh.Additive = false;

        static UIVertex Corner(Vector3 at, float u, float v, Color color) =>
            new(new Vector2(at.X, at.Y), new Vector2(u, v), color);
    }
}
