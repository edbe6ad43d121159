/*
 * Builds a chain: nearly every call wraps its arguments in a node, passes it to Add and returns
 * the same chain, so calls can be strung together. Tick later runs the nodes in the order they
 * were added, with the final node last. Condition and BindTo add no node; they change the last
 * node and the whole chain.
 */
namespace OperationChain;

public sealed partial class Chain : INormalOperation, IRepeatOperation
{
    private const string NoCondition = "Condition is null!";

    public INormalOperation Append(Action? action) => Add(new ActionNode(action));

    public IRepeatOperation Update(Action? action) => Add(new RepeatNode(action, RepeatType.Update));

    public IRepeatOperation FixedUpdate(Action? action) => Add(new RepeatNode(action, RepeatType.FixedUpdate));

    public IRepeatOperation LateUpdate(Action? action) => Add(new RepeatNode(action, RepeatType.LateUpdate));

    public INormalOperation Update(Action<float> action, float duration, bool isUnscaleTime) =>
        Add(new TimerRepeatNode(action, duration, isUnscaleTime, RepeatType.Update));

    public INormalOperation FixedUpdate(Action<float> action, float duration, bool isUnscaleTime) =>
        Add(new TimerRepeatNode(action, duration, isUnscaleTime, RepeatType.FixedUpdate));

    public INormalOperation LateUpdate(Action<float> action, float duration, bool isUnscaleTime) =>
        Add(new TimerRepeatNode(action, duration, isUnscaleTime, RepeatType.LateUpdate));

    /// <summary>
    /// Applies to the node added just before, and only if that is an IRepeatable; otherwise the
    /// condition is dropped without an error. Check, by contrast, adds a node of its own.
    /// </summary>
    public INormalOperation Condition(Func<bool> condition)
    {
        Required(condition, NoCondition);
        if (Nodes is [.., IRepeatable last])
            last.Condition(condition);
        return this;
    }

    public INormalOperation Check(Func<bool> condition) => Add(new ConditionNode(Required(condition, NoCondition)));

    public INormalOperation Wait(float duration, bool isUnscale) =>
        Add(new WaitNode(duration, isFixedTime: false, isUnscale));

    public INormalOperation WaitFixedTime(float duration, bool isUnscale) =>
        Add(new WaitNode(duration, isFixedTime: true, isUnscale));

    public INormalOperation Wait(Func<bool> condition) =>
        Add(new ConditionWaitNode(Required(condition, "ConditionWaitNode Condition can't be Null!")));

    public INormalOperation WaitFrame(int frame) => Add(new WaitFrameNode(frame));

    public IChainOperation Final(Action? action) =>
        Nodes is [.., FinalNode]
            ? throw new InvalidOperationException("Repeat Final Operation !")
            : Add(new FinalNode(action));

    public INormalOperation BindTo(SceneObject? owner) => BindTo(() => owner.Exists());

    /// <summary>
    /// Asked before each node is ticked, but not while the chain is paused. Once it gives false the
    /// chain finishes, running a final action not yet reached. A later call replaces the earlier
    /// condition.
    /// </summary>
    public INormalOperation BindTo(Func<bool> lifecycle)
    {
        Lifecycle = lifecycle;
        return this;
    }

    /// <summary>
    /// Throws during building, where the caller sees it; an exception during Tick would be
    /// swallowed and end the chain.
    /// </summary>
    private static Func<bool> Required(Func<bool>? condition, string message) =>
        condition ?? throw new ArgumentException(message);

    /// <summary>The final node stays last.</summary>
    private Chain Add(IChainNode node)
    {
        // Adding B to [A, Final] inserts at index 1 and gives [A, B, Final]. On a finished chain
        // Nodes is null and the node is dropped.
        Nodes?.Insert(Nodes is [.., FinalNode] ? Nodes.Count - 1 : Nodes.Count, node);
        return this;
    }
}
