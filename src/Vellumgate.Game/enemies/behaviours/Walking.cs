namespace Enemy.Behaviors;

using BT;

public sealed class Walk : Node
{
    private const string MoveState = "Move";
    private const float turnSpeed = 10;
    private const float HeadOnAngle = 175;
    private const float SlopeSpan = 0.02f;

    protected override Status Execute()
    {
        var (board, transform) = (Board, Transform);
        var state = string.IsNullOrEmpty(board.OverrideWalkAnimation) ? MoveState : board.OverrideWalkAnimation;
        board.OverrideWalkAnimation = "";
        board.Animator.Play(state);

        var ahead = (board.NextPosition - transform.Position).Normalized.Flat;
        transform.Forward = Vector3.Slerp(transform.Forward, ahead, Clock.Delta * turnSpeed);
        var forward = transform.Forward;

        // Pushed straight back, a unit would queue for ever; it steps aside instead.
        var push = board.FrameMovement.GetMovement(MovementType.Player);
        if (push is not { X: 0, Y: 0, Z: 0 })
        {
            if (Vector3.Angle(push, forward) > HeadOnAngle)
                push = Vector3.Cross(forward, Vector3.Up) * push.Length;
            transform.Position += push;
        }

        var rate = board.VelocityFactor.Value * GlobalInfos.Get<float>(LevelLogicAttribute.GlobalEnemySpeedFactor);
        board.Velocity = forward * (board.EnemyInfo.MoveSpeed * rate * (state == MoveState ? Stride() : 1));
        board.Animator.SetMoveSpeedRate(rate);

        var isStart = !Unit.IsWalking;
        Unit.IsWalking = true;
        Unit.OnWalking(isStart);
        return Status.SUCCESS;
    }

    /// <summary>The slope of the move curve at this point of the walk.</summary>
    private float Stride()
    {
        var (curve, phase) = (Board.MoveAnimationCurve, Board.Animator.PhaseOf(MoveState));
        return (curve.Evaluate(phase) - curve.Evaluate(Maths.Clamp01(phase - SlopeSpan))) / SlopeSpan;
    }
}

/// <summary>Lets a dash or a jump take the place of this step's walking.</summary>
public sealed class OverrideTranslate : Node
{
    protected override Status Execute()
    {
        // The skill has written its move in this step already. Last step's, read again, would carry the unit one step
        // past the end of a charge or a jump.
        var movement = Board.FrameMovement.GetMovementOfThisStep(MovementType.OverrideWalk);
        if (movement == Vector3.Zero)
            return Status.FAILURE;
        Board.Velocity = Clock.Delta == 0 ? Vector3.Zero : movement / Clock.Delta;
        return Status.SUCCESS;
    }
}

/// <summary>Sends the unit on to the next point of its route, or lets it take its candy and leave.</summary>
public sealed class EnterGoal : Node
{
    private static int Candy => GlobalInfos.Get<int>(LevelLogicAttribute.CurrentHealth);

    protected override Status Execute()
    {
        if (
            Board.PathTargetPoints is { } route
            && (route.IsLoop || Board.PathTargetPointsIndex + 1 < route.TargetSet.Length)
        )
        {
            Board.PathTargetPointsIndex = (Board.PathTargetPointsIndex + 1) % route.TargetSet.Length;
            Board.TargetPos = Board.GoalPos = route.TargetSet[Board.PathTargetPointsIndex];
            return Status.SUCCESS;
        }

        var blackboard = behaviorTree.blackboard;
        var isBoss =
            blackboard.Contain<BossBlackboardData>() && blackboard.Get<BossBlackboardData>().BossConfig is not null;
        Bus.Send(new LevelLogicEvent.LoseCandyWidthID(Unit.Info.ID));
        EventManager.Instance.DispatchEvent(EnemyEvent.EnterTarget, isBoss ? Candy : Theft());
        if (isBoss && Candy > 0 && Unit is IBossOperation boss && boss.Return())
            return Status.SUCCESS;

        Board.DeathStyle = EnemyDeathStyle.EnterGoal;
        AssetsManager.Instance.DestroyGameobject(behaviorTree.gameObject);
        return Status.SUCCESS;
    }

    private int Theft() =>
        GlobalSetting.Current.EnemyChapterDamage[PlayerProgressHelper.Instance.Chapter - 1]
        * (Board.EnemyInfo.IsElite ? GameDataTool.globalParams.EliteLossHealthFactor : 1);
}
