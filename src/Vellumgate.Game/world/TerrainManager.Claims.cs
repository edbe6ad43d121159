/*
 * Writes a trap's footprint into the tiles, or wipes it out again. SetTileInfoByTrap works out the
 * cells from the trap's present position and facing, settles on one kind for the whole trap and
 * has Claim set the matching hold on each tile. A release therefore has to come while the trap
 * still stands where it was placed, or other tiles are freed.
 */
namespace Pinemoor.Field;

// Traps taking their places and giving them back.
public sealed partial class TerrainManager
{
    /// <summary>A trap with several of these flags claims by the first.</summary>
    private static readonly TrapType[] ClaimKinds =
    [
        TrapType.Container,
        TrapType.OnWall,
        TrapType.Replace,
        TrapType.Sky,
        TrapType.Consume,
        TrapType.Slingshot,
        TrapType.Humanoid,
    ];

    /// <summary>Claims or releases the cells under the trap as it stands now. Off the grid it answers the null cell alone.</summary>
    public Vector2Int[] SetTileInfoByTrap(TerrainEvent.SetTileInfoByTrap e)
    {
        var trap = e.trapTransfrom;
        var anchor = Position2GridIndex(trap.Position, false);
        if (!anchor.IsValid())
            return [Vector2IntExt.Null];

        // Cells beyond the map's edge drop out, so the answer may be shorter than the occupancies.
        var cells = e.occupancies.Select(offset => OccupiedCell(trap, anchor, offset)).Where(VerifyGridIndex).ToArray();
        if (e.isPlace)
            setTrapToRoot(trap);
        if (e.trapTypes.Contains(TrapType.Replace))
            foreach (var offset in e.occupancies)
                setReplaceWallMap(anchor + offset, e.isPlace ? ReplaceState.Replaced : ReplaceState.Standing);

        var tiles = Array.ConvertAll(cells, cell => Tiles.At(cell));
        // One kind for all tiles: a trap that is both Container and OnWall only marks containers.
        foreach (var tile in tiles)
            Claim(tile, tiles, FirstOf(ClaimKinds, e.trapTypes), trap.Forward, e.isPlace);
        return cells;
    }

    private void Claim(Tile tile, Tile[] all, TrapType kind, Vector3 facing, bool isPlace)
    {
        var state = isPlace ? HoldType.Hold : HoldType.Empty;
        switch (kind)
        {
            case TrapType.Container:
                tile.isContainer = isPlace;
                break;
            case TrapType.OnWall:
                tile.SetIsHold_Wall(facing, state);
                // The tile's placing signs go off as the face is taken and come back when it is
                // freed.
                SwitchSigns(ReplaceSignRecord.GetValueOrDefault(tile), !isPlace);
                break;
            // Must precede the plain Replace case, or a moving wall's claim would land on the tile
            // beneath it.
            case TrapType.Replace when tile.moveTile is { } wall:
                wall.SetReplaceState(state);
                break;
            case TrapType.Replace:
                tile.isHold = state;
                break;
            case TrapType.Sky:
                tile.SkyLayerHoldState = state;
                break;
            case TrapType.Slingshot:
                tile.isHold_Grid = state;
                break;
            case GroundTrap:
                tile.isHold = state;
                // Each tile learns the others of the trap: over A, B and C, A lists B and C.
                // Releasing empties the whole list.
                if (isPlace)
                    tile.connectedTiles.AddRange(all.Where(other => other != tile));
                else
                    tile.connectedTiles.Clear();
                break;
        }
    }
}
