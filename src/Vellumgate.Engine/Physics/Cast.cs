/*
 * Answers ray, sweep and overlap questions in two steps: the physics system names the proxies that
 * may be met, and each proxy's solid is then tested exactly. Rays pass through Aim and NearRay to
 * Pierce, sweeps through NearSweep to Stop. Both normalise the direction first, so its length has
 * no effect on the distances. The single-hit forms keep the nearest result, while the others fill
 * the caller's buffer as candidates come. PushOut alone asks no physics system and compares two
 * colliders directly.
 */
using Jitter2.LinearMath;

namespace Vellumgate.Engine.Physics;

/// <summary>What a ray or a sweep met. A sweep that overlaps at its start has distance 0.</summary>
public readonly record struct CastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider's body, or its own when it has none.</summary>
    public SceneObject Object => Collider.Body?.Object ?? Collider.Object;
}

/// <summary>
/// Questions about the colliders as they stand now, triggers included. Those that fill a buffer return the count and stop
/// when it is full; their order is repeatable, but not by distance.
/// </summary>
public static class Cast
{
    public const int AllLayers = ~0;
    public const float Endless = float.PositiveInfinity;

    /// <summary>Beyond this a ray's bounding box holds too much, and the tree is searched along the ray itself.</summary>
    private const float ShortRay = 4;

    private static PhysicsSystem Colliders => World.Get<PhysicsSystem>();

    public static bool Ray(Ray ray, out CastHit hit, float distance = Endless, int mask = AllLayers) =>
        Ray(ray.Origin, ray.Direction, out hit, distance, mask);

    /// <summary>The nearest hit. A collider that the ray starts inside is ignored.</summary>
    public static bool Ray(
        Vector3 origin,
        Vector3 direction,
        out CastHit hit,
        float distance = Endless,
        int mask = AllLayers
    )
    {
        // A null collider stands for no hit so far, both in the loop and in the result.
        hit = default;
        if (!Aim(origin, direction, distance, out var from, out var along))
            return false;
        foreach (var proxy in NearRay(from, along, distance, mask))
        {
            // Candidates come in no order of distance, so each must be tested; on a tie the
            // earlier one stays.
            if (
                Pierce(proxy, from, along, distance, out var next)
                && (hit.Collider is null || next.Distance < hit.Distance)
            )
                hit = next;
        }
        return hit.Collider is not null;
    }

    public static int RayAll(Ray ray, Span<CastHit> hits, float distance = Endless, int mask = AllLayers) =>
        RayAll(ray.Origin, ray.Direction, hits, distance, mask);

    public static int RayAll(
        Vector3 origin,
        Vector3 direction,
        Span<CastHit> hits,
        float distance = Endless,
        int mask = AllLayers
    )
    {
        if (!Aim(origin, direction, distance, out var from, out var along))
            return 0;
        int count = 0;
        foreach (var proxy in NearRay(from, along, distance, mask))
        {
            // The count is checked first, so a full or empty buffer costs no more exact tests and
            // is never overrun.
            if (count < hits.Length && Pierce(proxy, from, along, distance, out var hit))
                hits[count++] = hit;
        }
        return count;
    }

    /// <summary>The nearest thing that a moving sphere meets.</summary>
    public static bool Sphere(
        Vector3 center,
        float radius,
        Vector3 direction,
        out CastHit hit,
        float distance = Endless,
        int mask = AllLayers
    )
    {
        hit = default;
        var mover = Solid.Sphere(center, radius);
        // The distance goes by reference and may come back shorter; the exact tests below must use
        // that same length.
        if (NearSweep(mover, direction, ref distance, mask, out var along) is not { } near)
            return false;
        foreach (var proxy in near)
        {
            if (
                Stop(proxy, mover, along, distance, out var next)
                && (hit.Collider is null || next.Distance < hit.Distance)
            )
                hit = next;
        }
        return hit.Collider is not null;
    }

    public static int Sphere(
        Vector3 center,
        float radius,
        Vector3 direction,
        Span<CastHit> hits,
        float distance = Endless,
        int mask = AllLayers
    ) => Sweep(Solid.Sphere(center, radius), direction, hits, distance, mask);

    /// <summary>
    /// Takes half extents, unlike the full size of a box collider; no rotation means upright.
    /// </summary>
    public static int Box(
        Vector3 center,
        Vector3 halfSize,
        Vector3 direction,
        Span<CastHit> hits,
        float distance = Endless,
        int mask = AllLayers,
        Quaternion? rotation = null
    ) => Sweep(new Solid(center, rotation ?? Quaternion.Identity, halfSize, 0), direction, hits, distance, mask);

    /// <summary>Sweeps the capsule whose caps are centred on two points.</summary>
    public static int Capsule(
        Vector3 first,
        Vector3 second,
        float radius,
        Vector3 direction,
        Span<CastHit> hits,
        float distance = Endless,
        int mask = AllLayers
    )
    {
        var spine = second - first;
        // Two equal points give no direction to turn towards, and the capsule is then a plain
        // sphere. Points 2 apart with radius 0.5 give a half spine of 1 and a length of 3 from tip
        // to tip.
        var rotation = spine == Vector3.Zero ? Quaternion.Identity : Quaternion.FromToRotation(Vector3.Up, spine);
        return Sweep(
            new Solid(first + spine / 2, rotation, new Vector3(0, spine.Length / 2, 0), radius),
            direction,
            hits,
            distance,
            mask
        );
    }

    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> found, int mask = AllLayers)
    {
        var sphere = Solid.Sphere(center, radius);
        if (!sphere.IsSound)
            return 0;
        int count = 0;
        // The box around the sphere also catches colliders near its corners, which the exact test
        // drops.
        foreach (var proxy in Colliders.Near(sphere.Box, mask))
        {
            if (count < found.Length && proxy.Solid.Overlaps(sphere))
                found[count++] = proxy.Collider;
        }
        return count;
    }

    /// <summary>Whether a sphere reaches into anything.</summary>
    public static bool Touches(Vector3 center, float radius, int mask = AllLayers)
    {
        // A local serves as a buffer of one, so nothing is allocated and the exact tests end with
        // the first overlap.
        Collider found = null!;
        return OverlapSphere(center, radius, new Span<Collider>(ref found), mask) > 0;
    }

    /// <summary>The shortest move that frees a collider from an obstacle; zero when they are apart.</summary>
    public static Vector3 PushOut(Collider collider, Collider obstacle)
    {
        // Both are placed anew from their transforms, so this also works for colliders that are
        // switched off and have no proxy.
        var (inner, outer) = (collider.Place(), obstacle.Place());
        return inner.IsSound && outer.IsSound ? outer.Expel(inner).ToEngine() : Vector3.Zero;
    }

    private static int Sweep(in Solid mover, Vector3 direction, Span<CastHit> hits, float distance, int mask)
    {
        if (NearSweep(mover, direction, ref distance, mask, out var along) is not { } near)
            return 0;
        int count = 0;
        foreach (var proxy in near)
        {
            if (count < hits.Length && Stop(proxy, mover, along, distance, out var hit))
                hits[count++] = hit;
        }
        return count;
    }

    /// <summary>A sweep without a direction stays where it is, and still finds what it overlaps.</summary>
    private static List<Proxy>? NearSweep(
        in Solid mover,
        Vector3 direction,
        ref float distance,
        int mask,
        out JVector along
    )
    {
        along = direction.Normalized.ToJitter();
        // Written as a negated comparison so that a distance of NaN is refused too; a plain test
        // for below zero would let it through.
        if (!mover.IsSound || !(distance >= 0) || !float.IsFinite(along.LengthSquared()))
            return null;
        // An endless sweep along x would otherwise multiply infinity by 0 on y and z and get
        // bounds of NaN.
        distance = along == JVector.Zero ? 0 : MathF.Min(distance, Solid.Horizon);
        return Colliders.Near(Around(mover.Center, mover.Center + along * distance, mover.Reach), mask);
    }

    /// <summary>
    /// An endless ray always takes the second way, so the box is only built from a finite end.
    /// Along is not told the distance and may name colliders beyond it; Pierce gets the length to
    /// rule them out.
    /// </summary>
    private static List<Proxy> NearRay(in JVector from, in JVector along, float distance, int mask) =>
        distance <= ShortRay
            ? Colliders.Near(Around(from, from + along * distance, JVector.Zero), mask)
            : Colliders.Along(from, along, mask);

    /// <summary>
    /// Min and Max let the path run either way: from x 5 to x 2 with a reach of 1, the box spans 1
    /// to 6.
    /// </summary>
    private static JBoundingBox Around(in JVector from, in JVector to, in JVector reach) =>
        new(JVector.Min(from, to) - reach, JVector.Max(from, to) + reach);

    /// <summary>
    /// Unlike a sweep, a ray without a direction is refused. A distance or direction of NaN fails
    /// these comparisons as well.
    /// </summary>
    private static bool Aim(Vector3 origin, Vector3 direction, float distance, out JVector from, out JVector along)
    {
        from = origin.ToJitter();
        along = direction.Normalized.ToJitter();
        return distance >= 0 && along.LengthSquared() > 0 && float.IsFinite(from.LengthSquared());
    }

    /// <summary>
    /// The hit is filled in even on a miss, so callers must look at the result before using it. The
    /// point follows from the distance because the direction has length 1.
    /// </summary>
    private static bool Pierce(Proxy proxy, in JVector from, in JVector along, float length, out CastHit hit)
    {
        bool isHit = proxy.Solid.Pierce(from, along, length, out float distance, out var normal);
        hit = new CastHit(proxy.Collider, (from + along * distance).ToEngine(), normal.ToEngine(), distance);
        return isHit;
    }

    /// <summary>
    /// As with Pierce, the hit means something only when this returns true. The point comes from
    /// the solid's test, since a mover with volume touches away from its centre's path.
    /// </summary>
    private static bool Stop(Proxy proxy, in Solid mover, in JVector along, float length, out CastHit hit)
    {
        bool isHit = proxy.Solid.Stop(mover, along, length, out float distance, out var point, out var normal);
        hit = new CastHit(proxy.Collider, point.ToEngine(), normal.ToEngine(), distance);
        return isHit;
    }
}
