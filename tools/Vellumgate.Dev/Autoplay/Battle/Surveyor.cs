/*
 * Ranks every cell and facing for a trap by the traffic it would meet, then returns the best one
 * that the game's placement check accepts and the pointer can reach. Worth gives the score, Fits
 * asks the game, and Aim finds the screen point; the battle screens also use Nearby, Aim and
 * BareGround by themselves. All of it rests on the Traffic of the current tile grid and on the
 * main camera, so screen points hold only until the view moves.
 */
namespace Vellumgate.Dev;

/// <summary>A place for a trap, and the point on the screen that takes it there.</summary>
internal readonly record struct Spot(Vector2Int Cell, int Yaw, Vector2 OnScreen);

/// <summary>Chooses places for traps from what a player sees: the ways, the water, and the signs of where a trap fits.</summary>
internal sealed class Surveyor : WorldSystem
{
    private const int ShoveReach = 3;
    private const float RangedReach = 2.5f;
    private const float DropBonus = 2.5f;
    private const float SetBackBonus = 1.3f;
    private static readonly int[] Yaws = [0, 90, 180, 270];
    private static readonly float[] AimHeights = [0, 0.5f, 1];

    private Traffic? traffic;
    private Transform? probe;

    public static Surveyor Current => World.Get<Surveyor>();

    public Traffic Traffic
    {
        // Built again only when the game holds another tile array than the one last surveyed;
        // otherwise the same Traffic goes on gathering what it watches.
        get
        {
            var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
            return traffic?.Tiles == tiles ? traffic : traffic = new(tiles);
        }
    }

    public static Vector2 OnScreen(Vector3 point)
    {
        var seen = CameraController.Instance.MainCamera!.WorldToScreen(point);
        return new(seen.X, seen.Y);
    }

    public static Ray RayAt(Vector2 point) => CameraController.Instance.MainCamera!.ScreenRay(point);

    /// <summary>The best free place that the pointer can reach, or null.</summary>
    /// <param name="only">Considers no other cell.</param>
    public Spot? BestSpot(TrapInfo trap, Vector2Int? only = null)
    {
        var ways = Traffic;
        var walkers = EnemyGenerator
            .Instance.EnemyList.Where(enemy => enemy.Exists())
            .Select(enemy => ways.StepsToGoal(Traffic.CellOf(enemy)) ?? 0)
            .ToList();
        // Sorted by worth, with the costlier Fits and Aim left to the loop, which stops at the
        // first success. For a single given cell even worthless facings stay in, so null then
        // means that none of the four fits.
        var ranked = (only is { } one ? [one] : ways.Tiles.Cells())
            .SelectMany(cell =>
                Yaws.Select(yaw => (Cell: cell, Yaw: yaw, Worth: Worth(ways, trap, cell, yaw, walkers)))
            )
            .Where(place => place.Worth > 0 || only is not null)
            .OrderByDescending(place => place.Worth);
        var isOnWall = (trap.Type & (TrapType.OnWall | TrapType.Replace | TrapType.IceWall)) != 0;
        foreach (var (cell, yaw, _) in ranked.Where(place => Fits(trap, place.Cell, place.Yaw)))
        {
            // With a given cell no aim is sought and OnScreen is (0, 0), so such a caller may use
            // only the cell and the yaw.
            if ((only is null ? Aim(cell, isOnWall) : default(Vector2)) is { } point)
                return new(cell, yaw, point);
        }
        return null;
    }

    /// <summary>A point clear of the interface at which the game sees this cell.</summary>
    public Vector2? Aim(Vector2Int cell, bool isWall)
    {
        // The cell's point is projected to the screen and cast back, and counts only if it lands
        // on the same cell. Where one height fails, a higher one may pass; null when none of them
        // does.
        foreach (var height in AimHeights)
        {
            var point = OnScreen(Traffic.Tiles.At(cell).CraftPos + Vector3.Up * height);
            var hit = new TerrainEvent.GetRaycastGridPosition(RayAt(point), alwayValid: true, isWall).Ask().hitPoint;
            if (
                new TerrainEvent.Position2GridIndex(hit, alwayValid: false).Ask().index == cell
                && !UIUtilities.IsPointerOverUIObject(point)
            )
                return point;
        }
        return null;
    }

    /// <summary>A point clear of the interface at which the pointer meets the ground and no trap.</summary>
    public Vector2? BareGround()
    {
        foreach (var cell in Traffic.Tiles.Cells())
        {
            if (Aim(cell, isWall: false) is { } point && !Cast.Ray(RayAt(point), out _, mask: 1 << Layers.Prop))
                return point;
        }
        return null;
    }

    /// <summary>What passes within a tower's reach.</summary>
    public float Nearby(Vector2Int cell)
    {
        // Reach is cut to 2, so 5 by 5 cells are summed. A cell's weight falls with distance: 1 in
        // the middle, 0.6 one step off, 0.2 two steps off, and 0 at the corners, which lie 2.83
        // away.
        var (ways, sum, reach) = (Traffic, 0f, (int)RangedReach);
        for (var row = -reach; row <= reach; row++)
        for (var column = -reach; column <= reach; column++)
            sum +=
                ways.At(cell + new Vector2Int(row, column)) * Math.Max(0, 1 - float.Hypot(row, column) / RangedReach);
        return sum;
    }

    /// <summary>
    /// Looks at the first tile within three steps that is not road. Road all the way, or the edge
    /// of the field, is no drop.
    /// </summary>
    private static bool EndsInDrop(Traffic ways, Vector2Int from, Vector2Int step) =>
        Enumerable
            .Range(1, ShoveReach)
            .Select(cells => ways.Tiles.AtOrNull(from + step * cells))
            .FirstOrDefault(tile => tile is not { IsRoad: true })
            is { IsWater: true }
                or { IsSky: true };

    private float Worth(Traffic ways, TrapInfo trap, Vector2Int cell, int yaw, List<int> walkers)
    {
        var turn = Quaternion.Euler(0, yaw, 0);
        var ahead = GridCells.Step(turn * Vector3.Forward);
        var isOnWall = (trap.Type & (TrapType.OnWall | TrapType.Replace)) != 0;
        var struck = isOnWall ? cell + ahead : cell;
        // Traffic ahead counts half for a wall trap, but for others only enough to choose between
        // facings: with 4 on the cell and 2 ahead, 5 against 4.1.
        var worth = trap
            .Occupancy.Select(offset => struck + GridCells.Step(turn * new Vector3(offset.X, 0, offset.Y)))
            .Sum(under => ways.At(under) + ways.At(under + ahead) * (isOnWall ? 0.5f : 0.05f));
        if ((trap.Type & (TrapType.Replace | TrapType.Water | TrapType.Slingshot)) != 0)
            worth += Nearby(cell);

        if ((trap.Type & TrapType.Displacement) != 0)
        {
            // A drop outranks the rest. Otherwise a shove from 10 steps to 11 earns 1.3, and one
            // to 9 leaves 0.4; where either cell has no step count, both comparisons fail and the
            // worth stays as it is.
            worth *=
                EndsInDrop(ways, struck, ahead) ? DropBonus
                : ways.StepsToGoal(struck + ahead) > ways.StepsToGoal(struck) ? SetBackBonus
                : ways.StepsToGoal(struck + ahead) < ways.StepsToGoal(struck) ? 1 / DropBonus
                : 1;
        }

        // A trap behind those who are on their way does nothing about them.
        var steps = ways.StepsToGoal(struck) ?? 0;
        // Up to half as much again, by the share of enemies still to come: with walkers at 12, 8,
        // 3 and 2 steps and the trap at 6, two of four count, which gives 1.25. Without walkers
        // the division would give NaN.
        return walkers.Count == 0
            ? worth
            : worth * (1 + 0.5f * walkers.Count(walker => walker > steps + 1) / walkers.Count);
    }

    private bool Fits(TrapInfo trap, Vector2Int cell, int yaw)
    {
        // One probe object is moved from place to place, since the game's check takes a transform;
        // it is made anew if it has gone.
        probe = probe.IfExists() ?? new SceneObject("Surveyor").Transform;
        probe.SetPose(Traffic.Tiles.At(cell).CraftPos, Quaternion.Euler(0, yaw, 0));
        return TerrainManager.Instance._CheckTrapPlacementValid(probe, trap.Occupancy, trap.Type)
            == PlaceValidType.Success;
    }
}
