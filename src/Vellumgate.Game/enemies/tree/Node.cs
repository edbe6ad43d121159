namespace BT;

/// <summary>A step of a unit's behaviour. It is initialised, executed while it runs, and terminated.</summary>
public abstract class Node
{
    public enum Status
    {
        INVALID,
        SUCCESS,
        FAILURE,
        RUNNING,
        ABORTED,
    }

    protected BehaviorTree behaviorTree = null!;

    public Status CurrStatus { get; set; }
    public bool IsTerminated => CurrStatus is Status.SUCCESS or Status.FAILURE;
    public bool IsRunning => CurrStatus == Status.RUNNING;

    /// <summary>The unit's common record.</summary>
    protected InternalBlackboardData Board => behaviorTree.blackboard.InternalData;
    protected EnemyController Unit => Board.EnemyController;
    protected Transform Transform => behaviorTree.transform;

    public virtual void SetBT(BehaviorTree bt) => behaviorTree = bt;

    public Status Tick()
    {
        if (!IsRunning)
            Initialize();
        CurrStatus = Execute();
        if (!IsRunning)
            Terminate(CurrStatus);
        return CurrStatus;
    }

    public void Reset() => CurrStatus = Status.INVALID;

    public void Abort()
    {
        Terminate(Status.ABORTED);
        CurrStatus = Status.ABORTED;
    }

    protected static Status SucceedIf(bool condition) => condition ? Status.SUCCESS : Status.FAILURE;

    protected abstract Status Execute();

    protected virtual void Initialize() { }

    protected virtual void Terminate(Status status) { }
}
