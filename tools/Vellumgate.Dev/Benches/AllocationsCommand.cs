using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>
/// Plays a crowded battle for a long while, drawn as the game draws it, and tells what its frames allocate: in the world's
/// step by the step that took it, in the drawing and in showing the picture.
/// </summary>
internal sealed class AllocationsCommand : ICommand
{
    /// <summary>Drawn before any is counted, so that what is made once for the battle has been made.</summary>
    private const int WarmFrames = 120;

    public string Usage => "allocations [--frames N] [--quality N] [--headless]";

    public int Run(Arguments arguments)
    {
        int frames = arguments.Value("--frames", 3000);
        int quality = arguments.Value("--quality", 0);
        bool headless = arguments.Flag("--headless");
        arguments.Rest();

        using var window = headless ? null : VirtualScreen.OpenWindow(new Vector2Int(1280, 720));
        using var host = window is null
            ? new HeadlessHost(GameStatics.Reset(HeadlessGame.Options))
            : new WindowHost(window, GameStatics.Reset(HeadlessGame.Options)) { FrameSeconds = Clock.FixedDelta };
        var battle = Battle.On(Crowd.Map, new() { HasViews = true }, host);
        if (window is not null)
        {
            QualityManager.Instance.Init();
            BattleBench.SetQuality(quality);
        }
        Crowd.Fill(battle);
        Crowd.Warm(battle);
        var drawn = host as WindowHost;
        if (drawn is not null)
            drawn.DrawsEveryFrame = true;
        battle.Step(WarmFrames);

        var steps = new StepAllocations();
        var split = new FrameSplit(() => 0);
        if (drawn is not null)
            drawn.Split = split;
        host.World.Watch = steps;
        var logic = GC.GetAllocatedBytesForCurrentThread();
        battle.Step(frames);
        logic = GC.GetAllocatedBytesForCurrentThread() - logic;
        host.World.Watch = null;
        if (drawn is not null)
        {
            drawn.Split = null;
            logic = split.Allocated.Logic;
        }

        Console.WriteLine($"frames {frames}");
        Console.WriteLine($"logic_bytes_per_frame {(double)logic / frames:0.##}");
        Console.WriteLine($"drawing_bytes_per_frame {(double)split.Allocated.Drawing / frames:0.##}");
        Console.WriteLine($"present_bytes_per_frame {(double)split.Allocated.Present / frames:0.##}");
        foreach (var (step, bytes, times) in steps.Worst)
            Console.WriteLine($"  {(double)bytes / frames, 10:0.##} B/frame {times, 7}x {step}");
        return 0;
    }
}
