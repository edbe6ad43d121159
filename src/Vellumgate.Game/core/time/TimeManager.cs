namespace Pinemoor.Core;

/// <summary>Sets the time scale every frame from its two channels, and ticks the timers.</summary>
public sealed class TimeManager : TMonoSingleton<TimeManager>
{
    /// <summary>Fixed steps so far; tells whether a value was written in the current step.</summary>
    public static int FixedTimeStep;

    private readonly List<Timer> timerList = [];

    /// <summary>Where the walk over the timers stands. Those below it still wait for this frame's tick.</summary>
    private int cursor;

    /// <summary>The pause channel.</summary>
    public float BaseScale { get; private set; } = 1;

    /// <summary>The speed channel: fast forward and slow motion.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>Start-up calls this only to bring the manager into being.</summary>
    public void Init() { }

    public Timer AddTimer(float updateTime, Action<float>? cb, int loopCount = 1, bool isUnscale = false) =>
        AddTimer(new Timer(updateTime, cb, loopCount, isUnscale));

    public Timer AddTimer(Timer timer)
    {
        timerList.Add(timer);
        return timer;
    }

    public void DeleteTimer(Timer? timer)
    {
        if (timer is not null)
            RemoveAt(timerList.LastIndexOf(timer));
    }

    public void ClearAllTimer()
    {
        timerList.Clear();
        cursor = 0;
    }

    public void SetBaseTimeScale(float scale) => BaseScale = scale;

    public void SetTimeScaleFactor(float factor) => ScaleFactor = factor;

    public void ResetTimeScale() => BaseScale = ScaleFactor = 1;

    protected override void FixedStep() => FixedTimeStep++;

    protected override void FrameStep()
    {
        Graphics.Globals.SetFloat("_UnscaleTime", Clock.UnscaledTime);
        Clock.Scale = ScaleFactor * BaseScale;

        for (cursor = timerList.Count; cursor > 0; )
        {
            var timer = timerList[--cursor];
            if (!timer.Tick(Clock.Delta, Clock.UnscaledDelta))
                RemoveAt(timerList.IndexOf(timer));
        }
    }

    private void RemoveAt(int index)
    {
        if (index < 0)
            return;
        timerList.RemoveAt(index);
        if (index < cursor)
            cursor--;
    }
}
