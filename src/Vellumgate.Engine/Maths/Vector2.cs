/*
 * A mutable pair of floats for flat maths. Plain arithmetic is done here, while normalising, ==,
 * MoveTowards and the angles lift the vector to a Vector3 with z = 0 and go by its rules, so a
 * change to those in Vector3 reaches this type as well.
 */
namespace Vellumgate.Engine;

/// <summary><c>==</c> is approximate; <c>Equals</c> is exact.</summary>
public struct Vector2(float x, float y) : IEquatable<Vector2>
{
    public float X = x;
    public float Y = y;

    public Vector2(float both)
        : this(both, both) { }

    public static Vector2 Zero => default;
    public static Vector2 One => new(1, 1);
    public static Vector2 Right => new(1, 0);
    public static Vector2 Left => new(-1, 0);
    public static Vector2 Up => new(0, 1);
    public static Vector2 Down => new(0, -1);

    public readonly float LengthSquared => X * X + Y * Y;
    public readonly float Length => MathF.Sqrt(LengthSquared);
    public readonly Vector2 Normalized => ((Vector3)this).Normalized.XY;

    /// <summary>
    /// Axis 0 is X and any other number is Y; nothing checks the range. The setter picks the field
    /// by reference, so the value lands in this vector and not in a copy.
    /// </summary>
    public float this[int axis]
    {
        readonly get => axis == 0 ? X : Y;
        set => (axis == 0 ? ref X : ref Y) = value;
    }

    public readonly Vector2 WithX(float value) => new(value, Y);

    public readonly Vector2 WithY(float value) => new(X, value);

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);

    public static Vector2 operator *(Vector2 a, float k) => new(a.X * k, a.Y * k);

    public static Vector2 operator *(float k, Vector2 a) => a * k;

    /// <summary>
    /// Part by part, not a dot product: (2, 3) * (4, 5) is (8, 15).
    /// </summary>
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>
    /// A zero k doesn't throw but gives infinities, or NaN for a part that is zero.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float k) => new(a.X / k, a.Y / k);

    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);

    public static bool operator ==(Vector2 a, Vector2 b) => (Vector3)a == (Vector3)b;

    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// Drops z, so it has to be asked for with a cast, while the way up to Vector3 loses nothing
    /// and is implicit.
    /// </summary>
    public static explicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    public static implicit operator System.Numerics.Vector2(Vector2 v) => new(v.X, v.Y);

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static float Distance(Vector2 a, Vector2 b) => (a - b).Length;

    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * Maths.Clamp01(t);

    public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Both ends have z = 0, so taking XY of the result loses nothing.
    /// </summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance) =>
        Vector3.MoveTowards(current, target, maxDistance).XY;

    public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from, to);

    /// <summary>Positive when the turn is counter-clockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => Vector3.SignedAngle(from, to, Vector3.Forward);

    /// <summary>
    /// Exact, to agree with GetHashCode: vectors that are equal only by == may hash apart, so a
    /// lookup by key can miss. Unlike == on floats, float's Equals also holds NaN equal to itself.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    /// <summary>
    /// Rounded to two decimals, so vectors that differ by less can print alike.
    /// </summary>
    public override readonly string ToString() => $"({X:F2}, {Y:F2})";
}
