/*
 * Answers where boxes, rays and rectangles lie and what they meet. Bounds keeps a centre and a
 * size and derives its corners, while Rect keeps its lowest corner. Sizes are taken to be zero or
 * more, and the Between methods don't sort their corners. Edges differ: Bounds counts a touch as
 * contact, while Rect leaves out its upper edges.
 */
namespace Vellumgate.Engine;

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 Extents => Size * 0.5f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Growing from a default Bounds takes in the origin too, so start from a first point.
    /// </summary>
    public readonly Bounds Including(Vector3 point) => Between(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public readonly Bounds Including(Bounds other) => Between(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Max(Min, Vector3.Min(Max, point));

    public readonly bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    /// <summary>Touching counts.</summary>
    public readonly bool Intersects(Bounds other)
    {
        // Boxes meet when, on each axis, the centres are no further apart than the two half sizes
        // together.
        Vector3 gap = Vector3.Abs(Center - other.Center),
            reach = Extents + other.Extents;
        return gap.X <= reach.X && gap.Y <= reach.Y && gap.Z <= reach.Z;
    }

    /// <summary>The box around this one once it is moved by <paramref name="m"/>.</summary>
    public readonly Bounds Transformed(in System.Numerics.Matrix4x4 m) =>
        new(
            (Vector3)System.Numerics.Vector3.Transform(Center, m),
            Vector3.Abs(new(m.M11, m.M12, m.M13)) * Size.X
                + Vector3.Abs(new(m.M21, m.M22, m.M23)) * Size.Y
                + Vector3.Abs(new(m.M31, m.M32, m.M33)) * Size.Z
        );
}

public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    /// <summary>Of unit length, or zero.</summary>
    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Whether the ray meets the plane ahead of its origin.</summary>
    public bool HitsPlane(Vector3 point, Vector3 normal, out float distance)
    {
        // Parallel to the plane the divisor is zero and the result infinite or NaN, which IsFinite
        // turns down; distance is set even then. The length of the normal cancels out. From (0, 5,
        // 0) straight down to a floor at height 0, -5 / -1 gives 5.
        distance = Vector3.Dot(point - Origin, normal) / Vector3.Dot(Direction, normal);
        return float.IsFinite(distance) && distance >= 0f;
    }
}

/// <summary>A rectangle from its lowest corner.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y) { }

    public readonly float XMin => X;
    public readonly float YMin => Y;
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size * 0.5f;

    public static Rect Between(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>
    /// Half-open, so a point at x = 10 belongs to a rectangle from 10 to 20 and not to its
    /// neighbour from 0 to 10.
    /// </summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>
    /// Strict on each side, so two such neighbours don't overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.Max.X > X && other.X < Max.X && other.Max.Y > Y && other.Y < Max.Y;
}
