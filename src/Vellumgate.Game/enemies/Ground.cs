namespace Pinemoor.Enemies;

/// <summary>What units ask of the terrain.</summary>
public static class Ground
{
    public const int WallMask = 1 << Layers.Wall;

    private const float SplashDepth = 0.1f;

    /// <summary>Null before there is a terrain.</summary>
    public static Tile[,]? Tiles => GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles);

    public static float CellSize => GlobalInfos.Get<float>(TerrainAttribute.Size);

    /// <summary>The cell under a point, or the nearest one when it lies off the grid.</summary>
    public static Vector2Int NearestCell(Vector3 point) => new TerrainEvent.Position2GridIndex(point, true).Ask().index;

    public static Vector2Int CellAt(Vector3 point) => new TerrainEvent.Position2GridIndex(point, false).Ask().index;

    /// <summary>Null off the grid.</summary>
    public static Tile? TileAt(Vector2Int cell) => Tiles?.AtOrNull(cell);

    /// <summary>Splashes over a point, just under the surface of a cell.</summary>
    public static void Splash(Vector3 point, Tile surface, Vector3 scale) =>
        EffectManager.Instance.Play(UnitEffect.Splash, point.WithY(surface.CraftPos.Y - SplashDepth), scale);

    public static void Splash(Vector3 point) => Splash(point, Tiles![0, 0], EffectManager.RowScale);
}
