/*
 * Runs a roaming ally that chases units of either camp. ChickenBbData feeds the chicken's tuning
 * fields to the shared roaming and hunting nodes. The tree first tries Draging, and only when that
 * fails goes on to roaming and wall collision. In the attack tree FollowAttackTarget stands before
 * the cooldown, so the goal and the speed are renewed even when no attack is due; once one is due
 * and the target is in reach, IsStartAttack is raised and a later step runs Attack.
 */
namespace Pinemoor.Enemies;

using BT;
using global::Enemy.Behaviors;
using global::Enemy.Chicken.Behaviors;
using Common = global::Enemy.EnemyTrap.Behaviors;

public sealed class ChickenBbData(ChickenController chicken) : RoamerBbData
{
    /// <summary>
    /// Read from the chicken on each access, so a changed field counts from then on, with no second
    /// InitBlackboard.
    /// </summary>
    public override float Sight => chicken.SearchRange;
    public override float Reach => chicken.DashRange;
    public override float ChaseSpeedFactor => chicken.FollowTargetVelocityIncreaseRate;

    /// <summary>A chicken is not particular about camps.</summary>
    public override bool MayAttack(EnemyController other) => true;
}

/// <summary>A chicken that is after the candy like any other enemy.</summary>
public sealed class ChickenEnemyController : EnemyController;

/// <summary>Hatched from an egg. It cannot be hurt, and pecks a share of the full health off whoever comes near.</summary>
public sealed class ChickenController : RoamerController
{
    public float SearchRange = 2;
    public float AttackDisplacement = 1;
    public float DashRange = 1;
    public float FollowTargetVelocityIncreaseRate = 3;
    public float AttackCD = 1;

    /// <summary>How far a dash overshoots <see cref="DashRange"/>.</summary>
    public float InertiaIntensity = 1;
    public float InertiaVelocity = 1;
    public float DamageRate = 0.1f;
    public float BossDamageRate = 0.05f;

    private readonly ChickenBbData data;

    /// <summary>
    /// A field initializer may not use this, so the data is made here.
    /// </summary>
    public ChickenController() => data = new(this);

    public override AttackObjectType attackObject => AttackObjectType.Chicken;

    protected override RoamerBbData Roaming => data;

    public override bool GetDamage(float damage, IAttacker? attacker) => false;

    public override bool IsTarget(int trapID, bool isDamage) => false;

    /// <summary>It has no death of its own to play out, and so leaves at once.</summary>
    public override bool ProcessDead()
    {
        // The base has to accept the death before the object goes; after a false the chicken
        // stays.
        if (!base.ProcessDead())
            return false;
        AssetsManager.Instance.DestroyGameobject(Object);
        return true;
    }

    public override void Shifted(
        Vector3 direction,
        float offset,
        bool isIgnoreMass,
        IAttacker? attacker,
        bool isMoving = false
    )
    {
        // Assigned and not added, so of two shifts before the offset is used the later one counts.
        // Mass can only weaken the shift: with an offset of 2, a mass of 0.4 gives 0.8, and a mass
        // of 3 still gives 2.
        if (!isLocked())
            Board.ShiftedOffset = direction * offset * (isIgnoreMass ? 1 : MathF.Min(Info.Mass, 1));
    }

    public override void Shifted(Vector3 offset, bool isMoving = false) { }

    public override void Pushed(Vector3 direction, float offset, IAttacker? attacker) { }

    public override void Move(TriggerState triggerState, Wind wind) { }

    public override void Shoot(
        IAttacker? attacker,
        Vector3 dir,
        float offset,
        float damage,
        float distance,
        float velocity,
        bool isMoving = false
    ) { }

    public override void Throw(
        Vector3 dir,
        float distance,
        float damage,
        float damageRange,
        float velocity,
        IAttacker? attacker
    ) { }

    protected override void OnInit()
    {
        CollisionPriority = -1;
        UnitSound.Play(AudioType.chick_effect_crow_1);
    }

    protected override void OnInitBlackboard() => behaviorTree.blackboard.Init(new InternalBlackboardData(), data);

    /// <summary>
    /// AlwaysSuccess is needed because CreateRoamingTree fails while the unit merely walks, and
    /// that would fail the whole tree.
    /// </summary>
    protected override Node CreateBehaviorTree() =>
        new Selector(
            new Draging(data),
            new AlwaysSuccess(
                new Parallel(
                    Parallel.All,
                    Parallel.All,
                    CreateRoamingTree(restsWhenStuck: false),
                    new CollideWithWall()
                )
            )
        );

    /// <summary>It keeps after its target while it cools down.</summary>
    protected override Node CreateAttackTree() =>
        new IsOnGround(
            new Sequence(
                new Common.FindAttackTarget(data),
                new FollowAttackTarget(data),
                new Common.AttackCDTimer(data),
                new Selector(WhileAttacking(new Attack(data, this)), DecideInReach())
            )
        );
}
