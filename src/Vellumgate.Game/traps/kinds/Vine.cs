/*
 * Runs a trap whose level sets its damage, poison and look. setCardLv stores the level and
 * changeStage starts the change by having the controller play the old look's end. DestroyStateExit
 * then calls ChangeState, which shows the new look, gathers its poison zones and restarts the
 * attack cycle. In the last stage the vine also turns towards its target and knocks victims along
 * its lash. m_curStage picks the look, while cardLv can run past it and goes on raising damage and
 * poison.
 */
namespace Pinemoor.Traps;

/// <summary>Grows in place with every upgrade: through four looks, and from then on only stronger.</summary>
public sealed class Vine : TrapBase
{
    /// <summary>
    /// TrapInfo_Vine counts its extra levels from this number too, so the two must agree.
    /// </summary>
    public const int LastStage = 4;

    private const float SoilSeconds = 0.3f;

    /// <summary>The last stage lashes to the left of its turning bone.</summary>
    private static readonly Quaternion LashToBone = Quaternion.Euler(0, 90, 0);

    public Stage[] stages = [];

    /// <summary>
    /// Counts from 1, so the matching entry in stages is one lower. It starts at the look that
    /// Created shows.
    /// </summary>
    private int m_curStage = 1;
    private Transform m_rotateRoot = null!,
        m_soil = null!;

    /// <summary>The old look is withering, and the new one waits for that to end.</summary>
    private bool m_isReadyNextStep;

    /// <summary>The poison zones of the look that is shown.</summary>
    private ElementContainer[] m_ec = [];

    /// <summary>From 1, and without limit.</summary>
    public int cardLv { get; set; } = 1;

    private TrapInfo_Vine m_config => (TrapInfo_Vine)Info;

    /// <summary>
    /// Levels past the last stage still add strength, so no level is refused.
    /// </summary>
    public override bool CheckCanUpgrade() => true;

    public void setCardLv(int level)
    {
        cardLv = level;
        // Level 7 is kept whole in cardLv but shown as stage 4; a level below 1 is shown as stage
        // 1.
        changeStage(Math.Clamp(level, 1, LastStage));
    }

    public void changeStage(int stage)
    {
        // Without this, an upgrade within the last stage would make the vine wither and grow back
        // into the same look.
        if (stage == m_curStage)
            return;
        (m_curStage, m_isReadyNextStep) = (stage, true);
        controller.SetDestroy();
        PlaySound(
            stage switch
            {
                4 => AudioType.trap_effect_vinegrow3,
                3 => AudioType.trap_effect_vinegrow2,
                _ => AudioType.trap_effect_vinegrow1,
            }
        );
    }

    /// <summary>
    /// GetVineDamage counts from 0, hence the step down. Level 6 asks for 5 and gets Damage_Stage4
    /// plus twice Damage_Add; up to level 4 the shown stage decides.
    /// </summary>
    public float getDamage() => m_config.GetVineDamage((cardLv > LastStage ? cardLv : m_curStage) - 1);

    public PoisonBuffData? GetPoisonBuffData()
    {
        var (last, growth, beyond) = (m_config.PoisonBuffData_Stage4, m_config.PoisonBuffData_Add, cardLv - LastStage);
        // The first two stages have no poison. Stages 3 and 4 hand out the config's own object, so
        // callers must not write to it; beyond them a new one is built, at level 6 with twice the
        // growth added to the last stage's numbers.
        if (beyond <= 0)
            return m_curStage switch
            {
                4 => last,
                3 => m_config.PoisonBuffData_Stage3,
                _ => null,
            };
        return new()
        {
            Duration = last.Duration + growth.Duration * beyond,
            DecelerateRate = last.DecelerateRate + growth.DecelerateRate * beyond,
            Damage = last.Damage + growth.Damage * beyond,
            Trap = growth.Trap,
        };
    }

    /// <summary>
    /// Changes the look alone: m_curStage and the level stay as they were.
    /// </summary>
    public void ShowUltimateStage()
    {
        Show(stages[^1]);
        controller.Overview();
    }

    public override void PreForwardStateEnter() =>
        PlaySound(
            m_curStage switch
            {
                2 => AudioType.trap_hit_vine2,
                3 => AudioType.trap_hit_vine3,
                4 => AudioType.trap_hit_vine4,
                _ => AudioType.trap_hit_vine1,
            }
        );

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        SetPoisonActive(true);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        SetPoisonActive(false);
    }

    public override void DestroyStateExit()
    {
        // Leaving the destroy state means growth only if changeStage asked for it; otherwise
        // nothing is rebuilt.
        if (!m_isReadyNextStep)
            return;
        m_isReadyNextStep = false;
        ChangeState();
    }

    protected override void Created()
    {
        base.Created();
        m_rotateRoot = Require("model_trap_30_lv4/Bone007/Dummy001").Transform;
        m_soil = Require("Soil").Transform;
        // Matches the starting value of m_curStage, so a vine placed at level 1 is ready without a
        // change of stage.
        Show(stages[0]);
        m_soil.LocalScale = Vector3.One * stages[0].SoilSize;
    }

    protected override void _Place()
    {
        base._Place();
        setCardLv((cardInfo?.CardLv ?? 0) + 1);
    }

    /// <summary>
    /// The new vine takes over the stage reached here; a trap of another kind is left alone.
    /// </summary>
    protected override void OnUpgrade(TrapBase newTrap) => (newTrap as Vine)?.changeStage(m_curStage);

    protected override bool AttackDelay()
    {
        // True where there is nothing to turn: the earlier stages do not aim, and the last one
        // needs a target.
        if (m_curStage < LastStage || NearestInTrigger<IDamageable>() is not { } target)
            return true;
        var aim = Quaternion.LookRotation(LashToBone * (target.Transform.Position - Transform.Position).Flat);
        m_rotateRoot.DoRotation(aim, Info.DelayTime, TweenMode.Smooth, isFixedUpdate: true);
        return false;
    }

    protected override void ExecuteObjectsInDamage()
    {
        Strike(getDamage());
        base.ExecuteObjectsInDamage();
    }

    protected override void Knock(SceneObject survivor)
    {
        // In the last stage victims fly the way the lash points. The inverse takes back the
        // quarter turn that AttackDelay put between the aim and the bone.
        if (m_curStage < LastStage)
            base.Knock(survivor);
        else
            survivor
                .Get<IShifted>()
                ?.Shifted(
                    LashToBone.Inverse * m_rotateRoot.Forward,
                    GetFinalDisplacement(Info.Displacement),
                    false,
                    this,
                    false
                );
    }

    private void ChangeState()
    {
        var stage = stages[m_curStage - 1];
        // Must come before m_ec is replaced, or the old look's zones could no longer be reached to
        // switch them off. The second call does the same for the new zones, which stay off until
        // the next attack.
        SetPoisonActive(false);
        Show(stage);
        m_soil.DoScale(Vector3.One * stage.SoilSize, SoilSeconds, TweenMode.Accelerated);
        m_ec = [.. stage.Object.GetAllInChildren<ElementContainer>()];
        SetPoisonActive(false);
        foreach (var zone in m_ec)
            zone.Element.BuffDataPack = GetPoisonBuffData();

        // Follows Show, which has given the controller the new look's animator.
        InitAnimator();
        controller.SetDelayDuration(Info.DelayTime);
        controller.SetIsPlace(true);
        controller.Active(true);
        controller.animator.Advance(0);

        // Whatever the old look had begun is void: the cycle goes on from a cooldown that has just run out.
        (isAttack, isInAttackDelay, m_isContinuousAttack, m_attackTimes) = (false, false, false, 0);
        restartCooling();
        ChangeCD(0);
    }

    private void Show(Stage shown)
    {
        // Comes first, while m_selectedRender still lists the old look's renderers.
        UnSelected();
        // The looks share one patch of soil; left under the old look, it would be hidden along
        // with it.
        m_soil.SetParent(shown.Object.Transform);
        foreach (var stage in stages)
            stage.Object.SetActive(stage == shown);
        controller.ChangeAnimator(shown.Object.Require<Animator>());
        m_selectedRender = [.. shown.Object.GetAllInChildren<Renderer>()];
    }

    private void SetPoisonActive(bool active)
    {
        foreach (var zone in m_ec)
            zone.SetActive(active);
    }

    /// <summary>One look, with its own animator and poison zones.</summary>
    public sealed class Stage
    {
        public SceneObject Object = null!;
        /// <summary>
        /// Scale of the soil under this look, the same along all axes.
        /// </summary>
        public float SoilSize = 1;
    }
}
