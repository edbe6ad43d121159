/*
 * Decorators wrap one child and turn its report into their own status. The child is handed out
 * once per run, until Reset or a Repeater sets the index back to -1. ABranch decides in Execute
 * whether the child runs at all; the others act when it reports.
 */
namespace Pinemoor.Base.BehavorTree;

public abstract class ADecoratorNode : AInternalNode
{
    private int child = -1;

    /// <summary>
    /// Reads only the first index and needs at least one; SetNodeChildren turns away empty lists
    /// before calling this.
    /// </summary>
    public override void SetChildren(int[] indices) => child = indices[0];

    public override int[] GetChildren() => child < 0 ? [] : [child];

    public override int[]? GetNextChildIndices()
    {
        if (currentChildIndex >= 0)
            return null;
        currentChildIndex = 0;
        return GetChildren();
    }

    public override void SetCurrChildStatus(NodeStatus status) => CurrStatus = status;
}

/// <summary>Runs its child only when the condition holds, and fails otherwise.</summary>
public abstract class ABranch : ADecoratorNode
{
    public override NodeStatus Execute() => Condition() ? NodeStatus.WAITING : NodeStatus.FAILURE;

    protected abstract bool Condition();
}

public class Inverter : ADecoratorNode
{
    public override void SetCurrChildStatus(NodeStatus status) =>
        CurrStatus = status switch
        {
            NodeStatus.SUCCESS => NodeStatus.FAILURE,
            NodeStatus.FAILURE => NodeStatus.SUCCESS,
            _ => status,
        };
}

public class AlwaysSuccess : ADecoratorNode
{
    public override void SetCurrChildStatus(NodeStatus status) => CurrStatus = NodeStatus.SUCCESS;
}

/// <summary>Runs its child again for as long as it succeeds: <c>loopCount</c> times, or once a pass without end.</summary>
public class Repeater(int loopCount = Repeater.Endless) : ADecoratorNode
{
    public const int Endless = -1;

    private int count;

    internal bool IsEndless => loopCount == Endless;

    public override int Reset()
    {
        count = 0;
        return base.Reset();
    }

    public override void SetCurrChildStatus(NodeStatus status)
    {
        // With a loopCount of 3, two successes rewind the index and the third ends the node; any
        // other status ends it at once. An endless repeater never touches count.
        if (status != NodeStatus.SUCCESS || (!IsEndless && ++count >= loopCount))
            CurrStatus = status;
        else
            currentChildIndex = -1;
    }
}
