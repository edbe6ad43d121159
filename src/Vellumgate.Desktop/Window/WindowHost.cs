namespace Vellumgate.Desktop;

/// <summary>
/// A headless host that can also be looked at: the caller steps the clock and feeds the input, and frames are drawn only on request.
/// </summary>
public class WindowHost : HeadlessHost
{
    /// <param name="window">Outlives the host, and may serve one world after another.</param>
    public WindowHost(GameWindow window, WorldOptions options)
        : base(options with { HasWindow = true })
    {
        Window = window;
        window.Attach();
    }

    public GameWindow Window { get; }

    /// <summary>Draws and shows every frame, as the game does.</summary>
    public bool DrawsEveryFrame { get; set; }

    /// <summary>Draws the world as it stands, at the size of <see cref="Screen"/>.</summary>
    public Texture Screenshot()
    {
        Window.Drawer.Draw();
        return Window.Drawer.Picture.Read();
    }

    /// <summary>Where the time of each frame goes, if anyone asks.</summary>
    public FrameSplit? Split { get; set; }

    protected override void RunFrame()
    {
        var split = Split;
        split?.Begin();
        base.RunFrame();
        split?.EndLogic();
        if (!DrawsEveryFrame)
            return;
        Window.Show(split: split);
    }
}

/// <summary>
/// Sums where the frames' time went: the world's step, the drawing, and showing the picture. The drawing is split by the
/// thread's own clock into the work done on this thread and the time spent waiting for the card; the step and the
/// showing are told on that clock too, for a software renderer's threads share the cores with them.
/// </summary>
/// <param name="threadMilliseconds">The time that this thread has spent on a core.</param>
public sealed class FrameSplit(Func<double> threadMilliseconds)
{
    private long wall;
    private double onCore;
    private long allocated;

    public int Frames { get; private set; }
    public double Logic { get; private set; }

    /// <summary>What of <see cref="Logic"/> this thread spent on a core.</summary>
    public double LogicOnCore { get; private set; }

    /// <summary>On this thread.</summary>
    public double Drawing { get; private set; }

    /// <summary>Inside the drawing, for the card.</summary>
    public double Waiting { get; private set; }

    public double Present { get; private set; }

    /// <summary>What of <see cref="Present"/> this thread spent on a core.</summary>
    public double PresentOnCore { get; private set; }

    /// <summary>The bytes that this thread allocated in the world's step, in the drawing and in showing the picture.</summary>
    public (long Logic, long Drawing, long Present) Allocated { get; private set; }

    internal void Begin()
    {
        Frames++;
        (wall, onCore) = (System.Diagnostics.Stopwatch.GetTimestamp(), threadMilliseconds());
        allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    internal void EndLogic()
    {
        var (spent, worked) = Lap();
        Logic += spent;
        LogicOnCore += worked;
        Allocated = Allocated with { Logic = Allocated.Logic + Bytes() };
    }

    internal void EndDrawing()
    {
        var (spent, worked) = Lap();
        Drawing += worked;
        Waiting += Math.Max(0, spent - worked);
        Allocated = Allocated with { Drawing = Allocated.Drawing + Bytes() };
    }

    internal void EndPresent()
    {
        var (spent, worked) = Lap();
        Present += spent;
        PresentOnCore += worked;
        Allocated = Allocated with { Present = Allocated.Present + Bytes() };
    }

    private long Bytes()
    {
        var (before, now) = (allocated, GC.GetAllocatedBytesForCurrentThread());
        allocated = now;
        return now - before;
    }

    private (double Wall, double OnCore) Lap()
    {
        var (now, core) = (System.Diagnostics.Stopwatch.GetTimestamp(), threadMilliseconds());
        var lap = (System.Diagnostics.Stopwatch.GetElapsedTime(wall, now).TotalMilliseconds, core - onCore);
        (wall, onCore) = (now, core);
        return lap;
    }
}
