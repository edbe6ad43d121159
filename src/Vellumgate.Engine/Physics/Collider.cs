namespace Vellumgate.Engine.Physics;

/// <summary>A volume that follows its transform, is seen by casts and raises trigger hooks.</summary>
public abstract class Collider : Component
{
    private PhysicsSystem? system;
    private Action? markStale;

    /// <summary>Our place in the broad phase; null while switched off. Switching on again makes a new one, which is what forgets old contacts.</summary>
    internal Proxy? Proxy { get; private set; }

    public Vector3 Center
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>A trigger reports what overlaps it, and loose bodies fall through it.</summary>
    public bool IsTrigger
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>The nearest body on this object or above it.</summary>
    public PhysicsBody? Body => Object.GetInParent<PhysicsBody>();

    /// <summary>The upright box around the volume, in world space; empty while switched off.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Proxy is null)
                return new Bounds(Transform.Position, Vector3.Zero);
            var solid = Place();
            return new Bounds(solid.Center.ToEngine(), solid.Reach.ToEngine() * 2);
        }
    }

    /// <summary>Whether a sphere in world space reaches into this collider.</summary>
    public bool Touches(Vector3 point, float radius = 0)
    {
        if (Proxy is null)
            return false;
        system!.Sync();
        var sphere = Solid.Sphere(point, radius);
        return Proxy.IsPlaced && sphere.IsSound && Proxy.Solid.Overlaps(sphere);
    }

    internal abstract Solid Place();

    protected override void Enabled()
    {
        system = World.Get<PhysicsSystem>();
        Proxy = system.CreateProxy(this);
        Transform.Moved += markStale ??= MarkStale;
        MarkStale();
    }

    protected override void Disabled()
    {
        Transform.Moved -= markStale;
        if (Proxy is not null)
            system!.Remove(Proxy);
        Proxy = null;
    }

    /// <summary>Each layer has a tree of its own.</summary>
    internal override void NoticeLayerChanged() => MarkStale();

    internal void MarkStale()
    {
        if (Proxy is not null)
            system!.MarkStale(Proxy);
    }

    private protected void Reshape<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        MarkStale();
    }
}
