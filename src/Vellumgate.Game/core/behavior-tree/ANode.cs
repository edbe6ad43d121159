/*
 * Defines the life cycle that the tree's pass drives: Init before a fresh run, Tick to store what
 * Execute returns, then Terminate and Reset once the node has ended. A leaf decides its own
 * status. An internal node answers WAITING, hands out child indices and gets its result from the
 * statuses reported to SetCurrChildStatus. Nodes hold indices, not references, so parents and
 * children are looked up through the owning tree.
 */
namespace Pinemoor.Base.BehavorTree;

public enum NodeStatus : byte
{
    UNINITIALIZED,
    SUCCESS,
    FAILURE,
    RUNNING,
    WAITING,
    ABORTED,
    SUSPENDED,
    INACTIVE,
}

public interface IReuseable
{
    int Init(params object[] args);
    int Reset();
    int Destroy();
}

/// <summary>A node of a <see cref="BehaviorTree"/>. It knows its parents by index and reports to the first.</summary>
public abstract class ANode : IReuseable
{
    private readonly List<int> parents = [];
    private NodeStatus lastStatus;

    public int ID { get; internal set; }
    public int Priority { get; set; }
    public NodeStatus CurrStatus { get; protected set; }

    public bool IsRunning => CurrStatus == NodeStatus.RUNNING;
    public bool IsActive => CurrStatus != NodeStatus.INACTIVE;
    public bool IsWaiting => CurrStatus == NodeStatus.WAITING;
    public bool IsFinished => CurrStatus is NodeStatus.SUCCESS or NodeStatus.FAILURE;

    public void Tick() => CurrStatus = Execute();

    public virtual int Init(params object[] args) => 0;

    public abstract NodeStatus Execute();

    public virtual void Terminate() { }

    public virtual int Reset()
    {
        CurrStatus = NodeStatus.UNINITIALIZED;
        return 0;
    }

    public virtual int Destroy() => 0;

    public virtual bool Abort() => ChangeIf(IsRunning, NodeStatus.ABORTED);

    /// <summary>
    /// Returns false when nothing changes. Reactivating gives UNINITIALIZED, not the status held
    /// before.
    /// </summary>
    public virtual bool SetActive(bool active) =>
        ChangeIf(active != IsActive, active ? NodeStatus.UNINITIALIZED : NodeStatus.INACTIVE);

    public virtual bool Pause()
    {
        // A second pause must not get through, or lastStatus would become SUSPENDED and Resume
        // could not restore the earlier status.
        if (CurrStatus is NodeStatus.SUSPENDED or NodeStatus.INACTIVE)
            return false;
        (lastStatus, CurrStatus) = (CurrStatus, NodeStatus.SUSPENDED);
        return true;
    }

    public virtual bool Resume() => ChangeIf(CurrStatus == NodeStatus.SUSPENDED, lastStatus);

    /// <summary>
    /// Adds to the parents already set, so the first index ever given stays the one reported to.
    /// </summary>
    public void SetParents(int[] indices) => parents.AddRange(indices);

    /// <summary>-1 for a root.</summary>
    public int GetParent() => parents.Count > 0 ? parents[0] : -1;

    public int[] GetParents() => [.. parents];

    public bool CheckParent(int index) => parents.Contains(index);

    private bool ChangeIf(bool applies, NodeStatus status)
    {
        if (applies)
            CurrStatus = status;
        return applies;
    }
}

public abstract class ABehaviorTreeNode : ANode
{
    /// <summary>
    /// Null until BehaviorTree.AddNode sets it.
    /// </summary>
    protected BehaviorTree? behaviorTree { get; private set; }

    public Blackboard? blackboard => behaviorTree?.blackboard;

    public void SetCurrentTree(BehaviorTree tree) => behaviorTree = tree;
}

/// <summary>A leaf.</summary>
public abstract class ATaskNode : ABehaviorTreeNode;

/// <summary>A node that hands out children to run and waits for their reports.</summary>
public abstract class AInternalNode : ABehaviorTreeNode
{
    protected int currentChildIndex = -1;

    /// <summary>
    /// WAITING makes the pass push the children instead of running this node again.
    /// </summary>
    public override NodeStatus Execute() => NodeStatus.WAITING;

    public override int Reset()
    {
        currentChildIndex = -1;
        return base.Reset();
    }

    public abstract void SetChildren(int[] indices);

    public abstract int[] GetChildren();

    /// <summary>The children to run now, the last one first; null when there are none.</summary>
    public abstract int[]? GetNextChildIndices();

    /// <summary>
    /// Leaving the status at WAITING makes the pass ask for the next children; a finished status is
    /// reported on upward.
    /// </summary>
    public abstract void SetCurrChildStatus(NodeStatus status);
}
