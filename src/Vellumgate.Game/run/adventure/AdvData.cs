namespace Pinemoor.Run;

/// <param name="titlMd5">The title's key in the adventure texts; <paramref name="title"/> is never shown.</param>
/// <param name="textMd5">Empty to begin straight at the first node.</param>
public readonly record struct AdvStartNodeData(
    Sprite? sprite,
    string titlMd5,
    string textMd5,
    string title = "",
    string text = ""
);

public sealed record AdvStartNode(AdvStartNodeData startData, AdvBaseNode? followNode);

/// <summary>An adventure or a story: a start page, then a tree of nodes.</summary>
public sealed partial class AdvData(AdvStartNode start, List<string> jumps) : Asset
{
    public string Desc = "";
    public AdvStartNode StartAdvNode = start;

    /// <summary>"0,1-0,2" sends the first node's second follower on to its third, whatever is chosen there.</summary>
    public List<string> JumpInfo = jumps;

    /// <summary>Depth first.</summary>
    public IEnumerable<AdvBaseNode> Nodes => StartAdvNode.followNode?.SelfAndFollowers() ?? [];

    public void ClearNecData()
    {
        foreach (var node in Nodes)
            node.data.ClearNecData();
    }
}

public sealed class AdvBaseNode(IAdvNodeData payload, params List<AdvBaseNode> followNodes)
{
    public AdvNodeDataWrapper data = new(payload);
    public List<AdvBaseNode> followNodes = followNodes;

    public IEnumerable<AdvBaseNode> SelfAndFollowers() =>
        followNodes.SelectMany(node => node.SelfAndFollowers()).Prepend(this);

    /// <summary>
    /// The actions up to the next page, choice or draw that cannot run, judged all at once before the first runs. One
    /// that carries out an exchange is not refused when an action before it makes the exchange ready.
    /// </summary>
    public IEnumerable<NodeData_Action> Refusals()
    {
        var prepared = false;
        foreach (var action in ActionsAhead(pastPages: false))
        {
            if (!(prepared && action.TakesExchange) && !action.Judge())
                yield return action;
            prepared |= action.PreparesExchange;
        }
    }

    /// <summary>The actions that are sure to run from here: up to the next choice or draw, and optionally the next page.</summary>
    public IEnumerable<NodeData_Action> ActionsAhead(bool pastPages)
    {
        for (var node = this; node is not null; node = node.followNodes.FirstOrDefault())
        {
            if (node.data.nodeType == AdvNodeType.Action)
                yield return node.data.acData;
            else if (!pastPages || node.data.nodeType != AdvNodeType.Plot)
                yield break;
        }
    }
}
