namespace Pathfinding;

/// <summary>What one agent's search knows about one node.</summary>
public sealed class State(Vector2Int mapPos) : IComparable<State>
{
    /// <summary>The node's place in row order, by which its cost is read; set by the agent that owns it.</summary>
    internal int index;

    /// <summary>The cost from here to the goal, as last settled.</summary>
    public float g = float.PositiveInfinity;

    /// <summary>The same, judged from the neighbours. The state needs repair while the two differ.</summary>
    public float rhs = float.PositiveInfinity;

    /// <summary>This agent's own cost for the node (a virtual obstacle), or NaN.</summary>
    public float c = float.NaN;

    public (float, float) k;

    internal State[]? neighbors;

    public Vector2Int MapPos => mapPos;

    public static int CompareKey((float, float) k1, (float, float) k2) =>
        IsBefore(k1, k2) ? -1
        : IsBefore(k2, k1) ? 1
        : 0;

    public int CompareTo(State? other) => other is null ? 1 : CompareKey(k, other.k);

    public void Reset(bool resetCost)
    {
        g = rhs = float.PositiveInfinity;
        if (resetCost)
            c = float.NaN;
    }

    public State Clone() =>
        new(mapPos)
        {
            g = g,
            rhs = rhs,
            c = c,
            k = k,
            index = index,
        };

    internal static bool IsBefore((float, float) a, (float, float) b) =>
        a.Item1 < b.Item1 || (a.Item1 == b.Item1 && a.Item2 < b.Item2);
}
