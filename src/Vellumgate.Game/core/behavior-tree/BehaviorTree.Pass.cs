namespace Pinemoor.Base.BehavorTree;

public partial class BehaviorTree
{
    private readonly Stack<int> processingNodesStack = [];

    /// <summary>The nodes to go on with in the next pass.</summary>
    private readonly Stack<int> processedNodesStack = [];

    private readonly HashSet<int> abortNodeIndices = [];
    private readonly OrderedSet<int> notifiedAbortIndices = [];

    /// <summary>Takes effect before the next node is run, and lasts until <see cref="Init"/>.</summary>
    public void AbortNodes(params int[] indices)
    {
        foreach (var index in indices.Where(IsNodeIndex))
            notifiedAbortIndices.Add(index);
    }

    /// <summary>One pass: resumes the running leaves, or starts from the root when there are none.</summary>
    public override NodeStatus Execute()
    {
        if (processingNodesStack.Count == 0)
        {
            while (processedNodesStack.TryPop(out var index))
                processingNodesStack.Push(index);
        }
        if (processingNodesStack.Count == 0)
            processingNodesStack.Push(0);

        while (true)
        {
            HandleAborts();
            if (!processingNodesStack.TryPop(out var index) || GetNode(index) is not { } node)
                return NodeStatus.SUCCESS;
            if (Run(node) is { } verdict)
                return verdict;
        }
    }

    /// <summary>Null while the pass goes on.</summary>
    private NodeStatus? Run(ANode node)
    {
        if (abortNodeIndices.Contains(node.ID) || node.CurrStatus is NodeStatus.ABORTED or NodeStatus.INACTIVE)
        {
            Bubble(node);
            return null;
        }
        if (node.CurrStatus == NodeStatus.SUSPENDED)
            return NodeStatus.RUNNING;
        if (node.IsFinished || node.IsWaiting)
            return WrongStatus(node);

        if (!node.IsRunning)
            node.Init();
        node.Tick();

        switch (node.CurrStatus)
        {
            case NodeStatus.RUNNING:
                processedNodesStack.Push(node.ID);
                return null;
            case NodeStatus.WAITING:
                CacheChildren(node, processingNodesStack);
                return null;
            case NodeStatus.SUSPENDED:
                processingNodesStack.Push(node.ID);
                return NodeStatus.RUNNING;
            case NodeStatus.SUCCESS or NodeStatus.FAILURE or NodeStatus.INACTIVE:
                Bubble(node);
                return null;
            default:
                return WrongStatus(node);
        }
    }

    /// <summary>Resets an ended node and reports to its parent, and so on up for as long as that ends the parent.</summary>
    private void Bubble(ANode node)
    {
        do
        {
            var status = node.CurrStatus;
            node.Terminate();
            node.Reset();
            if (GetNode(node.GetParent()) is not AInternalNode parent)
                return;

            // A straggler of a parallel that has already ended must not set it off again.
            if (parent.CurrStatus == NodeStatus.UNINITIALIZED)
                return;
            parent.SetCurrChildStatus(status);
            node = parent;
        } while (node.IsFinished);

        // An endless repeater goes on in the next pass, or an instant child would never let this one end.
        CacheChildren(node, node is Repeater { IsEndless: true } ? processedNodesStack : processingNodesStack);
    }

    private static void CacheChildren(ANode node, Stack<int> stack)
    {
        foreach (var child in (node as AInternalNode)?.GetNextChildIndices() ?? [])
            stack.Push(child);
    }

    private void HandleAborts()
    {
        if (notifiedAbortIndices.Count == 0)
            return;
        foreach (var index in notifiedAbortIndices)
            AbortFrom(nodes[index]);
        notifiedAbortIndices.Clear();
    }

    private void AbortFrom(ANode node)
    {
        switch (node)
        {
            case ATaskNode or BehaviorTree:
                node.Abort();
                break;
            case AInternalNode inner:
                foreach (var child in inner.GetChildren())
                    AbortFrom(nodes[child]);
                break;
            default:
                Log.Error($"{Tag} Abort node '{node}' type error: '{node.GetType().Name}'");
                return;
        }
        abortNodeIndices.Add(node.ID);
    }

    private NodeStatus WrongStatus(ANode node)
    {
        Log.Error($"{Tag} Status of node '{node.GetType().Name}' should not be {node.CurrStatus}");
        return NodeStatus.FAILURE;
    }
}
