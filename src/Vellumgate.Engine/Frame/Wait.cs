namespace Vellumgate.Engine;

/// <summary>
/// Something that a routine can yield, polled once a frame. A routine may also yield null (one frame), an iterator
/// (run in its place), a <see cref="Routine"/> or a <see cref="Task"/>.
/// </summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>The stock waits. All can be kept and yielded again, also by several routines at once.</summary>
public static class Wait
{
    /// <summary>Resumes after the physics of the next fixed step.</summary>
    public static object FixedStep { get; } = new();

    public static object Seconds(float seconds) => new Timed(seconds, IsReal: false);

    public static object RealSeconds(float seconds) => new Timed(seconds, IsReal: true);

    public static IWait Until(Func<bool> condition) => new Polled(condition, Awaited: true);

    public static IWait While(Func<bool> condition) => new Polled(condition, Awaited: false);

    internal sealed record Timed(float Seconds, bool IsReal)
    {
        public double Now => IsReal ? Clock.PreciseRealTime : Clock.PreciseTime;
    }

    private sealed record Polled(Func<bool> Condition, bool Awaited) : IWait
    {
        public bool KeepWaiting => Condition() != Awaited;
    }
}
