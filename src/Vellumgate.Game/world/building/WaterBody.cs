namespace Pinemoor.Field;

/// <summary>Shapes the level's one sheet of water to its water cells, so that none of it shows through the holes in the map.</summary>
public sealed class WaterBody : Component
{
    public Model surface = null!;
    public Model bed = null!;

    /// <summary>How far below the ground the surface and the bed lie.</summary>
    public float surfaceDepth = 0.25f;
    public float bedDepth = 0.7f;

    public void Fill(Tile[,] tiles, Vector3 origin)
    {
        Shape(surface, tiles, origin + Vector3.Down * surfaceDepth);
        Shape(bed, tiles, origin + Vector3.Down * bedDepth);
    }

    /// <summary>Makes a model a flat cover of the water cells. The origin is the map's corner at the cover's height.</summary>
    private static void Shape(Model sheet, Tile[,] tiles, Vector3 origin)
    {
        List<Vector3> corners = [];
        List<int> indices = [];
        foreach (var (row, column) in tiles.Cells().Where(cell => tiles.At(cell).IsWater))
        {
            var first = corners.Count;
            corners.AddRange(
                Corner(row, column),
                Corner(row, column + 1),
                Corner(row + 1, column + 1),
                Corner(row + 1, column)
            );
            indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        }
        sheet.Mesh = corners.Count == 0 ? Mesh.Empty : Mesh.From(corners, indices);

        Vector3 Corner(int row, int column) =>
            sheet.Transform.InverseTransformPoint(origin + new Vector3(column, 0, -row));
    }
}
