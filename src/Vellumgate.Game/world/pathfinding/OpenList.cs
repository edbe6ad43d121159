namespace Pathfinding;

/// <summary>
/// The nodes awaiting repair, least key first. Unlike <see cref="PriorityQueue{T}"/> it finds an entry without a
/// search: it keeps each node's slot by the node's index, so that sifting touches only its own arrays.
/// </summary>
internal sealed class OpenList
{
    public const int Absent = -1;

    private readonly Entry[] heap;
    private readonly int[] slots;

    public OpenList(int capacity)
    {
        heap = new Entry[capacity];
        slots = new int[capacity];
        Array.Fill(slots, Absent);
    }

    public int Count { get; private set; }

    /// <summary>The node in a slot of the heap; slot 0 holds the least key.</summary>
    public int this[int slot] => heap[slot].Member;

    /// <summary>The key with which the node in slot 0 was placed.</summary>
    public (float, float) TopKey => Key(heap[0].Rank);

    /// <summary>Adds the node, or moves it to suit its new key.</summary>
    public void Place(int node, (float, float) key)
    {
        if (slots[node] == Absent)
            slots[node] = Count++;
        Sift(slots[node], new Entry(Rank(key), node));
    }

    public void Remove(int node)
    {
        var slot = slots[node];
        if (slot == Absent)
            return;
        slots[node] = Absent;
        if (slot < --Count)
            Sift(slot, heap[Count]);
    }

    public void Clear()
    {
        for (var slot = 0; slot < Count; slot++)
            slots[heap[slot].Member] = Absent;
        Count = 0;
    }

    /// <summary>
    /// Makes another list hold the same nodes in the same slots. A heap copied slot by slot is still one, so this is
    /// what placing them in slot order would give.
    /// </summary>
    public void CopyTo(OpenList other)
    {
        other.Clear();
        for (var slot = 0; slot < Count; slot++)
            other.Put(slot, heap[slot]);
        other.Count = Count;
    }

    /// <summary>Keys are never negative, so their bits sort as they do, and both halves compare in one go.</summary>
    private static ulong Rank((float, float) key) =>
        (ulong)BitConverter.SingleToUInt32Bits(key.Item1) << 32 | BitConverter.SingleToUInt32Bits(key.Item2);

    private static (float, float) Key(ulong rank) =>
        (BitConverter.UInt32BitsToSingle((uint)(rank >> 32)), BitConverter.UInt32BitsToSingle((uint)rank));

    private void Sift(int slot, Entry entry)
    {
        // An entry that rose is below what it passed, and so below the children of its new slot too.
        var from = slot;
        for (var parent = (slot - 1) >> 1; slot > 0 && entry.Rank < heap[parent].Rank; parent = (slot - 1) >> 1)
        {
            Put(slot, heap[parent]);
            slot = parent;
        }
        if (slot == from)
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
