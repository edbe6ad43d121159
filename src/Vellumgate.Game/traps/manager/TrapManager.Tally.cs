/*
 * Counts the placed traps of each kind and runs the cooldown that placing one starts. Kinds are
 * ids reduced by GetBaseID, so all levels of a trap share a count. MarkTrapPlace and
 * MarkTrapUpgrade add to the tally, MarkTrapDestroy takes from it, and CountPlacementCooldowns
 * lowers the timers from the manager's FrameStep.
 */
namespace Pinemoor.Traps;

// How many traps of each kind the player has placed, and how lately.
public sealed partial class TrapManager
{
    /// <summary>By a trap's object: how many of its kind stood before it.</summary>
    private readonly Dictionary<int, int> m_sameTrapCountSnapshot = [];
    private readonly Dictionary<int, int> m_trapRealManualPlacedCount = [];
    private readonly OrderedDictionary<int, float> m_trapCDTimer = [];

    /// <summary>
    /// Accepts an id of any level: 103 and 203 both read kind 3. An unknown kind counts 0.
    /// </summary>
    public int GetCurrentManualPlacedTrapCount(int trapID) =>
        m_trapRealManualPlacedCount.GetValueOrDefault(GetBaseID(trapID));

    /// <summary>
    /// Pass a kind that GetBaseID has already reduced, since the read reduces the id but the write
    /// uses it as given.
    /// </summary>
    public void AddManualPlacedTrapCount(int kind) =>
        m_trapRealManualPlacedCount[kind] = GetCurrentManualPlacedTrapCount(kind) + 1;

    public void SubstractManualPlacedTrapCount(int kind) =>
        m_trapRealManualPlacedCount[kind] = Math.Max(GetCurrentManualPlacedTrapCount(kind) - 1, 0);

    public void MarkTrapPlace(TrapBase trap)
    {
        var kind = KindOf(trap);
        // Read before Tally adds this trap, so the third of its kind records 2.
        var count = GetCurrentManualPlacedTrapCount(kind);
        if (m_sameTrapCountSnapshot.ContainsKey(trap.Object.Id))
        {
            m_sameTrapCountSnapshot[trap.Object.Id] = count;
            return;
        }
        Tally(trap, count);
        if (trap.Info.PlaceCD != 0)
            m_trapCDTimer[kind] = trap.Info.PlaceCD;
    }

    public void MarkTrapUpgrade(TrapBase oldTrap, TrapBase newTrap)
    {
        // The new trap inherits the old one's snapshot, or 0 if it had none. The old trap stays in
        // the count until MarkTrapDestroy takes it off.
        m_sameTrapCountSnapshot.Remove(oldTrap.Object.Id, out var snapshot);
        Tally(newTrap, snapshot);
    }

    public void MarkTrapDestroy(TrapBase trap)
    {
        if (!_isInit)
            return;
        if (trap.IsPlaced)
            SubstractManualPlacedTrapCount(KindOf(trap));
        m_sameTrapCountSnapshot.Remove(trap.Object.Id);
        // A trap that went down with its wall or its unit never gave up its cells.
        m_trapList.Remove(trap);
    }

    private static int KindOf(TrapBase trap) => GetBaseID(trap.Info.BaseInfo.ID);

    private void Tally(TrapBase trap, int snapshot)
    {
        if (trap.IsPreset)
            return;
        m_sameTrapCountSnapshot[trap.Object.Id] = snapshot;
        AddManualPlacedTrapCount(KindOf(trap));
    }

    private void CountPlacementCooldowns()
    {
        if (m_trapCDTimer.Count == 0 || !GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart))
            return;
        // Writing by index changes the values without an enumerator that the change could break. A
        // finished timer stays at 0.
        for (var i = 0; i < m_trapCDTimer.Count; i++)
            m_trapCDTimer.SetAt(i, MathF.Max(m_trapCDTimer.GetAt(i).Value - Clock.Delta, 0));
    }
}
