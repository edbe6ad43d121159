/*
 * Changes single cells of a grid that Parse has already built. TerrainManager first clears the
 * cell with DestroyTargetUpperTile, then calls CreateWater or CreateTrapWall. These set the new
 * type and add a base unit through CreateTargetType, then bring the cell's surroundings into line
 * with it.
 */
namespace Pinemoor.Field;

// Swapping a cell's objects and records during a battle.
public sealed partial class TerrainDataParser
{
    private const string WaterCode = "2_0_0";
    private const string TrapWallCode = "0_0_0";
    private const float GrowSeconds = 0.2f;

    /// <summary>False, and nothing changes, unless the cell is of the given type.</summary>
    public bool DestroyTargetUpperTile(Vector2Int pos, TileType targetClearTile, bool clearBase)
    {
        // Outside the map the left side is null, which differs from every type, so such cells are
        // refused too.
        if (Tiles.AtOrNull(pos)?.type != targetClearTile)
            return false;
        ClearPosUpperTile(pos);
        if (!clearBase)
            return true;

        EditorTiles.At(pos).DestroyBaseTile();
        // Banks are recorded under the dry cell they belong to, so they go when its base does.
        if (_sideWallRecorder.Remove(pos, out var banks))
            banks.ForEach(bank => bank.Destroy());
        return true;
    }

    public void ClearPosUpperTile(Vector2Int pos)
    {
        Tile.FreeFacesToward(Tiles, pos);
        EditorTiles.At(pos).DestroyUpperTile();
    }

    /// <summary>A layer that carries a parameter record is never built over.</summary>
    public bool CanCreateOn(Vector2Int pos, TileLayer tileLayer) =>
        EditorTiles.AtOrNull(pos) is { } cell && cell.Data[(int)tileLayer] is null;

    public Tile? CreateTargetType(Vector2Int pos, string tileCode, TileType tileType, TileLayer tileLayer)
    {
        if (!CanCreateOn(pos, tileLayer))
            return null;
        Tiles.At(pos).type = tileType;
        if (TileUnit.Read(tileCode.Split('_')) is not { } unit || EditorTile.Row(unit.Key) is not { } row)
            return null;

        var piece = AddUnit(pos, unit, row, isShown: true).Transform;
        // Read before the scale is zeroed, as this is the size the piece has to grow back to.
        var fullSize = piece.LocalScale;
        piece.LocalScale = Vector3.Zero;
        piece.DoScale(fullSize, GrowSeconds);
        return Tiles.At(pos);
    }

    public void CreateWater(Vector2Int pos)
    {
        if (CreateTargetType(pos, WaterCode, TileType.Water, TileLayer.Base) is not { } tile)
            return;
        // The cell and its eight neighbours: i = 0 gives the offset (-1, -1), 4 gives (0, 0) and 8
        // gives (1, 1). The type must already be water here, since that is what earns the dry
        // neighbours a bank.
        CreateBanks(Enumerable.Range(0, 9).Select(i => pos + new Vector2Int(i / 3 - 1, i % 3 - 1)));
        water?.Fill(Tiles, Root.Transform.Position);
        tile.SetAsWater(pos);
    }

    public void CreateTrapWall(Vector2Int pos)
    {
        if (CreateTargetType(pos, TrapWallCode, TileType.NormalWall, TileLayer.Base) is not { } tile)
            return;
        Tile.CloseFacesToward(Tiles, pos);
        tile.SetAsNormalWall(pos);
    }
}
