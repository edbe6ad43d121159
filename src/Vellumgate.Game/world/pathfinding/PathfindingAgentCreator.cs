namespace Pathfinding;

/// <summary>Hands out copies of one searched agent for each goal and size, so that a wave pays for a single search.</summary>
public sealed class PathfindingAgentCreator : TSingleton<PathfindingAgentCreator>
{
    private readonly OrderedDictionary<(Vector2Int Goal, int GridSize), PathfindingAgent> prototypes = [];

    private PathfindingAgentCreator() { }

    public void Init(bool forceRefresh)
    {
        if (forceRefresh)
            Clear();
    }

    public void Clear()
    {
        foreach (var prototype in prototypes.Values)
            Bus.Off<PathfindingEvent.NodeCostChanged>(prototype.RecomputeShortestPath);
        prototypes.Clear();
    }

    /// <summary>The copy follows changes of cost only if its holder subscribes it.</summary>
    public PathfindingAgent GetPathfindingAgent(Vector2Int startPos, Vector2Int goalPos, int gridSize)
    {
        if (!prototypes.TryGetValue((goalPos, gridSize), out var prototype))
        {
            prototypes[(goalPos, gridSize)] = prototype = new PathfindingAgent(startPos, goalPos, gridSize);
            Bus.On<PathfindingEvent.NodeCostChanged>(prototype.RecomputeShortestPath);
        }
        prototype.Refresh(startPos, goalPos);
        return prototype.Clone();
    }

    /// <summary>For a one-off question: nothing is kept, and no prototype is moved.</summary>
    public PathfindingAgent GetPathfindingTempAgent(Vector2Int startPos, Vector2Int goalPos, int gridSize)
    {
        if (!prototypes.TryGetValue((goalPos, gridSize), out var prototype))
            return new PathfindingAgent(startPos, goalPos, gridSize);
        var agent = prototype.Clone();
        agent.Refresh(startPos, goalPos);
        return agent;
    }
}
