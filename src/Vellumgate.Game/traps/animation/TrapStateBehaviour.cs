namespace Pinemoor.Traps;

/// <summary>The states of the trap graph that code plays or looks up.</summary>
public static class TrapStates
{
    public const string Wait = nameof(Wait);
    public const string Delay = nameof(Delay);
    public const string PreForward = nameof(PreForward);
    public const string Forward = nameof(Forward);
    public const string Back = nameof(Back);
    public const string CDWait = nameof(CDWait);
    public const string FinishWait = nameof(FinishWait);
    public const string PreviewTrapBack = nameof(PreviewTrapBack);
    public const string Overview = nameof(Overview);
}

/// <summary>A state of the trap graph, which passes its moments on to the trap above the animator.</summary>
public abstract class TrapStateBehaviour : StateBehaviour
{
    private TrapBase? m_trap;

    /// <summary>Null for a model that is only on show, and for a trap that has left the field.</summary>
    protected TrapBase? TrapOf(Animator animator) =>
        (m_trap ??= animator.GetInParent<TrapBase>()) is { IsRemoved: false } trap ? trap : null;

    /// <summary>Plays a returning state from whichever end it starts at.</summary>
    protected static void PlayReturn(Animator animator, StateInfo state, string next) =>
        animator.Play(next, animator.GetFloat("BackSpeed") > 0 ? 0 : 1, state.Layer);

    protected static bool HasRunOut(StateInfo state, float speed) =>
        (speed > 0 && state.NormalizedTime >= 1) || (speed < 0 && state.NormalizedTime <= 0);
}
