/*
 * Drops a delayed area hit on a spot chosen beforehand. AttackDelay stores the spot in
 * m_targetPos, ForwardStateEnter starts the effects there and schedules HitEnemy, and HitEnemy
 * damages the valid targets around it after the fall. The spot does not follow the enemy, so one
 * that walks out of DamageRange in the meantime is missed.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_MoonTower : TrapinfoConfigBase
{
    public float TriggerRadius = 5;
    public float DamageRange = 1.2f;
}

/// <summary>Calls a star down on the spot where the nearest enemy stands.</summary>
public sealed class MoonTower : ATower<TrapInfo_MoonTower>
{
    private const int StarEffect = 1154;
    private const int ImpactEffect = 1155;
    private const float star_effectStartY = 5.46f;
    private const float ImpactShift = 0.068f;
    private const float FallSeconds = 0.55f;

    private Particles m_effect = null!;
    private Vector3 m_targetPos;

    protected override float Radius => Config.TriggerRadius;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        // Copied to a local, because the callback runs 0.55 seconds later and a new AttackDelay
        // could have changed the field by then.
        var spot = m_targetPos;
        m_effect.Play();
        EffectManager.Instance.Play(StarEffect, spot.WithY(star_effectStartY));
        EffectManager.Instance.Play(ImpactEffect, spot + Vector3.Back * ImpactShift);
        PlaySound(AudioType.trap_stardrop);
        Operation.StartChain().WaitFixedTime(FallSeconds).Append(() => HitEnemy(spot));
    }

    protected override void Created()
    {
        base.Created();
        m_effect = GetInChildren<Particles>()!;
    }

    protected override void _Place()
    {
        FitToRadius();
        base._Place();
    }

    protected override bool AttackDelay()
    {
        m_targetPos = FindTarget().Flat;
        return false;
    }

    /// <summary>
    /// With no target in reach the star falls at full radius straight ahead, 5 units by default.
    /// </summary>
    private Vector3 FindTarget() =>
        HasTargets
            ? inTrapTriggerObjects
                .Select(other => other.Transform.Position)
                .MinBy(place => (place - Transform.Position).LengthSquared)
            : Transform.Position + Transform.Forward * Radius;

    private void HitEnemy(Vector3 spot)
    {
        // The tower may have gone during the fall, and then the star does no damage.
        if (IsDestroy || IsRemoved)
            return;
        // Each victim has its own roll for a critical hit.
        foreach (var victim in Blast.Targets(spot, Config.DamageRange))
        {
            if (victim is Component body && IsTarget(body.Object, isDamage: true))
                this.HitWithShot(body.Object, GetFinalDamage(Config.Damage));
        }
    }
}
