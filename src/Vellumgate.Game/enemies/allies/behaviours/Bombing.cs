/*
 * Steers the walking bomb and sets it off. BombController inverts the pair FindTarget and
 * FollowTarget, so a target in hand makes that branch fail and lets the unit walk, while a lack of
 * one lets the sequence go on to LifecycleTimer. Explode is reached in two ways: once that timer
 * fails, or from IsCloseToTarget during the walk. The nodes share their state through
 * BombManBbData, and the goal through Board.
 */
namespace Enemy.BombMan.Behaviours;

using BT;
using Enemy.Behaviors;

/// <summary>Keeps a living target, and otherwise takes the nearest enemy that a road leads to.</summary>
public sealed class FindTarget(BombManBbData data) : Node
{
    protected override Status Execute()
    {
        if (data.Target.Exists() && !data.Target.isDead)
            return Status.SUCCESS;
        data.Target = null;
        // FindRange is compared with squared distances, so 5 reaches about 2.24 units.
        var (probe, nearest) = (new RoadProbe(Board.CurrPos), data.FindRange);
        foreach (var unit in EnemyGenerator.Instance.EnemyList)
        {
            var distance = (unit.Transform.Position - Transform.Position).LengthSquared;
            if (!unit.IsEnemyCamp || distance > nearest)
                continue;
            var cell = Ground.NearestCell(unit.Transform.Position);
            if (probe.Reaches(cell))
                (data.Target, nearest, Board.TargetPos, Board.GoalPos) = (unit, distance, cell, cell);
        }
        return SucceedIf(data.Target is not null);
    }
}

public sealed class FollowTarget(BombManBbData data) : Node
{
    protected override Status Execute()
    {
        if (!data.Target.Exists())
            return Status.SUCCESS;
        var cell = Ground.NearestCell(data.Target.Transform.Position);
        if (cell == Board.GoalPos)
            return Status.SUCCESS;
        if (Ground.TileAt(cell) is { IsRoad: true })
            Board.TargetPos = Board.GoalPos = cell;
        else
            data.Target = null;
        // Fails for a target off the road, and FindTarget then looks for another when the tree
        // runs again.
        return SucceedIf(data.Target is not null);
    }
}

/// <summary>
/// Measures along the ground to the body's edge: with a trigger range of 0.3 and a body radius of
/// 0.4, the centres must be less than 0.7 apart.
/// </summary>
public sealed class IsCloseToTarget(BombManBbData data, Node node) : Branch(node)
{
    protected override bool Condition() =>
        data.Target.Exists()
        && (data.Target.Transform.Position - Transform.Position).Flat.Length - data.Target.GetBodyRadius()
            < data.ExplodeTriggerRange;
}

/// <summary>Fails once the fuse has burnt down.</summary>
public sealed class LifecycleTimer(BombManBbData data) : Node
{
    /// <summary>
    /// The time adds up over separate waits: with a Lifecycle of 5, two waits of 3 seconds run out
    /// during the second.
    /// </summary>
    protected override Status Execute() =>
        SucceedIf(data.Lifecycle == EnemyController.Endless || (data.LifecycleTimer += Clock.Delta) <= data.Lifecycle);
}

/// <summary>Hurts friend and foe alike.</summary>
public sealed class Explode(BombManBbData data) : Deed
{
    private const int BlastEffect = 1093;
    private const float BlastHeight = 0.5f;

    protected override void Do()
    {
        // The tree comes by again in the step that plays the bomb's death.
        if (data.HasExploded)
            return;
        data.HasExploded = true;
        foreach (var victim in Blast.Targets(Transform.Position, data.ExplodeRange))
            victim.GetDamage(data.ExplodeDamage, Unit);
        Unit.Kill(isDeadByPlayer: false);
        EffectManager.Instance.Play(
            BlastEffect,
            Transform.Position + Vector3.Up * BlastHeight,
            new Vector3(2 * data.ExplodeRange)
        );
        UnitSound.Play(AudioType.trap_hit_fort_boom);
    }
}
