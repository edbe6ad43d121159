namespace Vellumgate.Engine.Rendering;

/// <summary>
/// A piece of the particle sheet in the world. The corners run from bottom left by way of top left; colours are straight.
/// </summary>
public readonly record struct FxQuad(
    Vector3 A,
    Vector3 B,
    Vector3 C,
    Vector3 D,
    float Left,
    float Top,
    float Right,
    float Bottom,
    Color BottomColor,
    Color TopColor,
    float Glow
);

/// <summary>Collects the quads of particles, lines and trails, turned toward one viewer.</summary>
public sealed class FxBatch
{
    private Vector3? eye;
    private Vector3 backward = -Vector3.Forward;

    public List<FxQuad> Quads { get; } = [];
    internal List<Vector3> Scratch { get; } = [];
    public Vector3 Right { get; private set; } = Vector3.Right;
    public Vector3 Up { get; private set; } = Vector3.Up;

    /// <summary>True until it is given a camera: it then draws on a flat page, seen head on.</summary>
    public bool IsPage { get; private set; } = true;

    /// <summary>From where the current object is to where it is drawn, between two fixed steps.</summary>
    public Vector3 Lag { get; set; }

    public void LookFrom(in Viewpoint view)
    {
        (Right, Up, backward, IsPage) = (
            view.Rotation * Vector3.Right,
            view.Rotation * Vector3.Up,
            -view.Forward,
            false
        );
        eye = view.IsOrthographic ? null : view.Position;
    }

    public Vector3 ToEye(Vector3 point) => eye is { } at ? (at - point).Normalized : backward;

    public void Add(in FxQuad quad) => Quads.Add(quad);
}
