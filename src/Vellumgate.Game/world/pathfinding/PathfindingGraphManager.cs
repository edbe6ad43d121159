namespace Pathfinding;

/// <summary>Holds the level's node grids: one for each size of walker, made when first asked for.</summary>
public sealed partial class PathfindingGraphManager : TSingleton<PathfindingGraphManager>
{
    private LevelGraphSet? levelGraphSetCache;

    private PathfindingGraphManager() { }

    public void InitGraph(Graph graph)
    {
        var nodes = new Node[graph.size.X, graph.size.Y];
        foreach (var cell in nodes.Cells())
            nodes.At(cell) = new Node(cell, graph.position.At(cell), graph.weight.At(cell), graph.size);
        levelGraphSetCache = new LevelGraphSet();
        levelGraphSetCache.AddGraph(1, new GraphInfo(nodes, 1), false);
    }

    /// <summary>The grid for walkers that cover <paramref name="gridSize"/> cells each way; null before a level.</summary>
    public GraphInfo? GetGraphInfo(int gridSize)
    {
        if (levelGraphSetCache?.GetGraph(1) is not { } cells)
            return null;
        if (!levelGraphSetCache.HasGraph(gridSize))
            levelGraphSetCache.AddGraph(gridSize, Coarsen(cells, gridSize), false);
        return levelGraphSetCache.GetGraph(gridSize);
    }

    public GraphInfo? GetCurrLevelGraphInfo(int gridSize) => GetGraphInfo(gridSize);

    public LevelGraphSet? GetGetCurrentGraphSet() => levelGraphSetCache;

    public void OnGraphNodeChanged(TerrainEvent.TerrainGraphChanged e) => levelGraphSetCache?.ChangeNodeCost(e.node);

    public void OnGraphNodeChanged(List<ChangedNodeInfo> nodes) => levelGraphSetCache?.ChangeNodesCost(nodes);

    /// <summary>Each node stands for the block whose top left cell it shares an index with, and costs what its worst cell does.</summary>
    private static GraphInfo Coarsen(GraphInfo cells, int gridSize)
    {
        var reach = Vector2Int.One * (gridSize - 1);
        var size = cells.GraphSize - reach;
        var nodes = new Node[size.X, size.Y];
        foreach (var corner in nodes.Cells())
        {
            var cost = -1f;
            for (var row = 0; row < gridSize; row++)
            for (var column = 0; column < gridSize; column++)
                cost = Math.Max(cost, cells.GetBaseCost(corner.X + row, corner.Y + column));
            nodes.At(corner) = new Node(corner, Centre(cells, corner, gridSize), cost, size);
        }
        return new GraphInfo(nodes, gridSize);
    }

    /// <summary>
    /// Where a walker on the block stands: on its middle cell, so at that cell's height, or, when the block has no
    /// middle cell, halfway between its first and last.
    /// </summary>
    private static Vector3 Centre(GraphInfo cells, Vector2Int corner, int gridSize)
    {
        if (gridSize % 2 == 1)
            return cells.GetPosition(corner + Vector2Int.One * (gridSize / 2));
        return (cells.GetPosition(corner) + cells.GetPosition(corner + Vector2Int.One * (gridSize - 1))) / 2;
    }
}
