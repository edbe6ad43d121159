/*
 * Records which trap occupies which slot of the map and offers searches and bulk actions over all
 * listed traps. BuildMap must run before a cell is looked up, as it makes one unit for each cell
 * and one for each moving wall. SetTrap then keeps two records in step: the slot in the unit, and
 * m_trapList, which holds each trap once in the order of placing. The bulk actions go through that
 * list, and those that remove traps first collect them in a list of their own.
 */
namespace Pinemoor.Traps;

// Where the traps stand, and what is asked of or done to all of them.
public sealed partial class TrapManager
{
    private readonly Dictionary<int, TrapMapUnit> MoveTileTrapMap = [];
    private readonly List<TrapBase> m_trapList = [];
    /// <summary>
    /// An empty array rather than null marks the time without a map, which is what HasTrapMap
    /// tests.
    /// </summary>
    private TrapMapUnit[,] TrapMap = new TrapMapUnit[0, 0];

    private static Tile[,] Tiles => GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;

    private static IEnumerable<MoveTile> MoveTiles =>
        GlobalInfos.Get<OrderedDictionary<int, MoveTile>>(TerrainAttribute.MoveTileList)?.Values
        ?? Enumerable.Empty<MoveTile>();

    public static bool TrapIsPlaceType(TrapType type, TrapPlaceType place) =>
        place switch
        {
            TrapPlaceType.Replace => type.Contains(TrapType.Replace),
            TrapPlaceType.OnWall => type.Contains(TrapType.OnWall),
            TrapPlaceType.OnGround => !type.Contains(TrapType.Sky | TrapType.OnWall | TrapType.Replace),
            _ => false,
        };

    /// <summary>Records a trap on one cell, or takes it off.</summary>
    public void SetTrap(Vector2Int cell, TrapBase trap, TrapType type, bool isPlace)
    {
        // An invalid cell has no slot to write, but the trap still enters or leaves the list
        // below.
        if (cell.IsValid())
            SetSlot(cell, trap, type, isPlace ? trap : null);
        // A trap may be recorded on several cells. Contains keeps it from being listed twice, and
        // the first cell it gives up takes it off the list, after which Remove finds nothing.
        if (!isPlace)
            m_trapList.Remove(trap);
        else if (!m_trapList.Contains(trap))
            m_trapList.Add(trap);
    }

    /// <summary>Under a moving wall this is the wall's own unit, so that its traps travel with it.</summary>
    public bool HasTrapMap => TrapMap.Length > 0;

    /// <summary>
    /// Expects a cell within the map. A wall that was not in the terrain's list when BuildMap ran
    /// has no unit, and the lookup throws.
    /// </summary>
    public TrapMapUnit GetTrapMapUnit(Vector2Int cell) =>
        Tiles[cell.X, cell.Y].moveTile is { } wall ? MoveTileTrapMap[wall.ID] : TrapMap[cell.X, cell.Y];

    /// <summary>The home cell of the moving wall that carries a trap.</summary>
    public bool TryGetTrapMoveTile(TrapBase trap, out Vector2Int pos)
    {
        // Looks through the slots of each moving wall, so a trap on the ground or on a fixed wall
        // is not found.
        var carrier = MoveTiles.FirstOrDefault(wall => MoveTileTrapMap[wall.ID].WallTrap.Contains(trap));
        // The default position is also a possible cell, so rely on the returned bool and not on
        // pos.
        pos = carrier?.MoveWallComponent.OriginPos ?? default;
        return carrier is not null;
    }

    /// <summary>The live list, in the order of placing. Walk a copy if traps may come or go meanwhile.</summary>
    public IReadOnlyList<TrapBase> GetInGameTraps() => m_trapList;

    public TrapBase? GetLastInGameTrap() => m_trapList.LastOrDefault();

    /// <summary>
    /// FindLast searches from the end, so this is the newest trap that came from a card, or null.
    /// </summary>
    public TrapBase? GetLastCardInGameTrap() => m_trapList.FindLast(trap => trap.trapFrom == InGameTrapFrom.UseCard);

    public TrapBase? GetLastCardOrCloneInGameTrap() =>
        m_trapList.FindLast(trap => trap.trapFrom is InGameTrapFrom.UseCard or InGameTrapFrom.Clone);

    /// <param name="group">0 for ground traps, 1 for those on or in walls.</param>
    public int GetInGameTrapCountByType(int group) =>
        group switch
        {
            0 => m_trapList.Count(trap => TrapIsPlaceType(trap.Info.BaseInfo.Type, TrapPlaceType.OnGround)),
            1 => m_trapList.Count(trap => trap.Info.BaseInfo.Type.Contains(TrapType.OnWall | TrapType.Replace)),
            _ => 0,
        };

    /// <summary>
    /// Returns a new list, which may be walked while traps come and go.
    /// </summary>
    public List<T> GetTraps<T>()
        where T : TrapBase => [.. m_trapList.OfType<T>()];

    public TrapBase? GetTrapByInGameID(int id) => m_trapList.Find(trap => trap.inGameID == id);

    /// <summary>How many were destroyed.</summary>
    public int DestroyAllTrap(bool ignoreSkillTrap)
    {
        // With ignoreSkillTrap, traps whose card was first of another type than Trap are spared,
        // while traps without a card are still destroyed. FindAll makes a separate list, so the
        // live one may shrink during the loop.
        var doomed = m_trapList.FindAll(trap =>
            !ignoreSkillTrap || trap.cardInfo is null || trap.cardInfo.GetInitialCardType() == CardType.Trap
        );
        foreach (var trap in doomed)
            trap.DestoryByCard();
        return doomed.Count;
    }

    public void DestroyTrapsByType(TrapType flags) => SellAll(type => type.Contains(flags));

    public void DestroyTrapsByType(TrapPlaceType place) => SellAll(type => TrapIsPlaceType(type, place));

    public void SetInGameTrapHighlight() => m_trapList.ForEach(trap => trap.SetSelected());

    public void CancelInGameTrapHighlight() => m_trapList.ForEach(trap => trap.UnSelected());

    public void ResetAllTrapCD() => m_trapList.ForEach(trap => trap.ChangeCD(0));

    /// <summary>Traps made later get the rate too, and keep it until it is cancelled.</summary>
    public void SetCDScale(float rate, string tag, float duration)
    {
        // Remembered by tag because GetTrap gives the stored rates to each new trap. The duration
        // is not stored with it.
        m_trapGlobalCDScaleBuff[tag] = rate;
        m_trapList.ForEach(trap => trap.SetCDScaleFactor(rate, tag, duration));
    }

    public void CancelCDScale(string tag)
    {
        m_trapGlobalCDScaleBuff[tag] = 1;
        m_trapList.ForEach(trap => trap.RemoveCDScaleFactor(tag));
    }

    private void SellAll(Predicate<TrapType> matches)
    {
        // Sells from the newest to the oldest, walking a copy because a sale may change the live
        // list.
        var doomed = m_trapList.FindAll(trap => matches(trap.Info.BaseInfo.Type));
        for (var i = doomed.Count - 1; i >= 0; i--)
            doomed[i].Sell();
        // Takes out whatever the sales themselves left in the list.
        m_trapList.RemoveAll(doomed.Contains);
    }

    /// <summary>
    /// The first matching flag decides the slot, so the order of the tests matters for a type with
    /// several flags. A null occupant empties the slot. A Consume trap that matches none of the
    /// earlier tests takes no slot, though SetTrap still lists it.
    /// </summary>
    private void SetSlot(Vector2Int cell, TrapBase trap, TrapType type, TrapBase? occupant)
    {
        var unit = GetTrapMapUnit(cell);
        if (type.Contains(TrapType.OnWall))
        {
            // The face is worked out anew from the trap's direction on each call, so a trap must
            // face the same way when it is taken off as when it was placed, or another slot is
            // emptied.
            var facing = trap.Transform.Forward;
            // On a moving wall the face is taken relative to the wall's tile, not in world space.
            if (Tiles[cell.X, cell.Y].moveTile is { } wall)
                facing = GameFunction.NearestDir(facing, wall.tile, returnWorldSpace: false);
            // A direction that matches no face gives a negative index, and no slot is written.
            if (Tile.GetWallDiractionIndex(facing) is >= 0 and var face)
                unit.WallTrap[face] = occupant;
        }
        else if (type.Contains(TrapType.Replace))
            unit.WallTrap[TrapMapUnit.ReplaceSlot] = occupant;
        else if (type.Contains(TrapType.Container))
            unit.ContainerTrap = occupant;
        else if (type.Contains(TrapType.Sky))
            unit.SkyTrap = occupant;
        else if (!type.Contains(TrapType.Consume))
            unit.GroundTrap = occupant;
    }

    private void BuildMap()
    {
        ClearMap();
        var tiles = Tiles;
        // Has the same size as the tile array, so one cell indexes both.
        TrapMap = new TrapMapUnit[tiles.GetLength(0), tiles.GetLength(1)];
        for (var row = 0; row < TrapMap.GetLength(0); row++)
        for (var column = 0; column < TrapMap.GetLength(1); column++)
            TrapMap[row, column] = new TrapMapUnit();
        foreach (var wall in MoveTiles)
            MoveTileTrapMap[wall.ID] = new TrapMapUnit();
    }

    /// <summary>
    /// Only forgets the traps; it does not destroy their objects.
    /// </summary>
    private void ClearMap()
    {
        TrapMap = new TrapMapUnit[0, 0];
        MoveTileTrapMap.Clear();
        m_trapList.Clear();
    }
}
