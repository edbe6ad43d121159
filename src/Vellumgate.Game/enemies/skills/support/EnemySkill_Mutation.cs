namespace Pinemoor.Enemies;

public sealed class EnemySkill_MutationConfig : EnemySkillConfigBase
{
    public float HealthIncreaseRate = 1.5f;

    /// <summary>The body size that is given, not a factor.</summary>
    public float BodyIncreaseRate = 1.5f;

    /// <summary>The side of the searched square.</summary>
    public int Range = 2;
}

/// <summary>Makes one ordinary enemy nearby, perhaps itself, larger and healthier.</summary>
public sealed class EnemySkill_Mutation : TEnemySkill<EnemySkill_MutationConfig>
{
    private const float SearchHeight = 0.01f;

    private readonly List<EnemyController> candidates = [];
    private EnemyController? enemy;

    protected override void OnInit() => Script(null, Timed(1, "Skill").At(1, Mutation));

    protected override bool Condition()
    {
        candidates.Clear();
        foreach (var unit in BoxCollection.Collect(Position, Config.Range, Config.Range, SearchHeight).Found())
            if (unit.Info.Type == (int)EnemyType.Normal)
                candidates.Add(unit);
        if (candidates.Count == 0)
            return false;
        enemy = DrawFrom(candidates);
        return true;
    }

    private void Mutation()
    {
        if (!enemy.Exists())
            return;
        enemy.CurrHP *= Config.HealthIncreaseRate;
        enemy.BodySize = Config.BodyIncreaseRate;
    }
}
