/*
 * Composites keep the indices of their children and feed them to the tree's pass. Sequence and
 * Selector hand out one child at a time and share RunUntil with opposite statuses, while Parallel
 * hands out all of them once and counts the reports. A report either finishes the composite or
 * leaves it WAITING, and the pass then calls GetNextChildIndices again.
 */
namespace Pinemoor.Base.BehavorTree;

public abstract class ACompositeNode : AInternalNode
{
    protected readonly List<int> children = [];

    public bool HasNextChild => currentChildIndex < children.Count - 1;

    public override void SetChildren(int[] indices) => children.AddRange(indices);

    public override int[] GetChildren() => [.. children];

    /// <summary>
    /// The index starts at -1 and is raised before it is read, so the first call gives child 0.
    /// </summary>
    public override int[]? GetNextChildIndices() =>
        ++currentChildIndex < children.Count ? [children[currentChildIndex]] : null;

    /// <summary>Ends with the first child that reports <paramref name="decisive"/>, or else after the last child.</summary>
    protected void RunUntil(NodeStatus decisive, NodeStatus otherwise, NodeStatus reported)
    {
        // Moving the index to the end leaves no next child to hand out.
        if (reported == decisive)
            (CurrStatus, currentChildIndex) = (decisive, children.Count);
        else if (!HasNextChild)
            CurrStatus = otherwise;
    }
}

public class Sequence : ACompositeNode
{
    public override void SetCurrChildStatus(NodeStatus status) =>
        RunUntil(NodeStatus.FAILURE, NodeStatus.SUCCESS, status);
}

public class Selector : ACompositeNode
{
    public override void SetCurrChildStatus(NodeStatus status) =>
        RunUntil(NodeStatus.SUCCESS, NodeStatus.FAILURE, status);
}

/// <summary>
/// Runs all its children at once. It succeeds when <c>finishCount</c> of them (-1 for all) have ended the way it needs,
/// and fails as soon as that is out of reach.
/// </summary>
public class Parallel(int finishCount = -1, bool needSuccess = true, bool abortAfterFinish = false) : ACompositeNode
{
    private int successCount;
    private int failureCount;

    public override int Init(params object[] args)
    {
        // Overwrites the parameter with a value from 0 to the number of children, which later runs
        // keep.
        finishCount = finishCount < 0 ? children.Count : Math.Min(finishCount, children.Count);
        successCount = failureCount = 0;
        return 0;
    }

    public override int[]? GetNextChildIndices()
    {
        if (currentChildIndex >= 0)
            return null;
        currentChildIndex = children.Count;
        // The pass pushes these on a stack, so the reversed order makes the first child run first.
        return [.. Enumerable.Reverse(children)];
    }

    public override void SetCurrChildStatus(NodeStatus status)
    {
        if (IsFinished)
            return;
        if (status == NodeStatus.SUCCESS)
            successCount++;
        else if (status == NodeStatus.FAILURE)
            failureCount++;

        var (wanted, unwanted) = needSuccess ? (successCount, failureCount) : (failureCount, successCount);
        if (wanted >= finishCount)
            CurrStatus = NodeStatus.SUCCESS;
        // With three children and a finishCount of 2, one unwanted result gives 3 and the node
        // goes on; a second gives 4, more than 3, and it fails.
        if (finishCount + unwanted > children.Count)
            CurrStatus = NodeStatus.FAILURE;
        if (IsFinished && abortAfterFinish)
            behaviorTree?.AbortNodes(GetChildren());
    }
}
