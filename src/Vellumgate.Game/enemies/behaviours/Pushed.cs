/*
 * Runs a push from its request to its stop. Initialize takes PushedVelocity off Board and sets
 * ControlType to Push; Execute then looks for a wall ahead, brakes, spins the unit and, at the
 * end, sets ControlType back to None. Execute only sets Board.Velocity and leaves the travelling
 * to the movement nodes, apart from placing the unit at a wall it hits. Terminate stops the
 * effects once the push is over.
 */
namespace Enemy.Behaviors;

using BT;

/// <summary>A spinning slide that friction brakes, or a wall ends.</summary>
public sealed class Pushed : Node
{
    private const float ROTATE_SPEED = 1080;

    /// <summary>The share of its radius that a unit stopped by a wall keeps from it.</summary>
    private const float scaleFactor = 0.2f;
    private const float FarAway = 1000;

    /// <summary>
    /// Listed in order round the rectangle, so each neighbouring pair is an edge; the index wraps
    /// to join the last corner to the first.
    /// </summary>
    private static readonly Vector2[] Corners = [new(-1, 1), new(-1, -1), new(1, -1), new(1, 1)];

    private EffectHandle? dust;
    private EffectHandle? m_windEffect;

    protected override void Initialize()
    {
        var board = Board;
        // The request is cleared as it is taken, so it starts one push; a new request in mid-slide
        // replaces the velocity.
        if (board.PushedVelocity != Vector3.Zero)
            (board.ControlType, board.IsMoving, board.Velocity, board.PushedVelocity) = (
                ControlType.Push,
                true,
                board.PushedVelocity,
                Vector3.Zero
            );
        if (board.ControlType == ControlType.Push)
            m_windEffect ??= Unit.AttachAtCenter(UnitEffect.Slide, 2 * Unit.GetBodyRadius());
    }

    protected override Status Execute()
    {
        var board = Board;
        if (board.ControlType != ControlType.Push)
            return Status.FAILURE;

        var velocity = board.Velocity;
        // Looks ahead by this step's travel as well as the half-width: 0.5 plus a speed of 10 over
        // 0.02 seconds gives 0.7.
        var reach = board.Collider.Bounds.Extents.X + velocity.Length * Clock.Delta;
        var isBlocked = Cast.Ray(Unit.Center, velocity.Normalized, out var wall, reach, Ground.WallMask);
        if (isBlocked)
        {
            closeToWall(wall.Collider, velocity.Normalized);
            StunOnWall(velocity);
        }

        var heading = velocity.Flat.Normalized;
        // Friction is added along the heading, so it must be negative to brake: -5 over 0.02
        // seconds takes a flat speed of 3 to 2.9.
        board.Velocity = velocity + heading * (board.Friction * Clock.Delta);
        // A dot product of zero or less means that braking has used up the speed or turned it
        // round, so the slide ends instead of running backwards.
        if (isBlocked || heading == Vector3.Zero || Vector3.Dot(board.Velocity, velocity) <= 0)
            (board.Velocity, board.ControlType, board.IsMoving) = (Vector3.Zero, ControlType.None, false);

        Transform.Rotation =
            Quaternion.AngleAxis(board.EnemyInfo.Mass * Clock.Delta * ROTATE_SPEED, Vector3.Up) * Transform.Rotation;
        if (board is { IsOnGround: true, ControlType: ControlType.Push })
            dust ??= Unit.Attach(UnitEffect.Dust);
        else
            UnitEffect.Stop(ref dust);
        return Status.SUCCESS;
    }

    protected override void Terminate(Status status)
    {
        // Execute reports success in mid-slide too, so the effects are kept until the push has
        // really ended.
        if (Board.ControlType == ControlType.Push)
            return;
        UnitEffect.Stop(ref dust);
        UnitEffect.Stop(ref m_windEffect);
    }

    private static Vector2? ExitFrom(Bounds wall, Vector2 from, Vector2 direction)
    {
        for (var i = 0; i < Corners.Length; i++)
            if (
                GameFunction.LineIntersection2D(
                    from,
                    from + direction * FarAway,
                    Corner(i),
                    Corner(i + 1),
                    out var point
                )
            )
                return point;
        return null;

        Vector2 Corner(int index) => wall.Center.XZ + wall.Extents.XZ * Corners[index % Corners.Length];
    }

    private void closeToWall(Collider collider, Vector3 dir)
    {
        var (position, wall) = (Transform.Position, collider.Bounds);
        // Inside the wall's rectangle the point is where dir crosses an edge; outside, it is where
        // a ray hits. With neither, the unit stays where it is.
        var face =
            GameFunction.IsInRect(position.XZ, wall.Center.XZ, wall.Size.XZ) ? ExitFrom(wall, position.XZ, dir.XZ)
            : Cast.Ray(position, dir, out var hit, mask: Ground.WallMask) ? hit.Point.XZ
            : null;
        if (face is { } point)
            Transform.Position =
                new Vector3(point.X, position.Y, point.Y) - dir * (Board.Collider.Radius * scaleFactor);
    }

    private void StunOnWall(Vector3 velocity)
    {
        var stun = GlobalSetting.Current.WallStunParam;
        if (velocity.Length < stun.X)
            return;
        // Grows with impact speed from X to Y. With X 4, Y 8 and Z 2, a speed of 6 stuns for 1
        // second.
        var duration = stun.Z * Maths.InverseLerp(stun.X, stun.Y, velocity.Length);
        Unit.Stun(duration);
        Transform.Forward = -velocity;
        Unit.Deform(EnemyController.Flattened, duration);
    }
}
