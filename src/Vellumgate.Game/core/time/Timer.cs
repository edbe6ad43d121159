namespace Pinemoor.Core;

/// <summary>Calls back with the time that has gathered, at most once a frame: the overshoot is dropped.</summary>
public sealed class Timer(float updateTime, Action<float>? cb, int loopCount = 1, bool isUnscale = false)
{
    public const int Endless = -1;

    public Action<float>? cb = cb;
    public float updateTime = updateTime;
    public float timer;
    public bool isUnscale = isUnscale;

    /// <summary>Firings left, or <see cref="Endless"/>. Every timer fires at least once.</summary>
    public int loopCount = loopCount;

    /// <summary>False once the timer has run out.</summary>
    public bool Tick(float dt, float unscaleDt)
    {
        timer += isUnscale ? unscaleDt : dt;
        if (timer < updateTime)
            return true;

        try
        {
            cb?.Invoke(timer);
        }
        catch (Exception exception)
        {
            Log.Error($"{exception}\n{cb?.Method}");
        }
        timer = 0;
        return loopCount == Endless || --loopCount > 0;
    }

    public void ResetTimerTick() => timer = 0;
}
