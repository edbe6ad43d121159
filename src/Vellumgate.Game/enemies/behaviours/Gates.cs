/*
 * Supplies small behaviour-tree steps and guards that work on the unit and its shared Board. A
 * Deed runs its action and reports success, so it never ends a sequence early, while the Branch
 * types put a test in front of the node they are given. InterruptSkill and UpdateSkill are linked
 * through Board.SkillInterrupt, which the one raises and the other reads.
 */
namespace Enemy.Behaviors;

using BT;

/// <summary>A step that cannot fail.</summary>
public abstract class Deed : Node
{
    protected sealed override Status Execute()
    {
        Do();
        return Status.SUCCESS;
    }

    protected abstract void Do();
}

public sealed class StopWalking : Deed
{
    protected override void Do() => Unit.StopWalkThisFrame();
}

/// <summary>Ends a spell of walking when something else has taken the unit over.</summary>
public sealed class ProcessAbnormalState : Deed
{
    protected override void Do()
    {
        if (!Unit.IsWalking)
            return;
        // Cleared before the callback, so OnEndWalking finds the unit no longer walking, and
        // running this step again does nothing until walking restarts.
        Unit.IsWalking = false;
        Unit.OnEndWalking();
    }
}

public sealed class InterruptSkill : Deed
{
    protected override void Do()
    {
        Board.SkillInterrupt = new FrameFlag(true);
        Board.SkillController.Interrupt();
    }
}

public sealed class ClearVelocity : Deed
{
    protected override void Do() => Board.Velocity = Board.VelocityExtra = Vector3.Zero;
}

/// <summary>Succeeds while a skill holds the unit still.</summary>
public sealed class UpdateSkill : Node
{
    protected override Status Execute()
    {
        // The interrupt is tested first, so an interrupted skill is not ticked at all.
        if (Board.SkillInterrupt.Get() || !Board.SkillController.Tick(Clock.Delta))
            return Status.FAILURE;
        Board.Velocity = Vector3.Zero;
        return Status.SUCCESS;
    }
}

public sealed class ResetMaterialContainer : Node
{
    protected override Status Execute()
    {
        Board.ChemistryReceiver?.ResetMaterialContainer();
        return SucceedIf(Board.ChemistryReceiver is not null);
    }
}

public sealed class IsNotStopWalk(Node node) : Branch(node)
{
    /// <summary>
    /// Not a pure test: when the stop flag bars the way, it also zeroes the velocity, or the unit
    /// would glide on with its last one.
    /// </summary>
    protected override bool Condition()
    {
        if (!Board.StopWalkFlag.Get())
            return true;
        Board.Velocity = Vector3.Zero;
        return false;
    }
}

public sealed class IsOnGround(Node node) : Branch(node)
{
    protected override bool Condition() => Board.IsOnGround;
}

public sealed class IsOnWater(Node node) : Branch(node)
{
    /// <summary>
    /// A unit with no current tile counts as not on water.
    /// </summary>
    protected override bool Condition() => Board.CurrTile is { IsWater: true };
}

public sealed class IsRest(Node node) : Branch(node)
{
    protected override bool Condition() => Board.Rest;
}

public sealed class IsHPEmpty(Node node) : Branch(node)
{
    protected override bool Condition() => Board.CurrHP <= 0;
}
