/*
 * Runs the shared dash with no effects or damage of its own, at a fixed speed over a set number of
 * cells, and lets any wall end the road check.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_SimpleDashConfig : EnemySkillConfigBase
{
    /// <summary>In cells.</summary>
    public int Displacement = 2;
}

/// <summary>A short, harmless sprint.</summary>
public sealed class EnemySkill_SimpleDash : ADashSkill<EnemySkill_SimpleDashConfig>
{
    protected override float DashSpeed => 10;

    protected override void OnInit() => skillStages = DashStages(animationSpeed: 1);

    protected override bool Condition() => Aim(Config.Displacement);

    protected override bool ChargesInto(Vector2Int wall) => true;
}
