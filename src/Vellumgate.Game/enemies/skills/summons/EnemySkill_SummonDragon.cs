/*
 * Summons units one at a time on random road cells around the caster. Condition gathers the cells,
 * OnStartWork resets the count of this cast, and each run of the second stage calls summonDragon,
 * which summons one unit and decides whether the stage repeats. m_totalSummonCount runs on over
 * all casts. Achievement messages go out at setup and when a running cast is interrupted.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_SummonDragonConfig : EnemySkillConfigBase
{
    public float PreSkillDuration = 2;
    public float Duration = 0.6f;
    public float SummonInterval = 0.3f;
    public int Count = 3;
    public int Range = 4;
    public SummonEnemySetting SummonEnemySetting = new();
}

/// <summary>Calls enemies up, one after another, on road cells near it.</summary>
public sealed class EnemySkill_SummonDragon : TEnemySkill<EnemySkill_SummonDragonConfig>
{
    private const int SummonStage = 2;

    private readonly List<Vector2Int> m_summonPosList = [];
    private int m_summonCount;
    private int m_totalSummonCount;

    public override void EndWork(bool isInterrupt)
    {
        // Checked before the base call, which may change isWorking; an interrupt outside a cast
        // sends nothing.
        if (isInterrupt && isWorking)
            Bus.Send<AchievementEvent.InterruptDragon>();
        base.EndWork(isInterrupt);
    }

    protected override void OnInit()
    {
        skillStages =
        [
            new(SkillStage.First, SummonStage, null, Timed(Config.PreSkillDuration)),
            new(
                SummonStage,
                SkillStage.None,
                Timed(Config.SummonInterval),
                Timed(Config.Duration, "Skill01").At(0.3f, summonDragon),
                Timed(0.1f)
            ),
        ];
        Bus.Send<AchievementEvent.RegistDragon>();
    }

    protected override bool Condition()
    {
        // Tested only before a cast, so the total can pass the maximum: with MaxCount 10 and Count
        // 3, a cast begun at 9 ends at 12.
        if (m_totalSummonCount >= Config.SummonEnemySetting.MaxCount)
            return false;
        findSummonPos();
        return m_summonPosList.Count > 0;
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        m_summonCount = 0;
    }

    private void findSummonPos()
    {
        m_summonPosList.Clear();
        var own = Ground.CellAt(Position);
        foreach (var cell in SkillField.Square(own, -Config.Range, Config.Range - 1))
            if (cell != own && SkillField.IsRoad(cell))
                m_summonPosList.Add(cell);
    }

    private void summonDragon()
    {
        // Condition has made sure that the list is not empty. Drawn cells stay in it, so two units
        // of one cast may appear on the same cell.
        var cell = DrawFrom(m_summonPosList);
        EnemyGenerator.Instance.Generate(Config.SummonEnemySetting.EnemyID, cell, DrawFrom(SkillField.EndPoints));
        SkillEffect.Play(SkillEffect.DragonCall, TerrainManager.Instance.GridIndex2Position(cell));
        m_totalSummonCount++;
        // With Count 3, the stage repeats after the first and second unit and ends after the
        // third. A Count of 0 still gives one unit, as the test follows the summoning.
        Stage[SummonStage].NextStageIndex = ++m_summonCount < Config.Count ? SummonStage : SkillStage.None;
    }
}
