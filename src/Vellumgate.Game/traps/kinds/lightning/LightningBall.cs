namespace Pinemoor.Traps;

public sealed class TrapInfo_LightningBall : TrapinfoConfigBase
{
    public float Range;
    public float DamageRange;

    /// <summary>The cards that its own card brings into the hand.</summary>
    public int CardCount = 1;
    public int CardID = 52;
}

/// <summary>Glows, and then strikes a random enemy and those beside it.</summary>
public sealed class LightningBall : ATower<TrapInfo_LightningBall>
{
    private const int BoltEffect = 1149;
    private const float m_effectPosY = 1.36f;

    private Particles m_preAttackEffect = null!;
    private Vector3 m_targetPos;

    protected override float Radius => Config.Range;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        if (HasTargets && DrawTarget() is { } target)
            m_targetPos = target.Position.WithY(m_effectPosY);
        EffectManager.Instance.Play(BoltEffect, m_targetPos);
        PlaySound(AudioType.trap_thunderdrop);
        LightningAttack();
    }

    protected override void Created()
    {
        base.Created();
        m_preAttackEffect = Require<Particles>("effetc_thunderball/attention");
    }

    protected override void _Place()
    {
        base._Place();
        FitToRadius();
        // With no target it strikes where it last did, which should never be the map's origin.
        m_targetPos = Transform.Position.WithY(m_effectPosY);
    }

    protected override bool AttackDelay()
    {
        m_preAttackEffect.Play();
        PlaySound(AudioType.trap_thunderlaunch);
        return false;
    }

    private void LightningAttack()
    {
        foreach (var victim in Blast.Targets(m_targetPos, Config.DamageRange))
        {
            Processors.OnAttackEnemy(victim as EnemyController);
            if (victim is Component body && IsTarget(body.Object, isDamage: true))
                victim.GetDamage(GetFinalDamage(Config.Damage), this);
        }
    }
}
