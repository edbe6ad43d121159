/*
 * Steps of a chain, run a tick at a time: Tick does a small piece of work and answers how far to
 * move on, with Stay, Next or Abort. Plain nodes are done in one tick, while those that are also
 * IRepeatable name the scheduler list they want to be ticked from and may answer Stay many times.
 * Timed nodes keep their progress in themselves, so an instance is good for one run.
 */
namespace OperationChain;

internal interface IChainNode
{
    const int Stay = 0;
    const int Next = 1;
    const int Abort = int.MaxValue;

    /// <summary>The step to the node that runs next.</summary>
    int Tick();
}

/// <summary>A node that takes time. It is first ticked in the pass after the chain reaches it.</summary>
internal interface IRepeatable
{
    RepeatType RepeatType { get; }

    void Condition(Func<bool> condition) { }
}

internal class ActionNode(Action? action) : IChainNode
{
    public int Tick()
    {
        action?.Invoke();
        return IChainNode.Next;
    }
}

internal sealed class FinalNode(Action? action) : ActionNode(action);

internal sealed class ConditionNode(Func<bool> condition) : IChainNode
{
    public int Tick() => condition() ? IChainNode.Next : IChainNode.Abort;
}

internal sealed class ConditionWaitNode(Func<bool> condition) : IChainNode, IRepeatable
{
    public RepeatType RepeatType => RepeatType.Update;

    public int Tick() => condition() ? IChainNode.Stay : IChainNode.Next;
}

internal sealed class WaitNode(float waitTime, bool isFixedTime, bool isUnscale) : IChainNode, IRepeatable
{
    // There are no fixed steps while the game is paused, so a wait in real time goes by the frame.
    public RepeatType RepeatType => isUnscale ? RepeatType.Update : RepeatType.FixedUpdate;

    public int Tick()
    {
        // Time comes off before the test: a wait of 0.1 in steps of 0.04 leaves 0.06, 0.02, then
        // -0.02, and ends on the third tick.
        waitTime -= (isFixedTime, isUnscale) switch
        {
            (true, true) => Clock.FixedUnscaledDelta,
            (true, false) => Clock.FixedDelta,
            (false, true) => Clock.UnscaledDelta,
            (false, false) => Clock.Delta,
        };
        return waitTime <= 0 ? IChainNode.Next : IChainNode.Stay;
    }
}

internal sealed class WaitFrameNode(int frames) : IChainNode, IRepeatable
{
    public RepeatType RepeatType => RepeatType.Update;

    /// <summary>
    /// Three frames count 2, 1, 0 and pass on the third tick; 0 and 1 both pass on the first.
    /// </summary>
    public int Tick() => --frames <= 0 ? IChainNode.Next : IChainNode.Stay;
}

internal sealed class RepeatNode(Action? action, RepeatType repeatType) : IChainNode, IRepeatable
{
    private Func<bool>? m_condition;

    public RepeatType RepeatType => repeatType;

    public void Condition(Func<bool> condition) => m_condition = condition;

    public int Tick()
    {
        // With no condition set the chain is aborted. Otherwise it is asked before the action,
        // which may therefore not run at all.
        if (m_condition is null)
            return IChainNode.Abort;
        if (!m_condition())
            return IChainNode.Next;
        action?.Invoke();
        return IChainNode.Stay;
    }
}

internal sealed class TimerRepeatNode(Action<float> action, float duration, bool isUnscaleTime, RepeatType repeatType)
    : IChainNode,
        IRepeatable
{
    private float m_timer;

    public RepeatType RepeatType => repeatType;

    public int Tick()
    {
        m_timer += isUnscaleTime ? Clock.UnscaledDelta : Clock.Delta;
        // Tested before the division, so a duration of 0 ends here. With a duration of 1 and steps
        // of 0.25 the action gets 0.25, 0.5 and 0.75, and the fourth tick moves on.
        if (m_timer >= duration)
            return IChainNode.Next;
        action(m_timer / duration);
        return IChainNode.Stay;
    }
}
