/*
 * A soul collector with unlimited reach, whose souls add to its body size up to a cap and to its
 * health without one.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_DemonFerrymanConfig : EnemySkillConfigBase
{
    public int PerUpOfHPNum = 1;
    public float PerUpOfScale = 0.01f;
    public float MaxScaleSize = 1.3f;
    public string? EffectRootPath;
}

/// <summary>Grows larger and healthier with every enemy killed anywhere.</summary>
public sealed class EnemySkill_DemonFerryman : ASoulCollector<EnemySkill_DemonFerrymanConfig>
{
    protected override float Reach => float.PositiveInfinity;
    protected override float SoulSpeed => 10;
    protected override string? EndPointPath => Config.EffectRootPath;

    protected override void Feed()
    {
        // From size 1 in steps of 0.01, the default cap of 1.3 is met after about 30 souls; later
        // ones only add health.
        human.BodySize = MathF.Min(Config.MaxScaleSize, human.BodySize + Config.PerUpOfScale);
        human.ImproveMaxHealthWithCur(Config.PerUpOfHPNum);
    }
}
