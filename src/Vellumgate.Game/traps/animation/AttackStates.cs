/*
 * Runs the attack part of the trap graph, from wind-up through strike to return, and reports these
 * moments to the trap. A wind-up or return whose clip is a placeholder is passed over at once. In
 * the strike and the return, isChild selects the "-Child" flags and keeps the trap from being
 * called.
 */
namespace Pinemoor.Traps;

/// <summary>The wind-up, which a kind without a clip for it skips.</summary>
public class PreForward : TrapStateBehaviour
{
    public bool isChild;

    public override void Entered(Animator animator, StateInfo state)
    {
        if (state.Clip.IsPlaceholder)
            animator.Play(TrapStates.Forward, layer: state.Layer);
        else
            TrapOf(animator)?.PreForwardStateEnter();
    }

    public override void Updated(Animator animator, StateInfo state)
    {
        if (!state.Clip.IsPlaceholder)
            TrapOf(animator)?.PreForwardStateUpdate();
    }
}

public sealed class View_PreForward : PreForward;

/// <summary>The strike: once, or for as long as it is told to loop.</summary>
public sealed class ForwardState : TrapStateBehaviour
{
    public bool isChild;

    public override void Entered(Animator animator, StateInfo state)
    {
        if (!isChild)
            TrapOf(animator)?.ForwardStateEnter();
    }

    public override void Updated(Animator animator, StateInfo state)
    {
        // The loop flag outranks all that follows, so a requested return waits until it is
        // cleared.
        if (animator.GetBool(isChild ? "IsLoop-Child" : "IsLoop"))
            return;
        if (!isChild && animator.GetBool("Back"))
        {
            animator.Play(
                TrapStates.Back,
                animator.GetBool("InitBack") ? 1 : MirroredTime(animator, state),
                state.Layer
            );
            animator.SetBool("Back", false);
        }
        else if (state.NormalizedTime >= 1 && (!isChild || animator.GetBool("Back-Child")))
            PlayReturn(animator, state, TrapStates.Back);
    }

    /// <summary>The point of the return that matches where the strike broke off.</summary>
    private static float MirroredTime(Animator animator, StateInfo state)
    {
        // A strike broken off at 0.3 returns from 0.7 if BackSpeed is positive, otherwise from
        // 0.3. For a looping clip, 2.3 becomes 1.7 or 1.3.
        var share = state.NormalizedTime % 1;
        var time = animator.GetFloat("BackSpeed") > 0 ? 1 - share : share;
        if (state.NormalizedTime <= 1)
            return time;
        return state.Clip.IsLooping ? time + 1 : 1;
    }
}

public sealed class BackState : TrapStateBehaviour
{
    public bool isChild;

    public override void Entered(Animator animator, StateInfo state)
    {
        if (!isChild)
            TrapOf(animator)?.BackStateEnter();
        // Cleared after the trap is told, so a request raised in BackStateEnter is dropped too and
        // cannot cut the next strike short.
        animator.SetBool(isChild ? "Back-Child" : "Back", false);
        if (state.Clip.IsPlaceholder)
            animator.Play(TrapStates.CDWait, 0, state.Layer);
    }

    public override void Updated(Animator animator, StateInfo state)
    {
        // At speed 0 HasRunOut is false, so the return holds until the speed changes.
        if (HasRunOut(state, animator.GetFloat(isChild ? "BackSpeed-Child" : "BackSpeed")))
            animator.Play(isChild ? TrapStates.Wait : TrapStates.CDWait, 0, state.Layer);
    }

    public override void Exited(Animator animator, StateInfo state)
    {
        if (!isChild)
            TrapOf(animator)?.BackStateExit();
    }
}
