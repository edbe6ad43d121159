namespace Pinemoor.Core;

/// <summary>Plain objects for reuse: it starts full, makes more on demand and keeps no more than it started with.</summary>
public sealed class ObjectPool<T>
    where T : class, new()
{
    private readonly Queue<T> m_pool = [];
    private readonly int m_count;

    public ObjectPool(int count)
    {
        m_count = count;
        for (var i = 0; i < count; i++)
            m_pool.Enqueue(new T());
    }

    public T Pop() => m_pool.TryDequeue(out var item) ? item : new T();

    public void Push(T item)
    {
        if (m_pool.Count < m_count && !m_pool.Contains(item))
            m_pool.Enqueue(item);
    }
}
