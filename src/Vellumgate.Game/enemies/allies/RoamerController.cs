namespace Pinemoor.Enemies;

using BT;
using global::Enemy.Behaviors;
using global::Enemy.EnemyTrap.Behaviors;
using EnterGoal = global::Enemy.EnemyTrap.Behaviors.EnterGoal;

/// <summary>What the nodes of a wandering ally share.</summary>
public abstract class RoamerBbData : ABlackboardData
{
    public bool IsIdle;
    public bool IsDraging;
    public float DragHeight;
    public EnemyController? AttackTarget;
    public float AttackCDTimer;

    /// <summary>An attack has been decided. Only the end of an attack lowers this.</summary>
    public bool IsStartAttack;

    /// <summary>How far it looks for a target.</summary>
    public abstract float Sight { get; }

    /// <summary>How near the target must be for an attack.</summary>
    public abstract float Reach { get; }
    public abstract float ChaseSpeedFactor { get; }

    /// <summary>While this holds, the cooldown neither counts nor matters.</summary>
    public virtual bool HasAttacksLeft => false;

    public abstract bool MayAttack(EnemyController other);
}

/// <summary>An ally that wanders the roads between fights, floats on water, and can be carried by the player.</summary>
public abstract class RoamerController : AllyController, IDragable
{
    public int DragHeight = 2;

    public virtual bool IsDragable => !IsDestroyed;

    protected abstract RoamerBbData Roaming { get; }

    public virtual void Drag() => Roaming.IsDraging = true;

    public virtual void EndDrag()
    {
        Bus.Send<TerrainEvent.HideTopCastTip>();
        Roaming.IsDraging = false;
    }

    protected override void InitBlackboard()
    {
        base.InitBlackboard();
        Board.GoalPos = Board.TargetPos = Board.CurrPos;
        (Roaming.IsIdle, Roaming.DragHeight) = (true, DragHeight);
    }

    protected abstract Node CreateAttackTree();

    protected override Node CreatePathfindingWalkingTree() => WalkUntil(new IsReachedGoal(new EnterGoal(Roaming)));

    /// <summary>A unit that floats does nothing else.</summary>
    protected Node CreateRoamingTree(bool restsWhenStuck) =>
        new Sequence(
            new Inverter(new DrownAtWaterSurface()),
            CreateActivityTree(CreateAttackTree(), CreateIdleTree(restsWhenStuck))
        );

    /// <summary>Carries an attack through once it is decided. Gravity and outside forces still move the unit.</summary>
    protected Node WhileAttacking(Node attack) =>
        new IsAttackState(Roaming, new Parallel(Parallel.All, 1, attack, new VerticalMove(), new HorizontalMove()));

    protected Node DecideInReach() => new IsInAttackArea(Roaming, new StartAttack(Roaming));

    private IsOnGround CreateIdleTree(bool restsWhenStuck) =>
        new(
            new IsInIdle(
                Roaming,
                new Sequence(
                    new AlwaysSuccess(new Sequence(new Idle(Roaming), new FindNextTarget(Roaming, restsWhenStuck))),
                    new VerticalMove(),
                    new HorizontalMove()
                )
            )
        );
}
