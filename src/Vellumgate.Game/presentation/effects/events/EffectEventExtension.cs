/*
 * Play, Stop and Clear take a LocalEventID, which EventOf turns into an entry. An entry with live
 * particles works on those; otherwise Play has EffectManager start the effect EffectID and keeps
 * the handle, through which End later stops it. Apart from these calls, FrameStep plays and stops
 * the particles of entries bound to an animator parameter.
 */
namespace Pinemoor.Presentation;

/// <summary>Lets a model's clips start and stop effects by number.</summary>
public sealed class EffectEventExtension : Component
{
    [Shorthand]
    public List<EffectEvent> Events = [];

    private Animator? m_animator;

    public void Play(int LocalEventID)
    {
        if (EventOf(LocalEventID) is not { } chosen)
            return;
        if (chosen.ParticleSystem.Exists())
            chosen.ParticleSystem.Play();
        else
        {
            // The model's own transform serves when the entry has no live Root.
            var root = chosen.Root.IfExists() ?? Transform;
            chosen.EffectHandle = EffectManager.Instance.Play(
                chosen.EffectID,
                root.Position,
                root,
                isTrackHandle: true
            );
        }
    }

    /// <summary>Live particles finish.</summary>
    public void Stop(int localEventID) => End(localEventID, static particles => particles.Stop());

    /// <summary>Live particles vanish.</summary>
    public void Clear(int localEventID) => End(localEventID, static particles => particles.Clear());

    protected override void Created() => m_animator = GetInParent<Animator>();

    protected override void FrameStep()
    {
        foreach (var bound in Events)
        {
            // True only when the parameter crosses 0: values of 0, 0.4, 0.7 and 0 play on the
            // second frame and stop on the fourth.
            if (!bound.Flips(m_animator))
                continue;
            if (bound.IsActive)
                bound.ParticleSystem?.Play();
            else
                bound.ParticleSystem?.Stop();
        }
    }

    /// <summary>
    /// Only particles use the given action; a table effect is stopped through its handle either
    /// way, and without a handle nothing happens.
    /// </summary>
    private void End(int localEventID, Action<Particles> endParticles)
    {
        var chosen = EventOf(localEventID);
        if (chosen?.ParticleSystem.IfExists() is { } particles)
            endParticles(particles);
        else
            chosen?.EffectHandle?.Stop();
    }

    private EffectEvent? EventOf(int id)
    {
        // The first match wins, so a repeated number hides the later entry.
        foreach (var candidate in Events)
            if (candidate.LocalEventID == id)
                return candidate;
        Log.Error($"Local Event ID:{id} is NULL");
        return null;
    }
}

/// <summary>Either particles of the model itself, or an effect of the table played at a node.</summary>
public sealed class EffectEvent : AnimatorBoundEvent
{
    public int LocalEventID;
    public Particles? ParticleSystem;
    public int EffectID;
    public Transform? Root;
    public bool IsFollow;

    public EffectHandle? EffectHandle { get; internal set; }
}
