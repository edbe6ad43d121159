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

    /// <summary>
    /// Lets a task run unawaited; if it faults, that is logged on the main thread, at once when it has already, and
    /// otherwise in the frame after. Only the world's own queue hears of it, never the context of whoever forgot it:
    /// a context that counts what was posted to it, as a test runner's does, would otherwise wait for ever on a task
    /// that ended after the last frame, for nothing would take its post out of the queue.
    /// </summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
            Report(task);
        else
            task.ContinueWith(
                static (ended, main) => ((MainThreadContext)main!).Post(static ended => Report((Task)ended!), ended),
                World.Current.Awaiting,
                CancellationToken.None,
                TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default
            );
    }

    /// <summary>Logs what the task ended with, as awaiting it would have thrown it.</summary>
    private static void Report(Task task)
    {
        try
        {
            task.GetAwaiter().GetResult();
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
