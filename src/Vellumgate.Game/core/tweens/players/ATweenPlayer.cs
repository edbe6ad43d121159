namespace Pinemoor.Core;

public enum Space
{
    World,
    Self,
}

/// <summary>Plays one authored tween whenever its object becomes active.</summary>
public abstract class ATweenPlayer : Component
{
    /// <summary>The wait before every play, spent in the start state.</summary>
    public float delayTime;
    public float duration;
    public TweenMode tweenMode = TweenMode.Normal;

    /// <summary>Replaces <see cref="tweenMode"/> when set.</summary>
    public string customCurveName = "";

    /// <summary>The number of plays; -1 plays until disabled.</summary>
    public int loopTime = 1;
    public bool isUnscaleTime;

    private TweenSequence? m_sequence;
    private int m_loopedTimes;

    protected Action? m_playCallback { get; private set; }

    public void Stop(bool isImmediately = false)
    {
        if (isImmediately)
            m_sequence?.StopImmediately();
        else
            m_sequence?.Stop();
        m_sequence = null;
        m_loopedTimes = 0;
    }

    /// <summary>Tweens back to the start state. A running play is not stopped.</summary>
    public void RevertTween(float duration, bool isUnscale) => WithCurve(Revert(duration).SetIsUnscaleTime(isUnscale));

    public void OnStartTween(Action? callback) => m_playCallback = callback;

    /// <summary>Sets the start state and starts the forward tween.</summary>
    protected abstract Tween CreateTween();

    protected abstract Tween Revert(float duration);

    /// <summary>Runs when the delay has passed, just before the tween reads its start value.</summary>
    protected virtual void OnTweenStart() { }

    protected override void Enabled() => Play();

    protected override void Disabled() => Stop();

    private void Play()
    {
        var tween = WithCurve(CreateTween());
        m_sequence = EasyTween
            .Sequence()
            .Wait(delayTime)
            .AddCallback(OnTweenStart)
            .Append(tween)
            .SetIsUnscaleMode(isUnscaleTime)
            .AddCallback(Replay)
            .Play();
    }

    private void Replay()
    {
        m_sequence = null;
        m_loopedTimes++;

        // Plays that take no time would follow one another for ever within one frame.
        var isEndless = loopTime == Tween.Endless && (duration > 0 || delayTime > 0);
        if (isEndless || m_loopedTimes < loopTime)
            Play();
    }

    private Tween WithCurve(Tween tween) =>
        string.IsNullOrEmpty(customCurveName) ? tween : tween.SetCustomCurve(customCurveName);
}
