namespace Vellumgate.Engine.Physics;

/// <summary>For components beside a loose body that want to know what it lies on.</summary>
public interface IContactListener
{
    /// <summary>Called in every fixed step for each solid collider that the body touches.</summary>
    void ContactStayed(Collider other);
}

/// <summary>
/// Makes the colliders on and below its object one thing: they ignore each other, and their trigger hooks and hits also name
/// this object. Unless kinematic it is loose: it falls, and the collider on its own object bounces off fixed, solid ones.
/// </summary>
public sealed class PhysicsBody : Component
{
    /// <summary>Moved only by its transform.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            Enrol();
        }
    }

    public bool UsesGravity { get; set; } = true;
    public float Mass { get; set; } = 1;
    public float Bounce { get; set; } = 0.35f;
    public float Friction { get; set; } = 0.7f;
    public Vector3 Velocity { get; set; }

    /// <summary>In radians a second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;

    /// <summary>Throws the body away from a point, with an impulse that fades to nothing at the radius (never, when that is 0).</summary>
    public void AddExplosion(float impulse, Vector3 center, float radius)
    {
        const float Tumble = 2.5f;
        var away = (Object.Get<Collider>()?.Bounds.Center ?? Transform.Position) - center;
        float strength = impulse * (radius > 0 ? MathF.Max(1 - away.Length / radius, 0) : 1);
        var direction = away == Vector3.Zero ? Vector3.Up : away.Normalized;
        AddImpulse(direction * strength);
        AngularVelocity += Vector3.Cross(Vector3.Up, direction) * (Tumble * strength / Mass);
    }

    protected override void Enabled() => Regroup();

    protected override void Disabled() => Regroup();

    private void Regroup()
    {
        World.Get<PhysicsSystem>().Bodies.Set(this, IsRunning && !IsKinematic);
        foreach (var collider in Object.GetAllInChildren<Collider>())
            collider.MarkStale();
    }

    private void Enrol()
    {
        if (IsRunning)
            World.Get<PhysicsSystem>().Bodies.Set(this, !IsKinematic);
    }
}
