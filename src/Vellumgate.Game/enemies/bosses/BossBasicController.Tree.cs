/*
 * Builds the boss's behaviour tree and turns most outside controls into refusals. Hurt and buff
 * steps come first, then the special tree, which ends the sequence while the boss jumps or rests.
 * After that the order of the selector decides: forced displacement or a lock beats a skill, and a
 * skill beats walking.
 */
namespace Pinemoor.Enemies;

using BT;
using Enemy.Behaviors;
using Enemy.TreeMan.Behaviors;

// How a boss behaves, and the controls that it shrugs off.
public partial class BossBasicController
{
    /// <summary>
    /// Refuses without calling onLockCompleted, so a caller must go by the result and not wait for
    /// the callback.
    /// </summary>
    public override bool Locked(float duration, Action? onLockCompleted = null) => false;

    public override bool Grabbed(Transform grappleTransform, IAttacker? attacker) => false;

    public override bool Inhale() => false;

    public override bool Enter() => false;

    public override void Throw(
        Vector3 dir,
        float distance,
        float damage,
        float damageRange,
        float velocity,
        IAttacker? attacker
    ) { }

    public override void Shoot(
        IAttacker? attacker,
        Vector3 dir,
        float offset,
        float damage,
        float distance,
        float velocity,
        bool isMoving = false
    ) { }

    public override void Deform(Vector3 scale, float duration) { }

    /// <summary>
    /// BossBoard reads BossBlackboardData from here, so it must be registered before any use of
    /// that property.
    /// </summary>
    protected override void OnInitBlackboard() =>
        behaviorTree.blackboard.Init(new InternalBlackboardData(), new BossBlackboardData());

    protected override void InitBlackboard()
    {
        base.InitBlackboard();
        (BossBoard.DeadTimes, BossBoard.Stage) = (0, stage);
    }

    /// <summary>
    /// Displacement or a lock interrupts the skill and ends walking. The last branch inverts
    /// walking, so the same clean-up runs only when walking fails.
    /// </summary>
    protected override Node CreateBehaviorTree() =>
        new Sequence(
            CreateHurtTree(),
            CreateBuffTree(),
            CreateSpecialTree(),
            new Selector(
                new Sequence(
                    new Selector(CreateControlledDisplacementTree(), CreateFixedDisplacementTree(), new Locked()),
                    new InterruptSkill(),
                    new ProcessAbnormalState()
                ),
                CreateSkillTree(),
                new Sequence(new Inverter(CreateWalkingTree()), new InterruptSkill(), new ProcessAbnormalState())
            )
        );

    /// <summary>Fails while the boss jumps or rests, which keeps it from walking and casting.</summary>
    protected Node CreateSpecialTree() =>
        new Inverter(
            new Selector(
                new Selector(new PreJump(), new JumpUp(), new JumpDown()),
                new Sequence(new IsRest(new AlwaysSuccess(new RestTimer())), new Rest()),
                new JumpToRandomPoint()
            )
        );

    /// <summary>
    /// The goal is tested before any walking. AlwaysSuccess lets Walk run in steps where the next
    /// point is not yet reached, or where FindNext has none to give.
    /// </summary>
    protected override Node CreatePathfindingWalkingTree() =>
        new Selector(
            new IsReachedGoal(new EnterGoal()),
            new Sequence(new AlwaysSuccess(new IsReachedPosition(new FindNext())), new Walk())
        );
}
