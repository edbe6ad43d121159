using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vellumgate.Engine.Physics;

/// <summary>What the physics knows of a collider from being switched on until it is switched off.</summary>
internal sealed class Proxy(Collider collider, int serial) : IDynamicTreeProxy, IComparable<Proxy>
{
    public readonly Collider Collider = collider;
    public readonly SceneObject Object = collider.Object;

    /// <summary>Rises with each collider switched on. Hooks and results come in this order, whatever the shape of the tree.</summary>
    public readonly int Serial = serial;

    public Solid Solid;
    public PhysicsBody? Body;
    public bool IsTrigger;
    public bool IsStale;
    public bool IsRemoved;

    /// <summary>The number of the first search for contacts that saw its present place, body and layer.</summary>
    public int SettledAt;
    public int Layer;

    /// <summary>In the tree; a collider with unsound numbers stays out until they mend.</summary>
    public bool IsPlaced;

    /// <summary>Larger than the solid once that has moved, so that a walker is refiled only every few steps.</summary>
    public JBoundingBox WorldBoundingBox { get; set; }
    public JVector Velocity => JVector.Zero;
    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;

    public int CompareTo(Proxy? other) => Serial.CompareTo(other!.Serial);
}
