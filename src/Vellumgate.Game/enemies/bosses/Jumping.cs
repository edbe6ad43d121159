/*
 * Carries a boss through a leap as a chain of requests on the shared blackboard. JumpToRandomPoint
 * turns RandomJump into PreJump, and then PreJump, JumpUp and JumpDown each clear their own flag
 * in TryBegin and raise the next one when their time is over. JumpPhase supplies the timer and
 * turns the answers of TryBegin and GoOn into node statuses.
 */
namespace Enemy.TreeMan.Behaviors;

using BT;

public abstract class BossNode : Node
{
    protected BossBlackboardData Boss => behaviorTree.blackboard.Get<BossBlackboardData>();
}

/// <summary>One phase of a jump: it begins on a request, and fails while there is none.</summary>
public abstract class JumpPhase : BossNode
{
    /// <summary>Far enough to be out of the picture.</summary>
    protected static readonly Vector3 Rise = Vector3.Up * 15;

    private bool isEnable;

    protected float Timer { get; private set; }

    /// <summary>
    /// The request is looked at only here, so one raised later has to wait for the next Initialize.
    /// </summary>
    protected sealed override void Initialize() => (isEnable, Timer) = (TryBegin(), 0);

    protected sealed override Status Execute()
    {
        if (!isEnable)
            return Status.FAILURE;
        Timer += Clock.Delta;
        // The tick that ends the phase already returns SUCCESS. A further Execute without
        // Initialize would fail.
        isEnable = GoOn();
        return isEnable ? Status.RUNNING : Status.SUCCESS;
    }

    protected abstract bool TryBegin();

    /// <summary>False when the phase is over.</summary>
    protected abstract bool GoOn();
}

/// <summary>Crouches, turning toward the landing point.</summary>
public sealed class PreJump : JumpPhase
{
    private const float duration = 1.3f;

    private Vector3 targetDir;

    protected override bool TryBegin()
    {
        if (!Boss.PreJump)
            return false;
        Boss.PreJump = false;
        targetDir = (Boss.JumpTargetPos - Transform.Position).Flat.Normalized;
        Board.Animator.SwitchTo("PreJump", "PreJumpSpeed", duration);
        return true;
    }

    protected override bool GoOn()
    {
        if (Timer > duration)
        {
            Boss.JumpUp = true;
            return false;
        }
        // A zero direction, with nowhere to turn, keeps the present facing. The blend starts from
        // the current facing each tick, so the turn is faster than linear: at 0.65 s half of the
        // remaining angle goes in one tick.
        if (targetDir != Vector3.Zero)
            Transform.Forward = Vector3.Slerp(Transform.Forward, targetDir, Timer / duration);
        return true;
    }
}

public sealed class JumpUp : JumpPhase
{
    private const float duration = 0.6f;

    private Vector3 JumpPos;

    protected override bool TryBegin()
    {
        if (!Boss.JumpUp)
            return false;
        (Boss.JumpUp, JumpPos) = (false, Transform.Position);
        Board.Animator.SwitchTo("Jump_1", "Jump1Speed", duration);
        return true;
    }

    protected override bool GoOn()
    {
        var t = Timer / duration;
        // Squaring makes the rise start slowly: at 0.3 s, t is 0.5 and the height 3.75 of 15. The
        // clamp holds 15 on the last tick, when t passes 1.
        Transform.Position = JumpPos + Rise * Maths.Clamp01(t * t);
        // Also the end condition, so the request goes up on the final tick alone.
        Boss.JumpDown = t > 1;
        return !Boss.JumpDown;
    }
}

/// <summary>Drops onto the landing point, and picks itself up.</summary>
public sealed class JumpDown : JumpPhase
{
    private const int ImpactEffect = 1001;
    private const float duration = 1.2f;
    /// <summary>
    /// 0.96 s of falling, which leaves 0.24 s for getting up.
    /// </summary>
    private const float FallSeconds = duration * 0.8f;

    private Vector3 targetPos;
    private bool m_isPlayEffect;

    protected override bool TryBegin()
    {
        if (!Boss.JumpDown)
            return false;
        (Boss.JumpDown, m_isPlayEffect, targetPos) = (false, false, Boss.JumpTargetPos);
        Board.Animator.SwitchTo("Jump_2", "Jump2Speed", FallSeconds);
        return true;
    }

    protected override bool GoOn()
    {
        if (Timer > FallSeconds && !m_isPlayEffect)
        {
            m_isPlayEffect = true;
            EffectManager.Instance.Play(ImpactEffect, targetPos);
            Board.Animator.SwitchTo("Jump2Idle", "Jump2IdleSpeed", duration - FallSeconds);
        }
        var fallen = MathF.Min(Timer / FallSeconds, 1);
        // The boss is above the landing point from the first tick, so the sideways move happens at
        // the top, out of the picture. Halfway through the fall it is still 11.25 up, and from
        // FallSeconds on it stays on the ground.
        Transform.Position = targetPos + Rise * (1 - fallen * fallen);
        if (Timer <= duration)
            return true;
        // A boss that leapt in order to rest stays out of the fight; RestTimer clears Board.Rest
        // later.
        if (!Board.Rest)
            Unit.ContinueToBattleFromRest();
        return false;
    }
}

public sealed class JumpToRandomPoint : BossNode
{
    protected override Status Execute()
    {
        if (!Boss.RandomJump)
            return Status.FAILURE;
        Boss.RandomJump = false;
        // Must come before Position is read, which would otherwise give the old point again.
        JumpPoint.Forget();
        // Without a point the boss lands where it stands.
        Boss.RequestJump(Transform.Position, JumpPoint.Position ?? Transform.Position);
        return Status.SUCCESS;
    }
}
