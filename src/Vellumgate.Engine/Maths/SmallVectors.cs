/*
 * Small value types for whole-number and four-part vectors, with conversions to the float types.
 * As record structs they compare field by field and exactly, unlike Vector2 with its approximate
 * ==. Vector4 builds its minus and its interpolation from its other operators.
 */
namespace Vellumgate.Engine;

public record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;
    public static Vector2Int One => new(1, 1);
    public static Vector2Int Right => new(1, 0);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);

    /// <summary>
    /// Computed in int, so the sum must fit one: (32767, 32767) gives 2147352578, just within
    /// range. Length and Distance rest on it.
    /// </summary>
    public readonly int LengthSquared => X * X + Y * Y;
    public readonly float Length => MathF.Sqrt(LengthSquared);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    public static Vector2Int operator *(int k, Vector2Int a) => a * k;

    /// <summary>
    /// Rounds towards zero, so (-3, 3) / 2 is (-1, 1). A zero k throws.
    /// </summary>
    public static Vector2Int operator /(Vector2Int a, int k) => new(a.X / k, a.Y / k);

    /// <summary>
    /// Floats hold every whole number exactly only up to 16777216; larger ones may be rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Length;

    public override readonly string ToString() => $"({X}, {Y})";
}

public record struct Vector3Int(int X, int Y, int Z)
{
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}

public record struct Vector4(float X, float Y, float Z, float W)
{
    public static Vector4 Zero => default;

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);

    public static Vector4 operator -(Vector4 a, Vector4 b) => a + b * -1f;

    public static Vector4 operator *(Vector4 a, float k) => new(a.X * k, a.Y * k, a.Z * k, a.W * k);

    public static implicit operator System.Numerics.Vector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// t may leave 0..1: at 2 the result lies as far beyond to as from lies before it.
    /// </summary>
    public static Vector4 LerpUnclamped(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
}
