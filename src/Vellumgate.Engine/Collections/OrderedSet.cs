/*
 * Keeps its items twice, in a hash set for quick lookup and in a list for the order, so every
 * change must reach both. Removal has to search the list and takes time in proportion to its
 * length.
 */
using System.Collections;

namespace Vellumgate.Engine;

/// <summary>A set that is walked in the order of insertion, also after removals.</summary>
public sealed class OrderedSet<T>() : ICollection<T>, IReadOnlyList<T>
    where T : notnull
{
    private readonly HashSet<T> members = [];
    private readonly List<T> order = [];

    public OrderedSet(IEnumerable<T> items)
        : this() => UnionWith(items);

    public int Count => order.Count;
    bool ICollection<T>.IsReadOnly => false;

    public T this[int index] => order[index];

    public bool Add(T item)
    {
        // A duplicate keeps its first place in the order.
        if (!members.Add(item))
            return false;
        order.Add(item);
        return true;
    }

    public void UnionWith(IEnumerable<T> items)
    {
        foreach (var item in items)
            Add(item);
    }

    public bool Remove(T item) => members.Remove(item) && order.Remove(item);

    /// <summary>
    /// The predicate removes from the hash set while the list drops the same item, so one pass
    /// keeps both in step.
    /// </summary>
    public int RemoveWhere(Predicate<T> match) => order.RemoveAll(item => match(item) && members.Remove(item));

    public bool Contains(T item) => members.Contains(item);

    public void Clear()
    {
        members.Clear();
        order.Clear();
    }

    public void CopyTo(T[] array, int arrayIndex) => order.CopyTo(array, arrayIndex);

    /// <summary>
    /// Changing the set during a walk makes the list's enumerator throw.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => order.GetEnumerator();

    void ICollection<T>.Add(T item) => Add(item);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
