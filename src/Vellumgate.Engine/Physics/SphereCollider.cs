/*
 * Gives the physics a ball in world space, worked out anew from centre, radius and transform each
 * time the collider is refiled.
 */
namespace Vellumgate.Engine.Physics;

/// <summary>Stays round under uneven scale: the largest axis counts.</summary>
public sealed class SphereCollider : Collider
{
    [Shorthand]
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    internal override Solid Place()
    {
        var scale = Transform.WorldScale;
        // Mirrored axes count by their size: a scale of (-3, 1, 2) turns radius 0.5 into 1.5.
        return Solid.Sphere(
            Transform.TransformPoint(Center),
            Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)))
        );
    }
}
