namespace OperationChain;

/// <summary>Which of the scheduler's lists ticks a chain.</summary>
public enum RepeatType
{
    None,
    Update,
    FixedUpdate,
    LateUpdate,
}

/// <summary>Short scripts that run over the following frames: <c>Operation.StartChain().Wait(0.4f).Append(Explode)</c>.</summary>
public static class Operation
{
    private static uint ID;

    /// <summary>Nothing runs before the next pass of that list, so the chain can be built first.</summary>
    public static INormalOperation StartChain(RepeatType repeatType = RepeatType.FixedUpdate)
    {
        var chain = new Chain(ID++);
        ChainScheduler.Instance.AddChain(chain, repeatType);
        return chain;
    }
}

public interface IChainOperation
{
    void Pause();
    void Resume();

    /// <summary>Ends the chain and runs its final action.</summary>
    void Stop();
}

public interface IRepeatOperation : IChainOperation
{
    /// <summary>The action repeats while this holds.</summary>
    INormalOperation Condition(Func<bool> condition);
}

public interface INormalOperation : IChainOperation
{
    INormalOperation Append(Action? action);

    IRepeatOperation Update(Action? action);
    IRepeatOperation FixedUpdate(Action? action);
    IRepeatOperation LateUpdate(Action? action);

    /// <summary>Calls the action with its progress, which never reaches 1: set the end state in the next node.</summary>
    INormalOperation Update(Action<float> action, float duration, bool isUnscaleTime = false);
    INormalOperation FixedUpdate(Action<float> action, float duration, bool isUnscaleTime = false);
    INormalOperation LateUpdate(Action<float> action, float duration, bool isUnscaleTime = false);

    /// <summary>Ends the chain unless the condition holds.</summary>
    INormalOperation Check(Func<bool> condition);

    INormalOperation Wait(float duration, bool isUnscale = false);

    /// <summary>Waits for as long as the condition holds.</summary>
    INormalOperation Wait(Func<bool> condition);
    INormalOperation WaitFrame(int frame);
    INormalOperation WaitFixedTime(float duration, bool isUnscale = false);

    /// <summary>Runs last, however the chain ends.</summary>
    IChainOperation Final(Action? action);

    /// <summary>The chain lives only as long as the object does.</summary>
    INormalOperation BindTo(SceneObject? owner);
    INormalOperation BindTo(Func<bool> lifecycle);
}
