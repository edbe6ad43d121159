using System.Runtime.CompilerServices;

namespace Pathfinding;

public sealed partial class PathfindingGraphManager
{
    /// <summary>One grid of nodes, with the costs that have changed since the level began.</summary>
    public sealed class GraphInfo(Node[,] baseGraph, int gridSize)
    {
        private const float NoNode = -1;

        // Searches read costs far too often for a dictionary, so the present cost of every node is kept by its
        // index as well, with a flag for those that changed.
        private readonly float[] costs = BaseCosts(baseGraph);
        private readonly bool[] isChangedAt = new bool[baseGraph.Length];
        private OrderedDictionary<Vector2Int, float>? changedNodes;

        // The nodes of the latest changes, by the count of changes so far, so that a search can tell whether any of
        // them is a node it read.
        private const int RecentChanges = 64;
        private readonly int[] recentChanges = new int[RecentChanges];
        private int changeCount;
        private Layout? layout;

        public int GridSize => gridSize;
        public Vector2Int GraphSize { get; } = baseGraph.Dimensions();

        public bool IsValidIndex(Vector2Int index) => IsValidIndex(index.X, index.Y);

        public bool IsValidIndex(int x, int y) => (uint)x < GraphSize.X && (uint)y < GraphSize.Y;

        public float GetCost(Vector2Int nodeIndex, out bool isChanged) =>
            GetCost(nodeIndex.X, nodeIndex.Y, out isChanged);

        public float GetCost(int x, int y, out bool isChanged)
        {
            isChanged = false;
            return IsValidIndex(x, y) ? GetCost(IndexOf(x, y), out isChanged) : NoNode;
        }

        /// <summary>The same by the node's place in row order, which must lie in the grid.</summary>
        public float GetCost(int index, out bool isChanged)
        {
            isChanged = isChangedAt[index];
            return costs[index];
        }

        public int IndexOf(int x, int y) => x * GraphSize.Y + y;

        public float GetBaseCost(Vector2Int index) => GetBaseCost(index.X, index.Y);

        public float GetBaseCost(int x, int y) => IsValidIndex(x, y) ? baseGraph[x, y].Cost : NoNode;

        public Vector3 GetPosition(Vector2Int index) => GetPosition(index.X, index.Y);

        public Vector3 GetPosition(int x, int y) =>
            IsValidIndex(x, y) ? baseGraph[x, y].Position : Vector3.NegativeInfinity;

        public List<Vector2Int>? GetNeighbors(Vector2Int index) => GetNeighbors(index.X, index.Y);

        public List<Vector2Int>? GetNeighbors(int x, int y) => IsValidIndex(x, y) ? baseGraph[x, y].Neighbors : null;

        /// <summary>False when nothing new was recorded. A return to the base cost counts as a change.</summary>
        public bool ChangeNodeCost(Vector2Int index, float cost)
        {
            if (!IsValidIndex(index))
                return false;
            var at = IndexOf(index.X, index.Y);
            if (isChangedAt[at] && costs[at] == cost)
                return false;
            (costs[at], isChangedAt[at]) = (cost, true);
            EnsureInitChangedNodes()[index] = cost;
            recentChanges[changeCount++ % RecentChanges] = at;
            return true;
        }

        /// <summary>How many changes the grid has taken; a mark for <see cref="ChangedAny"/>.</summary>
        internal int ChangeCount => changeCount;

        /// <summary>
        /// Whether a node marked in <paramref name="read"/> may have changed since the count was taken. After more
        /// changes than are remembered, every node may have.
        /// </summary>
        internal bool ChangedAny(int since, bool[] read)
        {
            if (changeCount - since > RecentChanges)
                return true;
            for (var count = since; count < changeCount; count++)
                if (read[recentChanges[count % RecentChanges]])
                    return true;
            return false;
        }

        /// <summary>The grid's shape by node index, made once for the searches that walk it.</summary>
        internal Layout Shape => layout ??= new Layout(baseGraph);

        public bool HasChangedNodes() => changedNodes is { Count: > 0 };

        public List<Vector2Int>? GetChangedNodeIndices() => HasChangedNodes() ? [.. changedNodes!.Keys] : null;

        public void Reset()
        {
            changedNodes = null;
            Array.Clear(isChangedAt);
            changeCount += RecentChanges + 1;
            BaseCosts(baseGraph).CopyTo(costs);
        }

        private static float[] BaseCosts(Node[,] nodes)
        {
            var found = new float[nodes.Length];
            var columns = nodes.GetLength(1);
            foreach (var cell in nodes.Cells())
                found[cell.X * columns + cell.Y] = nodes.At(cell).Cost;
            return found;
        }

        private OrderedDictionary<Vector2Int, float> EnsureInitChangedNodes() => changedNodes ??= [];

        /// <summary>Each node's row, column and neighbours, by its place in row order.</summary>
        internal sealed class Layout
        {
            /// <summary>Each node's row and column.</summary>
            public readonly Vector2Int[] Places;

            // The neighbours of node n, in its own order, are neighbors[first[n]] up to neighbors[first[n + 1]].
            private readonly int[] first;
            private readonly int[] neighbors;

            public Layout(Node[,] nodes)
            {
                Places = new Vector2Int[nodes.Length];
                first = new int[nodes.Length + 1];
                var columns = nodes.GetLength(1);
                List<int> found = new(nodes.Length * 4);
                foreach (var cell in nodes.Cells())
                {
                    var at = cell.X * columns + cell.Y;
                    Places[at] = cell;
                    foreach (var offset in nodes.At(cell).Neighbors)
                        found.Add((cell.X + offset.X) * columns + cell.Y + offset.Y);
                    first[at + 1] = found.Count;
                }
                neighbors = [.. found];
            }

            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            public ReadOnlySpan<int> Neighbors(int node) =>
                neighbors.AsSpan(first[node], first[node + 1] - first[node]);
        }
    }
}
