/*
 * Gives each core test a fresh headless game and disposes of it afterwards, since xUnit builds the
 * class anew for every test.
 */
namespace Vellumgate.Game.Tests.Core;

/// <summary>An empty world, and a trace in which callbacks note their order.</summary>
public abstract class CoreScene : IDisposable
{
    protected readonly HeadlessGame host = new();
    protected string trace = "";

    public void Dispose() => host.Dispose();

    protected Action Note(string mark) => () => trace += mark;

    protected int Logged(LogLevel level) => host.Lines.Count(line => line.Level == level);

    protected static long BytesAllocatedBy(Action action)
    {
        // The first run takes one-time work such as compiling out of the count.
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
