namespace EasyTweener;

public enum TweenMode
{
    /// <summary>Along a named curve; linear without one.</summary>
    Custom,

    /// <summary>Linear.</summary>
    Normal,
    Smooth,

    /// <summary>Slows down.</summary>
    Parabola,
    Accelerated,

    /// <summary>Jumps to the target and waits there.</summary>
    Constant,

    /// <summary>Overshoots by a tenth and settles on the target.</summary>
    Resilience,

    /// <summary>Reaches the target half way and returns to the start.</summary>
    CompleteParabola,
}

public static class TweenModeLerp
{
    public static float Lerp(TweenMode mode, float t, Curve? curve = null)
    {
        t = Math.Clamp(t, 0, 1);
        return mode switch
        {
            TweenMode.Custom => curve?.Evaluate(t) ?? t,
            TweenMode.Smooth => GameFunction.smoothLerp(t),
            TweenMode.Parabola => 2 * t - t * t,
            TweenMode.Accelerated => t * t,
            TweenMode.Constant => 1,
            TweenMode.Resilience => t + 1.9f * (t - t * t),
            TweenMode.CompleteParabola => 4 * t - 4 * t * t,
            _ => t,
        };
    }
}
