namespace Vellumgate.Desktop.Drawing;

/// <summary>The graphics card's copies of engine objects. One that has not been drawn for a while is freed.</summary>
internal sealed class GpuCache<TKey, TCopy>(Func<TKey, TCopy> upload)
    where TKey : class
    where TCopy : IDisposable
{
    private const int FramesBetweenSweeps = 1200;

    private Dictionary<TKey, TCopy> used = new(ReferenceEqualityComparer.Instance);
    private Dictionary<TKey, TCopy> idle = new(ReferenceEqualityComparer.Instance);
    private int frames;

    public TCopy this[TKey key] =>
        used.TryGetValue(key, out var copy) ? copy : used[key] = idle.Remove(key, out copy) ? copy : upload(key);

    public void EndFrame()
    {
        if (++frames % FramesBetweenSweeps != 0)
            return;
        foreach (var copy in idle.Values)
            copy.Dispose();
        idle.Clear();
        (used, idle) = (idle, used);
    }
}
