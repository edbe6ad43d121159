using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vellumgate.Engine.Physics;

/// <summary>A box swollen by a radius, about the origin. Boxes have no radius, spheres no box, and a capsule's box is a line.</summary>
internal readonly record struct RoundedBox(JVector Half, float Radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        result = new JVector(
            MathF.CopySign(Half.X, direction.X),
            MathF.CopySign(Half.Y, direction.Y),
            MathF.CopySign(Half.Z, direction.Z)
        );
        if (Radius > 0)
            result += JVector.NormalizeSafe(direction) * Radius;
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;

    /// <summary>Half the size of the upright box around this shape once it is turned.</summary>
    public JVector Reach(in JQuaternion rotation) =>
        JVector.Abs(rotation.GetBasisX()) * Half.X
        + JVector.Abs(rotation.GetBasisY()) * Half.Y
        + JVector.Abs(rotation.GetBasisZ()) * Half.Z
        + new JVector(Radius);
}

/// <summary>A shape placed in the world, and the tests between two of them.</summary>
/// <remarks>
/// The searches keep large results on the stack, which need not be cleared first: a cast tests scores of shapes, and
/// most of them end at the first box.
/// </remarks>
[SkipLocalsInit]
internal readonly struct Solid
{
    /// <summary>Shapes must sink this far into each other to overlap, so that neighbours on the grid never flicker.</summary>
    private const float Skin = 0.0005f;

    private const float Straightness = 1e-6f;

    /// <summary>Nothing is this large or this far away unless its numbers have gone wrong.</summary>
    public const float Horizon = 1e5f;

    public readonly RoundedBox Shape;
    public readonly JVector Center;
    public readonly JQuaternion Rotation;
    public readonly JVector Reach;

    private readonly JVector shrunk;
    private readonly bool isUpright;

    /// <summary>Where its x axis points on the ground.</summary>
    private readonly float cos;
    private readonly float sin;

    public Solid(Vector3 center, Quaternion rotation, Vector3 half, float radius)
    {
        Shape = new RoundedBox(JVector.Abs(half.ToJitter()), MathF.Abs(radius));
        Center = center.ToJitter();
        Rotation = rotation.ToJitter();
        Reach = Shape.Reach(Rotation);
        shrunk = JVector.Max(Shape.Half - new JVector(Skin), JVector.Zero);
        isUpright = MathF.Abs(Rotation.X) + MathF.Abs(Rotation.Z) < Straightness;
        (cos, sin) = (1 - 2 * Rotation.Y * Rotation.Y, -2 * Rotation.Y * Rotation.W);
    }

    public static Solid Sphere(Vector3 center, float radius) => new(center, Quaternion.Identity, Vector3.Zero, radius);

    public JBoundingBox Box => new(Center - Reach, Center + Reach);

    /// <summary>False for anything with a NaN or an infinity in it.</summary>
    public bool IsSound => Center.LengthSquared() + Reach.LengthSquared() < Horizon * Horizon;

    public bool Overlaps(in Solid other, float margin = 0)
    {
        // A box goes first: only the first shape is cropped.
        if (Shape.Radius > other.Shape.Radius)
            return other.Overlaps(this, margin);

        float within = Shape.Radius + other.Shape.Radius + margin - Skin;
        if (isUpright && other.isUpright && OverlapsUpright(other, within) is { } verdict)
            return verdict;
        return OverlapsTurned(other, margin, within);
    }

    /// <summary>
    /// The search between shapes that lean. It needs a large frame on the stack, so it stays out of the tests between
    /// upright shapes that a crowd makes by the thousand.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool OverlapsTurned(in Solid other, float margin, float within)
    {
        var rotation = JQuaternion.ConjugateMultiply(Rotation, other.Rotation);
        var position = ToLocal(other.Center);
        var reach = other.Shape.Reach(rotation) + new JVector(Shape.Radius + margin);
        if (!Crop(position - reach, position + reach, out var half, out var middle))
            return false;

        // The search ends exactly on flat-sided cores; the radii are added afterwards.
        var core = new RoundedBox(half, 0);
        var otherCore = new RoundedBox(other.shrunk, 0);
        return !NarrowPhase.Distance(core, otherCore, rotation, position - middle, out _, out _, out _, out float gap)
            || gap < within;
    }

    /// <summary>Where a ray first meets this shape. A ray that starts inside misses.</summary>
    public bool Pierce(in JVector origin, in JVector direction, float length, out float distance, out JVector normal)
    {
        var from = ToLocal(origin);
        var along = JVector.ConjugatedTransform(direction, Rotation);
        if (
            !CrossBox(from, along, Shape.Half + new JVector(Shape.Radius), out distance, out float leave, out normal)
            || leave < 0
        )
            return false;

        if (Shape.Radius > 0)
        {
            if ((from - JVector.Max(-Shape.Half, JVector.Min(from, Shape.Half))).Length() < Shape.Radius)
                return false;
            float approach = MathF.Max(distance - Shape.Radius, 0);
            if (!NarrowPhase.RayCast(Shape, from + along * approach, along, out float rest, out _))
                return false;
            distance = approach + rest;
            var point = from + along * distance;
            normal = JVector.NormalizeSafe(point - JVector.Max(-Shape.Half, JVector.Min(point, Shape.Half)));
        }
        normal = JVector.Transform(normal, Rotation);
        return distance >= 0 && distance <= length;
    }

    /// <summary>Where a moving shape first meets this one; at distance 0 when they overlap from the start.</summary>
    public bool Stop(
        in Solid mover,
        in JVector direction,
        float length,
        out float distance,
        out JVector point,
        out JVector normal
    )
    {
        (distance, point, normal) = (0, mover.Center, -direction);
        if (Overlaps(mover))
            return true;

        var rotation = JQuaternion.ConjugateMultiply(Rotation, mover.Rotation);
        var from = ToLocal(mover.Center);
        var along = JVector.ConjugatedTransform(direction, Rotation);
        var reach = mover.Shape.Reach(rotation) + new JVector(Shape.Radius - Skin);
        if (
            length <= 0
            || !CrossBox(from, along, Shape.Half + reach, out float enter, out float leave, out _)
            || leave < 0
            || enter > length
        )
            return false;

        float approach = MathF.Max(enter - 1, 0);
        var start = from + along * approach;
        var end = from + along * MathF.Min(leave + 1, length + 1);
        if (!Crop(JVector.Min(start, end) - reach, JVector.Max(start, end) + reach, out var half, out var middle))
            return false;
        if (
            !NarrowPhase.Sweep(
                new RoundedBox(half, Shape.Radius),
                mover.Shape,
                rotation,
                start - middle,
                along,
                out var touch,
                out _,
                out var facing,
                out float rest
            )
        )
            return false;

        distance = approach + rest;
        point = Center + JVector.Transform(touch + middle, Rotation);
        if (rest > 0)
            normal = JVector.Transform(facing, Rotation);
        return distance <= length;
    }

    /// <summary>The shortest move that takes another shape out of this one.</summary>
    public JVector Expel(in Solid other) =>
        Overlaps(other)
        && NarrowPhase.Collision(
            Shape,
            other.Shape,
            Rotation,
            other.Rotation,
            Center,
            other.Center,
            out _,
            out _,
            out var normal,
            out float depth
        )
        && depth > 0
            ? normal * depth
            : JVector.Zero;

    private JVector ToLocal(in JVector point) => JVector.ConjugatedTransform(point - Center, Rotation);

    /// <summary>Nearly everything on the field stands upright, and needs no search. Null where one is needed after all.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool? OverlapsUpright(in Solid other, float within)
    {
        var (x, z) = (other.Center.X - Center.X, other.Center.Z - Center.Z);
        float level = MathF.Abs(cos * other.cos + sin * other.sin);
        float skew = MathF.Abs(cos * other.sin - sin * other.cos);
        float gapY = MathF.Abs(other.Center.Y - Center.Y) - shrunk.Y - other.shrunk.Y;
        var (gapX, gapZ) = GapsToFaces(x, z, other.shrunk, level, skew);

        // To a ball or a capsule these gaps are exact.
        if (other.shrunk is { X: 0, Z: 0 })
        {
            float gap = Beyond(gapX) + Beyond(gapY) + Beyond(gapZ);
            return gap == 0 || MathF.Sqrt(gap) < within;
        }
        if (within > 0)
            return null;

        // Two boxes can only be parted by a face of one of them.
        return gapX <= 0 && gapY <= 0 && gapZ <= 0 && other.GapsToFaces(x, z, shrunk, level, skew) is (<= 0, <= 0);

        static float Beyond(float gap) => gap > 0 ? gap * gap : 0;
    }

    /// <summary>From our sides to a box at this offset, turned against us by an angle of this cosine and sine.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (float X, float Z) GapsToFaces(float x, float z, in JVector half, float level, float skew) =>
        (
            MathF.Abs(x * cos + z * sin) - shrunk.X - half.X * level - half.Z * skew,
            MathF.Abs(z * cos - x * sin) - shrunk.Z - half.X * skew - half.Z * level
        );

    /// <summary>The part of the core inside a local region. Walls are a thousand units high, too much for the searches in single precision.</summary>
    private bool Crop(in JVector min, in JVector max, out JVector half, out JVector middle)
    {
        var whole = shrunk;
        var low = JVector.Max(min, -whole);
        var high = JVector.Min(max, whole);
        half = (high - low) * 0.5f;
        middle = (high + low) * 0.5f;
        return half.X >= 0 && half.Y >= 0 && half.Z >= 0;
    }

    private static bool CrossBox(
        JVector from,
        JVector along,
        JVector half,
        out float enter,
        out float leave,
        out JVector normal
    )
    {
        const float Parallel = 1e-7f;
        (enter, leave, normal) = (float.NegativeInfinity, float.PositiveInfinity, JVector.Zero);
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(along[axis]) < Parallel)
            {
                if (MathF.Abs(from[axis]) > half[axis])
                    return false;
                continue;
            }
            float face = MathF.CopySign(half[axis], along[axis]);
            float near = (-face - from[axis]) / along[axis];
            if (near > enter)
            {
                (enter, normal) = (near, JVector.Zero);
                normal[axis] = -MathF.Sign(along[axis]);
            }
            leave = MathF.Min(leave, (face - from[axis]) / along[axis]);
        }
        return enter <= leave;
    }
}
