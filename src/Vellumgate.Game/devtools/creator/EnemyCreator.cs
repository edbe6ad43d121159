/*
 * Holds the enemy rounds of a level being edited, by cell and then by round number, and converts
 * enemy queues between text and list. Rounds are reached through RoundsAt, which gives null for a
 * cell without a spawn point, so a point must be added before its rounds. The two queue
 * translations use none of this state, and a list turned into text and back comes out the same.
 */
using System.Text;

namespace Pinemoor.LevelCreator;

/// <summary>The rounds of each spawn point of a level in the making. A queue is written like <c>1*3+2+3*2</c>.</summary>
public sealed class EnemyCreator
{
    private const float DefaultEnemyInterval = 0.5f;
    private const float DefaultRoundInterval = 30;

    public Dictionary<Vector2Int, SpawnPoint> SpawnPoints = [];

    /// <summary>
    /// The round added last, or the default one after Init; removing a round does not change it.
    /// </summary>
    private RoundEnemies? _lastRound;

    public RoundEnemies? LastRound => _lastRound;

    public void Init()
    {
        SpawnPoints = [];
        _lastRound = new("1", [], DefaultEnemyInterval, DefaultRoundInterval);
    }

    /// <summary>
    /// A cell that already has a point keeps it, with its rounds.
    /// </summary>
    public void AddOnePoint(Vector2Int index) => SpawnPoints.TryAdd(index, new());

    public bool ContainsPoint(Vector2Int index) => SpawnPoints.ContainsKey(index);

    public bool ContainsRound(Vector2Int index, int round) => GetEnemyRound(index, round) is not null;

    /// <summary>
    /// Replaces a round of the same number. Without a point at the cell, nothing is stored and the
    /// last round stays.
    /// </summary>
    public void AddOneRound(Vector2Int index, int round, string enemies, float eInterval, float rInterval)
    {
        if (RoundsAt(index) is { } rounds)
            rounds[round] = _lastRound = new(enemies, null, eInterval, rInterval);
    }

    public void RemoveOneRound(Vector2Int index, int round) => RoundsAt(index)?.Remove(round);

    public RoundEnemies? GetEnemyRound(Vector2Int index, int round) => RoundsAt(index)?.GetValueOrDefault(round);

    /// <summary>
    /// Null without a point, but empty for a point without rounds.
    /// </summary>
    public List<int>? GetPointRound(Vector2Int index) => RoundsAt(index)?.Keys.Order().ToList();

    /// <summary>
    /// The points held before are dropped. Those of raw are taken over, not copied, so later edits
    /// show in both.
    /// </summary>
    public Dictionary<Vector2Int, SpawnPoint> TranslateSpawnPoints(IReadOnlyDictionary<int, SpawnPoint> raw)
    {
        SpawnPoints = [];
        foreach (var (id, point) in raw)
            SpawnPoints[GetSpawnPointTileIndex(id)] = point;
        return SpawnPoints;
    }

    /// <summary>Ids are not tied to cells: all share one.</summary>
    public Vector2Int GetSpawnPointTileIndex(int spawnPointID) => Vector2Int.One;

    /// <summary>
    /// One entry for each enemy: "1*3+2+3*2" becomes 1, 1, 1, 2, 3, 3. A part that cannot be read
    /// is left out, and the rest still counts.
    /// </summary>
    public List<int> TranslateEnemyToList(string enemyStr)
    {
        List<int> queue = [];
        foreach (var item in enemyStr.TrimEnd('+').Split('+'))
        {
            switch (item.Split('*'))
            {
                case [var single]:
                    // An empty text arrives here as one empty part, and so gives an empty list
                    // without an error.
                    if (int.TryParse(single, out var only))
                        queue.Add(only);
                    break;
                case [var first, var second]:
                    // A negative count is raised to 0, because Enumerable.Repeat throws on one.
                    if (int.TryParse(first, out var id) && int.TryParse(second, out var count))
                        queue.AddRange(Enumerable.Repeat(id, Math.Max(count, 0)));
                    else
                        Log.Error("怪物队列数值转换失败");
                    break;
                default:
                    Log.Error("怪物队列数值异常" + item);
                    break;
            }
        }
        return queue;
    }

    /// <summary>
    /// Merges only neighbours, which keeps the order: 1, 1, 1, 2 becomes "1*3+2", but 2, 1, 2 stays
    /// "2+1+2".
    /// </summary>
    public string TranslateEnemyToStr(List<int> enemyList)
    {
        var text = new StringBuilder();
        for (int start = 0, end = 0; start < enemyList.Count; start = end)
        {
            while (end < enemyList.Count && enemyList[end] == enemyList[start])
                end++;
            text.Append(start > 0 ? "+" : "").Append(enemyList[start]);
            if (end - start > 1)
                text.Append('*').Append(end - start);
        }
        return text.ToString();
    }

    private Dictionary<int, RoundEnemies>? RoundsAt(Vector2Int index) =>
        SpawnPoints.GetValueOrDefault(index)?.SpawnInfo;

    public sealed class SpawnPoint
    {
        public Dictionary<int, RoundEnemies> SpawnInfo = [];
    }

    public sealed record RoundEnemies(string enemies, List<EnemyBuff>? buffs, float enemyInterval, float roundInterval);

    public record struct EnemyBuff(string buffType, float buffValue);

    /// <summary>A round with its queue as a list.</summary>
    public record struct RoundEnemiesParam(
        int round,
        int bornIndex,
        float enemyInterval,
        float roundInterval,
        List<int> enemies,
        List<EnemyBuff> buffs
    );
}
