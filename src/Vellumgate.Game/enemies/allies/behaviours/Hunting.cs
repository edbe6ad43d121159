/*
 * Finds and chases a target for the roaming fighters and decides on the attack, with the state
 * kept in RoamerBbData. The order in which a unit's CreateAttackTree lists these nodes sets its
 * manner: a chicken follows before the cooldown is tested, a sworder after it, and an archer only
 * as the last choice in its selector, where success keeps it from walking.
 */
namespace Enemy.EnemyTrap.Behaviors;

using BT;
using Enemy.Behaviors;

/// <summary>Keeps its target for as long as that exists, and otherwise takes the nearest.</summary>
public sealed class FindAttackTarget(RoamerBbData data) : Node
{
    protected override Status Execute()
    {
        if (data.AttackTarget.Exists())
            return Status.SUCCESS;
        var (position, nearest) = (Transform.Position, float.MaxValue);
        data.AttackTarget = null;
        foreach (var other in CircleCollection.Collect(position, data.Sight).Found())
        {
            var distance = (other.Transform.Position - position).LengthSquared;
            // The distances are squared, and on a tie the later unit wins.
            if (other != Unit && distance <= nearest && data.MayAttack(other))
                (data.AttackTarget, nearest) = (other, distance);
        }
        return SucceedIf(data.AttackTarget is not null);
    }
}

public sealed class AttackCDTimer(RoamerBbData data) : Node
{
    /// <summary>
    /// Short-circuits, so the timer stands still while attacks are left. With 0.05 seconds to go
    /// and steps of 0.02 it succeeds on the third.
    /// </summary>
    protected override Status Execute() => SucceedIf(data.HasAttacksLeft || (data.AttackCDTimer -= Clock.Delta) <= 0);
}

/// <summary>Makes the target's cell the goal of a run. A target that leaves the road is let go.</summary>
public class FollowAttackTarget(RoamerBbData data) : Node
{
    protected override void Initialize() => data.IsIdle = false;

    protected override Status Execute()
    {
        if (!data.AttackTarget.Exists())
            return Status.FAILURE;
        var cell = Ground.NearestCell(data.AttackTarget.Transform.Position);
        if (Ground.TileAt(cell) is not { IsRoad: true })
        {
            data.AttackTarget = null;
            return Status.FAILURE;
        }
        if (cell != Board.TargetPos)
            Board.TargetPos = Board.GoalPos = cell;
        Board.OverrideWalkAnimation = "Run";
        // Lasts two steps and is renewed on each, so the speed falls back soon after the chase
        // ends.
        Board.VelocityFactor.Set(data.ChaseSpeedFactor, 2 * Clock.Delta, "Default");
        return Status.SUCCESS;
    }
}

public sealed class IsInAttackArea(RoamerBbData data, Node node) : Branch(node)
{
    protected override bool Condition() =>
        data.AttackTarget.Exists()
        && (data.AttackTarget.Transform.Position - Transform.Position).LengthSquared <= data.Reach * data.Reach;
}

public sealed class IsAttackState(RoamerBbData data, Node node) : Branch(node)
{
    protected override bool Condition() => data.IsStartAttack;
}

/// <summary>The attack itself begins in the next step.</summary>
public sealed class StartAttack(RoamerBbData data) : Deed
{
    /// <summary>
    /// The selectors try WhileAttacking before DecideInReach, so the flag is first seen when the
    /// tree runs again.
    /// </summary>
    protected override void Do() => data.IsStartAttack = true;
}
