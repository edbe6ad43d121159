using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vellumgate.Engine.Physics;

/// <summary>What the physics knows of a collider from being switched on until it is switched off.</summary>
internal sealed class Proxy(Collider collider, int serial) : IDynamicTreeProxy, IComparable<Proxy>
{
    public Collider Collider { get; private set; } = collider;
    public SceneObject Object { get; private set; } = collider.Object;

    /// <summary>Rises with each collider switched on. Hooks and results come in this order, whatever the shape of the tree.</summary>
    public int Serial { get; private set; } = serial;

    public Solid Solid;
    public PhysicsBody? Body;
    public bool IsTrigger;
    public bool IsStale;
    public bool IsRemoved;

    /// <summary>The number of the first search for contacts that saw it as it is now.</summary>
    public int SettledAt;

    /// <summary>The search that last read <see cref="Layer"/> and <see cref="Hooks"/>.</summary>
    public int ReadAt;
    public int Layer;

    /// <summary>A bit for each <see cref="TriggerPhase"/> that its object or its body's listens to.</summary>
    public int Hooks;

    /// <summary>The layers that those listeners hear, as bits.</summary>
    public int Hears;

    /// <summary>The revisions of its object and its body's when <see cref="Layer"/> and <see cref="Hooks"/> were read.</summary>
    public int Revision = -1;

    /// <summary><see cref="SceneObject.AnyRevision"/> when those were last looked at.</summary>
    public int AnyRevision = -1;

    /// <summary>The listening components of its object and of its body's, found again only once those change.</summary>
    public Hearers OwnHearers => field ??= new();
    public Hearers BodyHearers => field ??= new();

    /// <summary>In the tree; a collider with unsound numbers stays out until they mend.</summary>
    public bool IsPlaced;

    /// <summary>The layer whose tree holds it while it is placed.</summary>
    public int FiledLayer;

    /// <summary>Where its <see cref="Footprint"/> stands while it is in the tree.</summary>
    public int Slot;

    /// <summary>Larger than the solid once that has moved, so that a walker is refiled only every few steps.</summary>
    public JBoundingBox WorldBoundingBox { get; set; }
    public JVector Velocity => JVector.Zero;
    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;

    /// <summary>
    /// Later colliders whose boxes reach into ours, by serial. Each pair of neighbours is listed once, here. Both lists
    /// come with the <see cref="Slot"/>, so that the darts and sparks of a battle reuse those of the ones before.
    /// </summary>
    public List<Neighbour> Later = null!;

    /// <summary>Set while the neighbours of another collider are refreshed.</summary>
    public int Mark;

    /// <summary>Earlier colliders that list us among their <see cref="Later"/> ones, in no order.</summary>
    public List<Proxy> Earlier = null!;

    public int CompareTo(Proxy? other) => Serial.CompareTo(other!.Serial);

    /// <summary>
    /// Serves a collider that is switched on, as though made for it. The darts and sparks of a battle switch on and off
    /// by the hundred; their proxies, and the hearers that these have read, go round instead of to the collector.
    /// </summary>
    public void Reuse(Collider collider, int serial)
    {
        (Collider, Object, Serial) = (collider, collider.Object, serial);
        (Solid, Body, IsTrigger, IsStale, IsRemoved) = (default, null, false, false, false);
        (SettledAt, ReadAt, Layer, Hooks, Hears, Revision, AnyRevision) = (0, 0, 0, 0, 0, -1, -1);
        (IsPlaced, FiledLayer, Slot, WorldBoundingBox, NodePtr, SetIndex) = (false, 0, 0, default, 0, -1);
        (Later, Earlier, Mark) = (null!, null!, 0);
    }
}

/// <summary>
/// A later collider near enough to be tested, by its <see cref="Proxy.Slot"/>, and the last search that found the two
/// touching. A crowd lists tens of thousands of these, so they hold no reference.
/// </summary>
internal struct Neighbour(Proxy other)
{
    public readonly int Serial = other.Serial;
    public readonly int Slot = other.Slot;
    public int TouchedAt = -1;
}
