/*
 * Lets outside forces move a unit: a shove, a grapple or a bullet. Each node reads its request
 * from the board, namely ShiftedOffset, GrabData or ShootData, and succeeds while that force has
 * hold of the unit. Shifted and Grabbed also mark their hold in Board.ControlType and clear the
 * mark on release.
 */
namespace Enemy.Behaviors;

using BT;

/// <summary>A short hop on top of the unit's own motion.</summary>
public sealed class Shifted : Node
{
    protected override void Initialize()
    {
        var (board, offset) = (Board, Board.ShiftedOffset);
        if (offset == Vector3.Zero)
            return;
        (board.IsShifted, board.ControlType, board.ShiftedOffset) = (true, ControlType.Shift, Vector3.Zero);
        // Added to the extra velocity already there. The offset was zeroed just before, so one
        // request gives one push.
        board.VelocityExtra +=
            offset.Flat.Normalized * SpeedToCover(offset.Flat.Length, board.Friction)
            + Vector3.Up * SpeedToCover(offset.Y, board.Gravity);
    }

    protected override Status Execute()
    {
        var board = Board;
        if (!board.IsShifted)
            return Status.FAILURE;
        var extra = board.VelocityExtra;
        // Friction is added along the motion, so it brakes when its value is negative. Once a step
        // turns the velocity around, the shift is over and the rest is dropped.
        board.VelocityExtra += extra.Flat.Normalized * (board.Friction * Clock.Delta);
        if (Vector3.Dot(board.VelocityExtra, extra) > 0)
            return Status.SUCCESS;

        (board.IsShifted, board.VelocityExtra) = (false, Vector3.Zero);
        board.ControlType = ControlType.None;
        return Status.SUCCESS;
    }

    /// <summary>
    /// The starting speed that braking uses up over the distance: 2 units at a braking of -9 need a
    /// speed of 6.
    /// </summary>
    private static float SpeedToCover(float distance, float braking) => MathF.Sqrt(MathF.Abs(2 * distance * braking));
}

/// <summary>Hangs the unit from a grapple, which cannot hold a heavy one for long.</summary>
public sealed class Grabbed : Node
{
    private float runtime;

    protected override Status Execute()
    {
        var board = Board;
        if (board.GrabData.GrabPoint.IfExists() is not { } point)
        {
            runtime = 0;
            // The step after a release still succeeds, to hand control back; the next one fails.
            if (board.ControlType != ControlType.Grab)
                return Status.FAILURE;
            board.ControlType = ControlType.None;
            return Status.SUCCESS;
        }

        runtime += Clock.Delta;
        Transform.Position = point.Position;
        board.ControlType = ControlType.Grab;
        var mass = board.EnemyInfo.Mass;
        // Applies to units below MassThreshold: a mass of 2 and a MoveWeight of 1.5 give 3
        // seconds. Clearing the point lets the next step do the release.
        if (
            board.GrabData.Trap.IfExists()?.Info is TrapInfo_Grapple grapple
            && mass < grapple.MassThreshold
            && runtime > mass * grapple.MoveWeight
        )
            board.GrabData.GrabPoint = null;
        return Status.SUCCESS;
    }
}

/// <summary>Keeps a unit from walking while its bullet flies it.</summary>
public sealed class Shooting : Node
{
    protected override Status Execute()
    {
        if (Board.ShootData.Flag)
            Board.IsOnGround = false;
        return SucceedIf(Board.ShootData.Flag);
    }
}
