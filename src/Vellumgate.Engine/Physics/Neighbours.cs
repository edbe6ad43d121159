using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Vellumgate.Engine.Physics;

/// <summary>
/// Which colliders are near enough to each other to be tested for contact: those whose boxes in the tree meet, where
/// one of the two is a trigger. The lists change only when a collider is refiled, and are read in order of serials, so
/// a search for contacts finds them already sorted and walks only memory that the crowd itself uses.
/// </summary>
internal sealed class Neighbours
{
    /// <summary>Every collider in the tree, by serial.</summary>
    private readonly List<Proxy> filed = [];

    public List<Proxy> Filed => filed;

    /// <summary>Lists a collider that has just gone into the tree.</summary>
    public void Add(DynamicTree tree, Proxy proxy)
    {
        int at = filed.BinarySearch(proxy);
        filed.Insert(~at, proxy);
        Meet(tree, proxy);
    }

    /// <summary>Forgets a collider that is leaving the tree.</summary>
    public void Remove(Proxy proxy)
    {
        Part(proxy);
        filed.RemoveAt(filed.BinarySearch(proxy));
    }

    /// <summary>Finds a collider's neighbours afresh once its box in the tree has changed.</summary>
    public void Refresh(DynamicTree tree, Proxy proxy)
    {
        Part(proxy);
        Meet(tree, proxy);
    }

    private static void Meet(DynamicTree tree, Proxy proxy)
    {
        var sink = new MeetingSink(proxy);
        tree.Query(ref sink, proxy.WorldBoundingBox);
    }

    private static void Part(Proxy proxy)
    {
        foreach (var earlier in CollectionsMarshal.AsSpan(proxy.Earlier))
            earlier.Later.RemoveAt(IndexOf(earlier.Later, proxy.Serial));
        foreach (var later in CollectionsMarshal.AsSpan(proxy.Later))
        {
            var others = later.Other.Earlier;
            int at = others.IndexOf(proxy);
            others[at] = others[^1];
            others.RemoveAt(others.Count - 1);
        }
        proxy.Earlier.Clear();
        proxy.Later.Clear();
    }

    private static void Link(Proxy earlier, Proxy later)
    {
        var list = earlier.Later;
        list.Insert(~IndexOf(list, later.Serial), new Neighbour(later));
        later.Earlier.Add(earlier);
    }

    /// <summary>Where a serial stands in a list of neighbours, or the complement of where it belongs.</summary>
    private static int IndexOf(List<Neighbour> list, int serial)
    {
        var span = CollectionsMarshal.AsSpan(list);
        int low = 0,
            high = span.Length - 1;
        while (low <= high)
        {
            int middle = (low + high) >>> 1;
            int other = span[middle].Other.Serial;
            if (other == serial)
                return middle;
            if (other < serial)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return ~low;
    }

    private readonly struct MeetingSink(Proxy proxy) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            var other = (Proxy)item;
            if (other == proxy || !(proxy.IsTrigger || other.IsTrigger))
                return;
            if (other.Serial < proxy.Serial)
                Link(other, proxy);
            else
                Link(proxy, other);
        }
    }
}
