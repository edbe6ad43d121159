namespace Enemy.TreeMan.Behaviors;

/// <summary>Counts a rest down, and fails as it ends.</summary>
public sealed class RestTimer : BossNode
{
    /// <summary>With nobody else left to fight, the player is not kept waiting longer than this.</summary>
    private const float LonelyRest = 5;

    private float Timer;

    private static bool IsAlone =>
        GlobalInfos.Get<bool>(LevelLogicAttribute.IsFinishEnemyGenerate)
        && GlobalInfos.Get<int>(LevelLogicAttribute.EnemyTotalCount) == 1;

    protected override void Initialize()
    {
        Timer = 0;
        Board.Animator.Play("Idle");
    }

    protected override Status Execute()
    {
        Boss.RestTimer = Timer += Clock.Delta;
        if (Boss.RestTime == BossBlackboardData.EndlessRest)
            return Status.SUCCESS;
        if (Timer <= Boss.RestTime && !(Timer > LonelyRest && IsAlone))
            return Status.RUNNING;

        Board.Rest = false;
        if (Boss.RestOnGround)
            Unit.ContinueToBattleFromRest();
        else
            Boss.RandomJump = true;
        return Status.FAILURE;
    }
}

/// <summary>Turns a resting boss the way that its stage faces.</summary>
public sealed class Rest : BossNode
{
    private const float rotateDuration = 1;

    protected override Status Execute()
    {
        if (!Boss.RestOnGround && Boss.Stage.IfExists() is { } stage)
            Transform.Forward = Vector3.Slerp(
                Transform.Forward,
                stage.Transform.Forward,
                Boss.RestTimer / rotateDuration
            );
        return Status.SUCCESS;
    }
}
