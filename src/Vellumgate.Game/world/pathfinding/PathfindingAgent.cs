using System.Text;

namespace Pathfinding;

/// <summary>Plans one walker's way to its goal, and hands it out a node at a time.</summary>
public sealed partial class PathfindingAgent
{
    private readonly PathfindingGraphManager.GraphInfo graphInfo;
    private readonly State[,] states;
    private readonly OpenList openList;
    private readonly List<State> t_list = new(4);

    // The walker stands on start and was last sent to next; last is where it stood at the previous repair.
    private State start = null!;
    private State goal = null!;
    private State last = null!;
    private State next = null!;
    private Vector2Int originalBornIndex;

    public PathfindingAgent(Vector2Int startPos, Vector2Int goalPos, int gridSize)
        : this(gridSize)
    {
        foreach (var cell in states.Cells())
            states.At(cell) = new State(cell) { index = graphInfo.IndexOf(cell.X, cell.Y) };
        originalBornIndex = startPos;
        RecomputeShortestPath(CoveringNode(startPos, true), CoveringNode(goalPos, true));
    }

    private PathfindingAgent(int gridSize)
    {
        graphInfo = PathfindingGraphManager.Instance.GetGraphInfo(gridSize)
            ?? throw new InvalidOperationException("An agent needs the level's graph.");
        states = new State[graphInfo.GraphSize.X, graphInfo.GraphSize.Y];
        openList = new OpenList(states.Length);
    }

    /// <summary>The nodes whose footprint covers a cell, in a pooled array. With none, its first entry is (0, 0).</summary>
    public Vector2Int[] GetActualMapPos(Vector2Int pos, out int count, bool shouldWalkable)
    {
        var size = graphInfo.GridSize;
        var nodes = ArrayPool<Vector2Int>.Instance.Get(size * size)!;
        count = 0;
        for (var up = 0; up < size; up++)
        for (var left = 0; left < size; left++)
        {
            var node = pos - new Vector2Int(up, left);
            if (graphInfo.IsValidIndex(node) && !(shouldWalkable && float.IsInfinity(graphInfo.GetCost(node, out _))))
                nodes[count++] = node;
        }
        return nodes;
    }

    /// <summary>Repairs the plan when only the walker has moved, and plans afresh for a new goal.</summary>
    public void Refresh(Vector2Int currentPos, Vector2Int targetPos)
    {
        var startPos = CoveringNode(currentPos, false);
        var goalPos = CoveringNode(targetPos, true);
        if (goalPos != goal.MapPos)
            RecomputeShortestPath(startPos, goalPos);
        else if (startPos != start.MapPos)
            RefreshPath(startPos);
    }

    public void RefreshWithResetBornIndex(Vector2Int currentPos, Vector2Int targetPos)
    {
        originalBornIndex = currentPos;
        Refresh(currentPos, targetPos);
    }

    /// <summary>Gives cells a cost for this agent alone, which is how walkers come to take different ways.</summary>
    public void SetVirtualObstacle(List<(int Row, int Column, int Cost)> obstacle)
    {
        if (obstacle.Count > 0)
            RefreshPath(obstacle.ConvertAll(item => (new Vector2Int(item.Row, item.Column), (float)item.Cost)));
    }

    /// <summary>Takes the walker to have reached the last position given. Null when there is no way on.</summary>
    public Vector3? GetNextPosition() => Advance(LevelLogicAttribute.CurrentRound);

    /// <summary>The same for the preview of the coming round.</summary>
    public Vector3? GetNextPositionPlusRound() => Advance(LevelLogicAttribute.CurrentRoundPlus);

    public Vector3 GetGoalPosition() => graphInfo.GetPosition(goal.MapPos);

    public bool IsOnTheWay(Vector2Int currPos, Vector2Int goalPos) =>
        (Covers(start, currPos) || Covers(next, currPos)) && Covers(goal, goalPos);

    public PathfindingAgent Clone()
    {
        var copy = new PathfindingAgent(graphInfo.GridSize) { km = km, originalBornIndex = start.MapPos };
        foreach (var state in states)
            copy.states.At(state.MapPos) = state.Clone();
        for (var slot = 0; slot < openList.Count; slot++)
            copy.Enqueue(Twin(openList[slot]));
        (copy.start, copy.goal, copy.last, copy.next) = (Twin(start), Twin(goal), Twin(last), Twin(next));
        return copy;

        State Twin(State state) => copy.states.At(state.MapPos);
    }

    public void Print()
    {
        var text = new StringBuilder();
        foreach (var state in states)
        {
            text.Append($"{Graph.Shown(state.g)},{Graph.Shown(state.rhs)},{Graph.Shown(Cost(state))}\t");
            if (state.MapPos.Y == graphInfo.GraphSize.Y - 1)
                text.Append('\n');
        }
        Log.Info(text);
    }

    private Vector3? Advance(int roundAttribute)
    {
        start = next;
        t_list.Clear();
        var best = (float.PositiveInfinity, float.PositiveInfinity);
        foreach (var neighbor in GetSucc(start))
        {
            var step = Cost(start, neighbor);
            var merit = (Total: step + neighbor.g, step);
            if (!float.IsFinite(merit.Total) || State.IsBefore(best, merit))
                continue;
            if (State.IsBefore(merit, best))
                t_list.Clear();
            best = merit;
            t_list.Add(neighbor);
        }
        if (t_list.Count == 0)
            return null;

        var seed = InitRandomSeed(GlobalInfos.Get<int>(roundAttribute));
        next = t_list[RandomUtility.GetRandomInt(0, t_list.Count, seed)];
        return graphInfo.GetPosition(next.MapPos);
    }

    private int InitRandomSeed(int curRound) =>
        unchecked(
            originalBornIndex.Y * 100
            + curRound * 10000
            + originalBornIndex.X
            + (LevelManager.Existing?.PathFindingSeedBase ?? 0)
            + goal.MapPos.X
            + goal.MapPos.Y
            + 100
        );

    private Vector2Int CoveringNode(Vector2Int cell, bool shouldWalkable)
    {
        var nodes = GetActualMapPos(cell, out _, shouldWalkable);
        var first = nodes[0];
        ArrayPool<Vector2Int>.Instance.Recycle(nodes);
        return first;
    }

    private bool Covers(State node, Vector2Int cell) =>
        (uint)(cell.X - node.MapPos.X) < graphInfo.GridSize && (uint)(cell.Y - node.MapPos.Y) < graphInfo.GridSize;
}
