/*
 * Feeds a wall sign's material a bit mask, recomputed each frame from the traps around it.
 * FrameStep first checks the sign's own visible sides; a trap there sets the mask to 0 and latches
 * AlreadyDisabledFlag. Until then the mask is MaterialMask joined with the bits of each connected
 * tile that carries a wall trap. Fixed and moving neighbours are kept apart because a moving one
 * has to be located anew each time.
 */
namespace Pinemoor.Presentation;

/// <summary>A wall's sign that tells its material which neighbours carry wall traps, and goes dark once it has one itself.</summary>
public sealed class TerrainSign : TerrainSignFill
{
    private const int WallSides = 4;

    public int MaterialMask;

    /// <summary>
    /// Bits are what the neighbour adds to the mask, and Cell is where its traps are looked up.
    /// </summary>
    private readonly OrderedDictionary<Tile, (int Bits, Vector2Int Cell)> connections = [];
    private readonly OrderedDictionary<MoveTile, (int Bits, Vector2Int Cell)> moveConnections = [];
    private MoveTile? selfMoveTile;
    private Vector2Int GirdPos;
    private Material? selfMaterial;
    /// <summary>
    /// Once set, it stays until the component is enabled again, so removing the trap alone doesn't
    /// relight the sign.
    /// </summary>
    private bool AlreadyDisabledFlag;

    /// <summary>A bit for each side of its cell on which it is seen.</summary>
    private int visableMask;

    public Tile? selfTile { get; private set; }

    public void Init(
        Transform? parent,
        Material? material,
        Vector3 rotationForward,
        Vector3 offset,
        int mask,
        Tile self,
        int visableMask,
        Vector2Int GirdPos,
        Vector3 rotationUp = default
    )
    {
        Init(parent, rotationForward, offset, rotationUp);
        (selfMaterial, MaterialMask, selfTile, this.visableMask, this.GirdPos) = (
            material,
            mask,
            self,
            visableMask,
            GirdPos
        );
    }

    public void SetMask(int mask) => MaterialMask = mask;

    public void SetVisableMask(int mask) => visableMask = mask;

    public void SetMaterial(Material? material) => selfMaterial = material;

    public void SetGird(Vector2Int cell) => GirdPos = cell;

    public void SetMoveTile(MoveTile? tile) => selfMoveTile = tile;

    /// <summary>
    /// The first connection given for a tile stands; later ones for the same tile are ignored.
    /// </summary>
    public void SetConnection(Tile tile, (int, Vector2Int) connection) => connections.TryAdd(tile, connection);

    public void SetConnection(MoveTile? tile, (int, Vector2Int) connection)
    {
        if (tile is not null)
            moveConnections.TryAdd(tile, connection);
    }

    protected override void Enabled() => AlreadyDisabledFlag = false;

    protected override void FrameStep()
    {
        if (HasTrapMap && !AlreadyDisabledFlag)
        {
            AlreadyDisabledFlag = IsVisibleSideHeld();
            // Without a material the mask isn't worked out at all, but the latch above is still
            // updated.
            selfMaterial?.SetFloat("_MASK", AlreadyDisabledFlag ? 0 : MaskWithNeighbours());
        }
        // Runs even when the sign is dark, so it keeps following its parent.
        base.FrameStep();
    }

    private static bool HasWallTrap(Vector2Int cell, int side) =>
        TrapManager.Instance.GetTrapMapUnit(cell).WallTrap[side].Exists();

    private static bool HasWallTrap(Vector2Int cell)
    {
        for (int side = 0; side < WallSides; side++)
            if (HasWallTrap(cell, side))
                return true;
        return false;
    }

    /// <summary>
    /// A visableMask of 5 checks sides 0 and 2. A sign on a moving wall asks that wall, because
    /// GirdPos names a fixed cell.
    /// </summary>
    private bool IsVisibleSideHeld()
    {
        for (int side = 0; side < WallSides; side++)
            if (
                (visableMask & (1 << side)) != 0
                && (selfMoveTile is null ? HasWallTrap(GirdPos, side) : selfMoveTile.IsHold_Wall(side) == HoldType.Hold)
            )
                return true;
        return false;
    }

    private int MaskWithNeighbours()
    {
        int mask = MaterialMask;
        // A mask of 0 or less is passed on unchanged, and neighbours add nothing to it.
        if (mask < 1)
            return mask;
        // A mask of 1 beside a trapped neighbour with bits 4 becomes 5. A trap on any of the
        // neighbour's four sides counts.
        foreach (var (_, (bits, cell)) in connections)
            if (HasWallTrap(cell))
                mask |= bits;
        // The stored cell is ignored here; the grid index is asked for from the tile's present
        // position.
        foreach (var (tile, (bits, _)) in moveConnections)
            if (HasWallTrap(new TerrainEvent.Position2GridIndex(tile.tile.Position, true).Ask().index))
                mask |= bits;
        return mask;
    }
}
