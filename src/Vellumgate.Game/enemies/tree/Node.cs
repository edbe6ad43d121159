using System.Collections.Concurrent;
using System.Reflection;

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

    /// <summary>Whether each kind of node has its own <see cref="Initialize"/> and <see cref="Terminate"/>.</summary>
    private static readonly ConcurrentDictionary<Type, (bool Initializes, bool Terminates)> HooksByKind = new();

    /// <summary>Most nodes have neither, and a crowd ticks thousands of nodes a step.</summary>
    private readonly (bool Initializes, bool Terminates) hooks;

    protected BehaviorTree behaviorTree = null!;

    protected Node() => hooks = HooksByKind.GetOrAdd(GetType(), HooksOf);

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
        if (hooks.Initializes && !IsRunning)
            Initialize();
        CurrStatus = Execute();
        if (hooks.Terminates && !IsRunning)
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

    private static (bool, bool) HooksOf(Type kind)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
        return (
            kind.GetMethod(nameof(Initialize), Own, Type.EmptyTypes)!.DeclaringType != typeof(Node),
            kind.GetMethod(nameof(Terminate), Own, [typeof(Status)])!.DeclaringType != typeof(Node)
        );
    }
}
