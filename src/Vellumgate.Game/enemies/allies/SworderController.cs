namespace Pinemoor.Enemies;

using BT;
using global::Enemy.Behaviors;
using global::Enemy.EnemyTrap.Behaviors;
using global::Enemy.EnemyTrap.Sworder.Behaviors;

public sealed class SworderBbData : ABlackboardData
{
    public float AttackAreaAngle;
    public float AttackAreaRadius;
    public float AttackDisplacement;
}

/// <summary>Runs up to an enemy and sweeps its sword through all that stands before it.</summary>
public sealed class SworderController : AHumanoidTrapController
{
    public float AttackAreaAngle = 120;
    public float AttackAreaRadius = 1.5f;
    public float AttackDisplacement = 0.35f;

    private readonly SworderBbData sweep = new();

    protected override void OnInitBlackboard() =>
        behaviorTree.blackboard.Init(new InternalBlackboardData(), data, sweep);

    protected override void InitBlackboard()
    {
        base.InitBlackboard();
        sweep.AttackAreaAngle = AttackAreaAngle;
        sweep.AttackAreaRadius = AttackAreaRadius;
        sweep.AttackDisplacement = AttackDisplacement;
    }

    /// <summary>Fails while the target is out of reach, so that the unit walks on toward it.</summary>
    protected override Node CreateAttackTree() =>
        new IsOnGround(
            new Sequence(
                new FindAttackTarget(data),
                new AttackCDTimer(data),
                new FollowAttackTarget(data),
                new Selector(WhileAttacking(new Attack(data, sweep)), DecideInReach())
            )
        );
}
