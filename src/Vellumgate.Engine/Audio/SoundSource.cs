namespace Vellumgate.Engine.Audio;

/// <summary>Plays one sound at a time. It keeps time by the unscaled clock, whether or not anything can be heard.</summary>
public sealed class SoundSource : Component
{
    private bool isStarted;
    private double position;
    private float startedAt;

    /// <summary>What the output is playing for us, when there is an output.</summary>
    private Voice? voice;

    /// <summary>Changing it stops the source.</summary>
    public Sound? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    public bool Loops { get; set; }
    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public MixerGroup? Group { get; set; }

    /// <summary>False while paused.</summary>
    public bool IsPlaying => isStarted && !IsPaused;
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position => (float)position;

    private float Speed => Math.Max(0, Pitch * (Group?.Pitch ?? 1));

    /// <summary>Starts the clip at a position. Asked for the one it is at, a source carries on without a hitch.</summary>
    public void Play(float from = 0)
    {
        if (Clip is null || !this.Exists())
            return;
        if (isStarted && from == Position)
        {
            Resume();
            return;
        }

        Stop();
        Clip.Prepare();
        position = startedAt = Math.Clamp(from, 0, Clip.Length);
        isStarted = true;
        World.Get<SoundSystem>().Sources.Add(this);
    }

    public void Stop()
    {
        voice?.Release();
        Finish();
    }

    /// <summary>Does nothing to a source that is not playing.</summary>
    public void Pause() => IsPaused = isStarted;

    public void Resume() => IsPaused = false;

    protected override void Disabled() => Stop();

    protected override void Destroyed() => Stop();

    internal void Advance(float seconds, SoundMixer? output)
    {
        var clip = Clip!;
        // The first play of a sound waits for its rendering, and is heard late rather than without its beginning.
        if (voice is null && !IsPaused && clip.Ready is { } waveform)
            voice = output?.Start(waveform, startedAt, Controls());
        voice?.Set(Controls());

        if (IsPaused)
            return;
        position += seconds * Speed;
        if (position < clip.Length)
            return;
        if (Loops)
            position %= clip.Length;
        else
            Finish(); // The voice runs a little behind us, and is left to end by itself.
    }

    private VoiceControls Controls() =>
        new(Math.Clamp(Volume, 0, 1) * (Group?.Volume ?? 1), Speed, Group?.Muffle ?? 0, Loops, IsPaused);

    private void Finish()
    {
        if (isStarted)
            World.Get<SoundSystem>().Sources.Remove(this);
        (isStarted, IsPaused, position, voice) = (false, false, 0, null);
    }
}
