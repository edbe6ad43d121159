namespace Pinemoor.Field;

/// <summary>Grids are indexed by (row, column). Rows run toward -z and columns toward +x.</summary>
public static class GridCells
{
    public static ref T At<T>(this T[,] grid, Vector2Int cell) => ref grid[cell.X, cell.Y];

    public static bool HasCell<T>(this T[,] grid, Vector2Int cell) =>
        (uint)cell.X < grid.GetLength(0) && (uint)cell.Y < grid.GetLength(1);

    /// <summary>Null off the grid.</summary>
    public static T? AtOrNull<T>(this T[,] grid, Vector2Int cell)
        where T : class => grid.HasCell(cell) ? grid.At(cell) : null;

    public static Vector2Int Dimensions<T>(this T[,] grid) => new(grid.GetLength(0), grid.GetLength(1));

    /// <summary>Row by row, left to right.</summary>
    public static IEnumerable<Vector2Int> Cells<T>(this T[,] grid)
    {
        for (var row = 0; row < grid.GetLength(0); row++)
        for (var column = 0; column < grid.GetLength(1); column++)
            yield return new Vector2Int(row, column);
    }

    /// <summary>The change of index that a move in the world makes.</summary>
    public static Vector2Int Step(Vector3 move) => new(-Maths.RoundToInt(move.Z), Maths.RoundToInt(move.X));

    /// <summary>The cell beyond a side: 0 forward, 1 right, 2 back, 3 left.</summary>
    public static Vector2Int Beside(Vector2Int cell, int side) => cell + Step(Tile.GetWallDiraction(side));
}
