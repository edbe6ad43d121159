namespace Vellumgate.Engine;

/// <summary>The game's time. Only the host moves it; inside a fixed step it reads as that step.</summary>
public static class Clock
{
    public const float FixedDelta = 0.02f;

    /// <summary>A longer frame is cut to this, so that a stall does not pile up steps.</summary>
    public const float LongestFrame = 1f / 3f;

    private static double time;
    private static double realTime;
    private static long fixedSteps;
    private static float frameDelta;
    private static float realFrameDelta;
    private static float frameScale;

    /// <summary>Governs the next frame. At 0 there are no fixed steps.</summary>
    public static float Scale
    {
        get;
        set => field = MathF.Max(0f, value);
    } = 1f;

    public static int Frame { get; private set; }
    public static bool InFixedStep { get; internal set; }

    public static float Delta => InFixedStep ? FixedDelta : frameDelta;
    public static float UnscaledDelta => InFixedStep ? FixedUnscaledDelta : realFrameDelta;

    /// <summary>The real time that one fixed step stands for.</summary>
    public static float FixedUnscaledDelta => frameScale > 0f ? FixedDelta / frameScale : FixedDelta;

    /// <summary>Scaled seconds since the world began.</summary>
    public static float Time => (float)PreciseTime;
    public static float FixedTime => (float)(fixedSteps * (double)FixedDelta);

    /// <summary>Real seconds since the world began, as of the start of this frame.</summary>
    public static float UnscaledTime => (float)realTime;

    /// <summary>How far this frame stands between the last fixed step and the next, for drawing between poses.</summary>
    public static float StepFraction => Maths.Clamp01((float)(time / FixedDelta - fixedSteps));

    /// <summary>The date and time as the host tells it; headless, it runs on from a fixed day.</summary>
    public static DateTimeOffset Now =>
        World.Current.Options.Epoch is { } epoch ? epoch.AddSeconds(realTime) : DateTimeOffset.Now;

    /// <summary>
    /// <see cref="Time"/> to the full precision. Minutes into a game a single-precision time rounds, so that a span
    /// measured on it lasts a step more or less depending on when it began.
    /// </summary>
    public static double PreciseTime => InFixedStep ? fixedSteps * (double)FixedDelta : time;

    /// <summary><see cref="UnscaledTime"/> to the full precision, as <see cref="PreciseTime"/> is.</summary>
    public static double PreciseRealTime => realTime;

    internal static long FixedSteps => fixedSteps;

    internal static void Reset()
    {
        (time, realTime, fixedSteps, frameDelta, realFrameDelta) = (0, 0, 0, 0, 0);
        (Scale, frameScale, Frame, InFixedStep) = (1f, 1f, 0, false);
    }

    internal static void BeginFrame(float realSeconds)
    {
        Frame++;
        frameScale = Scale;
        realFrameDelta = MathF.Min(realSeconds, LongestFrame);
        frameDelta = realFrameDelta * frameScale;
        realTime += realSeconds;
        time += frameDelta;
    }

    internal static bool TakeFixedStep()
    {
        if (frameScale == 0f || (fixedSteps + 1) * (double)FixedDelta > time + 1e-7)
            return false;
        fixedSteps++;
        return true;
    }
}
