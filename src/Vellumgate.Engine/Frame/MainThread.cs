using System.Collections.Concurrent;

namespace Vellumgate.Engine;

/// <summary>Awaiting inside the frame. Every <c>await</c> in game code resumes on the main thread, after the routines.</summary>
public static class MainThread
{
    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrame() => World.Current.Awaiting.NextFrame();

    public static async Task Until(Func<bool> condition)
    {
        while (!condition())
            await NextFrame();
    }

    public static Task Delay(float scaledSeconds)
    {
        var end = Clock.PreciseTime + scaledSeconds;
        return Until(() => Clock.PreciseTime >= end);
    }

    /// <summary>Runs <paramref name="action"/> in the next frame.</summary>
    public static void Later(Action action) => World.Current.Awaiting.Later(action);

    /// <summary>Lets a task run unawaited; if it faults, that is logged at once.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = [];
    private readonly Queue<(int Frame, Action Action)> waiting = [];
    private readonly SynchronizationContext? outer = Current;

    static MainThreadContext() =>
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            e.SetObserved();
            Log.Exception(e.Exception);
        };

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    public void Install() => SetSynchronizationContext(this);

    public void Uninstall() => SetSynchronizationContext(outer);

    public void Later(Action action) => waiting.Enqueue((Clock.Frame, action));

    public Task NextFrame()
    {
        var frame = new TaskCompletionSource();
        Later(frame.SetResult);
        return frame.Task;
    }

    public void Resume()
    {
        while (waiting.TryPeek(out var next) && next.Frame < Clock.Frame)
            Run(static action => ((Action)action!)(), waiting.Dequeue().Action);
        for (var count = posted.Count; count > 0 && posted.TryDequeue(out var post); count--)
            Run(post.Callback, post.State);
    }

    private static void Run(SendOrPostCallback callback, object? state)
    {
        try
        {
            callback(state);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
