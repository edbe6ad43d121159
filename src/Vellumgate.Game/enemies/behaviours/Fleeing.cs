namespace Enemy.Behaviors;

using BT;

/// <summary>Sends the unit from one flight cell to the next. Succeeds in the step in which the fear runs out.</summary>
public sealed class Fearing : Node
{
    private const int Tries = 3;

    private bool isFleeing;
    private Vector2Int goalTarget;

    protected override Status Execute()
    {
        ref var fear = ref Board.FearData;
        if (fear.Time <= 0)
        {
            if (isFleeing)
                Calm();
            return Status.FAILURE;
        }

        fear.Time -= Clock.Delta;
        Board.VelocityFactor.Set(1 - fear.DecelerationRate, ABuffProperty.Permanent, "Fear");
        if (!isFleeing)
            Unit.ChangeTarget(goalTarget = Unit.SetTargetPoint());
        isFleeing = true;
        for (var i = 0; i < Tries && goalTarget == Board.CurrPos; i++)
            Unit.ChangeTarget(goalTarget = Unit.SetTargetPoint());
        if (fear.Time >= 0)
            return Status.FAILURE;
        Calm();
        return Status.SUCCESS;
    }

    private void Calm()
    {
        Board.VelocityFactor.Set(1, ABuffProperty.Permanent, "Fear");
        (Board.TargetPos, isFleeing) = (Board.GoalPos, false);
        Unit.StopFear();
    }
}

/// <summary>Sends the unit back toward its start. Succeeds in the step in which the time runs out.</summary>
public sealed class BackPointing : Node
{
    private bool isReturning;

    protected override Status Execute()
    {
        ref var back = ref Board.BackPointData;
        if (back.Duration <= 0)
            return Status.FAILURE;
        back.Duration -= Clock.Delta;
        if (!isReturning)
            Unit.ChangeTarget(Unit.startPos);
        isReturning = back.Duration > 0;
        if (isReturning)
            return Status.FAILURE;
        (Board.TargetPos, back) = (Board.GoalPos, default);
        return Status.SUCCESS;
    }
}
