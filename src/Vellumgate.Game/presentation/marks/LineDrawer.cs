/*
 * Draws a pathfinding agent's route as a raised line. SetLinePoints gets an agent, walks it to the
 * goal, fills in points between the steps and then waits for the wave event that sends the line
 * back to its pool. The agent is made once per line, with obstacles picked from a seed, and later
 * drawings only reset its ends. The obstacle list and the side flag are static, so lines share
 * them.
 */
namespace Pinemoor.Presentation;

/// <summary>Shows the way that a lane's enemies may take, until their wave starts.</summary>
public sealed class LineDrawer : Component
{
    private const int NoLoop = 50;
    private const float ArrivalDistance = 0.1f;

    /// <summary>On this map the lines keep to alternate sides of their spawn point.</summary>
    private const string TwoSidedMap = "S/Sand4";

    /// <summary>Cells that the line in hand shuns.</summary>
    private static readonly List<(int Row, int Column, int Cost)> s_v2iList = [];
    private static bool lineFlip;

    public float _lineWidth = 0.5f;

    /// <summary>Points put between two steps of the route.</summary>
    public int lerpPointLevel = 2;

    /// <summary>How far the line floats over the road.</summary>
    public float lift;

    private readonly Subscriptions subscriptions = new();
    private PathfindingAgent? _agent;

    public void SetLinePoints(Vector2Int fromIndex, Vector2Int toIndex)
    {
        var route = Walk(AgentFor(fromIndex, toIndex));
        if (route.Count == 0)
        {
            DestroySelf();
            return;
        }

        // The line starts at the spawn tile's CraftPos and only then joins the route. With
        // lerpPointLevel 2, each step adds points at 0, 1/3 and 2/3, and the last route point
        // closes it, so a route of 4 points gives 1 + 9 + 1 = 11.
        List<Vector3> points = [GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)![fromIndex.X, fromIndex.Y].CraftPos];
        for (int i = 0; i < route.Count - 1; i++)
        for (int j = 0; j <= lerpPointLevel; j++)
            points.Add(Vector3.Lerp(route[i], route[i + 1], j / (lerpPointLevel + 1f)));
        points.Add(route[^1]);

        var line = Require<Line>();
        line.Points = points.ConvertAll(point => point + Vector3.Up * lift);
        line.StartWidth = line.EndWidth = _lineWidth;
        line.IsEnabled = true;
        // Drops the subscription of an earlier drawing, so a reused line doesn't answer the wave
        // event twice.
        Clear();
        subscriptions.On<LevelLogicEvent.OnGoNextWaveRealStart>(DestroySelf);
    }

    /// <summary>Goes back to the terrain's pool.</summary>
    public void DestroySelf() => Bus.Send(new TerrainEvent.RemoveEnemyMovingTip(Object));

    public void Clear() => subscriptions.Clear();

    protected override void Disabled() => Clear();

    private static List<Vector3> Walk(PathfindingAgent agent)
    {
        List<Vector3> route = [];
        // Stops at 51 points if the agent never arrives, or earlier when it has no next point.
        while (route.Count <= NoLoop && agent.GetNextPositionPlusRound() is { } point)
        {
            route.Add(point);
            // The first point can't end the walk, even when it lies at the goal.
            if (route.Count > 1 && Vector3.Distance(point, agent.GetGoalPosition()) < ArrivalDistance)
                break;
        }
        return route;
    }

    /// <summary>A pooled line keeps its agent, and with it the obstacles of its first drawing.</summary>
    private PathfindingAgent AgentFor(Vector2Int from, Vector2Int to)
    {
        if (_agent is not null)
        {
            _agent.RefreshWithResetBornIndex(from, to);
            return _agent;
        }
        _agent = PathfindingAgentCreator.Instance.GetPathfindingAgent(from, to, 1);
        // The same spawn cell in the same round gives the same seed, whatever the goal. Cell (3,
        // 7) in round 2 gives 700 + 3 + 20000 + 100 = 20803, plus the seed base.
        int seed =
            from.Y * 100
            + from.X
            + GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRoundPlus) * 10000
            + LevelManager.Instance.PathFindingSeedBase
            + 100;
        ChooseObstacles(seed, _ => true, takesAllAtMost: true);
        if (CreatorManager.Instance.mapName == TwoSidedMap)
            ChooseOneSide(seed, from.X);
        _agent.SetVirtualObstacle(s_v2iList);
        return _agent;
    }

    /// <summary>
    /// Replaces the first choice with cells on one side of the spawn row. With lineFlip false and
    /// spawn row 4, row 3 qualifies and row 4 doesn't.
    /// </summary>
    private static void ChooseOneSide(int seed, int spawnRow)
    {
        Log.Info($"<color=yellow>地图名称: {TwoSidedMap},进入特殊模式</color>");
        ChooseObstacles(seed, IsOnSide, takesAllAtMost: false);
        // The rolls may leave nothing, so the first wall on that side is taken, if there is one.
        if (s_v2iList.Count == 0)
            s_v2iList.AddRange(VirtualWalls().Where(IsOnSide).Take(1).Select(ObstacleAt));
        // Flipped only after the choice, because IsOnSide reads the flag at each call.
        lineFlip = !lineFlip;

        bool IsOnSide(Vector2Int cell) => cell.X >= spawnRow == lineFlip;
    }

    private static void ChooseObstacles(int seed, Func<Vector2Int, bool> isEligible, bool takesAllAtMost)
    {
        s_v2iList.Clear();
        var walls = VirtualWalls();
        int wanted = RandomUtility.GetRandomInt(
            GlobalInfos.Get<int>(LevelLogicAttribute.MinVirtualObstacle),
            walls.Count + 1,
            seed
        );
        // Taking none or all needs no rolls. The one-sided choice can't use this, since it would
        // bypass isEligible.
        if (takesAllAtMost && (wanted == 0 || wanted == walls.Count))
        {
            s_v2iList.AddRange(walls.Take(wanted).Select(ObstacleAt));
            return;
        }
        // The chance is the number still wanted over the walls left: 2 wanted of 5 starts at 40.
        // Walls that aren't eligible still count among those left.
        for (int i = 0; i < walls.Count; i++)
        {
            // A cell is taken when the roll fails.
            if (!isEligible(walls[i]) || RandomUtility.IsChance(100f * wanted / (walls.Count - i), seed))
                continue;
            s_v2iList.Add(ObstacleAt(walls[i]));
            if (--wanted < 1)
                break;
        }
    }

    private static IReadOnlyList<Vector2Int> VirtualWalls() =>
        GlobalInfos.Get<IReadOnlyList<Vector2Int>>(TerrainAttribute.VirtualWallList) ?? [];

    private static (int, int, int) ObstacleAt(Vector2Int cell) =>
        (cell.X, cell.Y, (int)GlobalInfos.Get<float>(TerrainAttribute.VirtualWallObsWeight));
}
