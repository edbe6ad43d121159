/*
 * Turns the velocities and frame movement on Board into changes of position. HorizontalMove
 * handles X and Z and stops at walls, VerticalMove applies gravity on Y and sets the ground flags,
 * and DropDown shifts a flyer's children and collider instead of its root. The first two share
 * Board.Velocity: a wall hit keeps its Y, and VerticalMove replaces only its Y. DropDown clears
 * Board.ExtraGravity, so VerticalMove sees that pull only if it runs first.
 */
namespace Enemy.Behaviors;

using BT;

public sealed class HorizontalMove : Node
{
    /// <summary>Answers whether a wall was in the way.</summary>
    public bool Move(Vector3 ds)
    {
        // Each axis is tried by itself, so a unit blocked on X can still slide along Z. The single
        // bar matters: a short-circuiting one would skip the Z move after a hit on X.
        if (IsHeldByWalls)
            return MoveAxis(new(ds.X, 0, 0)) | MoveAxis(new(0, 0, ds.Z));
        // Nothing can stop this step, so both axes go in one move.
        var step = new Vector3(Along(ds.X), 0, Along(ds.Z));
        if (step.X != 0 || step.Z != 0)
            Transform.Position += step;
        return false;
    }

    /// <summary>Walls only stop a unit that is being moved against its will.</summary>
    public bool MoveAxis(Vector3 ds)
    {
        var direction = ds.Normalized;
        if (direction == Vector3.Zero)
            return false;
        // The ray reaches one body radius from the centre, whatever the length of the step, and a
        // hit drops the whole step on this axis.
        if (IsHeldByWalls && Cast.Ray(Unit.Center, direction, out _, Unit.GetBodyRadius(), Ground.WallMask))
            return true;
        Transform.Position += ds;
        return false;
    }

    /// <summary>Whether what was hit is a wall, or a faster unit going the same way.</summary>
    public bool DetectCollision(bool hit, Collider collider, Vector3 direction) =>
        hit
        && collider.Object.Tag switch
        {
            "Wall" => true,
            "Player" => Vector3.Dot(direction, collider.Transform.Forward) > 0
                && collider.Get<EnemyController>()?.Info.MoveSpeed > Board.EnemyInfo.MoveSpeed,
            _ => false,
        };

    protected override Status Execute()
    {
        var board = Board;
        var velocity = board.Velocity + board.VelocityExtra;
        if (board.WindVelocity != Vector3.Zero)
            velocity = InWind(velocity, board.WindVelocity.Normalized);
        // Frame movement is already a distance, so only the velocity is scaled by time. After a
        // hit the Y speed survives for VerticalMove, but the extra velocity is dropped whole.
        if (Move(board.FrameMovement.GetMovement(MovementType.Offset) + velocity * Clock.Delta))
            (board.Velocity, board.VelocityExtra) = (new(0, board.Velocity.Y, 0), Vector3.Zero);
        return Status.SUCCESS;
    }

    private bool IsHeldByWalls => Board is { ControlType: not ControlType.None, IsIgnoreWall: false };

    /// <summary>A move along one axis too short to have a direction is dropped, as <see cref="MoveAxis"/> drops it.</summary>
    private static float Along(float distance) => new Vector3(distance, 0, 0).Normalized == Vector3.Zero ? 0 : distance;

    private Vector3 InWind(Vector3 velocity, Vector3 wind)
    {
        var config = ChemicalSystemConfig.Current;
        var along = Vector3.Dot(velocity, wind);
        // Only the part of the velocity along the wind is scaled. With mass 2 and factor 0.1, the
        // gain is 1.2 downwind and 0.8 upwind, unless MinVelocity is higher; a speed of 5 downwind
        // becomes 6.
        var gain = MathF.Max(
            Board.EnemyInfo.Mass * config.Velocity2TranslateFactor * Maths.Sign(along) + 1,
            config.MinVelocity
        );
        return velocity + wind * (along * (gain - 1));
    }
}

public sealed class VerticalMove : Node
{
    protected override Status Execute()
    {
        var board = Board;
        if (board.ShootData.Flag || board.CurrTile is not { } tile)
            return Status.SUCCESS;

        var velocity = board.Velocity;
        var rise = velocity.Y + board.VelocityExtra.Y + (board.Gravity - board.ExtraGravity) * Clock.Delta;
        // Already folded into rise, which is kept as the new Y speed, so leaving it would add the
        // same impulse again next step.
        board.VelocityExtra.Y = 0;
        var position = Transform.Position;
        var height = position.Y + rise * Clock.Delta + board.FrameMovement.GetMovement(MovementType.Offset).Y;

        var surface = tile.CraftPos.Y;
        // Both flags use the height before it is clamped. With the surface at 0 and the bottom at
        // -1, a height of -0.5 sets both and stays, while -1.2 sets both and is raised to -1 with
        // its speed zeroed.
        board.IsUnderGround = height < surface;
        board.IsOnGround = height <= surface;
        if (height < tile.BottomHeight)
            (height, rise) = (tile.BottomHeight, 0);
        if (height != position.Y)
            Transform.Position = position.WithY(height);
        // Raised in each step spent on the ground, not just on landing, so listeners must bear
        // repeats.
        if (board.IsOnGround)
            Unit.OnDropGround?.Invoke(Unit);
        // Built from the velocity read at the start, so a change that a listener has just made to
        // Board.Velocity is overwritten.
        board.Velocity = velocity.WithY(rise);
        return Status.SUCCESS;
    }
}

/// <summary>Pulls a flyer's body down while a gravity trap acts on it, and lets it climb again. The root stays put.</summary>
public sealed class DropDown : Node
{
    private const float FlyerClearance = 0.1f;

    private bool m_inDropDown;

    /// <summary>
    /// Sound starts and stops only when the value changes, so it can be assigned in every step.
    /// </summary>
    private bool inDropDown
    {
        set
        {
            if (value && !m_inDropDown)
                UnitSound.Play(AudioType.trap_hit_gravity);
            else if (!value && m_inDropDown)
                AudioPlayer.Instance.StopAudio(AudioType.trap_hit_gravity);
            m_inDropDown = value;
        }
    }

    public void riseUp(float h)
    {
        // FlyOffset.Y is the full height and FlyHeight the present one. With 2 and 1.7, a rise of
        // 0.5 is cut to 0.3.
        if (Board.FlyOffset.Y > Board.FlyHeight)
            move(MathF.Min(MathF.Abs(h), Board.FlyOffset.Y - Board.FlyHeight));
    }

    public void dropDown(float h)
    {
        if (Board.FlyHeight > 0)
            move(-MathF.Min(Board.FlyHeight, MathF.Abs(h)));
    }

    /// <summary>
    /// Does no clamping; riseUp and dropDown do. The collider must shift by the same amount as the
    /// children, or it would part from the visible body.
    /// </summary>
    public void move(float h)
    {
        Board.FlyHeight += h;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.Children[i].LocalPosition += Vector3.Up * h;
        Board.Collider.Center += Vector3.Up * h;
    }

    protected override Status Execute()
    {
        var pull = Board.ExtraGravity;
        // The pull is used up here, so it must be set again for each step in which it is to last.
        Board.ExtraGravity = 0;
        inDropDown = pull != 0 && Board.FlyOffset.Y > FlyerClearance;
        if (pull == 0)
            riseUp(Board.Gravity * Clock.Delta);
        else
            dropDown(pull * Clock.Delta);
        return SucceedIf(pull != 0);
    }
}
