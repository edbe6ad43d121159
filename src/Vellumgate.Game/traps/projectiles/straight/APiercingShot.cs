namespace Pinemoor.Traps;

/// <summary>Passes through everyone in its way, and hurts each less than the one before.</summary>
public abstract class APiercingShot : AStraightShot
{
    /// <summary>Used when the launcher's configuration has none.</summary>
    public Attenuation m_attenuation = new(1, 1);

    private float m_dmgRate = 1;

    public override void Init()
    {
        base.Init();
        m_dmgRate = 1;
        if (trap.Info is IDamageAttenuation config)
            m_attenuation = config.Attenuation;
    }

    protected virtual void BeforeHit(IDamageable victim) { }

    protected override void TriggerEntered(Collider other)
    {
        base.TriggerEntered(other);
        if (!isActive || !trap.IsTarget(other.Object, isDamage: true) || other.Get<IDamageable>() is not { } victim)
            return;
        BeforeHit(victim);
        victim.GetDamage(m_dmgRate * damage, trap);
        m_dmgRate = m_attenuation.After(m_dmgRate);
        if (Shove(other.Object))
            PlayHitSound();
    }
}
