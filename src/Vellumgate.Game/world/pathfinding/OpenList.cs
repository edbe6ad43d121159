namespace Pathfinding;

/// <summary>
/// The states awaiting repair, least key first. Unlike <see cref="PriorityQueue{T}"/> it finds an entry without a
/// search: it keeps each state's slot by the state's index, so that sifting touches only its own arrays.
/// </summary>
internal sealed class OpenList
{
    public const int Absent = -1;

    private readonly Entry[] heap;
    private readonly State[] members;
    private readonly int[] slots;

    public OpenList(int capacity)
    {
        heap = new Entry[capacity];
        members = new State[capacity];
        slots = new int[capacity];
        Array.Fill(slots, Absent);
    }

    public int Count { get; private set; }

    public State this[int slot] => members[heap[slot].Member];

    /// <summary>Adds the state, or moves it to suit its new key.</summary>
    public void Place(State state)
    {
        var id = state.index;
        if (slots[id] == Absent)
        {
            members[id] = state;
            slots[id] = Count++;
        }
        Sift(slots[id], new Entry(Rank(state.k), id));
    }

    public void Remove(State state)
    {
        var slot = slots[state.index];
        if (slot == Absent)
            return;
        slots[state.index] = Absent;
        if (slot < --Count)
            Sift(slot, heap[Count]);
    }

    public void Clear()
    {
        for (var slot = 0; slot < Count; slot++)
            slots[heap[slot].Member] = Absent;
        Count = 0;
    }

    /// <summary>Keys are never negative, so their bits sort as they do, and both halves compare in one go.</summary>
    private static ulong Rank((float, float) key) =>
        (ulong)BitConverter.SingleToUInt32Bits(key.Item1) << 32 | BitConverter.SingleToUInt32Bits(key.Item2);

    private void Sift(int slot, Entry entry)
    {
        while (slot > 0 && entry.Rank < heap[(slot - 1) / 2].Rank)
        {
            Put(slot, heap[(slot - 1) / 2]);
            slot = (slot - 1) / 2;
        }
        for (var child = 2 * slot + 1; child < Count; child = 2 * slot + 1)
        {
            if (child + 1 < Count && heap[child + 1].Rank < heap[child].Rank)
                child++;
            if (heap[child].Rank >= entry.Rank)
                break;
            Put(slot, heap[child]);
            slot = child;
        }
        Put(slot, entry);
    }

    private void Put(int slot, Entry entry)
    {
        heap[slot] = entry;
        slots[entry.Member] = slot;
    }

    private readonly record struct Entry(ulong Rank, int Member);
}
