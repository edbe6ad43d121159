namespace Pinemoor.Enemies;

public sealed class EnemySkill_SplitCloneConfig : EnemySkillConfigBase
{
    /// <summary>The first split comes below this share of the health, the second below its square, and so on.</summary>
    public float SplitThreshold = 0.5f;
    public int SplitNum = 2;
    public float SizeDecreaseScale = 0.85f;
    public int SplitTimeLimit = 3;
}

/// <summary>Divides when the splitting boss asks, which it does after every hit.</summary>
public sealed class EnemySkill_SplitClone : ADividingSkill<EnemySkill_SplitCloneConfig>
{
    public override void Start()
    {
        subscriptions.Clear();
        subscriptions.On(EnemySkillEvent.SplitClone, CheckHP);
    }

    protected override void OnInit() { }

    protected override bool Condition() => false;

    protected override void OnDivided(EnemyController half)
    {
        if (human is not BossSpliterController boss)
            return;
        if (boss.IsRestState())
            AssetsManager.Instance.DestroyGameobject(half.Object);
        else
            (half as BossSpliterController)?.SplitBorn(boss.GetSource());
    }

    private bool CheckHP(float currentHP, float maxHP, int spliteTime)
    {
        if (
            spliteTime >= Config.SplitTimeLimit
            || MathF.Pow(Config.SplitThreshold, spliteTime + 1) <= currentHP / maxHP
        )
            return false;
        Divide(Config.SizeDecreaseScale, SkillEffect.BossDivision);
        return true;
    }
}
