namespace Pinemoor.Enemies;

public sealed class EnemySkill_FerrymanBuffConfig : EnemySkillConfigBase
{
    public int PerEnemyBuff = 1;
    public int Range = 4;

    /// <summary>Body size for each soul.</summary>
    public float WeightIncreaseRate = 0.1f;
    public float MaxBodySize = 1.6f;

    /// <summary>The speed of a soul.</summary>
    public float EffectMove = 1;
    public string? EffectRootPath;
}

/// <summary>Gathers the souls that <see cref="EnemySkill_Ferryman"/> lets go.</summary>
public sealed class EnemySkill_FerrymanBuff : ASoulCollector<EnemySkill_FerrymanBuffConfig>
{
    protected override float Reach => Config.Range;
    protected override float SoulSpeed => Config.EffectMove;
    protected override string? EndPointPath => Config.EffectRootPath;

    protected override void Feed() =>
        human.BodySize = MathF.Min(Config.MaxBodySize, human.BodySize + Config.WeightIncreaseRate);
}
