/*
 * Condition searches a tube ahead of the caster and keeps the closest suitable unit in m_target.
 * After a short idle stage, the script's second stage cracks the whip and gives that unit a speed
 * buff. EndWork forgets the target, so that the next search starts with none.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_WhipConfig : EnemySkillConfigBase
{
    public float Distance = 1;
    public float Damage = 0.1f;

    /// <summary>Added to the speed factor of whoever is whipped.</summary>
    public float SpeedUpRate = 1;
}

/// <summary>Whips the nearest fellow ahead into a run.</summary>
public sealed class EnemySkill_Whip : TEnemySkill<EnemySkill_WhipConfig>
{
    private const float LashRadius = 0.3f;
    private const float LashStart = 0.5f;

    private EnemyController? m_target;

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        m_target = null;
    }

    protected override void OnInit() =>
        Script(
            Timed(0.1f, "Idle"),
            Timed(0.7f, "Skill02").At(0, () => UnitSound.Play(AudioType.queen_hit_whipping)).At(0.4f, Whip)
        );

    protected override bool Condition()
    {
        var nearest = float.PositiveInfinity;
        var from = human.Center + Body.Forward * LashStart;
        foreach (var unit in TubeCollection.Collect(from, LashRadius, Config.Distance, Body.Forward).Found())
        {
            // Leaving out units that already have the buff keeps whips from stacking on one
            // runner.
            if (unit == human || unit.Info.IsBoss || !unit.IsEnemyCamp || unit.buffController.HasBuff<WhipBuff>())
                continue;
            // Squared lengths sort as true distances do, without a square root: 2 and 3 away
            // compare as 4 and 9.
            var distance = (unit.Transform.Position - Position).LengthSquared;
            if (distance <= nearest)
                (nearest, m_target) = (distance, unit);
        }
        return m_target.Exists();
    }

    private void Whip()
    {
        // The target was chosen before the script began, and may be gone by the time the lash
        // lands.
        if (!m_target.Exists() || m_target.IsRemoved)
            return;
        m_target.buffController.AddBuff(new WhipBuff(Config.SpeedUpRate));
        SkillEffect.Play(SkillEffect.Lash, m_target.Center);
    }
}
