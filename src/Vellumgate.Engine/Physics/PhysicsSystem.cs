using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Vellumgate.Engine.Physics;

/// <summary>Keeps the colliders of a world filed in a tree, and runs the physics of each fixed step.</summary>
internal sealed partial class PhysicsSystem : WorldSystem
{
    private const float Slack = 0.3f;

    /// <summary>A moved box in the tree also reaches this many of its last moves ahead, up to <see cref="MaxLead"/>.</summary>
    private const float LeadSteps = 8;
    private const float MaxLead = 1;
    private static readonly JVector FurthestLead = new(MaxLead);

    /// <summary>
    /// Answers queries with a tree for each layer, so that a search for walls or traps passes a crowd by without
    /// looking into it. It keeps no pairs of its own: <see cref="neighbours"/> does, in order.
    /// </summary>
    private readonly Forest forest = new();
    private readonly Neighbours neighbours = new();
    private readonly List<Proxy> stale = [];

    /// <summary>The layers of the colliders in <see cref="stale"/>, as bits.</summary>
    private int staleLayers;
    private readonly List<Proxy> candidates = [];
    private int lastSerial;

    /// <summary>Proxies of colliders switched off, by the number of searches done when they left.</summary>
    private readonly Queue<(Proxy Proxy, int Search)> retired = [];
    private readonly Stack<Proxy> spare = [];

    public PhysicsSystem()
    {
        Bodies = new LooseBodies(this);
    }

    public LayerMatrix Matrix => field ??= LayerMatrix.Load();

    internal LooseBodies Bodies { get; }

    protected internal override void PhysicsStep()
    {
        Sync();
        Bodies.Step(Clock.FixedDelta);
        Sync();
        FindContacts();
        RaiseTriggerHooks();
    }

    protected internal override void Ended() => Bodies.Dispose();

    internal Proxy CreateProxy(Collider collider)
    {
        if (!spare.TryPop(out var proxy))
            return new(collider, ++lastSerial);
        proxy.Reuse(collider, ++lastSerial);
        return proxy;
    }

    internal void Remove(Proxy proxy)
    {
        proxy.IsRemoved = true;
        Unfile(proxy);
        Bodies.Forget(proxy);
        retired.Enqueue((proxy, searches));
    }

    /// <summary>
    /// Lets the proxies of colliders switched off go round again once the search for contacts can no longer see them:
    /// the one after their leaving still tells their pairs apart from those that parted.
    /// </summary>
    private void Recycle()
    {
        while (retired.TryPeek(out var leaving) && leaving.Search < searches - 1)
            spare.Push(retired.Dequeue().Proxy);
    }

    internal void MarkStale(Proxy proxy)
    {
        // Also when it is stale already, for it may have just changed its layer.
        staleLayers |= 1 << proxy.Object.Layer;
        if (proxy.IsStale)
            return;
        proxy.IsStale = true;
        stale.Add(proxy);
    }

    /// <summary>Takes over moved transforms and new sizes. Every query and step does so by itself.</summary>
    internal void Sync()
    {
        foreach (var proxy in stale)
        {
            proxy.IsStale = false;
            if (!proxy.IsRemoved)
                Refile(proxy);
        }
        stale.Clear();
        staleLayers = 0;
    }

    /// <summary>The colliders that may reach into a region, in order. The list is reused by the next search.</summary>
    internal List<Proxy> Near(in JBoundingBox region, int mask)
    {
        var sink = BeginSearch(mask);
        foreach (var tree in forest.Of(mask))
            tree.Query(ref sink, region);
        candidates.Sort();
        return candidates;
    }

    /// <summary>The colliders that may lie on an endless ray, in order.</summary>
    internal List<Proxy> Along(in JVector origin, in JVector direction, int mask)
    {
        var sink = BeginSearch(mask);
        foreach (var tree in forest.Of(mask))
            tree.Query(ref sink, origin, direction);
        candidates.Sort();
        return candidates;
    }

    private MaskedSink BeginSearch(int mask)
    {
        // A search sees only the layers in its mask, so what has moved elsewhere can wait: the walls that a walker
        // looks for never move, and the crowd is refiled once a step instead of after each unit's look about.
        if ((staleLayers & mask) != 0)
            Sync();
        candidates.Clear();
        return new MaskedSink(candidates, mask);
    }

    private void Refile(Proxy proxy)
    {
        var collider = proxy.Collider;
        var before = proxy.Solid.Center;
        proxy.Solid = collider.Place();
        if (proxy.Body != collider.Body)
            (proxy.Body, proxy.Revision, proxy.AnyRevision) = (collider.Body, -1, -1);
        proxy.SettledAt = searches + 1;
        Bodies.Forget(proxy);

        bool isSound = proxy.Solid.IsSound && proxy.Solid.Reach.LengthSquared() > 0;
        int layer = proxy.Object.Layer;
        if (!isSound || proxy.IsTrigger != collider.IsTrigger || proxy.FiledLayer != layer)
            Unfile(proxy);
        proxy.IsTrigger = collider.IsTrigger;
        if (!isSound)
            return;

        var box = proxy.Solid.Box;
        if (!proxy.IsPlaced)
        {
            proxy.WorldBoundingBox = box;
            (proxy.IsPlaced, proxy.FiledLayer) = (true, layer);
            forest.Plant(layer).AddProxy(proxy);
            neighbours.Add(forest, proxy);
            return;
        }
        neighbours.Describe(proxy);
        if (!JBoundingBox.Contains(proxy.WorldBoundingBox, box))
        {
            // A walker keeps going the way it went, so its box reaches ahead rather than further all round: its
            // neighbours are looked for half as often, and it finds few more.
            var lead = JVector.Min(JVector.Max((proxy.Solid.Center - before) * LeadSteps, -FurthestLead), FurthestLead);
            proxy.WorldBoundingBox = new JBoundingBox(
                box.Min - new JVector(Slack) + JVector.Min(lead, JVector.Zero),
                box.Max + new JVector(Slack) + JVector.Max(lead, JVector.Zero)
            );
            forest.Move(proxy);
            neighbours.Refresh(forest, proxy);
        }
    }

    private void Unfile(Proxy proxy)
    {
        if (proxy.IsPlaced)
        {
            neighbours.Remove(proxy);
            forest.Plant(proxy.FiledLayer).RemoveProxy(proxy);
        }
        proxy.IsPlaced = false;
    }

    private readonly struct MaskedSink(List<Proxy> found, int mask) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            var proxy = (Proxy)item;
            if ((mask & (1 << proxy.Object.Layer)) != 0)
                found.Add(proxy);
        }
    }
}
