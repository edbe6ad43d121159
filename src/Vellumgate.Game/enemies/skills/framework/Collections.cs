namespace Pinemoor.Enemies;

/// <summary>An upright capsule, from three radii below a point to one above it.</summary>
public sealed class CircleCollection : EnemyCollectionBase
{
    public static EnemyController?[] Collect(Vector3 pos, float radius) =>
        Fill(collection, Sweep(pos, radius, UnitMask));

    /// <summary>The upright box around what <see cref="Collect"/> searches; nothing clear of it can be found.</summary>
    public static Bounds Region(Vector3 pos, float radius) =>
        Bounds.Between(pos + new Vector3(-radius, -radius * 3, -radius), pos + new Vector3(radius));

    public static IDamageable?[] CollectDamageable(Vector3 pos, float radius) =>
        Fill(damageables, Sweep(pos, radius, Cast.AllLayers), static hit => DamageableOn(hit.Object));

    /// <summary>
    /// What a sphere swept up from two radii below the point meets is what the capsule of that sweep overlaps, and the
    /// capsule standing still is far cheaper to test in a crowd. Only the objects are kept, not where they were met.
    /// </summary>
    private static int Sweep(Vector3 pos, float radius, int mask) =>
        Cast.Capsule(pos + Vector3.Down * (radius * 2), pos, radius, Vector3.Zero, collectionHit, 0, mask);
}

/// <summary>A box around a point, its width along x and its length along z.</summary>
public sealed class BoxCollection : EnemyCollectionBase
{
    private const float HalfThickness = 0.01f;

    public static EnemyController?[] Collect(Vector3 pos, float width, float length, float height) =>
        Fill(collection, Sweep(pos, width, length, height, UnitMask));

    public static SceneObject?[] Collect(Vector3 pos, float width, float length, int mask, out int count, float height)
    {
        count = Sweep(pos, width, length, height, mask);
        return Fill(collection_gameobejct, count, static hit => hit.Collider.Object);
    }

    private static int Sweep(Vector3 pos, float width, float length, float height, int mask) =>
        Cast.Box(
            pos + Vector3.Down * (height / 2),
            new Vector3(width / 2, HalfThickness, length / 2),
            Vector3.Up,
            collectionHit,
            height,
            mask
        );
}

/// <summary>The path of a sphere.</summary>
public sealed class TubeCollection : EnemyCollectionBase
{
    public static EnemyController?[] Collect(Vector3 pos, float radius, float distance, Vector3 dir) =>
        Fill(collection, Cast.Sphere(pos, radius, dir, collectionHit, distance, UnitMask));

    public static TrapBase?[] CollectTrap(Vector3 pos, float radius, float distance, Vector3 dir) =>
        Fill(collection_trap, Cast.Sphere(pos, radius, dir, collectionHit, distance, 1 << Layers.Prop), static hit =>
            hit.Object.GetInParent<TrapBase>()
        );

    public static IDamageable?[] Collect(Vector3 pos, float radius, float distance, Vector3 dir, int mask) =>
        Fill(damageables, Cast.Sphere(pos, radius, dir, collectionHit, distance, mask));

    public static CastHit[] Collect(Vector3 pos, float radius, float distance, Vector3 dir, int mask, out int count)
    {
        count = Cast.Sphere(pos, radius, dir, collectionHit, distance, mask);
        return collectionHit;
    }
}

/// <summary>Fans of rays, one above the other. The only query that lists nothing twice.</summary>
public sealed class SectorCollection : EnemyCollectionBase
{
    /// <summary><paramref name="density"/> is rays to the degree, and <paramref name="heightDensity"/> the number of fans.</summary>
    public static IDamageable?[] Collect(
        Vector3 pos,
        Vector3 forward,
        float angle,
        float radius,
        float density,
        float height,
        int heightDensity
    )
    {
        var axis = Vector3.Cross(Vector3.Cross(forward, Vector3.Up), forward);
        int count = 0;
        for (int row = 0; row < heightDensity; row++)
        {
            var origin = pos + Vector3.Up * (row * height / Math.Max(1, heightDensity - 1));
            for (int ray = 0; ray < angle * density; ray++)
            {
                var direction = Quaternion.AngleAxis(ray / density - angle / 2, axis) * forward;
                count = AppendNew(Cast.RayAll(origin, direction, collectionHit, radius), count);
            }
        }
        return MarkEnd(damageables, count);
    }

    private static int AppendNew(int hits, int count)
    {
        for (int i = 0; i < hits && count < MAX_COLLECTION_COUNT; i++)
            if (
                collectionHit[i].Object.TryGet<IDamageable>(out var target)
                && Array.IndexOf(damageables, target, 0, count) < 0
            )
                damageables[count++] = target;
        return count;
    }
}

public sealed class RayCollection : EnemyCollectionBase
{
    public static EnemyController?[] CollectionEnemy(Vector3 pos, float distance, Vector3 direction) =>
        Fill(collection, Cast.RayAll(pos, direction, collectionHit, distance, UnitMask));
}
