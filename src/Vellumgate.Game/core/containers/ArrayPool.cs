namespace Pinemoor.Core;

/// <summary>Spare arrays by exact length. An array comes back out with its elements reset.</summary>
public sealed class ArrayPool<T>
{
    private static ArrayPool<T>? m_instance;

    private readonly Dictionary<int, Queue<T[]>> m_cache = [];

    public static ArrayPool<T> Instance => m_instance ??= new();

    /// <summary>How many arrays of one length are kept.</summary>
    public int MaxCacheLength { get; set; } = 16;

    /// <summary>Null only for a negative length.</summary>
    public T[]? Get(int length)
    {
        if (length < 0)
            return null;
        if (!m_cache.TryGetValue(length, out var spares))
            m_cache[length] = spares = [];
        if (!spares.TryDequeue(out var array))
            return new T[length];
        Array.Clear(array);
        return array;
    }

    public void Recycle(T[]? array)
    {
        if (array is not null && m_cache.TryGetValue(array.Length, out var spares) && spares.Count < MaxCacheLength)
            spares.Enqueue(array);
    }
}
