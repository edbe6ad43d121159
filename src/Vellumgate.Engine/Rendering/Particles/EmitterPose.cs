namespace Vellumgate.Engine.Rendering;

/// <summary>An emitter's place in the world, read once for all of its particles.</summary>
internal readonly struct EmitterPose
{
    private const float SmallestSize = 1e-6f;

    public readonly Vector3 Origin,
        Right,
        Up,
        Forward;

    /// <summary>How far it has moved since the last frame.</summary>
    public readonly Vector3 Stride;
    public readonly Vector3 ZoneScale;

    /// <summary>Scales particle sizes. Depth is left out, so a beam stretched to its target keeps its thickness.</summary>
    public readonly float Size;

    public EmitterPose(Transform transform, float unit, Vector3 zoneScale, Vector3? lastOrigin = null)
    {
        ref readonly var world = ref transform.WorldMatrix;
        Origin = (Vector3)world.Translation;
        Right = (Vector3)System.Numerics.Vector3.TransformNormal(Vector3.Right * unit, world);
        Up = (Vector3)System.Numerics.Vector3.TransformNormal(Vector3.Up * unit, world);
        Forward = (Vector3)System.Numerics.Vector3.TransformNormal(Vector3.Forward * unit, world);
        Stride = Origin - (lastOrigin ?? Origin);
        ZoneScale = zoneScale;
        Size = MathF.Max((Right.Length + Up.Length) / 2, SmallestSize);
    }

    public Vector3 Vector(Vector3 local) => Right * local.X + Up * local.Y + Forward * local.Z;

    public Vector3 Point(Vector3 local) => Origin + Vector(local);
}
