namespace BT;

public abstract class Composite(Node[] nodes) : Node
{
    protected readonly Node[] children = nodes;

    public override void SetBT(BehaviorTree bt)
    {
        base.SetBT(bt);
        foreach (var child in children)
            child.SetBT(bt);
    }
}

/// <summary>Goes from child to child while they answer one status, and resumes at a child that is running.</summary>
public abstract class OrderedComposite(Node.Status goOn, Node[] nodes) : Composite(nodes)
{
    private int currChildIndex;

    protected override Status Execute()
    {
        // What an Initialize would do, without the call that a crowd makes thousands of times a step.
        if (!IsRunning)
            currChildIndex = 0;
        for (; currChildIndex < children.Length; currChildIndex++)
        {
            var status = children[currChildIndex].Tick();
            if (status != goOn)
                return status;
        }
        return goOn;
    }
}

public sealed class Sequence(params Node[] nodes) : OrderedComposite(Status.SUCCESS, nodes);

public sealed class Selector(params Node[] nodes) : OrderedComposite(Status.FAILURE, nodes);

/// <summary>Ticks every child in order and succeeds whatever they answer, as a sequence of children that always succeed would.</summary>
public sealed class Each(params Node[] nodes) : Composite(nodes)
{
    protected override Status Execute()
    {
        foreach (var child in children)
            child.Tick();
        return Status.SUCCESS;
    }
}

/// <summary>Ticks every child, and ends when enough of them succeed or else enough fail.</summary>
public sealed class Parallel(int successCount, int failureCount, params Node[] nodes) : Composite(nodes)
{
    public const int All = -1;

    protected override Status Execute()
    {
        foreach (var child in children)
            child.Tick();

        return Enough(Status.SUCCESS, successCount) ? Status.SUCCESS
            : Enough(Status.FAILURE, failureCount) ? Status.FAILURE
            : Status.RUNNING;
    }

    protected override void Terminate(Status status)
    {
        foreach (var child in children)
            if (child.IsRunning)
                child.Abort();
    }

    private bool Enough(Status status, int wanted)
    {
        var count = 0;
        foreach (var child in children)
            if (child.CurrStatus == status)
                count++;
        return count >= (wanted == All ? children.Length : wanted);
    }
}
