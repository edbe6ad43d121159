/*
 * Keeps a unit's route up to date and tells the tree when points on it are reached. FindPath makes
 * the agent once, stores it on Board and refreshes it towards GoalPos; FindNext then copies the
 * agent's next point to NextPosition. TargetPos may be a passing target that differs from GoalPos,
 * and ResetTarget brings the two together again. Without an agent, FindNext, FindNearestTarget and
 * IsReachedGoal fail, but IsNotOnTheWay holds.
 */
namespace Enemy.Behaviors;

using BT;

/// <summary>Plans the way to the goal. Only the node that made the unit's agent ever succeeds.</summary>
public sealed class FindPath : Node
{
    private static readonly List<(int Row, int Column, int Cost)> s_v2iList = [];

    private PathfindingAgent? agent;

    /// <summary>Extra costs for some of the virtual walls, so that units differ in their routes. The list is shared.</summary>
    public static List<(int Row, int Column, int Cost)> GetRandomVirtualObstacles(int seed)
    {
        // This also empties the list handed out by the previous call, so a result is good only
        // until the next one.
        s_v2iList.Clear();
        var cost = (int)GlobalInfos.Get<float>(TerrainAttribute.VirtualWallObsWeight);
        var walls = GlobalInfos.Get<List<Vector2Int>>(TerrainAttribute.VirtualWallList) ?? [];
        // Capped so that the minimum cannot ask for more walls than there are.
        var least = Math.Min(GlobalInfos.Get<int>(LevelLogicAttribute.MinVirtualObstacle), walls.Count);
        var wanted = RandomUtility.GetRandomInt(least, walls.Count + 1, seed);
        var takesAll = wanted == walls.Count;

        for (var i = 0; i < walls.Count && wanted > 0; i++)
        {
            // The chance is the number still wanted over the walls left. With 2 wanted of 4 it
            // starts at 50 percent, then is 33 after a pick or 67 after a miss, and it reaches 100
            // once all the walls left are needed.
            if (!takesAll && !RandomUtility.IsChance(100f * wanted / (walls.Count - i), seed))
                continue;
            s_v2iList.Add((walls[i].X, walls[i].Y, cost));
            wanted--;
        }
        return s_v2iList;
    }

    public void InitAgent(bool firstInit)
    {
        agent = PathfindingAgentCreator.Instance.GetPathfindingAgent(
            Board.CurrPos,
            Board.TargetPos,
            Board.EnemyInfo.Grid
        );
        if (firstInit)
        {
            var round = GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound);
            // The same cell, round and base give the same seed, and so the same request for
            // obstacles. Cell (5, 3) in round 2 gives 300 + 5 + 20000 + 100 = 20405 plus the base.
            var seed =
                Board.CurrPos.Y * 100
                + Board.CurrPos.X
                + round * 10000
                + LevelManager.Instance.PathFindingSeedBase
                + 100;
            agent.SetVirtualObstacle(GetRandomVirtualObstacles(seed));
        }
        Board.PathfindingAgent = agent;
        // A removed unit would never take its listener off again.
        if (!Unit.IsRemoved)
            Bus.On<PathfindingEvent.NodeCostChanged>(agent.RecomputeShortestPath);
    }

    protected override void Initialize()
    {
        if (Board.PathfindingAgent is null)
            InitAgent(true);
    }

    protected override Status Execute()
    {
        // Always the goal, never a passing target: the agent's goal is where the unit takes candy.
        agent?.Refresh(Board.CurrPos, Board.GoalPos);
        return SucceedIf(agent is not null);
    }
}

public sealed class FindNext : Node
{
    protected override Status Execute()
    {
        // Fails both without an agent and when the agent has no next point; NextPosition then
        // keeps its old value.
        if (Board.PathfindingAgent?.GetNextPosition() is not { } next)
            return Status.FAILURE;
        Board.NextPosition = next;
        return Status.SUCCESS;
    }
}

public sealed class ResetTarget : Node
{
    protected override Status Execute()
    {
        Board.TargetPos = Board.GoalPos;
        return Status.SUCCESS;
    }
}

/// <summary>Makes the nearest other point of the unit's route its goal.</summary>
public sealed class FindNearestTarget : Node
{
    protected override Status Execute()
    {
        if (Board.PathfindingAgent is null)
            return Status.FAILURE;
        var nearest = int.MaxValue;
        foreach (var cell in Board.PathTargetPoints?.TargetSet ?? [])
        {
            var distance = (cell - Board.CurrPos).LengthSquared;
            // A distance of zero is the unit's own cell and is skipped. Ties keep the earlier
            // cell, and if no other cell exists GoalPos stays as it was, though the node still
            // succeeds.
            if (distance > 0 && distance < nearest)
                (nearest, Board.GoalPos) = (distance, cell);
        }
        return Status.SUCCESS;
    }
}

public sealed class IsNotOnTheWay(Node node) : Branch(node)
{
    protected override bool Condition() => Board.PathfindingAgent?.IsOnTheWay(Board.CurrPos, Board.TargetPos) != true;
}

public sealed class IsReachedTarget(Node node) : Branch(node)
{
    /// <summary>
    /// Holds only for a passing target; arrival at the goal itself is judged by distance in
    /// IsReachedGoal.
    /// </summary>
    protected override bool Condition() => Board.TargetPos != Board.GoalPos && Board.TargetPos == Board.CurrPos;
}

public sealed class IsReachedGoal(Node node) : Branch(node)
{
    protected override bool Condition() =>
        Board.PathfindingAgent is { } agent
        && Vector3.Distance(Transform.Position, agent.GetGoalPosition()) <= Board.StoppingDistance;
}

public sealed class IsReachedPosition(Node node) : Branch(node)
{
    protected override bool Condition() =>
        Vector3.Distance(Transform.Position, Board.NextPosition) <= Board.StoppingDistance;
}
