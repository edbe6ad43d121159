using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Vellumgate.Engine.Physics;

/// <summary>
/// Which colliders are near enough to each other to be tested for contact: those whose boxes in the tree meet, where
/// one of the two is a trigger and one hears the other. The lists change only when a collider is refiled or its hearing
/// changes, and are read in order of serials, so a search for contacts finds them already sorted. What the search reads of each collider stands in
/// <see cref="Footprints"/>, side by side, so that a crowd's pairs are tested without visiting the proxies.
/// </summary>
internal sealed class Neighbours
{
    /// <summary>Every collider in the tree, by serial.</summary>
    private readonly List<Proxy> filed = [];

    /// <summary>
    /// Room that each slot's lists start with: a crowd gathers scores of neighbours about each collider, and over a long
    /// battle nearly every slot serves one in the thick of it, so that lists begun smaller went on growing one by one long
    /// after the crowd had drawn together. A full list grows fourfold.
    /// </summary>
    private const int RoomForNeighbours = 128;
    private const int Growth = 4;

    private readonly Stack<int> freeSlots = [];

    /// <summary>The lists of neighbours that each slot lends to its collider, kept with their room when it leaves.</summary>
    private readonly List<(List<Neighbour> Later, List<Proxy> Earlier)> listsBySlot = [];

    /// <summary>The colliders that a refreshed one meets now, marked with <see cref="stamp"/>.</summary>
    private readonly List<Proxy> found = [];
    private int stamp;

    public List<Proxy> Filed => filed;

    /// <summary>By each filed collider's <see cref="Proxy.Slot"/>.</summary>
    public Footprint[] Footprints { get; private set; } = new Footprint[64];

    /// <summary>The upright boxes of the footprints, packed apart: most pairs are told apart by these alone.</summary>
    public UprightBox[] Boxes { get; private set; } = new UprightBox[64];

    /// <summary>What the footprints hear, packed apart: most pairs in a crowd are heard by neither side.</summary>
    public Ears[] Ears { get; private set; } = new Ears[64];

    /// <summary>Lists a collider that has just gone into the tree.</summary>
    public void Add(Forest forest, Proxy proxy)
    {
        int at = filed.BinarySearch(proxy);
        filed.Insert(~at, proxy);
        if (!freeSlots.TryPop(out proxy.Slot))
        {
            proxy.Slot = filed.Count - 1;
            if (proxy.Slot == Footprints.Length)
            {
                var (grown, boxes, ears) = (Footprints, Boxes, Ears);
                Array.Resize(ref grown, grown.Length * 2);
                Array.Resize(ref boxes, boxes.Length * 2);
                Array.Resize(ref ears, ears.Length * 2);
                (Footprints, Boxes, Ears) = (grown, boxes, ears);
            }
        }
        if (proxy.Slot == listsBySlot.Count)
            listsBySlot.Add((new(RoomForNeighbours), new(RoomForNeighbours)));
        (proxy.Later, proxy.Earlier) = listsBySlot[proxy.Slot];
        Describe(proxy);
        Refresh(forest, proxy);
    }

    /// <summary>Forgets a collider that is leaving the tree.</summary>
    public void Remove(Proxy proxy)
    {
        Part(proxy);
        filed.RemoveAt(filed.BinarySearch(proxy));
        Footprints[proxy.Slot] = default;
        Boxes[proxy.Slot] = default;
        Ears[proxy.Slot] = default;
        freeSlots.Push(proxy.Slot);
    }

    /// <summary>Takes over a filed collider's new shape and body.</summary>
    public void Describe(Proxy proxy)
    {
        ref var footprint = ref Footprints[proxy.Slot];
        footprint.Proxy = proxy;
        footprint.Solid = proxy.Solid;
        footprint.Whole = proxy.Body?.Object ?? proxy.Object;
        Boxes[proxy.Slot] = new UprightBox(proxy.Solid);
    }

    /// <summary>
    /// Finds a collider's neighbours afresh once its box in the tree has changed, or it has just gone in. A walker keeps most of them, and the
    /// lists of large volumes such as the ground hold a whole crowd, so only the pairs that came or went are touched.
    /// </summary>
    public void Refresh(Forest forest, Proxy proxy)
    {
        int now = stamp += 2;
        found.Clear();
        var sink = new FindingSink(proxy, found, now);
        foreach (var tree in forest.Of(Cast.AllLayers))
            tree.Query(ref sink, proxy.WorldBoundingBox);

        // Those still near are marked as linked already; the rest part.
        var earlier = proxy.Earlier;
        for (int i = earlier.Count - 1; i >= 0; i--)
        {
            var other = earlier[i];
            if (other.Mark == now)
                other.Mark = now + 1;
            else
            {
                other.Later.RemoveAt(IndexOf(other.Later, proxy.Serial));
                earlier[i] = earlier[^1];
                earlier.RemoveAt(earlier.Count - 1);
            }
        }
        var later = proxy.Later;
        int kept = 0;
        for (int i = 0; i < later.Count; i++)
        {
            var other = Footprints[later[i].Slot].Proxy;
            if (other.Mark == now)
            {
                other.Mark = now + 1;
                later[kept++] = later[i];
            }
            else
                Unlist(other.Earlier, proxy);
        }
        later.RemoveRange(kept, later.Count - kept);

        foreach (var other in CollectionsMarshal.AsSpan(found))
        {
            if (other.Mark != now)
                continue;
            if (other.Serial < proxy.Serial)
                Link(other, proxy);
            else
                Link(proxy, other);
        }
    }

    private void Part(Proxy proxy)
    {
        foreach (var earlier in CollectionsMarshal.AsSpan(proxy.Earlier))
            earlier.Later.RemoveAt(IndexOf(earlier.Later, proxy.Serial));
        foreach (var later in CollectionsMarshal.AsSpan(proxy.Later))
            Unlist(Footprints[later.Slot].Proxy.Earlier, proxy);
        proxy.Earlier.Clear();
        proxy.Later.Clear();
    }

    private static void Reserve<T>(List<T> list)
    {
        if (list.Count == list.Capacity)
            list.Capacity *= Growth;
    }

    /// <summary>Takes a collider out of a list in no order. It is found by reference, without a call for each entry.</summary>
    private static void Unlist(List<Proxy> list, Proxy proxy)
    {
        var span = CollectionsMarshal.AsSpan(list);
        int at = 0;
        while (span[at] != proxy)
            at++;
        list[at] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private static void Link(Proxy earlier, Proxy later)
    {
        var list = earlier.Later;
        Reserve(list);
        Reserve(later.Earlier);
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
            int other = span[middle].Serial;
            if (other == serial)
                return middle;
            if (other < serial)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return ~low;
    }

    /// <summary>
    /// A pair is listed only while one side hears the other, as the contact search last read them: most pairs in a
    /// crowd are heard by neither, and a collider whose hearing or layer changes is looked at afresh.
    /// </summary>
    private static bool MayMeet(Proxy proxy, Proxy other) =>
        other != proxy
        && (proxy.IsTrigger || other.IsTrigger)
        && (((proxy.Hears >> other.Layer) | (other.Hears >> proxy.Layer)) & 1) != 0;

    private readonly struct FindingSink(Proxy proxy, List<Proxy> found, int stamp) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            var other = (Proxy)item;
            if (!MayMeet(proxy, other))
                return;
            other.Mark = stamp;
            found.Add(other);
        }
    }
}

/// <summary>The upright box around a solid, as four lanes each for its centre and its half size.</summary>
internal readonly struct UprightBox(in Solid solid)
{
    private readonly Vector128<float> center = Vector128.Create(solid.Center.X, solid.Center.Y, solid.Center.Z, 0);
    private readonly Vector128<float> reach = Vector128.Create(solid.Reach.X, solid.Reach.Y, solid.Reach.Z, 0);

    /// <summary>Whether even the upright boxes around the two are apart, on all three axes at once.</summary>
    public bool IsClearOf(in UprightBox other) =>
        Vector128.GreaterThanAny(Vector128.Abs(center - other.center), reach + other.reach);
}

/// <summary>A collider's layer and the layers that its listeners hear, both as bits.</summary>
internal readonly struct Ears(int layer, int hears)
{
    private readonly int layer = 1 << layer;
    private readonly int hears = hears;

    public static bool NeitherHears(in Ears a, in Ears b) => ((a.hears & b.layer) | (b.hears & a.layer)) == 0;
}

/// <summary>A filed collider as the contact search reads it.</summary>
internal struct Footprint
{
    public Proxy Proxy;
    public Solid Solid;

    /// <summary>Its body's object, or its own without a body: two colliders of one thing never meet.</summary>
    public SceneObject Whole;

    public int Layer;

    /// <summary>The layers that its layer meets, as bits.</summary>
    public int Meets;
    public int Hooks;

    /// <summary>The layers that its listeners hear, as bits.</summary>
    public int Hears;
    public bool HasRested;
}
