/*
 * Small helpers for vectors, cells and quaternions that return new values and leave their
 * arguments alone. They also define the markers for missing values: negative infinity for a
 * position, int.MinValue for a cell and the zero quaternion for a rotation. IsValid tests only for
 * such a marker, not for whether a cell lies on the grid.
 */
namespace Pinemoor.Core;

public static class Vector2Ext
{
    /// <summary>
    /// The diagonals are not normalized: their length is about 1.41, so normalize them where only
    /// the direction should count.
    /// </summary>
    public static Vector2 left_up => new(-1, 1);
    public static Vector2 right_up => new(1, 1);
    public static Vector2 left_down => new(-1, -1);
    public static Vector2 right_down => new(1, -1);

    /// <summary>Negative infinity throughout marks "no position".</summary>
    public static bool IsValid(this Vector2 v) => v is not { X: float.NegativeInfinity, Y: float.NegativeInfinity };

    public static Vector2 Divide(this Vector2 l, Vector2 r) => l / r;

    public static Vector3 ToVector3_XY(this Vector2 v) => v;

    /// <summary>
    /// The cast drops the fraction, so (1.7, -1.7) becomes (1, -1).
    /// </summary>
    public static Vector2Int RoundIntToZero(this Vector2 v) => new((int)v.X, (int)v.Y);

    /// <summary>
    /// Rounds each component away from zero, so (1.2, -1.2) becomes (2, -2) and whole numbers stay
    /// as they are.
    /// </summary>
    public static Vector2Int RoundIntToInfinity(this Vector2 v) => new(AwayFromZero(v.X), AwayFromZero(v.Y));

    private static int AwayFromZero(float value) => (int)(value > 0 ? MathF.Ceiling(value) : MathF.Floor(value));
}

public static class Vector3Ext
{
    public static Vector3 forward_left => new(-1, 0, 1);
    public static Vector3 forward_right => new(1, 0, 1);
    public static Vector3 back_left => new(-1, 0, -1);
    public static Vector3 back_right => new(1, 0, -1);

    /// <summary>Negative infinity throughout marks "no position".</summary>
    public static bool IsValid(this Vector3 v) => !v.Equals(Vector3.NegativeInfinity);

    public static Vector2 XZ(Vector3 vector) => vector.XZ;

    /// <summary>A component that cannot be divided is kept.</summary>
    public static Vector3 Divide_Safe(this Vector3 l, Vector3 r) =>
        new(Quotient(l.X, r.X), Quotient(l.Y, r.Y), Quotient(l.Z, r.Z));

    public static Vector3 Multiply(this Vector3 l, Vector3 r) => l * r;

    public static float MinVector(this Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    public static float MaxVector(this Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>
    /// Division by zero gives infinity or NaN, and then the dividend is returned: 6 / 0 yields 6,
    /// while 6 / 2 yields 3.
    /// </summary>
    private static float Quotient(float l, float r) => float.IsFinite(l / r) ? l / r : l;
}

public static class Vector2IntExt
{
    /// <summary>"No cell".</summary>
    public static Vector2Int Null => new(int.MinValue, int.MinValue);

    /// <summary>
    /// A cell is "no cell" only when both components are int.MinValue.
    /// </summary>
    public static bool IsValid(this Vector2Int v) => v != Null;

    /// <summary>
    /// Math.Abs throws an OverflowException for int.MinValue, so rule out Null before calling this.
    /// </summary>
    public static Vector2Int Abs(this Vector2Int v) => new(Math.Abs(v.X), Math.Abs(v.Y));

    public static Vector2Int Exchange(this Vector2Int v) => new(v.Y, v.X);
}

public static class QuaternionExt
{
    /// <summary>The zero quaternion marks a rotation that was never set.</summary>
    public static bool IsEqualZero(this Quaternion q) => q.Equals(default(Quaternion));
}
