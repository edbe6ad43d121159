/*
 * Builds the behaviour tree of a plain enemy and fills the blackboard that its nodes work on. Init
 * in the other part of the class calls CreateBehaviorTree first, then InitBlackboard, then
 * InitDirection, and each step needs the one before it. From then on the tree is updated once
 * every fixed step. Conditions and actions sit in small builder methods, so a subclass can swap
 * one subtree and keep the order of the rest.
 */
namespace Pinemoor.Enemies;

using BT;
using Enemy.Behaviors;

// The plain enemy's tree. A kind replaces a subtree, wherever it is used, by overriding its builder.
public partial class EnemyController
{
    private const int RouteMarker = -1;

    /// <summary>
    /// Set by CreatePathfindingTree so that InitDirection can tick this subtree on its own. It
    /// stays null when the tree is built without that method.
    /// </summary>
    protected Node? m_findPathTree;

    /// <summary>
    /// InitBlackboard reads InternalData straight after this call, so an override has to leave a
    /// record installed.
    /// </summary>
    protected virtual void OnInitBlackboard() => behaviorTree.blackboard.Init(new InternalBlackboardData());

    protected virtual void InitBlackboard()
    {
        OnInitBlackboard();
        var board = Board = behaviorTree.blackboard.InternalData;
        (board.BehaviorTree, board.EnemyController, board.EnemyInfo) = (behaviorTree, this, Info);
        (board.Collider, board.Animator, board.Corpse) = (bodyCollider, animator, Corpse);
        (board.SkillController, board.ChemistryReceiver) = (skillController, ChemistryReceiver);
        (board.FrameMovement, board.Friction, board.Gravity) = (m_frameMovement, friction, gravity);
        (board.BaseMoveSpeed, board.MoveAnimationCurve) = (moveSpeedBase, moveCurve);
        board.StoppingDistance = stoppingDistance;
        // Info must be filled by now. A boss arrives here with a health of 0.
        CurrHP = Info.Health;

        (board.CurrPos, board.NextPosition) = (startPos, Transform.Position);
        // Measured from the unit's position to Bottom, so with Bottom 1.5 below the position
        // FlyHeight is -1.5.
        board.FlyOffset = Bottom - Transform.Position;
        board.FlyHeight = board.FlyOffset.Y;
        (board.IsOnGround, board.DeathStyle) = (true, EnemyDeathStyle.Other);
        // A goal of (-1, 4) loads route record 4, while (7, 4) loads none and is itself the goal
        // cell.
        if (goalPos.X == RouteMarker)
            board.PathTargetPoints = CfgManager.GetTable<PathFindingTargetConfigTable>().GetRecord(goalPos.Y);
        // The first target point is read without a check, so a route needs at least one.
        board.GoalPos = board.TargetPos = board.PathTargetPoints?.TargetSet[0] ?? goalPos;
    }

    /// <summary>Harm first, then states, then one activity: being held, being moved, a skill, or walking.</summary>
    protected virtual Node CreateBehaviorTree() =>
        new Parallel(
            Parallel.All,
            Parallel.All,
            new Sequence(
                CreateHurtTree(),
                CreateBuffTree(),
                new Selector(
                    new Sequence(new Locked(), new AlwaysSuccess(CreateHeldSkillTree())),
                    new Sequence(
                        new Selector(CreateControlledDisplacementTree(), CreateFixedDisplacementTree()),
                        new InterruptSkill(),
                        new ProcessAbnormalState()
                    ),
                    CreateSkillTree(),
                    new Sequence(new Inverter(CreateWalkingTree()), new InterruptSkill(), new ProcessAbnormalState())
                )
            ),
            new CollideWithWall()
        );

    /// <summary>Fails while the unit drowns, falls or dies, which keeps the rest of the tree from running.</summary>
    protected virtual Node CreateHurtTree() =>
        new Sequence(
            new Selector(
                new Sequence(new StayAtWater(), new StopWalking(), new InterruptSkill(), new ProcessAbnormalState()),
                new Inverter(new Drown())
            ),
            new Inverter(new FallDown()),
            new AlwaysSuccess(new Hurt()),
            new Inverter(new IsHPEmpty(new Selector(new Swallow(), new Explore())))
        );

    /// <summary>
    /// Runs in the main Sequence between harm and the activities, so a failure here would end the
    /// tick before any activity.
    /// </summary>
    protected Node CreateBuffTree() =>
        new Each(new Burning(), new Poisoning(), CreateUnwalkBuff(), new IsOnGround(new DropDown()), new Shifted());

    /// <summary>
    /// Walking and skills are broken off only when the Parallel succeeds. Otherwise the Sequence
    /// stops at its first child.
    /// </summary>
    protected Node CreateUnwalkBuff() =>
        new Sequence(
            new Parallel(1, Parallel.All, new Freeze(), new Dizzy(), new Electric()),
            new StopWalking(),
            new InterruptSkill()
        );

    /// <summary>
    /// When UpdateSkill fails, the Sequence fails with it and the main Selector goes on to walking.
    /// OverrideTranslate is wrapped because its failure must not keep the two moves from running.
    /// </summary>
    protected virtual Node CreateSkillTree() =>
        new Sequence(
            new UpdateSkill(),
            new StopWalking(),
            new ProcessAbnormalState(),
            new AlwaysSuccess(new OverrideTranslate()),
            new VerticalMove(),
            new HorizontalMove()
        );

    /// <summary>A held unit may still strike at what holds it, but no skill carries it off.</summary>
    protected static Node CreateHeldSkillTree() =>
        new Sequence(new UpdateSkill(), new StopWalking(), new ProcessAbnormalState());

    protected virtual Node CreateControlledDisplacementTree() => new Selector(new Grabbed(), new StickInGround());

    /// <summary>
    /// The moves run only after the Parallel has succeeded. When it fails, the main Selector goes
    /// on to skills and walking.
    /// </summary>
    protected virtual Node CreateFixedDisplacementTree() =>
        new Sequence(
            new Parallel(1, Parallel.All, new Thrown(), new Pushed(), new Shooting()),
            new VerticalMove(),
            new HorizontalMove()
        );

    /// <summary>
    /// AlwaysSuccess lets a unit that may not walk, or is in the air, still reach VerticalMove and
    /// HorizontalMove. The main tree inverts the result, so skills are interrupted there only when
    /// this Sequence fails.
    /// </summary>
    protected virtual Node CreateWalkingTree() =>
        new Sequence(
            CreateWalkBuffTree(),
            new AlwaysSuccess(
                new IsNotStopWalk(new IsOnGround(new Sequence(CreatePathfindingTree(), CreatePathfindingWalkingTree())))
            ),
            new VerticalMove(),
            new HorizontalMove()
        );

    /// <summary>
    /// The second branch is tried only when the first fails, and resets the target before it looks
    /// for a path. AlwaysSuccess lets the walking step follow even when neither branch applies.
    /// </summary>
    protected virtual Node CreatePathfindingTree() =>
        m_findPathTree = new AlwaysSuccess(
            new Selector(
                new IsNotOnTheWay(new Sequence(new FindPath(), new FindNext())),
                new IsReachedTarget(new Sequence(new ResetTarget(), new FindPath(), new FindNext()))
            )
        );

    protected virtual Node CreatePathfindingWalkingTree() => WalkUntil(new IsReachedGoal(new EnterGoal()));

    /// <summary>Walks on along the way, unless <paramref name="arrival"/> succeeds.</summary>
    protected static Node WalkUntil(Node arrival) =>
        new Selector(
            arrival,
            new Sequence(
                new AlwaysSuccess(new IsReachedPosition(new FindNext())),
                new Selector(new OverrideTranslate(), new Walk())
            )
        );

    protected virtual Node CreateWalkBuffTree() => new Each(new Decelerate(), new Fearing(), new BackPointing());

    /// <summary>Plans the way, and faces along it.</summary>
    protected void InitDirection()
    {
        if (m_findPathTree is null)
            return;
        // InitBlackboard set NextPosition to the unit's own position, so without this tick the
        // heading below would be zero.
        m_findPathTree.Tick();
        var ahead = (Board.NextPosition - Transform.Position).Flat.Normalized;
        // With the next point right here there is no heading, and the unit keeps the facing it
        // had.
        if (ahead != Vector3.Zero)
            Transform.Forward = ahead;
    }
}
