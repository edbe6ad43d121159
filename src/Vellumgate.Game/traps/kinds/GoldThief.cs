/*
 * Holds the thief's numbers and its attack cycle up to the throw. OnTrapTrigger accepts a visible
 * enemy as target and turns the trap towards it; ExecuteObjectsInTrigger then starts Throw, and
 * OnCDFinish makes the trap available again. Each catch is counted by CountStrike, which pays out
 * coins after every StealAttackCount strikes. The flags inDelay, inAttack and inFlying overlap to
 * keep a second target from replacing the first in mid-attack.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_GoldThief : TrapinfoConfigBase
{
    /// <summary>Strikes for each payout.</summary>
    public int StealAttackCount = 20;

    public int StealGlod = 1;

    /// <summary>Time constants of the hand's flight and of its return.</summary>
    public float OutTime = 0.1f,
        Backtime = 0.3f;

    /// <summary>A flight is given up this far from the arm.</summary>
    public float RealCatchLength = 3;

    public float TriggerLength = 2;

    /// <summary>
    /// Changes by name to StealAttackCount are dropped, including those made through Set, so the
    /// strikes per payout stay as configured.
    /// </summary>
    public override void SetProperty(string? name, object? value)
    {
        if (name != nameof(StealAttackCount))
            base.SetProperty(name, value);
    }
}

/// <summary>Flings its hand at an enemy in sight, tugs it a step closer, and now and then comes away with coins.</summary>
public sealed partial class GoldThief : TrapBase
{
    private const string Spine = "ani_trap_23/Dummy001/Bone001/Bone002/Bone003";
    private const string Wrist = Spine + "/Bone004/Bone007";
    private const string Bag = "ani_trap_23/model_trap_23/_model_trap_23PM3D_Sphere3D1_12/guadian_touqie_prefab";
    private const int PayoutEffect = 1032;
    private const int TallyLine = 10;
    private const float SightRadius = 0.1f;
    private const float TurnSeconds = 0.1f;

    private static readonly LayerMask SightLayers = LayerMask.Of(Layers.Wall, Layers.Player);

    private readonly CastHit[] hits = new CastHit[5];
    /// <summary>
    /// The hand is the end that flies, and the arm is where it starts and returns to; the line is
    /// drawn between the two. handO is kept on the arm at rest and lends the hand its rotation.
    /// </summary>
    private Transform arm = null!,
        handO = null!,
        hand = null!,
        bagRoot = null!;
    private Line line = null!;
    private Material BagMaterial = null!;
    private SceneObject? target;
    /// <summary>
    /// m_isReady is false until the trap is placed. inDelay lasts from accepting a target until the
    /// turn is done or the attack is carried out, inAttack from the throw until the cooldown
    /// finishes.
    /// </summary>
    private bool m_isReady,
        inDelay,
        inAttack;
    private int m_stealAttack,
        m_curCoin;

    private TrapInfo_GoldThief cInfo => (TrapInfo_GoldThief)Info;

    public float GetStealGlod() => cInfo.StealGlod;

    public override bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter)
    {
        var isBusy = inFlying || isWaiting || isInAttackDelay || inDelay || inAttack;
        if (isBusy || !isActive || isPreview || !m_isReady)
            return false;
        var way = (other.Transform.Position - Transform.Position).Flat;
        // An enemy right on the trap's spot gives no direction to look in, so the trap keeps its
        // rotation.
        var facing = way == Vector3.Zero ? Transform.Rotation : Quaternion.LookRotation(way);
        // Sight is tested first, so the base is not told of an enemy that is hidden.
        if (!CanSee(other, facing) || !base.OnTrapTrigger(other, triggerObject, isEnter))
            return false;
        (target, inDelay) = (other, true);
        Transform.DoRotation(facing, TurnSeconds, OnCompleted: () => inDelay = false);
        return true;
    }

    /// <summary>
    /// Damage volumes do nothing here; Rob deals the damage when the hand arrives.
    /// </summary>
    public override bool OnTrapDamage(SceneObject other, SceneObject damageObject, bool isEnter) => false;

    public override void BackStateEnter()
    {
        StartRoutine(rollbackIEnumberable());
        base.BackStateEnter();
    }

    public override void ShowAttackArea(bool enable) => ShowCircleArea(cInfo.TriggerLength, enable);

    protected override void Created()
    {
        (arm, handO) = (Require($"{Wrist}/arm").Transform, Require($"{Wrist}/Hand").Transform);
        (hand, bagRoot) = (Require("handPos").Transform, Require($"{Spine}/CoinFlashRoot").Transform);
        var sack = Require(Bag).Transform.Parent!.Require<Renderer>();
        // The bag gets its own copy of the material, so that SwellBag does not swell other objects
        // that use it.
        BagMaterial = sack.Materials[1] = sack.Materials[1].Copy();
        line = arm.GetInChildren<Line>()!;
        DrawLine();
        base.Created();
        attackObject = AttackObjectType.GoldThief;
    }

    protected override void _Place()
    {
        // Clears the flight and the strike count. m_curCoin is left alone, so a tally handed over
        // by OnUpgrade is not lost here.
        base._Place();
        (m_isReady, inDelay, inAttack, inFlying, inLock, m_stealAttack) = (true, false, false, false, false, 0);
        DrawLine();
        Require<CylinderTriggerCreator>("Trigger").ReInit(cInfo.TriggerLength);
    }

    protected override void FixedStep()
    {
        // At rest the hand is pinned to the arm. In flight the routines move it, except after a
        // catch, when it follows the target. The line is drawn afterwards so that it fits the new
        // position.
        if (!inFlying || !IsPlaced)
        {
            handO.Position = arm.Position;
            hand.SetPose(handO.Position, handO.Rotation);
        }
        else if (inLock && target.Exists())
            hand.Position = target.Transform.Position;
        DrawLine();
        base.FixedStep();
    }

    protected override bool TriggerCondition() => !inFlying;

    protected override void ExecuteObjectsInTrigger()
    {
        // Cleared before the checks, so that an attack called off because its target vanished does
        // not leave the trap refusing new ones.
        inDelay = false;
        if (isWaiting || inAttack || !target.Exists())
            return;
        inAttack = true;
        StartRoutine(Throw());
        base.ExecuteObjectsInTrigger();
    }

    protected override void OnCDFinish()
    {
        (m_isReady, inAttack) = (true, false);
        base.OnCDFinish();
    }

    /// <summary>
    /// Passes the coin tally on if the new trap is of this kind; the strikes counted towards the
    /// next payout are not passed on.
    /// </summary>
    protected override void OnUpgrade(TrapBase newTrap) => (newTrap as GoldThief)?.m_curCoin = m_curCoin;

    /// <summary>Looks from where the arm will be once the thief has turned. The nearest hit is the wall that it sits in.</summary>
    private bool CanSee(SceneObject other, Quaternion facing)
    {
        var body = other.Require<Collider>().Bounds;
        var eye = Transform.Position + facing * Transform.InverseTransformPoint(arm.Position);
        // Sweeps an upright capsule, spanning the body's height, towards its center. The extra
        // unit of length lets the sweep reach the body itself.
        var count = Cast.Capsule(
            eye.WithY(body.Max.Y),
            eye.WithY(body.Min.Y),
            SightRadius,
            (body.Center - eye).Normalized,
            hits,
            (arm.Position - body.Center).Length + 1,
            SightLayers
        );
        sort(count);
        // With its own wall at 0.1 and the enemy at 1.5, the enemy is second and counts as seen.
        // Another wall at 1.0 would take that place and hide it.
        return count > 1 && hits[1].Object == other;
    }

    /// <summary>
    /// Just the first count entries belong to this cast; those behind them may be left from earlier
    /// ones.
    /// </summary>
    private void sort(int count) => hits.AsSpan(0, count).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

    private void DrawLine()
    {
        line.SetPoint(0, hand.Position);
        line.SetPoint(1, arm.Position);
    }

    private void CountStrike()
    {
        // With a StealAttackCount of 20, the 20th strike pays and the count starts again from 0.
        if (++m_stealAttack >= cInfo.StealAttackCount)
        {
            StealCoin();
            m_stealAttack = 0;
        }
        // Comes after the payout, so that the text shows the new total.
        UpdateAdditionInfo();
    }

    private void StealCoin()
    {
        LevelLogic.Current.GetCoin(cInfo.StealGlod);
        m_curCoin += cInfo.StealGlod;
        EffectManager.Instance.Play(PayoutEffect, bagRoot.Position, bagRoot, static glint =>
            glint?.isFollowRotation = true
        );
    }

    private void UpdateAdditionInfo() => AdditionalBuffs[TallyLine] = Texts.Of("GetGold", m_curCoin);
}
