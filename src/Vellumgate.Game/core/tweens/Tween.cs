namespace EasyTweener;

/// <summary>
/// One animated value. Tweens are pooled: drop the handle when the tween completes or is stopped, since the same object
/// will drive something else later.
/// </summary>
public sealed partial class Tween
{
    public const int Endless = -1;

    private readonly EasyTween engine;
    private float m_Timer;
    private bool m_isUnscaleTime;
    private Curve? m_curve;
    private int m_loopTimes = 1;
    private int m_loopedTimes;

    internal Tween(EasyTween engine, int id)
    {
        this.engine = engine;
        ID = id;
        Controller = new TweenController(this);
        TweenYieldInstruction = Wait.While(() => isRunning);
    }

    public event Action? OnCompleted;

    public int ID { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; set; }

    public TweenMode Mode { get; set; } = TweenMode.Normal;

    public TweenValue TweenValue { get; internal set; }

    /// <summary>For a routine to wait on.</summary>
    public IWait TweenYieldInstruction { get; }

    public Transform? transform { get; internal set; }

    public Component? AttachComponent { get; internal set; }

    public TweenController Controller { get; }

    public bool isRunning { get; internal set; }

    public bool IsFixedUpdate { get; internal set; }

    internal bool IsPooled { get; set; }

    /// <summary>The sequence that has taken this tween, until the tween ends.</summary>
    internal TweenSequence? Owner { get; set; }

    public Tween SetIsUnscaleTime(bool isUnscale = true)
    {
        m_isUnscaleTime = isUnscale;
        return this;
    }

    /// <summary>An unknown name runs linear.</summary>
    public Tween SetCustomCurve(string key)
    {
        Mode = TweenMode.Custom;
        m_curve = engine.GetCurve(key);
        return this;
    }

    public Tween SetLoopTimes(int times)
    {
        if (times is > 0 or Endless)
            m_loopTimes = times;
        return this;
    }

    public void Pause() => Controller.PauseFlag = isRunning;

    public void Continue() => Controller.PauseFlag = false;

    /// <summary>Shows the start value for one step. The time already spent stays spent.</summary>
    public void Replay() => Controller.ReplayFlag = isRunning;

    /// <summary>Jumps to the end value.</summary>
    public void Stop(bool isInvokeCallback = true)
    {
        if (!isInvokeCallback)
            RemoveAllCallback();
        engine.StopTween(this, isExecuteFinish: true);
    }

    /// <summary>Leaves the value where it is and runs no callback.</summary>
    public void StopImmediately()
    {
        RemoveAllCallback();
        engine.StopTween(this, isExecuteFinish: false);
    }

    public void RemoveAllCallback() => OnCompleted = null;

    /// <summary>A tween set up for a starter, which goes on to give it a routine.</summary>
    internal static Tween On(
        Component? component,
        TweenValue kind,
        float duration,
        TweenMode mode,
        Action? onCompleted,
        bool isFixedUpdate = false
    )
    {
        var tween = component is null
            ? EasyTween.Instance.GetTween(kind)
            : EasyTween.Instance.GetTween(component, kind);
        tween.Duration = duration;
        tween.IsFixedUpdate = isFixedUpdate;
        tween.Mode = mode;
        tween.OnCompleted += onCompleted;
        return tween;
    }

    internal void Reset()
    {
        transform = null;
        AttachComponent = null;
        Owner = null;
        isRunning = IsFixedUpdate = m_isUnscaleTime = false;
        Duration = m_Timer = 0;
        Mode = TweenMode.Normal;
        OnCompleted = null;
        Controller.Clear();
        m_curve = null;
        m_loopTimes = 1;
        m_loopedTimes = 0;
    }

    /// <summary>Leaves the running list first, so that a callback which starts the same kind gets another object.</summary>
    internal void OnCompletedCoroutine()
    {
        isRunning = false;
        engine.DetachTween(this);
        try
        {
            OnCompleted?.Invoke();
        }
        finally
        {
            Reset();
            engine.RecycleTween(this);
        }
    }
}
