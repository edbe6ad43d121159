namespace BT;

public abstract class Decorator(Node node) : Node
{
    protected readonly Node child = node;

    public override void SetBT(BehaviorTree bt)
    {
        base.SetBT(bt);
        child.SetBT(bt);
    }
}

public sealed class AlwaysSuccess(Node node) : Decorator(node)
{
    protected override Status Execute()
    {
        child.Tick();
        return Status.SUCCESS;
    }
}

public sealed class Inverter(Node node) : Decorator(node)
{
    protected override Status Execute() =>
        child.Tick() switch
        {
            Status.SUCCESS => Status.FAILURE,
            Status.FAILURE => Status.SUCCESS,
            var other => other,
        };
}

/// <summary>Runs its child to success several times, within one tick if it can.</summary>
public sealed class Repeater(int loopCount, Node node) : Decorator(node)
{
    private int count;

    protected override Status Execute()
    {
        if (!IsRunning)
            count = 0;
        for (; count < loopCount; count++)
        {
            var status = child.Tick();
            if (status != Status.SUCCESS)
                return status;
            child.Reset();
        }
        return Status.SUCCESS;
    }
}

/// <summary>Guards its child. A running child is not aborted when the condition lapses; it resumes later.</summary>
public abstract class Branch(Node node) : Decorator(node)
{
    protected override Status Execute() => Condition() ? child.Tick() : Status.FAILURE;

    protected abstract bool Condition();
}
