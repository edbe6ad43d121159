/*
 * Keeps the totems in play in a list ordered by age, and a tally for each record type. Placing
 * adds at the end, then trims from the front down to the maximum; setting a new maximum trims the
 * same way. Trimming goes through Offer, which unlists a totem, sacrifices it and announces it on
 * the bus. Init has to run first: until then the maximum is 0, and a placed totem would be
 * sacrificed at once.
 */
namespace Pinemoor.Traps;

public enum TotemRecordType
{
    GeneratedThunderTotem,
    PlaceTotem,
    TotemSacrifice,
}

/// <summary>The standing totems, oldest first. One too many sacrifices the oldest.</summary>
public sealed class TotemController
{
    private readonly Dictionary<TotemRecordType, int> m_totemRecords = [];
    private readonly List<ATotem> m_totemList = [];
    private int m_MaxTotemCount;

    public void Init()
    {
        Clear();
        m_MaxTotemCount = DBGGlobalSetting.Current.MaxTotemCount;
    }

    public void Clear()
    {
        m_totemList.Clear();
        m_totemRecords.Clear();
    }

    public int GetTotemMax() => m_MaxTotemCount;

    public void SetMaxTotemCount(int Value)
    {
        m_MaxTotemCount = Value;
        CheckTotemCount();
    }

    public void PlaceTotem(ATotem trap, bool isPlace)
    {
        if (!isPlace)
            m_totemList.Remove(trap);
        else if (!m_totemList.Contains(trap))
        {
            // Added before the check, so at a maximum of 3 a fourth totem pushes out the first. A
            // totem already listed is neither added nor recorded again.
            m_totemList.Add(trap);
            CheckTotemCount();
            SetRecord(TotemRecordType.PlaceTotem, 1, SetValueType.Add);
            if (trap is ThunderTotem)
                SetRecord(TotemRecordType.GeneratedThunderTotem, 1, SetValueType.Add);
        }
        Bus.Send(new TrapEvent.OnPlaceTotem(trap, isPlace));
    }

    public void TotemUpgrade(ATotem oldTrap, ATotem newTrap)
    {
        var index = m_totemList.IndexOf(oldTrap);
        if (index < 0)
            return;
        // The new totem takes over the old one's slot and so its age; the count stays the same and
        // no placing is recorded.
        m_totemList[index] = newTrap;
        Bus.Send(new TrapEvent.OnUpgradeTotem(oldTrap, newTrap));
    }

    /// <summary>
    /// The first value of a type is stored as it is, whatever setType says, since there is nothing
    /// to combine it with.
    /// </summary>
    public void SetRecord(TotemRecordType type, int value, SetValueType setType) =>
        m_totemRecords[type] = m_totemRecords.TryGetValue(type, out var stored)
            ? (int)ModifierTable.Combine(stored, value, setType)
            : value;

    public int CheckRecord(TotemRecordType recordType, int defaultValue) =>
        m_totemRecords.GetValueOrDefault(recordType, defaultValue);

    public int GetTotemCount() => m_totemList.Count;

    public int GetTotemCount<T>()
        where T : ATotem => m_totemList.Count(totem => totem is T);

    public int GetTotemTypeCount() => m_totemList.DistinctBy(totem => totem.GetType()).Count();

    public ATotem? GetTotemByIndex(int index) => m_totemList.ElementAtOrDefault(index);

    public void SacrificeAllTotem(bool destroyTotem)
    {
        for (var i = m_totemList.Count - 1; i >= 0; i--)
            Offer(i, destroyTotem);
    }

    public void SacrificeTotem(int count)
    {
        for (var i = 0; i < count && m_totemList.Count > 0; i++)
            Offer(0, destroyTotem: true);
    }

    public void SacrificeTotemByIndex(int index, bool destroyTotem)
    {
        if (GetTotemByIndex(index) is not { } totem)
            return;
        if (destroyTotem)
            PlaceTotem(totem, isPlace: false);
        totem.Sacrifice(destroyTotem, null);
    }

    /// <summary>
    /// Below the maximum the count is negative, and SacrificeTotem does nothing.
    /// </summary>
    private void CheckTotemCount() => SacrificeTotem(m_totemList.Count - m_MaxTotemCount);

    private void Offer(int index, bool destroyTotem)
    {
        var totem = m_totemList[index];
        // Off the list before the sacrifice, so code that runs within it no longer counts this
        // totem.
        m_totemList.RemoveAt(index);
        totem.Sacrifice(destroyTotem, null);
        Bus.Send(new TrapEvent.OnPlaceTotem(totem, false));
    }
}
