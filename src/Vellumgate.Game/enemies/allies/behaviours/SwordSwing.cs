/*
 * Adds a sword swing to the shared fighter attack. Swing turns the unit toward its target until
 * the first cut lands, and at each of two moments Cut strikes the target and whoever else stands
 * in the fan ahead.
 */
namespace Enemy.EnemyTrap.Sworder.Behaviors;

using Enemy.EnemyTrap.Behaviors;

/// <summary>A cut and a back cut, each for half of the damage.</summary>
public sealed class Attack(TrapEnemyBbData fighter, SworderBbData sweep)
    : FighterAttack(fighter, Seconds, AudioType.swordsman_hit_slash)
{
    private const float Seconds = 1.3f;
    private const float FirstCut = 0.39f;
    private const float SecondCut = 0.845f;
    private const float RaysPerDegree = 0.4f;
    private const float SweepHeight = 0.5f;
    private const int Fans = 2;

    private bool m_isLockRotate;

    protected override void Initialize()
    {
        base.Initialize();
        m_isLockRotate = false;
    }

    protected override void Swing()
    {
        if (!m_target.Exists())
            return;
        if (!m_isLockRotate)
            TurnTo(m_target.Transform.Position);
        if (Passes(FirstCut) || Passes(SecondCut))
            Cut(m_target, data.Blow);
    }

    private void Cut(EnemyController target, FighterBlow blow)
    {
        // From the first cut on the facing stays put, so the second cut sweeps the same direction
        // even if the target walks away.
        m_isLockRotate = true;
        // Gathered into an array before any damage is dealt, so deaths and shoves from this cut
        // can't change who is hit.
        var victims = SectorCollection
            .Collect(
                Unit.Center,
                Transform.Forward,
                sweep.AttackAreaAngle,
                sweep.AttackAreaRadius,
                RaysPerDegree,
                SweepHeight,
                Fans
            )
            .Found()
            .ToArray();
        blow.Report(target);
        // One roll serves the whole cut: a roll of 30 costs the target and each victim 15.
        var damage = blow.RollDamage() / 2;
        target.GetDamage(damage, blow.Attacker);
        EffectManager.Instance.Play(UnitEffect.IceBurst, target.Center);
        foreach (var victim in victims)
        {
            // The target has already been hit above, whether or not the fan found it, and must not
            // pay twice.
            if (victim is not Component body || body == target || !blow.MayHit(victim))
                continue;
            victim.GetDamage(damage, blow.Attacker);
            var away = (body.Transform.Position - Transform.Position).Flat.Normalized;
            (victim as IShifted)?.Shifted(away, sweep.AttackDisplacement, false, blow.Attacker);
        }
    }
}
