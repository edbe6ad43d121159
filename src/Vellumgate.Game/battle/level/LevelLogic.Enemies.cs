/*
 * Feeds enemies into the battle and keeps count of the living. At the start of a round
 * UpdateComingEnemyList fills _comingEnemies, and Tick then calls SpawnPass, which sends one enemy
 * per non-empty lane, until it answers false. The boss comes separately, through SpawnBoss before
 * the first round. Enemy events raise and lower enemyAliveCount, which Tick waits on after the
 * last round. The markers in _bornPoints are collected once, switched as rounds change and
 * destroyed by Clear.
 */
namespace Pinemoor.Battle;

// Where enemies come from, and how many of them are about.
public sealed partial class LevelLogic
{
    private readonly OrderedDictionary<Vector2Int, BornPointController> _bornPoints = [];

    /// <summary>What is left of this round: a queue of (enemy id, count) for each spawn cell.</summary>
    private List<List<Vector2Int>> _comingEnemies = [];
    /// <summary>
    /// Null until a cell has been drawn, and again after ClearJumpPoint.
    /// </summary>
    private Vector2Int? _bossRandomJumpPoint;
    private (bool LeftNone, Vector3 Position, Quaternion Rotation) _lastKillTransform;

    /// <summary>
    /// Adds up the counts, not the entries: lanes [(7,3),(9,1)] and [(7,2)] give 6. It shrinks with
    /// each SpawnPass, so Tick reads the total before the first pass.
    /// </summary>
    private int ComingCount => _comingEnemies.Sum(queue => queue.Sum(entry => entry.Y));

    public BossCommonConfig? GetBossConfig() =>
        Kind == BattleType.Boss && LevelManager.Instance.BossConfigID is >= 1 and var id
            ? CfgManager
                .GetTable<BossCommonConfigTable>()
                .GetRecord(id, GameSetting.DEV && GameDataTool.IsDifficultyMode())
            : null;

    /// <summary>The kinds of enemy in this battle, the boss first.</summary>
    public List<int> GetLevelEnemyID()
    {
        var ids = _enemyGenerateContainer.GetLevelEnemyIDs();
        if (GetBossConfig() is { } boss)
            ids.Insert(0, boss.BossID);
        return ids;
    }

    /// <summary>The same cell until <see cref="ClearJumpPoint"/>.</summary>
    public Vector2Int RandomSelectOneJumpPoint()
    {
        // Falls back on the ordinary spawn cells when the map has no jump cells for a boss.
        var terrain = TerrainManager.Instance;
        return _bossRandomJumpPoint ??= PickOne(
            terrain.GetBossJumpIndexes().Count > 0 ? terrain.GetBossJumpIndexes() : terrain.GetSpawnIndexes()
        );
    }

    public bool ClearJumpPoint()
    {
        _bossRandomJumpPoint = null;
        return true;
    }

    public Vector2Int RandomSelectOneTarget() => PickOne(TerrainManager.Instance.GetTerminalIndexes());

    /// <summary>Every death is reported here. Nothing is scored by kills.</summary>
    public void IncreaseEnemyKillCount(int type, int count) { }

    /// <summary>
    /// The list must not be empty, since no index would be valid then.
    /// </summary>
    private static T PickOne<T>(IReadOnlyList<T> choices) =>
        choices[RandomUtility.GetRandomIntForEnemy(0, choices.Count)];

    /// <summary>
    /// Null or empty choices give null without a random draw, and AddBuffs then adds nothing.
    /// </summary>
    private static Dictionary<string, float>? GetBuffs(List<Dictionary<string, float>>? choices) =>
        choices is { Count: > 0 } ? PickOne(choices) : null;

    private static void InitEnemy(int enemyID)
    {
        if (CfgManager.GetTable<EnemyInfoTable>().GetRecord(enemyID) is { IsShowManual: true })
            GameDataTool.EncountEnemy(enemyID);
    }

    private void AddBuffs(Dictionary<string, float>? buffs)
    {
        foreach (var (name, percent) in buffs ?? [])
            AddEnemyBuff(name, percent);
    }

    private void ChangeEnemyCount(int count) => _levelStat.enemyAliveCount += count;

    /// <summary>
    /// LeftNone means only that nobody is alive at this moment, so it can be true while later
    /// rounds are still to come. The count has to change before it is compared with zero.
    /// </summary>
    private void DescreaseEnenmy(EnemyController enemy, EnemyDeathStyle style)
    {
        if (!EnemyGenerator.Instance.IsNotReference(enemy))
            ChangeEnemyCount(-1);
        _lastKillTransform = (_levelStat.enemyAliveCount == 0, enemy.Transform.Position, enemy.Transform.Rotation);
    }

    /// <summary>
    /// Copies each queue, because SpawnPass rewrites and removes entries and the round's own data
    /// must keep its counts.
    /// </summary>
    private void UpdateComingEnemyList(EnemyGenerateRoundInfo round) =>
        _comingEnemies = round.EnemyNum.ConvertAll(queue => queue.ToList());

    private void SpawnBoss(BossCommonConfig config, Action<EnemyController> onShown)
    {
        EnemyGenerator.Instance.Generate(
            config.BossID,
            RandomSelectOneJumpPoint(),
            RandomSelectOneTarget(),
            CallbackAfterDisplay: boss =>
            {
                // Hooked up before onShown hands the boss to Tick, which waits for it before going
                // on.
                boss.OnDead += (_, _) => OnBossDead(boss, config);
                onShown(boss);
            },
            DisplayID: EnemyShow.None
        );
    }

    /// <summary>Sends the next enemy of every queue on its way, and says whether any are left.</summary>
    private bool SpawnPass(EnemyGenerateRoundInfo round)
    {
        var anyLeft = false;
        foreach (var (lane, (born, target)) in round.Routes.Index())
        {
            // Lanes are matched by index, so the round needs a queue for each route, in the same
            // order.
            var queue = _comingEnemies[lane];
            if (queue is not [var head, ..])
                continue;
            Spawn(head.X, lane, born, target);
            // A queue [(7,2),(9,1)] sends 7, 7 and 9 in three passes. The third empties it, so
            // with no other lane waiting that same pass already answers false.
            if (head.Y > 1)
                queue[0] = new(head.X, head.Y - 1);
            else
                queue.RemoveAt(0);
            anyLeft |= queue.Count > 0;
        }
        return anyLeft;
    }

    private void Spawn(int enemyID, int lane, Vector2Int born, Vector2Int target)
    {
        // The name is looked up by the current round, so BeginRound must have set currentRound
        // before the first pass.
        var isNamed = _enemyNameHelper.TryPopUseName(enemyID, lane, _levelStat.currentRound, out var name);
        EnemyGenerator.Instance.Generate(
            enemyID,
            born,
            target,
            CallbackAfterDisplay: isNamed ? enemy => enemy.SetNamedText(name) : null,
            CallbackAfterInit: isNamed ? enemy => enemy.SetNamedEnemyProp() : null
        );
    }

    private void PreviewAllBornPoint()
    {
        // Rounds may share a spawn cell: TryAdd keeps the first marker, and cells without one are
        // left out.
        foreach (var (cell, _) in _enemyGenerateContainer.Rounds.SelectMany(round => round.Routes))
        {
            if (TerrainManager.Instance.GetBornPointController(cell) is { } marker)
                _bornPoints.TryAdd(cell, marker);
        }
    }

    /// <summary>
    /// A null round, as after the last one, closes all the markers.
    /// </summary>
    private void PreviewBornPoint(EnemyGenerateRoundInfo? round)
    {
        foreach (var (cell, marker) in _bornPoints)
        {
            if (round?.Routes.Any(route => route.Born == cell) == true)
                marker.SetInActive();
            else
                marker.Close();
        }
    }

    private void ClearBornPoint()
    {
        foreach (var marker in _bornPoints.Values)
            marker.Object.Destroy();
        _bornPoints.Clear();
    }

    private void ShowEnemyMovingLine(int round)
    {
        foreach (var (born, target) in _enemyGenerateContainer.GetRound(round)?.Routes ?? [])
            Bus.Send(new TerrainEvent.ShowEnemyMovingTip(born, target));
    }
}
