namespace Pinemoor.Field;

// What a cell can be turned into during a battle.
public sealed partial class Tile
{
    private const string WaterKey = "Water_0";
    private const string NormalWallKey = "NormalWall_0";

    /// <summary>The table writes an impassable weight as -1.</summary>
    public static float WeightOf(TileInfo? row) =>
        row?.ObstacleWeight switch
        {
            null => 0,
            -1 => float.PositiveInfinity,
            { } weight => weight,
        };

    /// <summary>Opens the faces that the walls around turn to a cleared cell. A face that holds a trap stays held.</summary>
    public static void FreeFacesToward(Tile[,] tiles, Vector2Int cell)
    {
        for (var side = 0; side < SideCount; side++)
        {
            var inward = -GetWallDiraction(side);
            if (
                tiles.AtOrNull(GridCells.Beside(cell, side)) is { IsTrapWall: true } wall
                && wall.IsHold_Wall(inward) != HoldType.Hold
            )
                wall.SetIsHold_Wall(inward, HoldType.Empty);
        }
    }

    /// <summary>Shuts the free faces that standing walls turn to a cell that has become a wall itself.</summary>
    public static void CloseFacesToward(Tile[,] tiles, Vector2Int cell)
    {
        for (var side = 0; side < SideCount; side++)
        {
            var inward = -GetWallDiraction(side);
            if (
                tiles.AtOrNull(GridCells.Beside(cell, side)) is { moveTile: null } wall
                && wall.IsHold_Wall(inward) == HoldType.Empty
            )
                wall.SetIsHold_Wall(inward, HoldType.None);
        }
    }

    public void SetAsRoad() => ClearIceWall(false);

    public void ClearIceWall(bool isBroken)
    {
        SkyLayerHoldState = Opened(SkyLayerHoldState);
        isHold = Opened(isHold);
        isHold_Grid = Opened(isHold_Grid);
        type = TileType.Road;
        ObstacleWeight = 0;
        IsBroken = isBroken;
        TerrainManager.Existing?.AddRoadSign(this);
    }

    public void SetAsBrokenRoad()
    {
        SetAsRoad();
        IsBroken = true;
    }

    public void SetAsWater(Vector2Int pos)
    {
        Become(TileType.Water, WaterKey);
        TerrainManager.Existing?.AddWaterSign(this, pos);
    }

    /// <summary>For a cell that was water before, and still has its sign and collider.</summary>
    public void SetAsWater()
    {
        SkyLayerHoldState = Opened(SkyLayerHoldState);
        Become(TileType.Water, WaterKey);
    }

    public void SetAsNormalWall(Vector2Int pos)
    {
        SkyLayerHoldState = HoldType.None;
        Become(TileType.NormalWall, NormalWallKey);
        TerrainManager.Existing?.AddNormalWallSign(this, pos);
    }

    public void SetAsDecorativeWall(string tileKey)
    {
        SkyLayerHoldState = HoldType.None;
        Become(TileType.DecorativeWall, tileKey);
    }

    private static HoldType Opened(HoldType place) => place == HoldType.Hold ? HoldType.Hold : HoldType.Empty;

    private void Become(TileType newType, string tileKey)
    {
        type = newType;
        ObstacleWeight = WeightOf(EditorTile.Row(tileKey));
    }
}
