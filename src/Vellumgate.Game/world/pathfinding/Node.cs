/*
 * Holds a grid cell's position and cost, and works out in its constructor which of the four sides
 * have a neighbour inside the grid.
 */
namespace Pathfinding;

public sealed class Node
{
    public Node(Vector2Int index, Vector3 position, float cost, Vector2Int gridSize)
    {
        Position = position;
        Cost = cost;
        // In a 3 by 3 grid, cell (0, 0) gets only (1, 0) and (0, 1).
        if (index.X >= 1)
            Neighbors.Add(new(-1, 0));
        if (index.Y >= 1)
            Neighbors.Add(new(0, -1));
        if (index.X < gridSize.X - 1)
            Neighbors.Add(new(1, 0));
        if (index.Y < gridSize.Y - 1)
            Neighbors.Add(new(0, 1));
    }

    public Vector3 Position { get; }
    public float Cost { get; }

    /// <summary>Offsets to the nodes around it, passable or not.</summary>
    public List<Vector2Int> Neighbors { get; } = new(4);
}
