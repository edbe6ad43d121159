namespace Pinemoor.Traps;

public sealed class TrapInfo_Fan : TrapinfoConfigBase
{
    /// <summary>In percent.</summary>
    public float DecelerateRate = 20;

    public float DecelerateTime = 0.1f;
}

/// <summary>Blows as far as the next wall or the next wind, at the speed `Offset`. It slows all who do not walk with it.</summary>
public sealed class Fan : TrapBase
{
    /// <summary>How far behind its zone the search for other winds begins.</summary>
    private const float RunUp = 0.5f;

    /// <summary>The streaks are at their longest in a zone of this length.</summary>
    private const float FullGust = 5;

    /// <summary>
    /// Only those who walk against the wind or stand are slowed. Someone who walks straight across it should be too, but
    /// their velocity along the wind is never quite 0, and would slow them on one step and not the next.
    /// </summary>
    private const float Crosswise = 0.05f;

    /// <summary>The standing fans, oldest first.</summary>
    private static readonly List<Fan> TrapQueue = [];

    public Particles WindEffect = null!;

    private readonly CastHit[] m_hits = new CastHit[15];
    private DynamicBoxTrigger m_dynamicTrigger = null!;
    private ElementContainer m_elementContainer = null!;

    public Wind Wind => (Wind)m_elementContainer.Element;

    /// <summary>Lays out all winds anew; where two cross, the newer fan has the right of way.</summary>
    public static void recutWind()
    {
        foreach (var fan in TrapQueue)
        {
            if (fan.m_elementContainer.Active)
                ChemicalSystemUtility.SetWindZoneDistance(fan.Wind, 0, isNotify: false);
        }
        for (var i = TrapQueue.Count - 1; i >= 0; i--)
        {
            if (TrapQueue[i].m_elementContainer.Active)
                TrapQueue[i].fillWind();
        }
    }

    public static void ForgetAll() => TrapQueue.Clear();

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        controller.SetLoop(isChild: false, true);
        m_elementContainer.SetActive(true);
        WindEffect.Play();
        AudioPlayer.Instance.PlayAudio(AudioType.trap_hit_wind, AudioFor.TrapSustain, loop: true);
    }

    public override void DestroyTrap(bool isSold = false)
    {
        base.DestroyTrap(isSold);
        TrapQueue.Remove(this);
        m_elementContainer.SetActive(false);
        recutWind();
        AudioPlayer.Instance.StopAudio(AudioType.trap_hit_wind);
    }

    protected override void Created()
    {
        base.Created();
        m_dynamicTrigger = GetInChildren<DynamicBoxTrigger>()!;
        m_elementContainer = GetInChildren<ElementContainer>()!;
        m_elementContainer.SetActive(false);
        Wind.OnWindZoneChanged += onWindZoneChanged;
    }

    protected override void Started()
    {
        autoAttack = true;
        controller.HasPreview();
        controller.SetBackSpeed(Info.Speed);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        TrapQueue.Remove(this);
    }

    protected override void _Place()
    {
        base._Place();
        TrapQueue.Remove(this);
        TrapQueue.Add(this);
        Wind.velocity = Transform.Forward * Info.Offset;
        recutWind();
        m_elementContainer.SetActive(false);
    }

    /// <summary>The wind turns with the fan and keeps the speed it was given when the fan was placed.</summary>
    protected override void OnMoveEnd(bool isCancel)
    {
        if (isCancel)
            return;
        Wind.velocity = Transform.Forward * Wind.velocity.Length;
        recutWind();
    }

    protected override void ExecuteObjectsInDamage()
    {
        var config = (TrapInfo_Fan)Info;
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            if (!inTrapDamageObjects[i].TryGet(out EnemyController? enemy))
                continue;
            Processors.OnContinueAttackEnemy(enemy);
            Processors.OnAttackEnemy(enemy);
            if (Vector3.Dot(enemy.GetVelocity(), Transform.Forward) <= Crosswise)
                enemy.Decelerate(1 - config.DecelerateRate / 100, config.DecelerateTime);
        }
        base.ExecuteObjectsInDamage();
    }

    private void fillWind()
    {
        m_dynamicTrigger.CalculateCastDistance();
        var length = MathF.Max(m_dynamicTrigger.CastDistance, 0);
        var blow = Wind.velocity.Normalized;
        var from = ChemicalSystemUtility.GetWindZoneStartPosition(Wind) - blow * RunUp;
        var count = Cast.RayAll(from, blow, m_hits, length + RunUp, LayerMask.Of(Layers.Element));
        foreach (var hit in m_hits.AsSpan(0, count))
        {
            if (hit.Collider.Get<ElementContainer>() is { Type: ElementType.Wind } zone && zone != m_elementContainer)
                length = Maths.Clamp(hit.Distance - RunUp, 0, length);
        }
        ChemicalSystemUtility.SetWindZoneDistance(Wind, length);
    }

    /// <summary>A longer zone blows fewer, longer-lived streaks, drawn tail first (a negative stretch) along the wind.</summary>
    private void onWindZoneChanged()
    {
        var share = Maths.Clamp01(ChemicalSystemUtility.GetWindZoneLength(Wind) / FullGust);
        var streaks = WindEffect.Main;
        (streaks.Lifetime, streaks.Rate, streaks.Stretch) = (share, 30 - 20 * share, -FullGust * share);
    }
}
