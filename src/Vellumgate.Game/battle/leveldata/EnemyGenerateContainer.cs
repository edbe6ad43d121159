namespace Pinemoor.Battle;

/// <summary>
/// The plan of one round. Counting through all groups of <see cref="BornPoint"/>, the k-th cell releases the k-th queue
/// of <see cref="EnemyNum"/>, toward its group's entry in <see cref="TargetPoint"/>. <see cref="Round"/> counts from 0.
/// </summary>
public readonly record struct EnemyGenerateRoundInfo(
    int Round,
    List<List<Vector2Int>> BornPoint,
    Vector2Int[] TargetPoint,
    List<List<Vector2Int>> EnemyNum,
    float BornSpeed,
    List<Dictionary<string, float>>? AdditionalBuff,
    bool IsSuperRound,
    bool IsVariationAudio
)
{
    /// <summary>Where each queue starts and ends, in the order of the queues.</summary>
    public IEnumerable<(Vector2Int Born, Vector2Int Target)> Routes
    {
        get
        {
            for (var group = 0; group < BornPoint.Count; group++)
            {
                foreach (var cell in BornPoint[group])
                    yield return (cell, TargetPoint[group]);
            }
        }
    }
}

/// <summary>The spawn plans of a whole battle, drawn once at its start.</summary>
public sealed class EnemyGenerateContainer
{
    private const int LoneChickenID = 99;

    private EnemyGenerateRoundInfo[] generateRoundInfo = [];

    public IReadOnlyList<EnemyGenerateRoundInfo> Rounds => generateRoundInfo;

    public void Fill()
    {
        var level = new LevelEnemyGeneratorInfo();
        level.Init();
        Plan(Enumerable.Range(1, level.GetRoundCount()).Select(round => level.GetRecord(round)!));
    }

    public void FillWithOneChicken() =>
        Plan([
            new()
            {
                EnemyNum =
                [
                    [new(LoneChickenID, 1)],
                ],
                BornSpeed = 1f,
            },
        ]);

    /// <summary>Gives each queue a spawn cell, and sorts those into groups that share a goal.</summary>
    public void GetLevelPoints(
        List<List<Vector2Int>> enemyNum,
        out List<List<Vector2Int>> bornPoints,
        out Vector2Int[] targetPoints
    )
    {
        var terrain = TerrainManager.Instance;
        if (terrain.GetSpawnIndexes().Count == 0 || terrain.GetTerminalIndexes().Count == 0)
        {
            Log.Error($"{CreatorManager.Instance.TerrainFile}: 起点或终点缺失！");
            (bornPoints, targetPoints) = ([], []);
            return;
        }

        var spawns = RandomUtility.ShuffleEnemyList<Vector2Int>([.. terrain.GetSpawnIndexes()]);
        var goals = RandomUtility.ShuffleEnemyList<Vector2Int>([.. terrain.GetTerminalIndexes()]);
        var groupCount = RandomUtility.GetRandomIntForEnemy(0, goals.Count) + 1;
        targetPoints = [.. goals.Take(groupCount)];
        bornPoints = [.. targetPoints.Select(_ => new List<Vector2Int>())];
        for (var queue = 0; queue < enemyNum.Count; queue++)
            bornPoints[RandomUtility.GetRandomIntForEnemy(0, groupCount)].Add(spawns[queue % spawns.Count]);
        bornPoints.RemoveAll(group => group.Count == 0);
    }

    public int GetRoundCount() => generateRoundInfo.Length;

    /// <param name="round">Counted from 1.</param>
    public EnemyGenerateRoundInfo? GetRound(int round) =>
        round >= 1 && round <= generateRoundInfo.Length ? generateRoundInfo[round - 1] : null;

    /// <summary>Each kind of enemy once, in order of first appearance.</summary>
    public List<int> GetLevelEnemyIDs() =>
        [.. Rounds.SelectMany(round => round.EnemyNum).SelectMany(queue => queue).Select(entry => entry.X).Distinct()];

    private void Plan(IEnumerable<EnemyGeneratorInfoOneRound> rounds)
    {
        generateRoundInfo = [.. rounds.Select(PlanRound)];
        TerrainManager.Instance.HideUnusedSpawn([
            .. Rounds.SelectMany(round => round.Routes).Select(route => route.Born).Distinct(),
        ]);
    }

    private EnemyGenerateRoundInfo PlanRound(EnemyGeneratorInfoOneRound round, int index)
    {
        GetLevelPoints(round.EnemyNum, out var groups, out var goals);
        return new(
            index,
            groups,
            goals,
            round.EnemyNum,
            round.BornSpeed,
            round.AdditionalBuff,
            round.IsSuperRound,
            round.IsVariationAudio
        );
    }
}
