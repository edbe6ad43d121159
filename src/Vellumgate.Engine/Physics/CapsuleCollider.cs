/*
 * Places a capsule as an upright spine with a radius around it.
 */
namespace Vellumgate.Engine.Physics;

/// <summary>Stands along its object's y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>From tip to tip, caps included.</summary>
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = 1;

    internal override Solid Place()
    {
        var scale = Transform.WorldScale;
        // The larger of x and z counts, which keeps the capsule round.
        float radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        // Height 4 and radius 0.5 leave 1.5; a height within the diameter leaves 0, a sphere.
        float halfSpine = MathF.Max(MathF.Abs(Height * scale.Y) / 2 - radius, 0);
        return new Solid(Transform.TransformPoint(Center), Transform.Rotation, new Vector3(0, halfSpine, 0), radius);
    }
}
