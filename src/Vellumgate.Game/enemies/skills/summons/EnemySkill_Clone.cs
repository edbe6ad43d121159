namespace Pinemoor.Enemies;

public sealed class EnemySkill_CloneConfig : EnemySkillConfigBase
{
    public float ReleaseDuration = 1;

    /// <summary>The first generation that no longer divides.</summary>
    public int CloneGenerationCount = 10;
    public float BodySizeDecreaseRate = 0.5f;
}

/// <summary>Divides in two. The new half is a generation later; the old one keeps its own.</summary>
public sealed class EnemySkill_Clone : ADividingSkill<EnemySkill_CloneConfig>
{
    private int m_curGen = 1;

    public override void Start()
    {
        subscriptions.Clear();
        subscriptions.On(EnemySkillEvent.SetEnemyCloneGeneration, setGeneration);
    }

    protected override void OnInit() => Script(null, Timed(Config.ReleaseDuration).At(1, clone));

    protected override bool Condition() => m_curGen < Config.CloneGenerationCount;

    protected override void OnDivided(EnemyController half) =>
        EventManager.Instance.DispatchEvent(EnemySkillEvent.SetEnemyCloneGeneration, half.Object.Id, m_curGen + 1);

    private void clone() => Divide(Config.BodySizeDecreaseRate, SkillEffect.Division);

    private void setGeneration(int enemyID, int generation)
    {
        if (enemyID == human.Object.Id)
            m_curGen = generation;
    }
}
