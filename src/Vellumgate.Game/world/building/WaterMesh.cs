namespace Assets.Scripts.Tools.WaterGenerator;

/// <summary>
/// Builds one body of water, cell by cell, into the model on its object. A cell is a block of thin columns, and a face
/// that two columns share cancels, which leaves the top and the outer walls.
/// </summary>
public sealed class WaterMesh : Component
{
    public const int SubDivide = 4;
    private const float _width = 1f / SubDivide;

    private static readonly Vector3 ToCorner = new(-0.5f, 0, -0.5f);

    // Corners 0-3 run round the top of a column, and 4-7 lie beneath them.
    private static readonly Triangle[] ColumnFaces =
    [
        new(0, 1, 2),
        new(0, 2, 3),
        new(4, 0, 3),
        new(4, 3, 7),
        new(7, 3, 6),
        new(6, 3, 2),
        new(6, 2, 5),
        new(5, 2, 1),
        new(4, 5, 0),
        new(0, 5, 1),
    ];

    public float Height = 1;

    private readonly List<Vector3> _cubes = [];
    private readonly List<Vector3> _vertices = [];
    private readonly List<Triangle> _triangleList = [];

    /// <summary>The position is the middle of a cell, at the height of the surface.</summary>
    public void Add(Vector3 position)
    {
        if (_cubes.Exists(cube => cube == position + ToCorner))
        {
            Log.Info("有重复方块");
            return;
        }
        _cubes.Add(position + ToCorner);
        ToggleCube(position + ToCorner, isAdded: true);
    }

    public void Remove(Vector3 position)
    {
        if (_cubes.RemoveAll(cube => cube == position + ToCorner) == 0)
            Log.Info("该位置无方块");
        else
            ToggleCube(position + ToCorner, isAdded: false);
    }

    public void RemoveAll()
    {
        for (var i = _cubes.Count - 1; i >= 0; i--)
            Remove(_cubes[i] - ToCorner);
    }

    private void ToggleCube(Vector3 corner, bool isAdded)
    {
        for (var i = 0; i < SubDivide; i++)
        for (var j = 0; j < SubDivide; j++)
            ToggleColumn(corner + new Vector3(i, 0, j) * _width, isAdded);
        GenerateMesh();
    }

    private void ToggleColumn(Vector3 at, bool isAdded)
    {
        Vector3[] top =
        [
            at,
            at + new Vector3(0, 0, _width),
            at + new Vector3(_width, 0, _width),
            at + new Vector3(_width, 0, 0),
        ];
        var corners = top.Concat(top.Select(point => point + Vector3.Down * Height)).Select(AddVertex).ToArray();
        foreach (var (a, b, c) in ColumnFaces)
        {
            var face = new Triangle(corners[a], corners[b], corners[c]);
            var same = _triangleList.FindIndex(face.HasSameCorners);
            if (same >= 0)
                _triangleList.RemoveAt(same);
            else // What a removed column uncovers is its neighbour's wall, which faces the other way.
                _triangleList.Add(isAdded ? face : new Triangle(face.Z, face.Y, face.X));
        }
    }

    private int AddVertex(Vector3 point)
    {
        var index = _vertices.FindIndex(vertex => vertex == point);
        if (index >= 0)
            return index;
        _vertices.Add(point);
        return _vertices.Count - 1;
    }

    private void GenerateMesh() =>
        (Get<Model>() ?? Object.Add<Model>()).Mesh = Mesh.From(
            _vertices,
            [.. _triangleList.SelectMany(face => new[] { face.X, face.Y, face.Z })]
        );

    private sealed record Triangle(int X, int Y, int Z)
    {
        public bool HasSameCorners(Triangle other) => Has(other.X) && Has(other.Y) && Has(other.Z);

        private bool Has(int corner) => corner == X || corner == Y || corner == Z;
    }
}
