/*
 * Holds a position, direction or scale as three floats, with the arithmetic, projection and
 * turning built on them. Plain operators work component by component; lengths, angles and
 * projections rest on Dot and LengthSquared. Slerp and RotateTowards both take their angle from
 * Angle and their axis from TurningAxis, then scale a turned unit vector to the wanted length.
 * Every static method returns a new value, so only the fields and the indexer's setter change a
 * vector in place.
 */
namespace Vellumgate.Engine;

/// <summary>Left-handed: x right, y up, z forward. <c>==</c> is approximate; <c>Equals</c> is exact.</summary>
public struct Vector3(float x, float y, float z) : IEquatable<Vector3>
{
    /// <summary>
    /// Length at or below which a vector counts as having no direction; equality compares against
    /// its square, which saves a root.
    /// </summary>
    private const float Tiny = 1e-5f;

    public float X = x;
    public float Y = y;
    public float Z = z;

    public Vector3(float all)
        : this(all, all, all) { }

    public static Vector3 Zero => default;
    public static Vector3 One => new(1, 1, 1);
    public static Vector3 Right => new(1, 0, 0);
    public static Vector3 Left => new(-1, 0, 0);
    public static Vector3 Up => new(0, 1, 0);
    public static Vector3 Down => new(0, -1, 0);
    public static Vector3 Forward => new(0, 0, 1);
    public static Vector3 Back => new(0, 0, -1);
    public static Vector3 PositiveInfinity => new(float.PositiveInfinity);
    public static Vector3 NegativeInfinity => new(float.NegativeInfinity);

    public readonly float LengthSquared => X * X + Y * Y + Z * Z;
    public readonly float Length => MathF.Sqrt(LengthSquared);
    public readonly bool IsFinite => float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Z);

    /// <summary>Zero for a vector too short to have a direction.</summary>
    public readonly Vector3 Normalized => Length is var length and > Tiny ? this / length : Zero;

    /// <summary>The vector laid on the ground.</summary>
    public readonly Vector3 Flat => new(X, 0f, Z);

    public readonly Vector2 XY => new(X, Y);
    public readonly Vector2 XZ => new(X, Z);

    /// <summary>
    /// Unchecked: any axis other than 0 or 1, even -1 or 3, reads or writes Z.
    /// </summary>
    public float this[int axis]
    {
        readonly get =>
            axis == 0 ? X
            : axis == 1 ? Y
            : Z;
        set => (axis == 0 ? ref X : ref axis == 1 ? ref Y : ref Z) = value;
    }

    public readonly Vector3 WithX(float value) => new(value, Y, Z);

    public readonly Vector3 WithY(float value) => new(X, value, Z);

    public readonly Vector3 WithZ(float value) => new(X, Y, value);

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3 operator *(Vector3 a, float k) => new(a.X * k, a.Y * k, a.Z * k);

    public static Vector3 operator *(float k, Vector3 a) => a * k;

    public static Vector3 operator *(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3 operator /(Vector3 a, float k) => new(a.X / k, a.Y / k, a.Z / k);

    // The exact test lets infinite markers equal themselves.
    public static bool operator ==(Vector3 a, Vector3 b) =>
        (a - b).LengthSquared < Tiny * Tiny || (a.X == b.X && a.Y == b.Y && a.Z == b.Z);

    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static implicit operator System.Numerics.Vector3(Vector3 v) => new(v.X, v.Y, v.Z);

    public static explicit operator Vector3(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// Right crossed with Up gives Forward; swapping the arguments flips the sign, and parallel
    /// vectors give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Length;

    public static Vector3 Min(Vector3 a, Vector3 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vector3 Max(Vector3 a, Vector3 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    public static Vector3 Abs(Vector3 a) => new(MathF.Abs(a.X), MathF.Abs(a.Y), MathF.Abs(a.Z));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Maths.Clamp01(t);

    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>
    /// The normal must have unit length, since its length enters twice. (1, -1, 0) against Up has
    /// dot -1, so twice Up is added, giving (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) =>
        direction - normal * (2f * Dot(direction, normal));

    /// <summary>
    /// Dividing by the squared length lets onto have any length: (3, 4, 0) onto (2, 0, 0) is 6 / 4
    /// = 1.5 times onto, or (3, 0, 0). A vanishing onto yields zero, so ProjectOnPlane then returns
    /// its vector unchanged.
    /// </summary>
    public static Vector3 Project(Vector3 vector, Vector3 onto) =>
        onto.LengthSquared is var square and > 1e-30f ? onto * (Dot(vector, onto) / square) : Zero;

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal) => vector - Project(vector, normal);

    /// <summary>
    /// Expects max to be zero or more, because squaring hides its sign.
    /// </summary>
    public static Vector3 ClampLength(Vector3 vector, float max) =>
        vector.LengthSquared > max * max ? vector.Normalized * max : vector;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var distance = Distance(current, target);
        // The zero test keeps a negative maxDistance, which steps away from the target, from
        // dividing by zero. From the origin towards (10, 0, 0) with 4, the step is 4 / 10 of the
        // way.
        return distance == 0f || distance <= maxDistance
            ? target
            : current + (target - current) * (maxDistance / distance);
    }

    /// <summary>In degrees; 0 when either has no direction.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared * to.LengthSquared);
        // Rounding can push the ratio just past 1, where Acos would return NaN, hence the clamp.
        return lengths < 1e-15f ? 0f : MathF.Acos(Maths.Clamp(Dot(from, to) / lengths, -1f, 1f)) * Maths.RadToDeg;
    }

    /// <summary>Positive when the turn is clockwise, seen from the tip of <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Maths.Sign(Dot(axis, Cross(from, to)));

    public static Vector3 Slerp(Vector3 from, Vector3 to, float t) => SlerpUnclamped(from, to, Maths.Clamp01(t));

    /// <summary>Turns the direction evenly while the length changes linearly.</summary>
    public static Vector3 SlerpUnclamped(Vector3 from, Vector3 to, float t)
    {
        var angle = Angle(from, to);
        // Without a direction, or with almost no angle between the two, there is no dependable
        // axis, and a straight blend serves instead.
        if (from.Length < Tiny || to.Length < Tiny || angle < 0.05f)
            return LerpUnclamped(from, to, t);
        // Halfway from Right to three times Forward turns 45 of the 90 degrees and has length 2.
        return Quaternion.AngleAxis(angle * t, TurningAxis(from, to))
            * from.Normalized
            * Maths.LerpUnclamped(from.Length, to.Length, t);
    }

    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxLengthChange)
    {
        if (current.Length < Tiny || target.Length < Tiny)
            return MoveTowards(current, target, maxLengthChange);
        // The limit arrives in radians but Angle and AngleAxis work in degrees; the smaller angle
        // wins, so the turn stops at the target.
        var angle = MathF.Min(Angle(current, target), maxRadians * Maths.RadToDeg);
        return Quaternion.AngleAxis(angle, TurningAxis(current, target))
            * current.Normalized
            * Maths.MoveTowards(current.Length, target.Length, maxLengthChange);
    }

    /// <summary>Opposite directions turn about the vertical where they can, so that an about-face stays upright.</summary>
    internal static Vector3 TurningAxis(Vector3 from, Vector3 to)
    {
        // Normalizing the inputs first makes the cross product's length the sine of the angle,
        // whatever their magnitudes. It collapses to zero for both equal and opposite directions.
        var axis = Cross(from.Normalized, to.Normalized).Normalized;
        if (axis == Zero)
            axis = ProjectOnPlane(Up, from).Normalized;
        // Reached with zero when from is itself vertical, as Up then has no part across it; Right
        // is perpendicular to that.
        return axis == Zero ? Right : axis;
    }

    /// <summary>
    /// Exact, to agree with GetHashCode: vectors that are merely close satisfy == yet may hash
    /// apart, so they are different dictionary keys.
    /// </summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => $"({X:F2}, {Y:F2}, {Z:F2})";
}
