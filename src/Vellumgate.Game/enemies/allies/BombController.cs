namespace Pinemoor.Enemies;

using BT;
using global::Enemy.Behaviors;
using global::Enemy.BombMan.Behaviours;

public sealed class BombManBbData : ABlackboardData
{
    public EnemyController? Target;

    /// <summary>From the bomb to the edge of the target's body.</summary>
    public float ExplodeTriggerRange;
    public float ExplodeRange;
    public float ExplodeDamage;

    /// <summary>The limit on the squared distance to a target.</summary>
    public float FindRange;

    /// <summary>Seconds in all that it waits for targets; -1 for ever.</summary>
    public float Lifecycle;
    public float LifecycleTimer;
    public bool HasExploded;
}

/// <summary>A walking bomb. It runs at the nearest enemy, or goes off where it stands when none comes.</summary>
public sealed class BombController : AllyController
{
    public float m_triggerRange = 0.3f;
    public float m_explodeRange = 1;
    public float m_explodeDamage = 1;
    public float m_alertRange = 5;
    public float m_lifecycle = 5;

    private readonly BombManBbData data = new();

    public void SetTrapProperty(float hp, float damage) => (Info.Health, CurrHP, data.ExplodeDamage) = (hp, hp, damage);

    public override bool IsTarget(int trapID, bool isDamage) => false;

    public override void Thrown(Vector3 origin, Vector3 displacement, float angle, IAttacker? attacker) { }

    protected override void OnInitBlackboard() => behaviorTree.blackboard.Init(new InternalBlackboardData(), data);

    protected override void InitBlackboard()
    {
        base.InitBlackboard();
        (data.ExplodeTriggerRange, data.ExplodeRange, data.ExplodeDamage) = (
            m_triggerRange,
            m_explodeRange,
            m_explodeDamage
        );
        (data.FindRange, data.Lifecycle) = (m_alertRange, m_lifecycle);
    }

    /// <summary>The activities fail only while it walks, so its fuse burns at all other times.</summary>
    protected override Node CreateBehaviorTree() =>
        new AlwaysSuccess(
            new Parallel(
                Parallel.All,
                Parallel.All,
                CreateHurtTree(),
                new Sequence(
                    CreateActivityTree(new Inverter(new Sequence(new FindTarget(data), new FollowTarget(data)))),
                    new Inverter(new LifecycleTimer(data)),
                    new Explode(data)
                ),
                new CollideWithWall()
            )
        );

    protected override Node CreatePathfindingWalkingTree() => WalkUntil(new IsCloseToTarget(data, new Explode(data)));
}
