/*
 * Turns the cells under a block into artificial walls whose sides can hold traps, and keeps those
 * traps in step with it. OnSetTilesInfo records the cells, and getHoldenTraps looks up the wall
 * traps on them. OnMoveStart refreshes that list and lifts the traps, and OnMoveEnd puts down or
 * cancels the same ones. An upgrade goes through the same pair, with DestroyTrap lifting and
 * OnUpgrade setting down.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Temporary : TrapinfoConfigBase
{
    /// <summary>Gained when the card is played.</summary>
    public int AddEnergy = 1;

    public override void SetProperty(string? name, object? value) { }
}

/// <summary>A block of bricks that takes wall traps. They move with it, and go when it does.</summary>
public sealed class TemporaryTrapWall : ABreakableWall
{
    private readonly List<TrapBase> m_holdTrap = [];
    private Vector2Int[] m_holdTiles = [];
    private SceneObject m_model = null!,
        m_terrainRoot = null!;

    protected override string PiecesPath => "tex_trap_34";

    public override void ShowAttackArea(bool enable) { }

    /// <summary>
    /// One held trap that cannot move holds the block fast; with none held, only the base decides.
    /// </summary>
    public override bool CheckMove() => base.CheckMove() && getHoldenTraps().TrueForAll(trap => trap.CheckMove());

    public override void DestroyTrap(bool isSold = false)
    {
        // A second call would sell or lift the held traps again.
        if (IsRemoved)
            return;
        if (IsToUpgrade)
        {
            // Must come first, as it fills m_holdTrap for the next line. The traps are then
            // reparented so that they do not go down with the old block.
            OnMoveStart();
            m_holdTrap.ForEach(trap => trap.Transform.SetParent(TrapManager.Instance.GetTrapRoot()));
        }
        else
            getHoldenTraps().ForEach(trap => trap.Sell());
        base.DestroyTrap(isSold);
    }

    protected override void Created()
    {
        base.Created();
        (m_model, m_terrainRoot) = (Require("tex_trap_34/zhuankuai"), Require("TerrainRoot"));
    }

    /// <summary>The cells keep their path cost, so enemies walk up to the block rather than round it.</summary>
    protected override void OnSetTilesInfo(bool isPlace, Vector2Int[] holdTiles)
    {
        m_holdTiles = holdTiles;
        foreach (var cell in holdTiles)
        {
            Bus.Send(new TerrainEvent.SetNormalWallInstance(cell, m_model));
            var tile = Tiles.At(cell);
            tile.type = isPlace ? TileType.ArtificialWall : TileType.Road;
            // On removal TrapRoot is cleared only if it is still this block's, so another owner's
            // claim on the cell survives.
            if (isPlace)
                (tile.TrapRoot, tile.isHold, tile.isHold_Grid) = (Transform, HoldType.Empty, HoldType.Empty);
            else if (tile.TrapRoot == Transform)
                tile.TrapRoot = null;
            for (var side = 0; side < Tile.SideCount; side++)
                tile.SetIsHold_Wall(side, isPlace ? HoldType.Empty : HoldType.None);
        }
    }

    protected override void OnMoveStart()
    {
        getHoldenTraps().ForEach(trap => trap.Move());
        m_terrainRoot.SetActive(false);
    }

    protected override void OnMoveEnd(bool isCancel)
    {
        // A held trap may have been destroyed or removed since it was lifted, and the list still
        // names it.
        foreach (var trap in m_holdTrap.Where(trap => trap.Exists() && !trap.IsRemoved))
        {
            if (isCancel)
                trap.CancelMovement();
            else
                trap.ConfirmMovement();
        }
        m_terrainRoot.SetActive(true);
    }

    protected override void OnUpgrade(TrapBase newTrap) => OnMoveEnd(isCancel: false);

    /// <summary>While the block is carried its traps are on no cell, and the list from lifting it stands.</summary>
    private List<TrapBase> getHoldenTraps()
    {
        if (IsMoving)
            return m_holdTrap;
        // The list is reused, so a call while the block is at rest overwrites what an earlier call
        // returned.
        m_holdTrap.Clear();
        m_holdTrap.AddRange(
            m_holdTiles.SelectMany(cell => TrapManager.Instance.GetTrapMapUnit(cell).WallTrap).OfType<TrapBase>()
        );
        return m_holdTrap;
    }
}
