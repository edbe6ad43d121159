/*
 * Decides whether a trap may stand at its transform, and answers with the first reason against it.
 * CheckTrapPlacementValid aligns the trap through setTrapToRoot, runs the tests, and marks the
 * walls of a fitting replace trap as candidates; _CheckTrapPlacementValid is the tests alone. The
 * tests go in two stages: each occupied cell is checked by the trap's kind and collected in
 * t_tile, then rules on the footprint as a whole read that list. t_tile is shared and refilled by
 * each run, so a run must not start inside another.
 */
namespace Pinemoor.Field;

// Whether a trap fits where it stands.
public sealed partial class TerrainManager
{
    /// <summary>
    /// What FirstOf gives when no listed flag is set. Container is not listed, so a trap with that
    /// flag alone is of this kind and must pass the ground tests before CheckContainer.
    /// </summary>
    private const TrapType GroundTrap = 0;

    /// <summary>A trap with several of these flags is placed by the first.</summary>
    private static readonly TrapType[] PlacementKinds =
    [
        TrapType.Replace,
        TrapType.OnWall,
        TrapType.Sky,
        TrapType.Humanoid,
        TrapType.IceWall,
        TrapType.Slingshot,
        TrapType.Consume,
        TrapType.Water,
    ];

    private readonly List<Tile> t_tile = [];

    /// <summary>Also squares the trap on its cell, and sinks the wall under a replace trap that fits.</summary>
    public PlaceValidType CheckTrapPlacementValid(TerrainEvent.CheckTrapPlacementValid e)
    {
        var anchor = Position2GridIndex(e.trapTransfrom.Position, false);
        if (!anchor.IsValid())
            return PlaceValidType.OutOfMap;

        // Comes before the tests, because it may turn and move the trap, and the occupied cells
        // depend on its heading. The new parent and heading stay even when the verdict is a
        // refusal.
        setTrapToRoot(e.trapTransfrom);
        var result = _CheckTrapPlacementValid(e.trapTransfrom, e.occupancies, e.trapTypes);
        startSetTempReplaceWall();
        if (result == PlaceValidType.Success && e.trapTypes.Contains(TrapType.Replace))
            foreach (var offset in e.occupancies)
                setReplaceWallMap(anchor + offset, ReplaceState.Candidate);
        endSetTempReplaceWall();
        return result;
    }

    /// <summary>The tests alone; nothing is changed.</summary>
    public PlaceValidType _CheckTrapPlacementValid(
        Transform trapTransfrom,
        Vector2Int[] occupancies,
        TrapType trapTypes
    )
    {
        var anchor = Position2GridIndex(trapTransfrom.Position, false);
        var kind = FirstOf(PlacementKinds, trapTypes);
        t_tile.Clear();
        foreach (var offset in occupancies)
        {
            var cell = OccupiedCell(trapTransfrom, anchor, offset);
            if (!anchor.IsValid() || Tiles.AtOrNull(cell) is not { } tile)
                return PlaceValidType.OutOfMap;
            // Added before the verdict, so that t_tile[0] exists when CheckWallFace tests the
            // first cell, which then matches itself.
            t_tile.Add(tile);
            var verdict = kind switch
            {
                TrapType.Replace => CheckReplace(tile, cell),
                TrapType.OnWall => CheckWallFace(tile, trapTransfrom.Forward, occupancies.Length > 1),
                _ => CheckFloor(tile, cell, kind, trapTypes),
            };
            if (verdict != PlaceValidType.Success)
                return verdict;
        }

        return trapTypes.Contains(TrapType.OnWall | TrapType.Sky) ? PlaceValidType.Success
            : trapTypes.Contains(TrapType.Container) ? CheckContainer()
            : kind == GroundTrap ? CheckGroundIsFree()
            : PlaceValidType.Success;
    }

    /// <summary>Puts the trap on the moving wall under it, or else under the trap root, turned to the nearest axis.</summary>
    public void setTrapToRoot(Transform trapTransfrom)
    {
        if (Tiles.AtOrNull(Position2GridIndex(trapTransfrom.Position, false)) is not { } tile)
            return;
        var carrier = tile.TrapRoot.Exists() ? tile.TrapRoot : null;
        var parent = carrier ?? TrapManager.Instance.GetTrapRoot();
        // The heading is corrected only on a change of parent, so a trap that stays under the same
        // parent keeps any turn it was given since.
        if (trapTransfrom.Parent != parent)
        {
            trapTransfrom.SetParent(parent);
            trapTransfrom.Rotation = Quaternion.LookRotation(GameFunction.NearestDir(trapTransfrom.Forward, carrier));
        }
        if (carrier is not null)
            trapTransfrom.Position = carrier.Position.WithY(trapTransfrom.Position.Y);
    }

    private static TrapType FirstOf(TrapType[] kinds, TrapType trapTypes)
    {
        // The order of kinds decides, not the value of the flags: OnWall with Water gives OnWall,
        // so the water tests of CheckFloor are not run.
        foreach (var kind in kinds)
            if ((trapTypes & kind) != 0)
                return kind;
        return GroundTrap;
    }

    /// <summary>An offset is (right, forward) in the trap's own frame.</summary>
    private static Vector2Int OccupiedCell(Transform trap, Vector2Int anchor, Vector2Int offset) =>
        anchor + GridCells.Step(trap.TransformDirection(new Vector3(offset.X, 0, offset.Y)));

    private static bool IsReplaced(Tile tile) =>
        tile.isHold != HoldType.Empty || tile.moveTile is { ReplaceHoldState: not HoldType.Empty };

    private static PlaceValidType CheckReplace(Tile tile, Vector2Int cell)
    {
        if (tile.type == TileType.DecorativeWall)
            return PlaceValidType.InvalidWall;
        if (!tile.IsReplaceWall)
            return PlaceValidType.NotOnWall;
        var carriesTrap =
            TrapManager.Instance.GetTrapMapUnit(cell) is { } unit && Array.Exists(unit.WallTrap, trap => trap.Exists());
        return IsReplaced(tile) || carriesTrap ? PlaceValidType.TrapHoldWall : PlaceValidType.Success;
    }

    private PlaceValidType CheckWallFace(Tile tile, Vector3 facing, bool spansCells)
    {
        if (!tile.IsTrapWall)
            return tile.IsWall ? PlaceValidType.InvalidWall : PlaceValidType.NotOnWall;
        // None refuses the face. SignWall sets a face to Empty when the cell before it lets wall
        // traps strike over.
        var face = tile.IsHold_Wall(facing);
        if (face == HoldType.None)
            return PlaceValidType.WallDirectionNotCorrect;
        if (face == HoldType.Hold || tile.isHold != HoldType.Empty)
            return PlaceValidType.TrapHoldWall;
        if (tile.type != t_tile[0].type)
            return PlaceValidType.NotOnWall;
        // The tile's own isHold is Empty by now, so this can only fail on the ReplaceHoldState of
        // its moving wall.
        if (IsReplaced(tile))
            return PlaceValidType.TrapHoldWall;
        if (!spansCells || tile.moveTile?.MoveWallComponent is not { } wall)
            return PlaceValidType.Success;

        // A trap across several cells of moving wall needs the wall ID of its first cell
        // throughout: ID 4 and then ID 7 give InvalidWall. A first cell without a moving wall sets
        // no ID to match.
        var isOneChain = t_tile[0].moveTile is not { } first || first.MoveWallComponent.ID == wall.ID;
        return wall.IsLineDirection && isOneChain ? PlaceValidType.Success : PlaceValidType.InvalidWall;
    }

    private PlaceValidType CheckFloor(Tile tile, Vector2Int cell, TrapType kind, TrapType trapTypes)
    {
        // Ice counts only for a trap that has the IceWall flag: Humanoid with IceWall may stand on
        // road or ice, Humanoid alone on road only.
        var standsOnIce =
            trapTypes.Contains(TrapType.IceWall) && TerrainTiles.At(cell).IsContainsTag("IceWall", TileLayer.Upper);
        // The first matching arm wins, so a slingshot off the road hears NotOnRoad even if the
        // cell is held. Consume matches no arm and passes.
        return kind switch
        {
            TrapType.Sky when tile.SkyLayerHoldState != HoldType.Empty => PlaceValidType.SkyHold,
            TrapType.Humanoid when !tile.IsRoad && !standsOnIce => PlaceValidType.NotOnRoad,
            TrapType.IceWall when !standsOnIce => PlaceValidType.NotOnIceWall,
            TrapType.Slingshot or GroundTrap when !tile.IsRoad => PlaceValidType.NotOnRoad,
            TrapType.Slingshot when tile.isHold_Grid == HoldType.Hold => PlaceValidType.RoadHold,
            TrapType.Water when !tile.IsWater => PlaceValidType.NotOnWater,
            TrapType.Water when tile.isHold == HoldType.Hold => PlaceValidType.WaterHold,
            GroundTrap when tile.IsBroken => PlaceValidType.BrokenRoad,
            _ => PlaceValidType.Success,
        };
    }

    private PlaceValidType CheckContainer()
    {
        foreach (var tile in t_tile)
        {
            if (tile.isContainer)
                return PlaceValidType.ContainerIntersect;
            // A container must take in connected tiles whole: if it covers A and B, and A is
            // connected to C, the answer is ContainerCutoff.
            foreach (var other in tile.connectedTiles)
                if (!t_tile.Contains(other))
                    return PlaceValidType.ContainerCutoff;
        }
        return PlaceValidType.Success;
    }

    /// <summary>A ground trap lies wholly inside a container, or wholly outside.</summary>
    private PlaceValidType CheckGroundIsFree()
    {
        foreach (var tile in t_tile)
            if (tile.isHold != HoldType.Empty || tile.isContainer != t_tile[0].isContainer)
                return PlaceValidType.RoadHold;
        return PlaceValidType.Success;
    }
}
