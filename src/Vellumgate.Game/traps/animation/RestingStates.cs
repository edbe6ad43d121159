/*
 * Covers the states in which a trap does not strike: arriving, waiting, cooling down, being
 * previewed and being destroyed. Some report their start or end to the trap, which TrapOf
 * withholds once it has been removed, and some play the next state themselves when a clip is a
 * placeholder or has run out.
 */
namespace Pinemoor.Traps;

public sealed class EnterState : TrapStateBehaviour
{
    public override void Entered(Animator animator, StateInfo state)
    {
        if (state.Clip.IsPlaceholder)
            animator.Play(TrapStates.Wait, layer: state.Layer);
        else
            TrapOf(animator)?.EnterStateEnter();
    }

    /// <summary>
    /// Has no placeholder check, so the trap must cope with this call even if EnterStateEnter was
    /// skipped.
    /// </summary>
    public override void Exited(Animator animator, StateInfo state) => TrapOf(animator)?.EnterStateExit();
}

public sealed class WaitState : TrapStateBehaviour
{
    public override void Entered(Animator animator, StateInfo state) => TrapOf(animator)?.WaitStateEnter();
}

/// <summary>The trap counts the delay itself.</summary>
public sealed class DelayState : TrapStateBehaviour;

/// <summary>The trap counts the cooldown itself.</summary>
public sealed class CDWaitState : TrapStateBehaviour;

public sealed class FinishWaitState : TrapStateBehaviour
{
    public override void Entered(Animator animator, StateInfo state)
    {
        if (state.Clip.IsPlaceholder)
            animator.Play(TrapStates.Wait, layer: state.Layer);
    }
}

public sealed class PreviewState : TrapStateBehaviour
{
    public override void Entered(Animator animator, StateInfo state) => TrapOf(animator)?.PreviewStateEnter();

    public override void Updated(Animator animator, StateInfo state)
    {
        // Checked on each update, so the preview holds until Active is set.
        if (animator.GetBool("Active"))
            PlayReturn(animator, state, TrapStates.PreviewTrapBack);
    }
}

public sealed class PreviewTrapBackState : TrapStateBehaviour
{
    public override void Updated(Animator animator, StateInfo state)
    {
        // A positive BackSpeed ends at time 1, a negative one at time 0.
        if (HasRunOut(state, animator.GetFloat("BackSpeed")))
            animator.Play(TrapStates.Wait, layer: state.Layer);
    }

    public override void Exited(Animator animator, StateInfo state) => TrapOf(animator)?.PreviewBackStateExit();
}

public sealed class DestroyState : TrapStateBehaviour
{
    public override void Exited(Animator animator, StateInfo state) => TrapOf(animator)?.DestroyStateExit();
}
