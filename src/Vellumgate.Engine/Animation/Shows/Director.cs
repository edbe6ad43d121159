namespace Vellumgate.Engine.Animation;

public enum ShowState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>Plays a show.</summary>
public sealed partial class Director : Component
{
    /// <summary>How far past its end a skipped show is taken, so that its last clips are left too.</summary>
    private const float Overshoot = 1e-3f;

    private Performance? performance;
    private float time;

    /// <summary>The time that was last performed; before the first frame, less than any clip's start.</summary>
    private float performed;
    private bool hasJumped;
    private bool isSkipping;

    [Shorthand]
    public Show? Show { get; set; }

    public bool IsUnscaled { get; set; }

    /// <summary>Plays whenever it is switched on.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Starts over at its end instead of stopping.</summary>
    public bool Loops { get; set; }

    public ShowState State { get; private set; }
    public bool IsPlaying => State == ShowState.Playing;
    public float Duration => Show?.Duration ?? 0;

    /// <summary>Setting it to the duration skips the show: it stops in this frame's turn, even when paused.</summary>
    public float Time
    {
        get => MathF.Min(time, Duration);
        set => (time, hasJumped, isSkipping) = (value > 0 ? value : 0, true, value >= Duration);
    }

    /// <summary>Raised by every <see cref="Play"/>, also one that finds the show already under way.</summary>
    public event Action<Director>? Played;

    /// <summary>Raised once when the show ends, is skipped or is stopped. A pause does not raise it.</summary>
    public event Action<Director>? Stopped;

    public event Action<Director, Signal>? Signalled;

    /// <summary>The frame in which <see cref="ShowSystem"/> last advanced it.</summary>
    internal int LastFrame { get; set; } = -1;

    /// <summary>Starts the show; one that is under way goes on from where it is.</summary>
    public void Play()
    {
        if (Show is null)
            return;
        if (performance is null)
        {
            (performed, State) = (-1, ShowState.Playing);
            World.Get<ShowSystem>().Add(this);
            (performance = new Performance(this, Show)).Begin();
        }
        Resume();
        Raise(Played);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        State = ShowState.Paused;
        performance?.Pause();
    }

    public void Resume()
    {
        if (State != ShowState.Paused)
            return;
        State = ShowState.Playing;
        performance?.Resume();
    }

    public void Stop()
    {
        if (Close())
            Raise(Stopped);
    }

    protected override void Enabled()
    {
        if (AutoPlay)
            Play();
    }

    protected override void Disabled()
    {
        // Still switched on, it is being destroyed: a scene that is going away must not run what waits for its shows.
        if (IsEnabled && IsActiveInHierarchy)
            Close();
        else
            Stop();
    }

    protected override void Destroyed() => Close();

    internal void Advance()
    {
        if (!IsPlaying && !isSkipping)
            return;
        if (isSkipping)
            time = Duration + Overshoot;
        else if (performed >= 0 && !hasJumped)
            time += IsUnscaled ? Clock.UnscaledDelta : Clock.Delta;
        Perform();
    }

    internal void Send(Signal signal) => Signalled?.Invoke(this, signal);

    private void Perform()
    {
        if (performance is not { } current)
            return;
        var (target, jumped, skipping) = (time, hasJumped, isSkipping);
        (hasJumped, isSkipping) = (false, false);

        // Each clip that ended since the last frame is shown its very end, however long the frame was.
        while (current.NextEnd(performed, jumped) is var end && end < target)
        {
            time = performed = end;
            current.Perform(end, jumped);
            if (IsInterrupted())
                return;
        }
        time = performed = target;
        current.Perform(target, isPassing: false);
        if (IsInterrupted() || target <= Duration)
            return;
        if (Loops && !skipping)
            Time = 0;
        else
            Stop();

        // Clips may pause, rewind or stop their own director, but none may hold up a skip.
        bool IsInterrupted() => performance != current || (!skipping && (hasJumped || !IsPlaying));
    }

    private bool Close()
    {
        if (performance is not { } ending)
            return false;
        (performance, State) = (null, ShowState.Stopped);
        ending.End();
        (time, hasJumped, isSkipping) = (0, false, false);
        return true;
    }

    private void Raise(Action<Director>? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
