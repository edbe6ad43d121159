/*
 * Wraps the string parameters of the trap graph in methods; the graph's states read several of
 * them back, such as IsLoop and Back in ForwardState. The animator is bound on first use or by
 * ChangeAnimator, which hands over the pause but no speeds or flags set on the previous one.
 * Pauses are counted, so each Stop needs its own Continue. Where a method takes isChild, it
 * selects a second set of parameters whose names end in "-Child".
 */
namespace Pinemoor.Traps;

/// <summary>Names the parameters of the trap graph and counts the pauses on it.</summary>
public sealed class TrapAnimatorController : Component
{
    private float m_baseSpeed = 1;
    private int m_pauseLockCount;
    private Animator? bound;

    /// <summary>The first in the trap's hierarchy, until the kind chooses another.</summary>
    public Animator animator
    {
        get
        {
            // Inactive objects count, so a hidden model is found too. The hierarchy must hold an
            // animator.
            if (bound is null)
                ChangeAnimator(GetInChildren<Animator>(includeInactive: true)!);
            return bound!;
        }
    }

    /// <summary>The kind's own clips.</summary>
    public ClipSet? AnimatorController => animator.Clips;

    public bool IsPause => m_pauseLockCount > 0;

    public void ChangeAnimator(Animator animator)
    {
        bound = animator;
        animator.IsPaused = IsPause;
        // True if the kind has no FinishWait clip or just a placeholder. It depends on the clips,
        // so it is worked out anew for each animator.
        animator.SetBool("IsJumpFinishWait", animator.ClipOf(TrapStates.FinishWait) is null or { IsPlaceholder: true });
    }

    /// <summary>Whether the return is the strike or the wind-up played backwards.</summary>
    public bool IsSameForwardAndBack() =>
        animator.ClipOf(TrapStates.Back) is { IsPlaceholder: false } back
        && (back == animator.ClipOf(TrapStates.Forward) || back == animator.ClipOf(TrapStates.PreForward));

    public void Stop()
    {
        m_pauseLockCount++;
        animator.IsPaused = true;
    }

    public void Continue()
    {
        // A surplus Continue is ignored; otherwise the count would go negative and swallow a later
        // Stop. After two Stops, the first Continue lowers the count to 1 and the animator stays
        // paused.
        if (IsPause && --m_pauseLockCount == 0)
            animator.IsPaused = false;
    }

    public void SetIsPlace(bool isPlace) => animator.SetBool("IsPlace", isPlace);

    public void Active(bool active) => animator.SetBool("Active", active);

    public void Attack(bool isChild = false) => animator.SetTrigger(isChild ? "Attack-Child" : "Attack");

    public void SetDelay() => animator.SetTrigger("IsDelay");

    public void SetDestroy() => animator.SetTrigger("Destroy");

    public void SetSpeed(float speed, bool isChild = false)
    {
        if (!isChild)
            m_baseSpeed = speed;
        animator.SetFloat(isChild ? "Speed-Child" : "Speed", speed);
    }

    public float GetSpeed(bool isChild = false) => animator.GetFloat(isChild ? "Speed-Child" : "Speed");

    public void SetBackSpeed(float speed, bool isChild = false) =>
        animator.SetFloat(isChild ? "BackSpeed-Child" : "BackSpeed", speed);

    /// <summary>
    /// Uses the main speed as it is now: base 2 and speed 0.5 give 1. A later SetSpeed does not
    /// refresh WaitSpeed, so set the base first.
    /// </summary>
    public void SetWaitSpeed(float speed) => animator.SetFloat("WaitSpeed", m_baseSpeed * speed);

    public void SetAttackDuration(float seconds) => animator.SetFloat("AttackDuration", seconds);

    /// <summary>The delay's clip is stretched to last just as long.</summary>
    public void SetDelayDuration(float seconds)
    {
        animator.SetFloat("DelayDuration", seconds);
        // A clip of 0.5 seconds over a delay of 2 plays at 0.25. Without a delay or a clip the
        // speed is 1, which also avoids a division by zero.
        animator.SetFloat(
            "DelaySpeed",
            seconds > 0 && animator.ClipOf(TrapStates.Delay) is { } clip ? clip.Length / seconds : 1
        );
    }

    public void SetLoop(bool isChild, bool value) => animator.SetBool(isChild ? "IsLoop-Child" : "IsLoop", value);

    public void SetBack(bool isBack, bool isChild = false) => animator.SetBool(isChild ? "Back-Child" : "Back", isBack);

    public void HasPreview(bool isChild = false) => animator.SetBool(isChild ? "HasPreview-Child" : "HasPreview", true);

    /// <summary>A requested return then starts at time 1 instead of where the strike broke off.</summary>
    public void SetZeroBack(bool value = true) => animator.SetBool("InitBack", value);

    public void SetWaitFinish(bool isFinished) => animator.SetBool("FinishWait", isFinished);

    public void Overview() => animator.Play(TrapStates.Overview);

    /// <summary>
    /// Starts at the wind-up, which moves on to Forward by itself when its clip is a placeholder.
    /// </summary>
    public void OverviewAttack() => animator.Play(TrapStates.PreForward);

    public StateInfo GetCurrentAnimatorStateInfo(int layer = 0) => animator.State(layer);

    public float GetCurrentProgress() => animator.State().NormalizedTime;
}
