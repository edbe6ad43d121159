using Vellumgate.Engine.Physics;

namespace Vellumgate.Engine.Rendering;

// Only the first emitter's particles collide; the others are decoration.
public sealed partial class Particles
{
    private List<Collider>? triggers;

    /// <summary>How near a particle must come to touch a collider.</summary>
    public float Radius { get; set; } = 0.15f;

    /// <summary>Particles halt where they touch a collider of <see cref="CollisionMask"/>.</summary>
    public bool CollidesWithWorld { get; set; }
    public LayerMask CollisionMask { get; set; } = LayerMask.Of(Layers.Wall, Layers.Terrain);

    /// <summary>The colliders for which <see cref="Entered"/> is raised.</summary>
    public List<Collider> Triggers => triggers ??= [];

    /// <summary>A particle has come into one of <see cref="Triggers"/>. Handlers may take colliders off the list.</summary>
    public event Action<Collider>? Entered;

    private void Collide(in EmitterPose pose)
    {
        if (!CollidesWithWorld && triggers is not { Count: > 0 })
            return;
        var stream = Main;
        for (var i = 0; i < stream.Live.Length; i++)
        {
            ref var particle = ref stream.Live[i];
            var here = stream.Recipe.IsInWorld ? particle.Position : pose.Point(particle.Position);
            var before = particle.LastTested;
            particle.LastTested = here;
            if (CollidesWithWorld && Cast.Touches(here, Radius, CollisionMask))
                particle.Velocity = Vector3.Zero;
            for (var k = Triggers.Count - 1; k >= 0; k--)
                if (
                    k < Triggers.Count
                    && Triggers[k] is var collider
                    && collider.Exists()
                    && Enters(collider, before, here)
                )
                    Entered?.Invoke(collider);
        }
    }

    /// <summary>Tests along the whole way, since a fast particle crosses an enemy within one frame.</summary>
    private bool Enters(Collider collider, Vector3? before, Vector3 here)
    {
        const int MostSamples = 16;
        if (before is not { } start)
            return collider.Touches(here, Radius);
        if (collider.Touches(start, Radius))
            return false;
        var samples = Math.Clamp((int)(Vector3.Distance(start, here) / Radius), 1, MostSamples);
        for (var i = 1; i <= samples; i++)
            if (collider.Touches(Vector3.Lerp(start, here, (float)i / samples), Radius))
                return true;
        return false;
    }
}
