using System.Runtime.CompilerServices;

namespace Pathfinding;

// D* Lite. The search runs backward from the goal, so that what it knows stays true as the walker moves.
public sealed partial class PathfindingAgent
{
    /// <summary>How far the walker has come between repairs; added to new keys so that old ones stay comparable.</summary>
    private float km;

    // A plan made afresh is wholly decided by its start, its goal and the costs that it read. While it has not been
    // repaired since, a cost change of none of the nodes it read would only make the same plan again.
    private readonly bool[] isCostRead;
    private bool isPlanFresh;
    private int planChangeCount;

    /// <summary>Plans afresh from where the walker stands. Virtual obstacles are kept.</summary>
    public void RecomputeShortestPath() => RecomputeShortestPath(MapPos(start), MapPos(goal));

    public void RecomputeShortestPath(Vector2Int startPos, Vector2Int goalPos)
    {
        var (from, to) = (IndexOf(startPos), IndexOf(goalPos));
        if (isPlanFresh && from == start && to == goal && !graphInfo.ChangedAny(planChangeCount, isCostRead))
        {
            next = start;
            planChangeCount = graphInfo.ChangeCount;
            return;
        }

        openList.Clear();
        km = 0;
        Array.Fill(g, float.PositiveInfinity);
        Array.Fill(rhs, float.PositiveInfinity);
        Array.Clear(isCostRead);
        start = last = next = from;
        goal = to;
        rhs[goal] = 0;
        UpdateState(goal);
        ComputeShortestPath();
        (isPlanFresh, planChangeCount) = (true, graphInfo.ChangeCount);
    }

    public void RefreshPath(Vector2Int startPos)
    {
        start = IndexOf(startPos);
        RefreshPath(null);
    }

    public void RefreshPath(List<(Vector2Int Cell, float Cost)>? changedStates)
    {
        isPlanFresh = false;
        km += Heuristic(last, start);
        last = next = start;
        if (changedStates is not null)
            foreach (var (cell, cost) in changedStates)
                OverrideCost(IndexOf(CoveringNode(cell, false)), cost);
        ComputeShortestPath();
    }

    private void OverrideCost(int node, float cost)
    {
        c[node] = cost;
        foreach (var neighbor in Neighbors(node))
        {
            if (neighbor == goal || !float.IsFinite(Cost(neighbor)))
                continue;
            rhs[neighbor] = GetMinSuccValue(neighbor);
            UpdateState(neighbor);
        }
    }

    private void ComputeShortestPath()
    {
        while (openList.Count > 0)
        {
            var top = openList[0];
            var key = openList.TopKey;
            if (!IsBefore(key, CalculateKey(start)) && rhs[start] <= g[start])
                return;

            if (IsBefore(key, CalculateKey(top)))
                UpdateState(top);
            else if (g[top] > rhs[top])
                Settle(top);
            else
                Unsettle(top);
        }
    }

    /// <summary>The way from here has become cheaper, and may be so for the neighbours.</summary>
    private void Settle(int node)
    {
        g[node] = rhs[node];
        openList.Remove(node);
        var through = Cost(node) + 1 + g[node];
        foreach (var neighbor in Neighbors(node))
        {
            if (through >= rhs[neighbor])
                continue;
            rhs[neighbor] = through;
            UpdateState(neighbor);
        }
    }

    /// <summary>The way from here has become dearer; whoever relied on it looks again.</summary>
    private void Unsettle(int node)
    {
        var before = g[node];
        g[node] = float.PositiveInfinity;
        foreach (var neighbor in Neighbors(node))
            Reconsider(neighbor);
        Reconsider(node);

        void Reconsider(int other)
        {
            if (other != goal && rhs[other] == Cost(other, node) + before)
                rhs[other] = GetMinSuccValue(other);
            UpdateState(other);
        }
    }

    private void UpdateState(int node)
    {
        if (g[node] == rhs[node])
            openList.Remove(node);
        else
            openList.Place(node, CalculateKey(node));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (float, float) CalculateKey(int node)
    {
        var known = g[node] < rhs[node] ? g[node] : rhs[node];
        return (known + Heuristic(node, start) + km, known);
    }

    private float GetMinSuccValue(int node)
    {
        var least = float.PositiveInfinity;
        foreach (var neighbor in Neighbors(node))
            least = Math.Min(least, Cost(node, neighbor) + g[neighbor]);
        return least;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Cost(int a, int b) => a == b ? 0 : Cost(b) + Heuristic(a, b);

    /// <summary>A change to the terrain outranks a virtual obstacle, which outranks the map.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Cost(int node)
    {
        isCostRead[node] = true;
        var cost = graphInfo.GetCost(node, out var isChanged);
        return isChanged || float.IsNaN(c[node]) ? cost : c[node];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Heuristic(int a, int b)
    {
        var (from, to) = (shape.Places[a], shape.Places[b]);
        return Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y);
    }

    /// <summary>Neighbour sets are symmetric, so a node's successors are also its predecessors.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ReadOnlySpan<int> Neighbors(int node) => shape.Neighbors(node);

    /// <summary>Keys compare by their first half, then by their second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsBefore((float, float) a, (float, float) b) =>
        a.Item1 < b.Item1 || (a.Item1 == b.Item1 && a.Item2 < b.Item2);
}
