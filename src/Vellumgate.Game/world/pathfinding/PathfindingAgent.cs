using System.Text;

namespace Pathfinding;

/// <summary>Plans one walker's way to its goal, and hands it out a node at a time.</summary>
/// <remarks>
/// What the search knows of each node is kept in arrays by the node's place in row order, which is also how nodes are
/// named here: a search visits thousands of them at each change of the terrain.
/// </remarks>
public sealed partial class PathfindingAgent
{
    private readonly PathfindingGraphManager.GraphInfo graphInfo;
    private readonly PathfindingGraphManager.GraphInfo.Layout shape;

    /// <summary>The cost from each node to the goal, as last settled.</summary>
    private readonly float[] g;

    /// <summary>The same, judged from the neighbours. A node needs repair while the two differ.</summary>
    private readonly float[] rhs;

    /// <summary>This agent's own cost for each node (a virtual obstacle), or NaN.</summary>
    private readonly float[] c;

    private readonly OpenList openList;
    private readonly List<int> t_list = new(4);

    // The walker stands on start and was last sent to next; last is where it stood at the previous repair.
    private int start;
    private int goal;
    private int last;
    private int next;
    private Vector2Int originalBornIndex;

    public PathfindingAgent(Vector2Int startPos, Vector2Int goalPos, int gridSize)
        : this(gridSize)
    {
        originalBornIndex = startPos;
        RecomputeShortestPath(CoveringNode(startPos, true), CoveringNode(goalPos, true));
    }

    private PathfindingAgent(int gridSize)
    {
        graphInfo = PathfindingGraphManager.Instance.GetGraphInfo(gridSize)
            ?? throw new InvalidOperationException("An agent needs the level's graph.");
        shape = graphInfo.Shape;
        var count = graphInfo.GraphSize.X * graphInfo.GraphSize.Y;
        (g, rhs, c) = (new float[count], new float[count], new float[count]);
        Array.Fill(g, float.PositiveInfinity);
        Array.Fill(rhs, float.PositiveInfinity);
        Array.Fill(c, float.NaN);
        isCostRead = new bool[count];
        openList = new OpenList(count);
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
        if (goalPos != MapPos(goal))
            RecomputeShortestPath(startPos, goalPos);
        else if (startPos != MapPos(start))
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

    public Vector3 GetGoalPosition() => graphInfo.GetPosition(MapPos(goal));

    public bool IsOnTheWay(Vector2Int currPos, Vector2Int goalPos) =>
        (Covers(start, currPos) || Covers(next, currPos)) && Covers(goal, goalPos);

    public PathfindingAgent Clone()
    {
        var copy = new PathfindingAgent(graphInfo.GridSize) { km = km, originalBornIndex = MapPos(start) };
        (copy.start, copy.goal, copy.last, copy.next) = (start, goal, last, next);
        g.CopyTo(copy.g, 0);
        rhs.CopyTo(copy.rhs, 0);
        c.CopyTo(copy.c, 0);
        openList.CopyTo(copy.openList);
        isCostRead.CopyTo(copy.isCostRead, 0);
        (copy.isPlanFresh, copy.planChangeCount) = (isPlanFresh && copy.graphInfo == graphInfo, planChangeCount);
        return copy;
    }

    public void Print()
    {
        var text = new StringBuilder();
        var columns = graphInfo.GraphSize.Y;
        for (var node = 0; node < g.Length; node++)
        {
            text.Append($"{Graph.Shown(g[node])},{Graph.Shown(rhs[node])},{Graph.Shown(Cost(node))}\t");
            if (node % columns == columns - 1)
                text.Append('\n');
        }
        Log.Info(text);
    }

    private Vector3? Advance(int roundAttribute)
    {
        if (next != start)
            isPlanFresh = false;
        start = next;
        t_list.Clear();
        var best = (float.PositiveInfinity, float.PositiveInfinity);
        foreach (var neighbor in Neighbors(start))
        {
            var step = Cost(start, neighbor);
            var merit = (Total: step + g[neighbor], step);
            if (!float.IsFinite(merit.Total) || IsBefore(best, merit))
                continue;
            if (IsBefore(merit, best))
                t_list.Clear();
            best = merit;
            t_list.Add(neighbor);
        }
        if (t_list.Count == 0)
            return null;

        var seed = InitRandomSeed(GlobalInfos.Get<int>(roundAttribute));
        next = t_list[RandomUtility.GetRandomInt(0, t_list.Count, seed)];
        return graphInfo.GetPosition(MapPos(next));
    }

    private int InitRandomSeed(int curRound) =>
        unchecked(
            originalBornIndex.Y * 100
            + curRound * 10000
            + originalBornIndex.X
            + (LevelManager.Existing?.PathFindingSeedBase ?? 0)
            + shape.Places[goal].X
            + shape.Places[goal].Y
            + 100
        );

    private Vector2Int CoveringNode(Vector2Int cell, bool shouldWalkable)
    {
        var nodes = GetActualMapPos(cell, out _, shouldWalkable);
        var first = nodes[0];
        ArrayPool<Vector2Int>.Instance.Recycle(nodes);
        return first;
    }

    private int IndexOf(Vector2Int node) => graphInfo.IndexOf(node.X, node.Y);

    private Vector2Int MapPos(int node) => shape.Places[node];

    private bool Covers(int node, Vector2Int cell) =>
        (uint)(cell.X - MapPos(node).X) < graphInfo.GridSize && (uint)(cell.Y - MapPos(node).Y) < graphInfo.GridSize;
}
