namespace Pinemoor.Traps;

public sealed class TrapInfo_IceDragon : TrapinfoConfigBase
{
    public float TriggerRadius = 2;

    /// <summary>Further waves for each ice totem that stands.</summary>
    public int IceStormFactor = 2;
    public float DamageRange = 1.2f;
    public float IceDuration;

    /// <summary>Only shown; the chill follows the chemistry's own number.</summary>
    public float TemperatureLoss;
}

/// <summary>Turns to an enemy and brings waves of chilling hail down on its spot.</summary>
public sealed class IceDragon : ATower<TrapInfo_IceDragon>
{
    /// <summary>The share of the delay that the turn takes.</summary>
    private const float TurnShare = 0.9f;

    private IceStorm m_iceStorm = null!;
    private Vector3 m_targetPos;
    private bool isInAttack;

    protected override float Radius => Config.TriggerRadius;

    /// <summary>The storm's last wave is over.</summary>
    public void RecycleIceStorm() => isInAttack = false;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        isInAttack = true;
        var waves = TrapManager.Instance.GetTotemCount<IceTotem>() * Config.IceStormFactor + 1;
        m_iceStorm.Init(waves, Config.DamageRange, GetFinalDamage(Config.Damage), m_targetPos);
        PlaySound(AudioType.trap_dragonroar);
    }

    protected override void Created()
    {
        base.Created();
        m_iceStorm = Require<IceStorm>();
    }

    protected override void _Place()
    {
        FitToRadius();
        base._Place();
        AddProcessor<IceAttackProcessor>().SetData(Config.IceDuration, ChemicalSystemConfig.Current.IceTemperatureLoss);
    }

    protected override bool TriggerCondition() => !isInAttack;

    protected override bool AttackDelay()
    {
        FindTarget();
        if (IsAutoAttack)
            return false;
        if (IsAimed(Transform.Forward, m_targetPos))
            return true;
        Transform.DoRotation(
            Quaternion.LookRotation((m_targetPos - Transform.Position).Flat),
            TurnShare * Info.DelayTime,
            TweenMode.Parabola
        );
        return false;
    }

    private void FindTarget() =>
        m_targetPos = (
            HasTargets ? DrawTarget()?.Position ?? m_targetPos : Transform.Position + Transform.Forward * Radius
        ).Flat;
}
