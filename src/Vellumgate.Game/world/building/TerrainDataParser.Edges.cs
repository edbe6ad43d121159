/*
 * Dresses the edges between water, dry cells and the outside of the map. SetWaterMesh lays one
 * surface for the whole map, CreateBanks finds where dry cells touch water, and CreateBoardWall
 * closes the rim; banks and rim are both placed by SetWallFace. All cell types must be set first,
 * because a bank depends on the cell across the edge. CreateOutMapDecWall is not a step of Parse,
 * but needs the Tiles and Root that Parse sets.
 */
namespace Pinemoor.Field;

// The water, its banks and the rim of the map.
public sealed partial class TerrainDataParser
{
    private const string BankKey = "D_WallFace";
    private const string WaterRimKey = "D_WaterSideWall";
    private const string SceneryKey = "DecorativeWall";
    private const float BankHeight = -0.5f;
    private const float WaterRimHeight = -0.75f;

    /// <summary>The banks of each dry cell.</summary>
    private Dictionary<Vector2Int, List<SceneObject>> _sideWallRecorder = [];
    private WaterBody? water;

    public void SetWaterMesh()
    {
        var (rows, columns) = Tiles.Dimensions();
        var surface = CreateAssetGameObj("Water");
        surface.Tag = "Water";
        // Put turns the surface by 90 degrees, which swaps the horizontal axes, so rows goes into
        // x. At cell size 1, 10 rows by 6 columns end up 6 along x and 10 along z, around (3, 0,
        // -5).
        surface.Transform.LocalScale = new Vector3(rows, 1, columns) * Grid.Size;
        Put(surface, "WaterSurface", new Vector3(columns, 0, -rows) / 2, 1);
        water = surface.Get<WaterBody>();
        water?.Fill(Tiles, Root.Transform.Position);
    }

    public void CreateInnerWaterWall() => CreateBanks(Tiles.Cells());

    public void CreateBoardWall()
    {
        // Sides 0 to 3 are row 0, the last column, the last row and column 0. A corner cell occurs
        // twice, with different sides, so 4 rows by 6 columns give 20 edges.
        var (rows, columns) = Tiles.Dimensions();
        (int Row, int Column, int Side)[] rim =
        [
            .. Enumerable.Range(0, columns).Select(column => (0, column, 0)),
            .. Enumerable.Range(0, rows).Select(row => (row, columns - 1, 1)),
            .. Enumerable.Range(0, columns).Reverse().Select(column => (rows - 1, column, 2)),
            .. Enumerable.Range(0, rows).Reverse().Select(row => (row, 0, 3)),
        ];
        var byWetness = rim.ToLookup(edge => Tiles[edge.Row, edge.Column].IsWater);
        // The rim faces are not recorded, so they are not among the banks that
        // DestroyTargetUpperTile removes. A rim without dry or without wet cells yields an empty
        // group here.
        SetWallFace(byWetness[false], BankHeight, BankKey, null);
        SetWallFace(byWetness[true], WaterRimHeight, WaterRimKey, null);
    }

    /// <summary>Puts a face in the middle of each edge, with its own -x pointing out of the cell.</summary>
    public void SetWallFace(
        IEnumerable<(int Row, int Column, int Side)> borderWall,
        float wallHeight,
        string wallResKey,
        Dictionary<Vector2Int, List<SceneObject>>? wallFaceRecorder
    )
    {
        foreach (var (row, column, side) in borderWall)
        {
            if (side is < 0 or >= Tile.SideCount)
                continue;
            var cell = new Vector2Int(row, column);
            var face = CreateAssetGameObj(wallResKey);
            // Half the side's direction leads from the cell's middle to its edge. Side 0 gets one
            // quarter turn, and side 3 gets four, a full circle.
            Put(face, wallResKey, MiddleOf(cell) + Tile.GetWallDiraction(side) / 2 + Vector3.Up * wallHeight, side + 1);
            wallFaceRecorder?.TryAdd(cell, []);
            wallFaceRecorder?[cell].Add(face);
        }
    }

    /// <summary>Calls the worker with the cell and the side of each neighbour that passes the check.</summary>
    public void CheckTileFourDir(int x, int y, Func<TileType, bool> checker, Action<int, int, int> worker)
    {
        // A side on the rim has no neighbour and is passed over, so the outside never counts as
        // water.
        for (var side = 0; side < Tile.SideCount; side++)
            if (Tiles.AtOrNull(GridCells.Beside(new(x, y), side)) is { } neighbor && checker(neighbor.type))
                worker(x, y, side);
    }

    /// <summary>Scatters scenery a few cells outside the map, beside about every other edge cell.</summary>
    public void CreateOutMapDecWall()
    {
        var (rows, columns) = Tiles.Dimensions();
        List<Vector2Int> places = [];
        for (var column = 0; column < columns; column++)
            if (Heads())
                places.Add(new(Before(), column));
        for (var row = 0; row < rows; row++)
            if (Heads())
                places.Add(new(row, After(columns)));
        for (var column = columns - 1; column >= 0; column--)
            if (Heads())
                places.Add(new(After(rows), column));
        for (var row = rows - 1; row >= 0; row--)
            if (Heads() && Tiles[row, 0].type != TileType.DecorativeWall)
                places.Add(new(row, Before()));

        foreach (var (row, column) in places)
        {
            // Columns run along x and rows along -z; the fractions shift the piece within its cell
            // and also vary its height.
            var place = new Vector3(column + Fraction(), Fraction(), -(row + Fraction()));
            Put(CreateAssetGameObj(SceneryKey), SceneryKey, place, RandomCore.GetRandomInt(0, 4));
        }

        static bool Heads() => RandomCore.GetRandomInt(1, 3) != 1;
        static int Before() => RandomCore.GetRandomInt(-5, -2);
        // The last cell has index count - 1, so starting at count + 1 keeps a gap: with 10 rows,
        // index 10 stays free.
        static int After(int count) => RandomCore.GetRandomInt(count + 1, count + 4);
        static float Fraction() => RandomCore.GetRandomFloat(0, 1);
    }

    /// <summary>
    /// Wet cells are skipped, so an edge between wet and dry gets its bank from the dry side only.
    /// </summary>
    private void CreateBanks(IEnumerable<Vector2Int> cells)
    {
        List<(int, int, int)> banks = [];
        foreach (var cell in cells)
            if (Tiles.AtOrNull(cell) is { IsWater: false })
                CheckTileFourDir(
                    cell.X,
                    cell.Y,
                    type => type == TileType.Water,
                    (x, y, side) => banks.Add((x, y, side))
                );
        SetWallFace(banks, BankHeight, BankKey, _sideWallRecorder);
    }
}
