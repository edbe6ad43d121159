/*
 * Picks keys by weight and puts numbers or lists in random order. The weighted picks all end in
 * DrawKey, which makes one roll and walks the pool; DrawWithWeights repeats that for several keys.
 * Results depend on the pool's order as well as the stream, so repeatable draws need pools filled
 * in a fixed order. DrawWithWeights and ShuffleList can change the caller's own collection.
 */
namespace Pinemoor.Core;

// Weighted picks and shuffles. Pools are walked in the order they were filled, and weights must not be negative.
public static partial class RandomUtility
{
    /// <summary>Key 0 when every weight is 0; the sample is taken all the same.</summary>
    public static int DrawKeyWithWeights(IEnumerable<KeyValuePair<int, int>> pool, Random stream) =>
        DrawKey(pool, stream);

    public static int DrawKeyWithWeightsForMap(IEnumerable<KeyValuePair<int, int>> pool) => DrawKey(pool, Map);

    public static int DrawKeyWithWeightsForCard(IEnumerable<KeyValuePair<int, int>> pool) => DrawKey(pool, Card);

    public static int DrawKeyWithWeightsLevelReward(IEnumerable<KeyValuePair<int, int>> pool) => DrawKey(pool, Reward);

    public static TKind DrawNodeTypeWithWeight<TKind>(IEnumerable<KeyValuePair<TKind, int>> pool)
        where TKind : struct, Enum => DrawKey(pool, Map);

    public static int DrawIndexWithWeights(IReadOnlyList<int> list) => DrawIndexWithWeights(list, Common);

    /// <summary>
    /// Each position becomes the key of its weight, so 0 can mean either the first entry or that
    /// nothing had any weight.
    /// </summary>
    public static int DrawIndexWithWeights(IReadOnlyList<int> list, Random stream) =>
        DrawKey(list.Select((weight, index) => KeyValuePair.Create(index, weight)), stream);

    /// <summary>
    /// Up to <paramref name="drawNum"/> keys; fewer when the pool runs dry. Unless repeats are allowed, each drawn
    /// key's weight is set to 0 in the caller's pool.
    /// </summary>
    public static List<T> DrawWithWeights<T>(
        int drawNum,
        IDictionary<T, int> pool,
        Random stream,
        bool allowSameCards = false
    )
    {
        List<T> drawn = [];
        // The sum is taken anew on each pass because the last pick may have used up the weight. A
        // positive sum also guarantees that DrawKey finds a real key.
        while (drawn.Count < drawNum && pool.Values.Sum() > 0)
        {
            var key = DrawKey(pool, stream)!;
            drawn.Add(key);
            // Zeroing the weight instead of removing the key keeps the others in their places for
            // the next walk.
            if (!allowSameCards)
                pool[key] = 0;
        }
        return drawn;
    }

    public static List<T> DrawWithWeightsForCard<T>(
        int drawNum,
        IDictionary<T, int> pool,
        bool allowSameCards = false
    ) => DrawWithWeights(drawNum, pool, Card, allowSameCards);

    /// <summary>The numbers below <paramref name="count"/> in a random order.</summary>
    public static int[] GetRandomArray(int count, Random stream)
    {
        var order = new int[count];
        var left = Enumerable.Range(0, count).ToList();
        for (var i = 0; i < count; i++)
        {
            // Picks a position among the numbers still left, so none repeats. With count 3, picks
            // of 1, 1 and 0 give 1, 2, 0.
            var pick = Below(left.Count, stream);
            order[i] = left[pick];
            left.RemoveAt(pick);
        }
        return order;
    }

    public static int[] GetRandomArrayForMap(int count) => GetRandomArray(count, Map);

    public static int[] GetRandomArrayForCard(int count) => GetRandomArray(count, Card);

    /// <summary>Up to <paramref name="count"/> different indices below <paramref name="length"/>.</summary>
    public static int[] GetRandomArrayIndexCommon(int length, int count) =>
        [.. GetRandomArray(length, Common).Take(count)];

    /// <summary>
    /// The whole length is shuffled before the cut, so the draws used depend on length and not on
    /// count.
    /// </summary>
    public static int[] GetRandomArrayIndexForCard(int length, int count) =>
        [.. GetRandomArray(length, Card).Take(count)];

    public static List<T> ShuffleList<T>(List<T> list, Random stream, bool createNewList = false)
    {
        if (createNewList)
            list = [.. list];
        for (var last = list.Count - 1; last > 0; last--)
        {
            // The bound includes last itself, so an item may stay where it is; without that, some
            // orders could not come up.
            var pick = Below(last + 1, stream);
            (list[pick], list[last]) = (list[last], list[pick]);
        }
        return list;
    }

    public static List<T> ShuffleCommonList<T>(List<T> list, bool createNewList = false) =>
        ShuffleList(list, Common, createNewList);

    public static List<T> ShuffleMapList<T>(List<T> list, bool createNewList = false) =>
        ShuffleList(list, Map, createNewList);

    public static List<T> ShuffleCardList<T>(List<T> list, bool createNewList = false) =>
        ShuffleList(list, Card, createNewList);

    public static List<T> ShuffleEnemyList<T>(List<T> list, bool createNewList = false) =>
        ShuffleList(list, Level._enemyRandom, createNewList);

    /// <summary>
    /// Walks the pool twice, once for the sum and once for the pick, so both walks must yield the
    /// same entries.
    /// </summary>
    private static T? DrawKey<T>(IEnumerable<KeyValuePair<T, int>> pool, Random stream)
    {
        var roll = Below(pool.Sum(entry => entry.Value), stream);
        foreach (var (key, weight) in pool)
        {
            // With weights 2, 0 and 3, rolls 0 and 1 give the first key and 2 to 4 the third. A
            // weight of 0 cannot turn the roll negative, so its key is passed over.
            roll -= weight;
            if (roll < 0)
                return key;
        }
        return default;
    }
}
