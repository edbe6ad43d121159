namespace Pinemoor.Base.BehavorTree;

/// <summary>
/// A behaviour tree whose nodes lie in one list and refer to each other by index; node 0 is the root. A tree can be a
/// node of another. Enemies have a tree of their own and do not use this one.
/// </summary>
public partial class BehaviorTree : ANode
{
    private readonly List<ANode> nodes = [];

    public Blackboard blackboard { get; } = new();

    private string Tag => $"[{GetType().Name}]";

    public void AddNode(ANode node)
    {
        node.ID = nodes.Count;
        nodes.Add(node);
        (node as ABehaviorTreeNode)?.SetCurrentTree(this);
    }

    public void SetNodeParents(int index, params int[]? parents)
    {
        if (CanLink(index, parents, "Parent"))
            nodes[index].SetParents(parents!);
    }

    public void SetNodeChildren(int index, params int[]? children)
    {
        if (CanLink(index, children, "Child"))
            (nodes[index] as AInternalNode)?.SetChildren(children!);
    }

    public bool IsNodeIndex(int index) => index >= 0 && index < nodes.Count;

    public ANode? GetNode(int index) => IsNodeIndex(index) ? nodes[index] : null;

    /// <summary>Forgets which nodes were aborted.</summary>
    public override int Init(params object[] args)
    {
        abortNodeIndices.Clear();
        notifiedAbortIndices.Clear();
        return 0;
    }

    public override int Reset()
    {
        foreach (var node in nodes.Where(node => node.CurrStatus != NodeStatus.UNINITIALIZED))
        {
            node.Terminate();
            node.Reset();
        }
        processingNodesStack.Clear();
        processedNodesStack.Clear();
        return base.Reset();
    }

    public override int Destroy()
    {
        DestroyFrom(0);
        return blackboard.Destroy();
    }

    private void DestroyFrom(int index)
    {
        var node = GetNode(index);
        foreach (var child in (node as AInternalNode)?.GetChildren() ?? [])
            DestroyFrom(child);
        node?.Destroy();
    }

    private bool CanLink(int index, int[]? others, string role)
    {
        if (!IsNodeIndex(index) || others is null or [])
            return false;
        var wrong = Array.FindIndex(others, other => !IsNodeIndex(other));
        if (wrong >= 0)
            Log.Error($"{Tag} {role} index '{others[wrong]}' is not valid.");
        return wrong < 0;
    }
}
