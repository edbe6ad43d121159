using Jitter2.LinearMath;

namespace Vellumgate.Engine.Physics;

/// <summary>
/// The placed colliders in the order of their boxes' lowest x, kept from step to step: a crowd hardly changes it, so
/// the sort is quick, and two boxes can only meet while the second begins before the first ends.
/// </summary>
internal sealed class Sweep
{
    /// <summary>Widens each box by this share of its numbers, so that rounding never loses a pair that the exact test would find.</summary>
    private const float Margin = 1e-4f;

    private readonly List<Proxy> arrivals = [];
    private Entry[] entries = [];
    private int count;

    /// <summary>The number of colliders in the sweep.</summary>
    public int Count => count;

    public Proxy this[int index] => entries[index].Proxy;

    public void Add(Proxy proxy)
    {
        if (proxy.IsSwept)
            return;
        proxy.IsSwept = true;
        arrivals.Add(proxy);
    }

    /// <summary>
    /// Drops the colliders that have left the tree, takes in the new ones, reads every box again and asks
    /// <paramref name="test"/> which have moved.
    /// </summary>
    public void Refresh<TTest>(ref TTest test)
        where TTest : struct, IPairTest
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var proxy = entries[i].Proxy;
            if (proxy.IsPlaced)
                entries[kept++].Proxy = proxy;
            else
                proxy.IsSwept = false;
        }
        if (kept + arrivals.Count > entries.Length)
            Array.Resize(ref entries, Math.Max(2 * entries.Length, kept + arrivals.Count));
        foreach (var proxy in arrivals)
        {
            if (proxy.IsPlaced)
                entries[kept++].Proxy = proxy;
            else
                proxy.IsSwept = false;
        }
        arrivals.Clear();
        Array.Clear(entries, kept, count - kept > 0 ? count - kept : 0);
        count = kept;

        for (int i = 0; i < count; i++)
            entries[i].Read(test.HasMoved(entries[i].Proxy));
        for (int i = 1; i < count; i++)
        {
            var entry = entries[i];
            int place = i;
            for (; place > 0 && entries[place - 1].MinX > entry.MinX; place--)
                entries[place] = entries[place - 1];
            entries[place] = entry;
        }
    }

    /// <summary>
    /// Hands <paramref name="test"/> each pair whose boxes meet and of which at least one has moved, taking the entries
    /// from <paramref name="from"/> up to <paramref name="to"/> as the first. It only reads, so ranges can be swept at once.
    /// </summary>
    public void Pairs<TTest>(int from, int to, ref TTest test)
        where TTest : struct, IPairTest
    {
        var all = entries.AsSpan(0, count);
        for (int i = from; i < to; i++)
        {
            ref readonly var first = ref all[i];
            for (int j = i + 1; j < all.Length && all[j].MinX <= first.MaxX; j++)
            {
                ref readonly var second = ref all[j];
                if (
                    (first.HasMoved || second.HasMoved)
                    && second.MinZ <= first.MaxZ
                    && second.MaxZ >= first.MinZ
                    && second.MinY <= first.MaxY
                    && second.MaxY >= first.MinY
                )
                    test.Test(first.Proxy, second.Proxy);
            }
        }
    }

    public interface IPairTest
    {
        bool HasMoved(Proxy proxy);

        void Test(Proxy first, Proxy second);
    }

    private struct Entry
    {
        public float MinX,
            MaxX,
            MinY,
            MaxY,
            MinZ,
            MaxZ;
        public bool HasMoved;
        public Proxy Proxy;

        public void Read(bool hasMoved)
        {
            var (center, reach) = (Proxy.Solid.Center, Proxy.Solid.Reach);
            float slack = Margin * (1 + JVector.MaxAbs(center) + JVector.MaxAbs(reach));
            (MinX, MaxX) = (center.X - reach.X - slack, center.X + reach.X + slack);
            (MinY, MaxY) = (center.Y - reach.Y - slack, center.Y + reach.Y + slack);
            (MinZ, MaxZ) = (center.Z - reach.Z - slack, center.Z + reach.Z + slack);
            HasMoved = hasMoved;
        }
    }
}
