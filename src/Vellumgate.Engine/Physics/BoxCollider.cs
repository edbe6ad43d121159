/*
 * Places a box as a solid of half extents: size 2 at world scale 3 gives 3.
 */
namespace Vellumgate.Engine.Physics;

public sealed class BoxCollider : Collider
{
    [Shorthand]
    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    internal override Solid Place() =>
        new(Transform.TransformPoint(Center), Transform.Rotation, Size * Transform.WorldScale * 0.5f, 0);
}
