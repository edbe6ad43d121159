/*
 * Turns the shared dash into a bull's charge that shoves and hurts what it touches and can bounce
 * off a wall to charge again. OnTriggerStay does the hitting; when a wall survives, it ends the
 * charge loop and points the charge stage at the rebound stage, which leads back to the charge.
 * onEndDash clears the distance and the hurt list between charges, so each one runs the full
 * length and can hit the same wall again. endDashBack counts the rebound and sets the charge to
 * finish the skill unless another wall intervenes.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_BullDashConfig : EnemySkillConfigBase
{
    public Vector2 DashDistanceRange = new(3, 5);

    /// <summary>How far those in the way are shoved aside.</summary>
    public float DashOffset = 0.5f;
    public float DashSpeed = 2;
    public float Damage = 30;
    public float DamageableDamage = 200;
    public float TrapDamage = 30;
    public float ToughnessRate = 0.8f;

    /// <summary>The most rebounds in one run.</summary>
    public int DashWallTimes = 5;
    public float BackDistance = 1;
}

/// <summary>Charges through whatever is in the way, and rebounds from a breakable wall to charge it again.</summary>
public sealed class EnemySkill_BullDash : ADashSkill<EnemySkill_BullDashConfig>
{
    private const int ReboundStage = 3;
    private const float ReboundSeconds = 0.5f;

    private readonly HashSet<int> m_hurtList = [];
    private readonly SustainedSound m_sfx = new(AudioType.minotaur_effect_bump);
    private EffectHandle? m_dashEffect;
    private EffectHandle? m_outline;
    private float m_backedDistance;
    private int m_backTimes;

    protected override float DashSpeed => Config.DashSpeed;

    public override void EndWork(bool isInterrupt)
    {
        // Undoes the factor from OnStartWork, 1.8 by default, and only if that was applied;
        // otherwise each EndWork without a start would wear the toughness down.
        if (isWorking)
            human.Info.Toughness /= 1 + Config.ToughnessRate;
        base.EndWork(isInterrupt);
        // Sets the charge stage back to its normal exit if a rebound was cut off. It also adds to
        // m_backTimes, so the reset to 0 has to follow it.
        endDashBack();
        m_backTimes = 0;
    }

    public override void OnTriggerStay(Collider other)
    {
        // This is called for as long as a collider overlaps, and the set lets each one be hit once
        // per charge. The dash test comes first so that contacts outside a charge are not
        // recorded.
        if (!m_isDash || !m_hurtList.Add(other.Id))
            return;
        // Taking out the part along m_dir leaves a push to the side, so nothing is driven along in
        // front of the charge.
        var aside = Vector3.ProjectOnPlane((other.Transform.Position - Position).Normalized, m_dir);
        other.Get<IShifted>()?.Shifted(aside, Config.DashOffset, isIgnoreMass: true, this);

        if (other.GetInParent<TrapBase>() is { canGetDamage: true } trap)
            trap.GetDamage(Config.TrapDamage);
        else if (other.Get<EnemyController>() is { } unit)
            unit.GetDamage(Config.Damage, this);
        else if (EnemyCollectionBase.DamageableOn(other.Object) is { } thing)
        {
            var survived = !thing.GetDamage(Config.DamageableDamage, this);
            // GetDamage returns true when the blow destroys the thing, in which case the charge
            // runs on. With the default of 5, the count passes at 0 to 4, so a run has at most
            // five rebounds and six charges.
            if (survived && other.Object.Tag == "Wall" && m_backTimes < Config.DashWallTimes)
            {
                breakSkillLoop();
                Stage[ChargeStage].NextStageIndex = ReboundStage;
            }
        }
    }

    protected override void OnInit() =>
        skillStages = [
            .. DashStages(Config.DashSpeed),
            new(ReboundStage, ChargeStage, null, Timed(ReboundSeconds, "Skill02", dashBack), Instant(endDashBack)),
        ];

    protected override bool Condition() =>
        Aim(
            Maths.RoundToInt(
                RandomUtility.GetRandomFloatForEnemy(Config.DashDistanceRange.X, Config.DashDistanceRange.Y)
            )
        );

    /// <summary>
    /// Only a wall whose upper layer can be damaged counts; at another, Aim falls through to its
    /// road test.
    /// </summary>
    protected override bool ChargesInto(Vector2Int wall) =>
        SkillField.EditorTiles.At(wall).InfoOf(TileLayer.Upper) is { DamageableValue: > 0 };

    protected override void OnStartWork()
    {
        base.OnStartWork();
        human.Info.Toughness *= 1 + Config.ToughnessRate;
    }

    protected override void startReady()
    {
        base.startReady();
        m_outline = human.Overlay(SkillEffect.Fury);
    }

    protected override void updateReady(float progress) =>
        (m_outline?.Effect as MaterialEffect)?.SetStateProgress("Start", progress);

    protected override void onStartDash()
    {
        base.onStartDash();
        m_dashEffect = PlayOn(SkillEffect.Charge, Body);
        human.CollisionPriority++;
        m_sfx.Start();
    }

    protected override void onEndDash()
    {
        // Has to read m_isDash before the base call clears it. onEndDash can run again from
        // EndWork, and the test keeps the priority from being lowered twice for one raise.
        if (m_isDash)
            human.CollisionPriority--;
        base.onEndDash();
        m_hurtList.Clear();
        UnitEffect.Stop(ref m_outline);
        UnitEffect.Stop(ref m_dashEffect);
        m_sfx.Stop();
    }

    private void dashBack(float progress)
    {
        // Eases out: at half time it has backed 0.75 of the distance, and at the end all of it.
        // OverrideWalkTranslate wants the change since the last step, which is why
        // m_backedDistance is kept; the difference is negative, so the move goes against m_dir.
        var backed = progress * (2 - progress) * Config.BackDistance;
        human.OverrideWalkTranslate(m_dir * (m_backedDistance - backed));
        m_backedDistance = backed;
    }

    private void endDashBack()
    {
        m_backedDistance = 0;
        m_backTimes++;
        Stage[ChargeStage].NextStageIndex = SkillStage.None;
    }
}
