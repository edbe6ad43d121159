namespace Pinemoor.Enemies;

using BT;
using global::Enemy.Behaviors;
using global::Enemy.EnemyTrap.Behaviors;

public sealed class ArcherBbData : ABlackboardData
{
    public GameObjectPool ArrowPool = null!;
}

/// <summary>Stands its ground and shoots volleys at where its target is.</summary>
public sealed class ArcherController : AHumanoidTrapController
{
    public bool IceType;

    private readonly ArcherBbData quiver = new();

    protected override void OnInitBlackboard() =>
        behaviorTree.blackboard.Init(new InternalBlackboardData(), data, quiver);

    protected override void InitBlackboard()
    {
        base.InitBlackboard();
        quiver.ArrowPool = TrapManager.Instance.GetPool(IceType ? "IceArrow" : "StoneArrow");
    }

    /// <summary>Succeeds while the target is out of reach, so that the unit waits for it.</summary>
    protected override Node CreateAttackTree() =>
        new IsOnGround(
            new Sequence(
                new FindAttackTarget(data),
                new AttackCDTimer(data),
                new Selector(WhileAttacking(new Shoot(data, quiver)), DecideInReach(), new FollowAttackTarget(data))
            )
        );
}
