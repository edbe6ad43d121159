/*
 * Plays out the states that are written to Board: frozen, stunned, locked, slowed and hurt. Each
 * Execute fails while its state is absent, and the timed ones count down by Clock.Delta. Dizzy,
 * Locked and Decelerate note in m_isWorking that they have applied their effect, so Terminate
 * undoes it once, and only after the state has run out. Freeze undoes its own through Thaw.
 */
namespace Enemy.Behaviors;

using BT;

public sealed class Freeze : Node
{
    private float timer;
    private EffectHandle? m_effect;

    protected override Status Execute()
    {
        var frozen = Board.FrozenData;
        if (!frozen.FrozenFlag)
            return Status.FAILURE;
        // An early thaw comes before the timer and does not raise OnFrozenBuffEnd, which is kept
        // for a freeze that runs its time.
        if (frozen.UnFrozenFlag)
        {
            Thaw();
            return Status.SUCCESS;
        }

        timer += Clock.Delta;
        Board.Animator.SetActive(false);
        // The limit must be passed, not just met: a duration of 1 with steps of 0.5 thaws on the
        // third step.
        if (frozen.Duration != EnemyController.Endless && timer > frozen.Duration)
        {
            Thaw();
            Unit.OnFrozenBuffEnd?.Invoke();
        }
        else
            m_effect ??= Unit.Overlay(UnitEffect.Frozen);
        return Status.SUCCESS;
    }

    /// <summary>
    /// The timer goes back to zero here, or the next freeze would start with this one's time
    /// already spent.
    /// </summary>
    private void Thaw()
    {
        (timer, Board.FrozenData.FrozenFlag, Board.FrozenData.UnFrozenFlag) = (0, false, false);
        Board.Animator.SetActive(true);
        UnitEffect.Stop(ref m_effect);
    }
}

/// <summary>A stun. One of no duration still takes a step.</summary>
public sealed class Dizzy : Node
{
    private bool m_isWorking;

    protected override Status Execute()
    {
        // Taken by reference so that the countdown is written to Board. A negative duration, not
        // zero, means no stun.
        ref var stun = ref Board.StunData;
        if (stun.Duration < 0)
            return Status.FAILURE;
        // A stun of exactly zero never pauses the animator, so Terminate has nothing to resume.
        if (stun.Duration > 0 && !m_isWorking)
        {
            m_isWorking = true;
            Board.Animator.Pause();
        }
        stun.Duration -= Clock.Delta;
        return Status.SUCCESS;
    }

    protected override void Terminate(Status status)
    {
        if (!m_isWorking || Board.StunData.Duration >= 0)
            return;
        m_isWorking = false;
        Board.Animator.Continue();
    }
}

public sealed class Locked : Node
{
    private bool m_isWorking;

    protected override Status Execute()
    {
        ref var held = ref Board.LockData;
        if (!held.Flag)
            return Status.FAILURE;
        if (!m_isWorking)
        {
            m_isWorking = true;
            Board.Animator.Pause();
        }
        // An untimed lock leaves Duration alone and holds until Flag is cleared elsewhere.
        if (held.NonTimeLocked)
            return Status.SUCCESS;
        // Compared before subtracting: 0.05 with steps of 0.02 goes to 0.03, then 0.01, and the
        // third step clears the flag and fails.
        if (held.Duration < Clock.Delta)
            held.Flag = false;
        else
            held.Duration -= Clock.Delta;
        return SucceedIf(held.Flag);
    }

    protected override void Terminate(Status status)
    {
        if (!m_isWorking || Board.LockData.Flag)
            return;
        // Cleared before the callback, so a lock begun inside it counts as new and the next
        // Execute pauses the animator again.
        m_isWorking = false;
        Board.LockData.LockCompletedCallback?.Invoke();
        Board.Animator.Continue();
    }
}

/// <summary>A timed slow, which only counts down while the unit could be walking.</summary>
public sealed class Decelerate : Node
{
    private bool m_isWorking;

    protected override Status Execute()
    {
        ref var slow = ref Board.DecelerateData;
        if (slow.DecelerateDuration <= 0)
            return Status.FAILURE;
        m_isWorking = true;
        // Passed on again in each step, so a rate changed during the slow is picked up.
        Board.VelocityFactor.Set(slow.DecelerateRate, ABuffProperty.Permanent, "Decelerate");
        slow.DecelerateDuration -= Clock.Delta;
        return Status.SUCCESS;
    }

    protected override void Terminate(Status status)
    {
        if (!m_isWorking || Board.DecelerateData.DecelerateDuration > 0)
            return;
        m_isWorking = false;
        Unit.StopDecelerate();
    }
}

/// <summary>The flash of a hit.</summary>
public sealed class Hurt : Node
{
    private const float hurtEffectDuration = 0.5f;

    private EffectHandle? effect;

    protected override Status Execute()
    {
        if (!Board.IsHurt)
            return Status.FAILURE;
        Board.IsHurt = false;
        // A flash still showing has its duration set again, so quick hits do not pile up effects.
        if (effect?.Effect is { } flash)
            Prolong(flash);
        else
            effect = Unit.Attach(UnitEffect.Hit, Board.Collider.Bounds.Center - Transform.Position, onStarted: Prolong);
        return Status.SUCCESS;
    }

    private static void Prolong(EffectBase flash) => flash.SetDuration(hurtEffectDuration);
}
