namespace Pinemoor.Enemies;

/// <summary>
/// The area queries answer in shared arrays, which end at the first empty slot (see <see cref="CollectionResults.Found"/>).
/// The next query overwrites them, and dealing damage can run one: copy a result before hurting what is in it.
/// </summary>
public abstract class EnemyCollectionBase
{
    public const int MAX_COLLECTION_COUNT = 100;

    protected const int UnitMask = 1 << Layers.Player;

    protected static readonly CastHit[] collectionHit = new CastHit[MAX_COLLECTION_COUNT];
    protected static readonly EnemyController?[] collection = new EnemyController?[MAX_COLLECTION_COUNT];
    protected static readonly TrapBase?[] collection_trap = new TrapBase?[MAX_COLLECTION_COUNT];
    protected static readonly SceneObject?[] collection_gameobejct = new SceneObject?[MAX_COLLECTION_COUNT];
    protected static readonly IDamageable?[] damageables = new IDamageable?[MAX_COLLECTION_COUNT];

    /// <summary>A breakable wall's collider hangs below the wall itself.</summary>
    public static IDamageable? DamageableOn(SceneObject touched) =>
        touched.Layer == Layers.Wall ? touched.GetInParent<IDamageable>() : touched.Get<IDamageable>();

    protected static T?[] Fill<T>(T?[] result, int hits)
        where T : class => Fill(result, hits, static hit => hit.Object.Get<T>());

    protected static T?[] Fill<T>(T?[] result, int hits, Func<CastHit, T?> pick)
        where T : class
    {
        int count = 0;
        foreach (var hit in collectionHit.AsSpan(0, hits))
            if (pick(hit) is { } entry)
                result[count++] = entry;
        return MarkEnd(result, count);
    }

    protected static T?[] MarkEnd<T>(T?[] result, int count)
        where T : class
    {
        if (count < result.Length)
            result[count] = null;
        return result;
    }
}

public static class CollectionResults
{
    /// <summary>The entries of an area query's result.</summary>
    public static ReadOnlySpan<T> Found<T>(this T?[] result)
        where T : class
    {
        int count = 0;
        while (count < result.Length && result[count] is not null)
            count++;
        return new ReadOnlySpan<T>(result!, 0, count);
    }
}
