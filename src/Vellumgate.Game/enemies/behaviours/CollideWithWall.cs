/*
 * Checks now and then whether the unit has ended up inside a wall, and moves it out. Execute first
 * tries the spot that the wall movement pushes it to, then GetWallPushedPos looks for a free spot
 * in four directions through RaycastSpace, and last comes a road cell from GetNearestRoad. The
 * time spent in walls adds up in m_timer until a check finds the unit free, and too much of it
 * kills the unit.
 */
namespace Enemy.Behaviors;

using BT;

/// <summary>Keeps the unit out of walls, and kills one that cannot be freed.</summary>
public sealed class CollideWithWall : Node
{
    private const float SelfKillDuration = 2;
    private const int FreqThreshold = 3;
    private const float PushBackRate = 20;
    private const float FarAway = 10000;
    private const int SpiralRuns = 10;

    private static readonly Vector2Int[] s_dir = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

    private float m_timer;
    private int freqCounter;

    /// <summary>
    /// A cell without a tile counts as wall, and so does one with a wall found above its tile.
    /// </summary>
    public static bool IsInWall(Vector3 pos) =>
        Ground.TileAt(Ground.CellAt(pos)) is not { IsWall: false } tile
        || HitsWall(tile.CraftPos + Vector3.Up, Vector3.Up, out _);

    public static Vector2Int GetNearestRoad(Vector2Int center)
    {
        var cell = center;
        // Walks a square spiral with runs of 1, 1, 2, 2, 3, 3 and so on up to 5, which makes 30
        // cells. The centre itself is not tested, and the first road met wins.
        for (var run = 0; run < SpiralRuns; run++)
        {
            for (var step = 0; step <= run / 2; step++)
            {
                cell += s_dir[run % s_dir.Length];
                if (Ground.TileAt(cell) is { IsRoad: true })
                    return cell;
            }
        }
        return Vector2IntExt.Null;
    }

    public Vector3 GetWallPushedPos(Vector3 pushDir, out bool isSuccess)
    {
        var (radius, side) = (Unit.GetBodyRadius(), Vector3.Cross(pushDir, Vector3.Up));
        // The push direction has priority, then its opposite, then the two sides. If all fail, the
        // caller gets the current position back.
        isSuccess =
            RaycastSpace(pushDir, radius, out var pos)
            || RaycastSpace(-pushDir, radius, out pos)
            || RaycastSpace(side, radius, out pos)
            || RaycastSpace(-side, radius, out pos);
        return isSuccess ? pos : Transform.Position;
    }

    /// <summary>Finds the free spot just beyond the face of this wall that lies in a direction.</summary>
    public bool RaycastSpace(Vector3 dir, float radius, out Vector3 pos)
    {
        var (origin, direction) = (Transform.Position, dir.Normalized);
        pos = Vector3.Zero;
        // A ray does not see the wall it starts in, so that face is looked for from beyond.
        var isBounded = HitsWall(origin, direction, out var nextWall);
        // With radius 0.5 and the next wall 3 ahead, the look back starts at 2; a face at 0.8 then
        // gives a spot at 1.3. If the next wall is only 0.9 ahead, the start lies behind the unit,
        // and the face found there is refused below.
        var beyond = isBounded ? nextWall - direction * (2 * radius) : origin + direction * FarAway;
        if (
            !HitsWall(beyond, -direction, out var face)
            || (isBounded && Vector3.Dot(nextWall - origin, face - origin) < 0)
        )
            return false;
        pos = face + direction * radius;
        return true;
    }

    protected override Status Execute()
    {
        var board = Board;
        if (board.IsLocked || board.IsIgnoreWall)
            return Status.SUCCESS;
        // A free unit is checked on every fourth step. The counter is reset only when it is found
        // free, so a stuck one is checked on every step.
        if (freqCounter < FreqThreshold)
        {
            freqCounter++;
            return Status.SUCCESS;
        }

        var pushBack = board.FrameMovement.GetMovement(MovementType.Wall);
        // Applies part of the push per step: 0.02 seconds give a share of 0.4, and 0.05 seconds or
        // more the whole.
        var position = Transform.Position + pushBack * Maths.Clamp01(Clock.Delta * PushBackRate);
        if (IsInWall(position))
        {
            m_timer += Clock.Delta;
            position = GetWallPushedPos(pushBack.Normalized, out var isFree);
            if (!isFree && Ground.TileAt(GetNearestRoad(board.CurrPos)) is { } road)
                position = road.CraftPos;
        }
        else
            (m_timer, freqCounter) = (0, 0);

        board.LastPosition = Transform.Position = position;
        // The timer also runs in steps that found a way out, so a unit that keeps being pressed
        // back into walls dies as well.
        if (m_timer > SelfKillDuration)
            Unit.Kill(true);
        return Status.SUCCESS;
    }

    private static bool HitsWall(Vector3 origin, Vector3 direction, out Vector3 point)
    {
        var isHit = Cast.Ray(origin, direction, out var hit, mask: Ground.WallMask);
        point = hit.Point;
        return isHit;
    }
}
