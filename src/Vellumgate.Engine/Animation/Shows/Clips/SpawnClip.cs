using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.Animation;

/// <summary>The track of clips that bring objects on stage.</summary>
public sealed class ControlTrack : Track;

/// <summary>Keeps a copy of a template in the scene for as long as the clip lasts.</summary>
public sealed class SpawnClip : ShowClip
{
    [Shorthand]
    public SceneObject? Template { get; set; }

    /// <summary>Its parent; without one, the track's object or else the director.</summary>
    public ShowReference Parent { get; set; } = new();
    public Vector3 At { get; set; }
    public float Scale { get; set; } = 1;

    public override Type TrackKind => typeof(ControlTrack);

    public override ClipBehaviour CreatePlayable(Director director) => new Spawner(this);

    private sealed class Spawner(SpawnClip clip) : SpanBehaviour
    {
        private SceneObject? spawned;

        protected override void Enter(object? bound)
        {
            var parent = Director.Resolve<Transform>(clip.Parent)
                ?? Director.As<Transform>(bound)
                ?? Director.Transform;
            if ((spawned = clip.Template?.Instantiate(parent)) is null)
                return;
            spawned.Transform.LocalPosition += clip.At;
            spawned.Transform.LocalScale *= clip.Scale;
            foreach (var effect in spawned.GetAllInChildren<FxRenderer>())
                effect.IsUnscaled |= Director.IsUnscaled;
        }

        protected override void Exit()
        {
            if (spawned.Exists())
                spawned.Destroy();
        }
    }
}

/// <summary>Plays the particles of the bound object. A span stops them at its end.</summary>
public sealed class EmitClip : ShowClip
{
    public override Type TrackKind => typeof(ControlTrack);

    public override ClipBehaviour CreatePlayable(Director director) => new Emission();

    private sealed class Emission : SpanBehaviour
    {
        private Particles? particles;

        protected override void Enter(object? bound)
        {
            particles = Director.As<Particles>(bound);
            particles?.Object.SetActive(true);
            particles?.Play();
        }

        protected override void Exit()
        {
            if (Duration > 0 && particles.Exists())
                particles.Stop();
        }
    }
}
