using System.Diagnostics;

namespace Vellumgate.Engine;

/// <summary>
/// A few background threads that help the main thread through a list of independent items. Each item is done by exactly
/// one thread, so work that only touches its own item gives the same result however it is shared out. The main thread
/// takes items too, so a crew that the machine keeps busy elsewhere only costs a little waiting.
/// </summary>
internal sealed class Crew : IDisposable
{
    /// <summary>Items taken at a time: few enough to share out a small list, enough to keep the counters cool.</summary>
    private const int Handful = 4;

    private readonly Thread[] helpers;
    private readonly SemaphoreSlim wake;
    private Action<int>? work;

    /// <summary>The size of the list above, and the next item below. A helper that takes a ticket learns both at once, so one that wakes late can never take from a list that it did not see opened.</summary>
    private long cursor;
    private int done;
    private Exception? fault;
    private volatile bool isEnding;

    public Crew(int helperCount)
    {
        wake = new SemaphoreSlim(0, Math.Max(helperCount, 1));
        helpers = new Thread[helperCount];
        for (int i = 0; i < helperCount; i++)
        {
            helpers[i] = new Thread(Serve) { IsBackground = true, Name = $"Crew {i + 1}" };
            helpers[i].Start();
        }
    }

    public int HelperCount => helpers.Length;

    /// <summary>
    /// Whether the last list took longer than the main thread would have taken alone, going by its own share: as when the
    /// machine is busy and a helper that took items was put aside. Only ever a matter of speed, for every item is done.
    /// </summary>
    public bool WasSlowed { get; private set; }

    /// <summary>Runs <paramref name="body"/> for 0 up to <paramref name="items"/>, and returns once all are done.</summary>
    /// <exception cref="AggregateException">An item threw; the others still ran.</exception>
    public void For(int items, Action<int> body)
    {
        if (items <= 0)
            return;
        (work, done, fault) = (body, 0, null);
        // Opening the list last publishes the rest to any helper that takes from it.
        Interlocked.Exchange(ref cursor, (long)items << 32);
        int sleeping = helpers.Length - wake.CurrentCount;
        if (sleeping > 0)
            wake.Release(Math.Min(sleeping, (items - 1) / Handful + 1));

        long started = Stopwatch.GetTimestamp();
        int mine = Drain();
        long alone = (Stopwatch.GetTimestamp() - started) * items / Math.Max(mine, 1);
        var spinner = new SpinWait();
        while (Volatile.Read(ref done) < items)
            spinner.SpinOnce(sleep1Threshold: -1);
        WasSlowed = Stopwatch.GetTimestamp() - started > alone;
        Interlocked.Exchange(ref cursor, 0);
        work = null;
        if (fault is { } thrown)
            throw new AggregateException(thrown);
    }

    public void Dispose()
    {
        isEnding = true;
        if (helpers.Length - wake.CurrentCount is > 0 and var sleeping)
            wake.Release(sleeping);
    }

    private void Serve()
    {
        while (true)
        {
            wake.Wait();
            if (isEnding)
                return;
            _ = Drain();
        }
    }

    /// <summary>Takes items until none are left, and answers how many it did.</summary>
    private int Drain()
    {
        int did = 0;
        while (true)
        {
            long ticket = Interlocked.Add(ref cursor, Handful) - Handful;
            var (items, first) = ((int)(ticket >> 32), (int)(ticket & uint.MaxValue));
            if ((uint)first >= (uint)items)
                return did;
            var body = work!;
            int last = Math.Min(first + Handful, items);
            for (int i = first; i < last; i++)
            {
                try
                {
                    body(i);
                }
                catch (Exception thrown)
                {
                    Interlocked.CompareExchange(ref fault, thrown, null);
                }
            }
            Interlocked.Add(ref done, last - first);
            did += last - first;
        }
    }
}
