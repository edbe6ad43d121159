namespace Pinemoor.Field;

public sealed partial class TerrainManager
{
    /// <summary>How far past a wall's face a pick is taken, so that it lands in the wall's cell.</summary>
    private const float PickDepth = 0.01f;

    /// <summary>Encloses the ground of all cells.</summary>
    public Bounds BoundingBox
    {
        get
        {
            var size = new Vector3(Tiles.GetLength(1), 1, Tiles.GetLength(0)) * Size;
            return new Bounds(Origin + new Vector3(size.X, -size.Y, -size.Z) / 2, size);
        }
    }

    private Vector3 Origin => Root_Terrain.Exists() ? Root_Terrain.Position : Vector3.Zero;

    /// <summary>Off the grid: the nearest cell when <paramref name="alwayValid"/>, otherwise the null cell.</summary>
    public Vector2Int Position2GridIndex(Vector3 pos, bool alwayValid)
    {
        var local = (pos - Origin) / Size;
        var index = new Vector2Int(Maths.FloorToInt(-local.Z), Maths.FloorToInt(local.X));
        return VerifyGridIndex(index) ? index
            : alwayValid ? GetValidIndex(index)
            : Vector2IntExt.Null;
    }

    public bool VerifyGridIndex(Vector2Int index) => Tiles.HasCell(index);

    public Vector2Int GetValidIndex(Vector2Int index) =>
        new(
            Math.Max(0, Math.Min(index.X, Tiles.GetLength(0) - 1)),
            Math.Max(0, Math.Min(index.Y, Tiles.GetLength(1) - 1))
        );

    public Vector3 GridIndex2Position(Vector2Int index)
    {
        if (VerifyGridIndex(index))
            return Tiles.At(index).CraftPos;
        Log.Info(index);
        return Vector3.Zero;
    }

    public bool IsTrack(Vector2Int index) =>
        TerrainTiles.AtOrNull(index) is { } cell
        && (cell.TrackOf(TileLayer.Base) ?? cell.TrackOf(TileLayer.Upper)) is not null;

    public Vector3 RaycastXOZPanel(Ray ray, float y) => GameFunction.RaycastXOZPanel(ray, y);

    /// <summary>The top of the cell that a ray picks. Past the map: the point on the ground's plane, or negative infinity.</summary>
    public TerrainEvent.GetRaycastGridPosition.Result GetRaycastGridPosition(TerrainEvent.GetRaycastGridPosition e)
    {
        var onGround = RaycastXOZPanel(e.ray, Origin.Y);
        var cell =
            !e.isWall ? Position2GridIndex(onGround, false)
            : Cast.Ray(e.ray, out var hit, mask: 1 << Layers.Terrain)
                ? Position2GridIndex(hit.Point + e.ray.Direction.Normalized * PickDepth, false)
            : Vector2IntExt.Null;
        return new(
            cell.IsValid() ? GridIndex2Position(cell)
            : e.alwayValid ? onGround
            : Vector3.NegativeInfinity
        );
    }

    /// <summary>The ways in which a shot can leave a cell: toward road or water.</summary>
    public TerrainEvent.GetProjectileAvailDir.Result GetProjectileDirection(TerrainEvent.GetProjectileAvailDir e)
    {
        var cell = Position2GridIndex(e.position, false);
        List<Vector3> directions = [];
        for (var side = 0; side < Tile.SideCount && cell.IsValid(); side++)
            if (Tiles.AtOrNull(GridCells.Beside(cell, side))?.type is TileType.Road or TileType.Water)
                directions.Add(Tile.GetWallDiraction(side));
        return new(directions);
    }
}
