namespace Pinemoor.Presentation;

/// <summary>Lets a model's clips start and stop sounds by their place in a list.</summary>
public sealed class AudioEventExtension : Component
{
    [Shorthand]
    public AudioEvent[] Events = [];

    /// <summary>The looped or bound events that are sounding.</summary>
    private readonly HashSet<int> m_playingSfx = [];
    private Animator? m_animator;

    public void Play(int index)
    {
        if ((uint)index >= Events.Length)
            return;
        Stop(index);
        var chosen = Events[index];
        AudioPlayer.Instance.PlayAudio(chosen.AudioType, AudioFor.CoveryBgm, chosen.IsLoop, keep: false);
        if (chosen.IsLoop || chosen.IsBindAnimatorParamter)
            m_playingSfx.Add(index);
    }

    /// <summary>Stops the first source that plays the event's sound, which need not be ours.</summary>
    public void Stop(int index)
    {
        if (m_playingSfx.Remove(index))
            AudioPlayer.Instance.StopAudio(Events[index].AudioType);
    }

    protected override void Created() => m_animator = GetInParent<Animator>();

    protected override void FrameStep()
    {
        for (var i = 0; i < Events.Length; i++)
        {
            if (!Events[i].Flips(m_animator))
                continue;
            if (Events[i].IsActive)
                Play(i);
            else
                Stop(i);
        }
    }
}

public sealed class AudioEvent : AnimatorBoundEvent
{
    [Shorthand]
    public AudioType AudioType;
    public bool IsLoop;
}
