/*
 * Keeps the smallest element, by the comparer, in heap[0], and the children of cell i in cells 2i
 * + 1 and 2i + 2; only the first Count cells are in use. A change puts an element in a cell, and
 * SiftUp or SiftDown then restores the order by shifting others into the gap. Lookups scan the
 * array and go by equality, not by the comparer. When the priority of a queued element changes,
 * Update must be called for its index, or the order no longer holds.
 */
namespace Pinemoor.Core;

/// <summary>
/// A binary min-heap whose elements can be found, re-ranked and removed. How ties are broken decides which of two
/// equally short routes an enemy takes.
/// </summary>
public sealed class PriorityQueue<T>(int capacity, IComparer<T>? comparer = null)
{
    private const int defaultCapacity = 16;

    private readonly IComparer<T> comparer = comparer ?? Comparer<T>.Default;
    private T[] heap = capacity >= 1 ? new T[capacity] : throw new ArgumentOutOfRangeException(nameof(capacity));

    public PriorityQueue(IComparer<T>? comparer = null)
        : this(defaultCapacity, comparer) { }

    public int Count { get; private set; }

    public void Enqueue(T value)
    {
        if (Count == heap.Length)
            Array.Resize(ref heap, Count * 2);
        heap[Count] = value;
        SiftUp(Count++);
    }

    public T? Dequeue()
    {
        if (Count == 0)
            return default;
        var root = heap[0];
        // The last element fills the root and sinks. If it was the only one, Count is now 0 and
        // the sift moves nothing.
        heap[0] = heap[--Count];
        SiftDown(0);
        return root;
    }

    public T? Peek() => Count > 0 ? heap[0] : default;

    /// <summary>The elements in heap order, not sorted.</summary>
    public List<T> PeekAll() => [.. heap.AsSpan(0, Count)];

    public int IndexOf(T value) => Array.IndexOf(heap, value, 0, Count);

    public bool Contains(T value) => IndexOf(value) >= 0;

    public bool Remove(T value)
    {
        var index = IndexOf(value);
        if (index < 0)
            return false;
        // Count drops first, so the sifts ignore the old cell of the last element, which fills the
        // hole. If the removed element was itself the last, index equals Count and Update does
        // nothing.
        Update(index, heap[--Count]);
        return true;
    }

    public void Update(int index, T newValue)
    {
        if (index < 0 || index >= Count)
            return;
        heap[index] = newValue;
        Update(index);
    }

    /// <summary>Moves an element to its place after its priority changed.</summary>
    public void Update(int index)
    {
        // It can be out of order in one direction only, so it sinks only if it did not rise.
        if (index >= 0 && index < Count && SiftUp(index) == index)
            SiftDown(index);
    }

    public void Clear() => Count = 0;

    public void Print() => Log.Info(string.Concat(PeekAll().Select(element => $"{element} ")));

    private int SiftUp(int index)
    {
        var moving = heap[index];
        // An equal parent stays above, so a newcomer doesn't overtake its equals on the way up.
        while (index > 0 && comparer.Compare(heap[(index - 1) / 2], moving) > 0)
        {
            heap[index] = heap[(index - 1) / 2];
            index = (index - 1) / 2;
        }
        heap[index] = moving;
        return index;
    }

    private void SiftDown(int index)
    {
        var moving = heap[index];
        for (var child = 2 * index + 1; child < Count; child = 2 * index + 1)
        {
            // Of two equal children the right one is taken, and the test below lets an equal child
            // rise. From 1, 3a, 3b, Dequeue moves 3b to the root, 3a rises over it and comes out
            // next.
            if (child + 1 < Count && comparer.Compare(heap[child], heap[child + 1]) >= 0)
                child++;
            if (comparer.Compare(moving, heap[child]) < 0)
                break;
            heap[index] = heap[child];
            index = child;
        }
        heap[index] = moving;
    }
}
