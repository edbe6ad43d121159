/*
 * Builds, combines and reads back rotations held as four floats. Euler, AngleAxis, LookRotation
 * and FromToRotation make the rotations, the products apply them, and the interpolations all end
 * in Mix, which takes the shorter way and normalises. Inverse and the product with a vector rely
 * on unit length and don't check it. A quaternion and its negation turn a vector alike, which
 * Angle and Mix allow for but == does not.
 */
namespace Vellumgate.Engine;

/// <summary>A rotation. The default, all-zero value is a marker for "none". <c>==</c> is approximate.</summary>
public struct Quaternion(float x, float y, float z, float w) : IEquatable<Quaternion>
{
    public float X = x;
    public float Y = y;
    public float Z = z;
    public float W = w;

    public static Quaternion Identity => new(0, 0, 0, 1);

    public readonly Quaternion Inverse => new(-X, -Y, -Z, W);

    /// <summary>
    /// A length too small to divide by, such as that of the all-zero marker, gives the identity.
    /// </summary>
    public readonly Quaternion Normalized =>
        MathF.Sqrt(Dot(this, this)) is var length and > 1e-15f
            ? new(X / length, Y / length, Z / length, W / length)
            : Identity;

    /// <summary>Degrees in [0, 360). Whole angles read back exactly, since callers truncate them to quarter turns.</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            double x = X,
                y = Y,
                z = Z,
                w = W;
            var norm = x * x + y * y + z * z + w * w;
            if (norm < 1e-30)
                return Vector3.Zero;
            var sinPitch = 2 * (w * x - y * z) / norm;
            // Near straight up or down, yaw and roll turn about the same line and only their
            // combination can be read, so all of it goes to yaw: Euler(90, 30, 10) reads back as
            // (90, 20, 0). This also keeps Asin from a value just over 1.
            if (Math.Abs(sinPitch) > 0.9999999)
                return new(Degrees(Math.CopySign(Math.PI / 2, sinPitch)), Degrees(2 * Math.Atan2(y, w)), 0f);
            return new(
                Degrees(Math.Asin(sinPitch)),
                Degrees(Math.Atan2(2 * (w * y + x * z), norm - 2 * (x * x + y * y))),
                Degrees(Math.Atan2(2 * (w * z + x * y), norm - 2 * (x * x + z * z)))
            );

            static float Degrees(double radians)
            {
                var degrees = double.RadiansToDegrees(radians);
                // Snapping comes before the wrap: 89.9995 becomes 90, which a caller can truncate,
                // and -0.001 becomes 0 instead of 359.999.
                if (Math.Abs(degrees - Math.Round(degrees)) < 2e-3)
                    degrees = Math.Round(degrees);
                // % keeps the sign of its left side, so two full turns are added first: -90 gives
                // 630, then 270.
                return (float)((degrees + 720) % 360);
            }
        }
    }

    /// <summary>Turns about z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        const float half = Maths.DegToRad / 2f;
        var (sx, cx) = MathF.SinCos(x * half);
        var (sy, cy) = MathF.SinCos(y * half);
        var (sz, cz) = MathF.SinCos(z * half);
        // The product of the turns about y, x and z, in that order, multiplied out.
        return new(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz
        );
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.Normalized;
        var (sin, cos) = MathF.SinCos(degrees * Maths.DegToRad / 2f);
        // Without an axis only the cosine would be left, which in general isn't of unit length.
        return axis == Vector3.Zero ? Identity : new(axis.X * sin, axis.Y * sin, axis.Z * sin, cos);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>The identity for a zero <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = forward.Normalized;
        // Zero when forward and up are parallel or either is zero; up then can't settle the roll.
        var right = Vector3.Cross(up.Normalized, forward).Normalized;
        if (right == Vector3.Zero)
            return FromToRotation(Vector3.Forward, forward);
        // Made anew at right angles to both, since the given up may lean towards forward.
        up = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so the images of the three axes go in the rows.
        var frame = new System.Numerics.Matrix4x4(
            right.X,
            right.Y,
            right.Z,
            0,
            up.X,
            up.Y,
            up.Z,
            0,
            forward.X,
            forward.Y,
            forward.Z,
            0,
            0,
            0,
            0,
            1
        );
        var q = System.Numerics.Quaternion.CreateFromRotationMatrix(frame);
        return new(q.X, q.Y, q.Z, q.W);
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Normalized, to.Normalized);
        // Atan2 stays accurate near 0 and 180 degrees, where Acos doesn't. Adding 0f turns a
        // negative zero into a positive one; for a zero vector, Atan2(0, -0) would give half a
        // turn instead of none.
        var radians = MathF.Atan2(Vector3.Cross(from, to).Length, Vector3.Dot(from, to) + 0f);
        return AngleAxis(radians * Maths.RadToDeg, Vector3.TurningAxis(from, to));
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>
    /// From 0 to 180. Differences under about 0.16 degrees count as 0, which also keeps Acos from a
    /// dot just over 1.
    /// </summary>
    public static float Angle(Quaternion a, Quaternion b) =>
        MathF.Abs(Dot(a, b)) is var dot and < 0.999999f ? 2f * MathF.Acos(dot) * Maths.RadToDeg : 0f;

    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    /// <summary>Normalised, by the shorter path.</summary>
    public static Quaternion LerpUnclamped(Quaternion from, Quaternion to, float t) => Mix(from, 1f - t, to, t);

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        SlerpUnclamped(from, to, Maths.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t)
    {
        var dot = MathF.Abs(Dot(from, to));
        // For nearly equal rotations both sines shrink towards zero and would leave Mix nothing to
        // normalise.
        if (dot > 0.9995f)
            return LerpUnclamped(from, to, t);
        var arc = MathF.Acos(dot);
        // The usual division by the sine of arc isn't needed, as Mix normalises.
        return Mix(from, MathF.Sin((1f - t) * arc), to, MathF.Sin(t * arc));
    }

    /// <summary>
    /// Rotations 90 degrees apart with maxDegrees 30 give t = 1/3. A negative maxDegrees turns away
    /// from the target.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
        Angle(from, to) is var angle and > 0f ? SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle)) : to;

    private static Quaternion Mix(Quaternion a, float ofA, Quaternion b, float ofB)
    {
        // Negating b keeps its rotation but brings it to a's side. Maths.Sign gives 1 for zero, so
        // b keeps its weight when the dot is 0.
        ofB *= Maths.Sign(Dot(a, b));
        return new Quaternion(
            a.X * ofA + b.X * ofB,
            a.Y * ofA + b.Y * ofB,
            a.Z * ofA + b.Z * ofB,
            a.W * ofA + b.W * ofB
        ).Normalized;
    }

    /// <summary>Applies <paramref name="b"/> first.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) =>
        new(
            a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
            a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
            a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
            a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z
        );

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // For a unit q this equals q * v * Inverse, with less arithmetic.
        var axis = new Vector3(q.X, q.Y, q.Z);
        var twice = Vector3.Cross(axis, v) * 2f;
        return v + twice * q.W + Vector3.Cross(axis, twice);
    }

    /// <summary>
    /// The dot of two all-zero values is 0, so Equals is what makes a test against default succeed.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f || a.Equals(b);

    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public static implicit operator System.Numerics.Quaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public readonly bool Equals(Quaternion other) => X == other.X && Y == other.Y && Z == other.Z && W == other.W;

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() => $"({X:F5}, {Y:F5}, {Z:F5}, {W:F5})";
}
