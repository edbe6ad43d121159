namespace Pathfinding;

// D* Lite. The search runs backward from the goal, so that what it knows stays true as the walker moves.
public sealed partial class PathfindingAgent
{
    /// <summary>How far the walker has come between repairs; added to new keys so that old ones stay comparable.</summary>
    private float km;

    /// <summary>Plans afresh from where the walker stands. Virtual obstacles are kept.</summary>
    public void RecomputeShortestPath() => RecomputeShortestPath(start.MapPos, goal.MapPos);

    public void RecomputeShortestPath(Vector2Int startPos, Vector2Int goalPos)
    {
        openList.Clear();
        km = 0;
        foreach (var state in states)
            state.Reset(false);
        start = last = next = states.At(startPos);
        goal = states.At(goalPos);
        goal.rhs = 0;
        UpdateState(goal);
        ComputeShortestPath();
    }

    public void RefreshPath(Vector2Int startPos)
    {
        start = states.At(startPos);
        RefreshPath(null);
    }

    public void RefreshPath(List<(Vector2Int Cell, float Cost)>? changedStates)
    {
        km += Heuristic(last, start);
        last = next = start;
        if (changedStates is not null)
            foreach (var (cell, cost) in changedStates)
                OverrideCost(states.At(CoveringNode(cell, false)), cost);
        ComputeShortestPath();
    }

    private void OverrideCost(State state, float cost)
    {
        state.c = cost;
        foreach (var neighbor in GetPred(state))
        {
            if (neighbor == goal || !float.IsFinite(Cost(neighbor)))
                continue;
            neighbor.rhs = GetMinSuccValue(neighbor);
            UpdateState(neighbor);
        }
    }

    private void ComputeShortestPath()
    {
        while (openList.Count > 0)
        {
            var top = openList[0];
            if (!State.IsBefore(top.k, CalculateKey(start)) && start.rhs <= start.g)
                return;

            if (State.IsBefore(top.k, CalculateKey(top)))
                UpdateState(top);
            else if (top.g > top.rhs)
                Settle(top);
            else
                Unsettle(top);
        }
    }

    /// <summary>The way from here has become cheaper, and may be so for the neighbours.</summary>
    private void Settle(State state)
    {
        state.g = state.rhs;
        openList.Remove(state);
        var through = Cost(state) + 1 + state.g;
        foreach (var neighbor in GetPred(state))
        {
            if (through >= neighbor.rhs)
                continue;
            neighbor.rhs = through;
            UpdateState(neighbor);
        }
    }

    /// <summary>The way from here has become dearer; whoever relied on it looks again.</summary>
    private void Unsettle(State state)
    {
        var before = state.g;
        state.g = float.PositiveInfinity;
        foreach (var neighbor in GetPred(state))
            Reconsider(neighbor);
        Reconsider(state);

        void Reconsider(State other)
        {
            if (other != goal && other.rhs == Cost(other, state) + before)
                other.rhs = GetMinSuccValue(other);
            UpdateState(other);
        }
    }

    private void UpdateState(State state)
    {
        if (state.g == state.rhs)
        {
            openList.Remove(state);
            return;
        }
        state.k = CalculateKey(state);
        Enqueue(state);
    }

    private void Enqueue(State state) => openList.Place(state);

    private (float, float) CalculateKey(State state)
    {
        var known = state.g < state.rhs ? state.g : state.rhs;
        return (known + Heuristic(state, start) + km, known);
    }

    private float GetMinSuccValue(State state)
    {
        var least = float.PositiveInfinity;
        foreach (var neighbor in GetSucc(state))
            least = Math.Min(least, Cost(state, neighbor) + neighbor.g);
        return least;
    }

    private float Cost(State a, State b) => a == b ? 0 : Cost(b) + Heuristic(a, b);

    /// <summary>A change to the terrain outranks a virtual obstacle, which outranks the map.</summary>
    private float Cost(State state)
    {
        var cost = graphInfo.GetCost(state.index, out var isChanged);
        return isChanged || float.IsNaN(state.c) ? cost : state.c;
    }

    private static float Heuristic(State a, State b) =>
        Math.Abs(a.MapPos.X - b.MapPos.X) + Math.Abs(a.MapPos.Y - b.MapPos.Y);

    private State[] GetSucc(State state) => GetNeighbor(state);

    private State[] GetPred(State state) => GetNeighbor(state);

    private State[] GetNeighbor(State state) => state.neighbors ??= FindNeighbors(state.MapPos);

    private State[] FindNeighbors(Vector2Int node)
    {
        var offsets = graphInfo.GetNeighbors(node)!;
        var found = new State[offsets.Count];
        for (var i = 0; i < found.Length; i++)
            found[i] = states.At(node + offsets[i]);
        return found;
    }
}
