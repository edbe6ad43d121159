/*
 * Keeps the grids of larger walkers in step with the grid of size 1, whose nodes are the single
 * cells. ChangeNodesCost writes new costs into that grid first, then ChangeNodeCostInternal works
 * out the blocks over those cells through WorstCost. One NodeCostChanged goes out after the whole
 * batch, so that listeners find every grid up to date. Without a grid of size 1, changes are
 * dropped.
 */
namespace Pathfinding;

public sealed partial class PathfindingGraphManager
{
    /// <summary>A level's grids by walker size. It carries each change of a cell into all of them.</summary>
    public sealed class LevelGraphSet
    {
        private readonly OrderedDictionary<int, GraphInfo> graphs = [];

        public bool HasGraph(int gridSize) => graphs.ContainsKey(gridSize);

        public GraphInfo? GetGraph(int gridSize) => graphs.GetValueOrDefault(gridSize);

        public bool IsValid() => HasGraph(1);

        public void AddGraph(int gridSize, GraphInfo graph, bool forceRefresh)
        {
            if (!forceRefresh && HasGraph(gridSize))
                return;
            graphs[gridSize] = graph;
            // Coarsen builds a grid from base costs, so one added after cells have changed must
            // catch up on those changes here.
            if (GetGraph(1)?.GetChangedNodeIndices() is { } changed)
                ChangeNodeCostInternal(gridSize, changed);
        }

        public void ChangeNodeCost(ChangedNodeInfo info) => ChangeNodesCost([info]);

        public void ChangeNodesCost(List<ChangedNodeInfo> infos)
        {
            if (GetGraph(1) is not { } cells)
                return;
            List<Vector2Int> accepted = [];
            // A cost already recorded is left out, and a batch with nothing new sends no event.
            foreach (var (index, cost) in infos)
                if (cells.ChangeNodeCost(index, cost))
                    accepted.Add(index);
            if (accepted.Count == 0)
                return;

            foreach (var gridSize in graphs.Keys)
                ChangeNodeCostInternal(gridSize, accepted);
            Bus.Send<PathfindingEvent.NodeCostChanged>();
        }

        public void Reset()
        {
            foreach (var graph in graphs.Values)
                graph.Reset();
        }

        private void ChangeNodeCostInternal(int gridSize, List<Vector2Int> indices)
        {
            if (gridSize <= 1 || GetGraph(1) is not { } cells || GetGraph(gridSize) is not { } blocks)
                return;
            foreach (var index in indices)
                for (var up = 0; up < gridSize; up++)
                for (var left = 0; left < gridSize; left++)
                {
                    // With size 2, a change at (3, 3) touches the blocks cornered at (3, 3), (3,
                    // 2), (2, 3) and (2, 2).
                    var corner = index - new Vector2Int(up, left);
                    if (blocks.IsValidIndex(corner))
                        blocks.ChangeNodeCost(corner, WorstCost(cells, corner, gridSize));
                }
        }

        private static float WorstCost(GraphInfo cells, Vector2Int corner, int gridSize)
        {
            // All the block's cells are read again, because a cell that grew cheaper may have been
            // the one that set the cost.
            var cost = -1f;
            for (var row = 0; row < gridSize; row++)
            for (var column = 0; column < gridSize; column++)
                cost = Math.Max(cost, cells.GetCost(corner.X + row, corner.Y + column, out _));
            return cost;
        }
    }
}
