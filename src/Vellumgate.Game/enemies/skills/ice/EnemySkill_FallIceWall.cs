/*
 * Picks random road cells, leaving out the enemies' start and end points, and drops ice walls on
 * them in three volleys during one clip. Condition fills m_pointSet, OnStartWork resets the
 * counters, and each Release takes the next slice of the set. Walls report back through
 * FreezeCallback, which adds to FreezeCount.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_FallIceWallConfig : EnemySkillConfigBase
{
    public int IceCount = 3;
    public float IceWallLifeTime = 120;
    public float IceWallHealth = 1000;
    public float FallSpeed = 6;
    public float FallHeight = 6;
}

/// <summary>Drops ice walls on the road anywhere on the field, in three volleys.</summary>
public sealed class EnemySkill_FallIceWall : TEnemySkill<EnemySkill_FallIceWallConfig>
{
    private const int Volleys = 3;

    private List<Vector2Int> m_pointSet = [];
    private int m_pointStage;

    /// <summary>Enemies that this cast's walls have frozen.</summary>
    public int FreezeCount { get; private set; }

    protected override void OnInit() =>
        Script(null, Timed(4, "Skill02").At(0.27f, Release).At(0.53f, Release).At(0.7f, Release));

    protected override bool Condition()
    {
        var roads = Ground
            .Tiles!.Cells()
            .Where(SkillField.IsRoad)
            .Except(SkillField.BornPoints)
            .Except(SkillField.EndPoints);
        m_pointSet = [.. RandomUtility.ShuffleEnemyList(roads.ToList()).Take(Config.IceCount)];
        return m_pointSet.Count > 0;
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        // An interrupted cast leaves the stage part-way, and the slices count from 0.
        m_pointStage = FreezeCount = 0;
    }

    private void Release()
    {
        // The last volley takes the remainder: 8 cells give slices of 2, 2 and 4, while 2 cells
        // give a share of 0, so both fall in the third.
        var share = m_pointSet.Count / Volleys;
        var first = m_pointStage * share;
        var end = ++m_pointStage == Volleys ? m_pointSet.Count : first + share;
        // A cell may have stopped being road since Condition chose it, so it is tested again.
        foreach (var cell in m_pointSet[first..end].Where(SkillField.IsRoad))
            SkillField.Spawn<FallIceWall>(FallIceWall.Address, SkillField.TopOf(cell), SkillField.Root, wall =>
            {
                wall.FreezeCallback += OnFreeze;
                wall.Init(cell, Config.IceWallLifeTime, Config.IceWallHealth, Config.FallSpeed, Config.FallHeight);
            });
    }

    private void OnFreeze(int count) => FreezeCount += count;
}
