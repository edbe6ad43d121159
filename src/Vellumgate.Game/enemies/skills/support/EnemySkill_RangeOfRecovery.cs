/*
 * A single timed step heals the wounded units within a radius of the caster by a fixed amount,
 * then shows a wave and plays a sound, even if nobody needed healing.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_RangeOfRecoveryConfig : EnemySkillConfigBase
{
    public float RangeRadius = 1.5f;
    public float RecoveryAmount = 200;
}

/// <summary>Heals the wounded around it, itself included.</summary>
public sealed class EnemySkill_RangeOfRecovery : TEnemySkill<EnemySkill_RangeOfRecoveryConfig>
{
    private const float SparkleSize = 0.5f;

    protected override void OnInit() => Script(null, Timed(1).At(1, Recovery));

    private void Recovery()
    {
        foreach (var unit in Blast.Units(Position, Config.RangeRadius))
        {
            // Units without health are passed over so that healing can't revive them, and unhurt
            // ones so that they get no sparkle.
            if (unit.CurrHP <= 0 || unit.CurrHP >= unit.MaxHP)
                continue;
            Heal(unit, Config.RecoveryAmount);
            unit.Attach(UnitEffect.Heal, size: SparkleSize);
        }
        human.Attach(SkillEffect.HealingWave);
        UnitSound.Play(AudioType.obion_effect_health);
    }
}
