/*
 * Sweeps a thin tube ahead of the enemy and strikes one thing found there. Condition stores it in
 * either target or m_targetDamageable, and Strike damages whichever is set, then empties both.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_AttackConfig : EnemySkillConfigBase
{
    public float AttackDistace = 0.5f;
}

/// <summary>Strikes a breakable trap, or else anything breakable, that is right in front of it.</summary>
public sealed class EnemySkill_Attack : TEnemySkill<EnemySkill_AttackConfig>, IAttacker
{
    private const float ProbeRadius = 0.1f;
    private const float ProbeHeight = 0.5f;
    private const int m_mask = 1 << Layers.Prop;

    private TrapBase? target;
    private IDamageable? m_targetDamageable;

    public AttackObjectType attackObject => AttackObjectType.EnemySkill;

    protected override void OnInit() => Script(null, Timed(0.5f, "Attack").At(1, Strike));

    protected override bool Condition()
    {
        (target, m_targetDamageable) = (null, null);
        // Traps stand on the same layer as other breakable things, so one sweep serves both looks.
        var from = Position + Vector3.Up * ProbeHeight;
        // Only the first count entries belong to this sweep, so both loops cut the array to that
        // length.
        var hits = TubeCollection.Collect(from, ProbeRadius, Config.AttackDistace, Body.Forward, m_mask, out var count);
        foreach (var hit in hits.AsSpan(0, count))
        {
            // This loop goes through all hits before the next one starts, so a breakable trap wins
            // over a crate even if the crate comes earlier in the array.
            if (hit.Object.GetInParent<TrapBase>() is { canGetDamage: true } trap)
            {
                target = trap;
                return true;
            }
        }
        foreach (var hit in hits.AsSpan(0, count))
        {
            if (hit.Object.Get<IDamageable>() is { } thing)
            {
                m_targetDamageable = thing;
                return true;
            }
        }
        return false;
    }

    private void Strike()
    {
        // The target may have been destroyed between Condition and the blow, hence the checks.
        target.IfExists()?.GetDamage(human.Info.Damage);
        if (m_targetDamageable.Exists())
            m_targetDamageable.GetDamage(human.Info.Damage, this);
        (target, m_targetDamageable) = (null, null);
    }
}
