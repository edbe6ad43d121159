/*
 * Wraps a list so that changes made through it reach the handlers kept by the base class, which
 * are told only that something changed and must read the content again. Each change goes through
 * invokeValueChange, which stays silent between StartModify and EndModify.
 */
namespace Pinemoor.UI;

/// <summary>A list that tells of its changes. Given null as its content it has no list until it is filled again.</summary>
public sealed class ArrayBindableObject<T> : ABindableObject
{
    private readonly IComparer<T> m_comparer = ComparerFactory.GetComparer<T>();
    private List<T>? m_array = [];
    private bool m_isModify;

    /// <summary>
    /// Needs a list: after SetArray(null) this throws until SetArray or Add makes one.
    /// </summary>
    public int Length => m_array!.Count;

    public T this[int index]
    {
        get => m_array![index];
        set
        {
            (var old, m_array![index]) = (m_array[index], value);
            // The new item is stored even when it compares equal; only the notice depends on the
            // difference.
            if (m_comparer.Compare(value, old) != 0)
                invokeValueChange();
        }
    }

    public void SetArray(IReadOnlyList<T>? source)
    {
        // Null and empty count as different here, so going from one to the other gives a notice.
        if (Holds(source))
            return;
        if (source is null)
            m_array = null;
        else
        {
            (m_array ??= []).Clear();
            // Copied, so later changes to the source do not show here.
            m_array.AddRange(source);
        }
        invokeValueChange();
    }

    public void Add(T item)
    {
        (m_array ??= []).Add(item);
        invokeValueChange();
    }

    public void RemoveAt(int index)
    {
        m_array!.RemoveAt(index);
        invokeValueChange();
    }

    public void Remove(T item)
    {
        m_array!.Remove(item);
        invokeValueChange();
    }

    public void Clear()
    {
        if (m_array is not { Count: > 0 })
            return;
        m_array.Clear();
        invokeValueChange();
    }

    public List<T>.Enumerator GetEnumerator() => m_array!.GetEnumerator();

    /// <summary>Holds all notices back until <see cref="EndModify"/>, which gives exactly one.</summary>
    public void StartModify() => m_isModify = true;

    /// <summary>
    /// A flag and not a count: the first call ends the holding back, however often StartModify was
    /// called.
    /// </summary>
    public void EndModify()
    {
        m_isModify = false;
        invokeValueChange();
    }

    private bool Holds(IReadOnlyList<T>? source)
    {
        if (source?.Count != m_array?.Count)
            return false;
        for (int i = 0; i < source?.Count; i++)
        {
            if (m_comparer.Compare(m_array![i], source[i]) != 0)
                return false;
        }
        return true;
    }

    private void invokeValueChange()
    {
        if (!m_isModify)
            InvokeValueChangedEvent();
    }
}
