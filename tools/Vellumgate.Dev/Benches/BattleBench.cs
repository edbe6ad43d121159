using System.Text.Json;
using Vellumgate.Desktop;
using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Dev;

/// <summary>A crowded battle with the whole interface and all effects: 150 enemies who never tire, walking among 60 traps of every kind.</summary>
internal sealed class BattleBench : IBench
{
    private const int LowestQuality = 0;
    private const int HighestQuality = 2;
    private const int Frames = 60;

    /// <summary>Steps, and then drawn frames, before each is timed. The battle moves on meanwhile.</summary>
    private const int StepWarmups = 100;

    private const int FrameWarmups = 15;

    /// <summary>What a frame may allocate, so that a long battle gives the collector nothing to do.</summary>
    private const int AllowedBytes = 1024;

    /// <summary>
    /// Frames drawn after the others, until the models seen so far have the levels of detail that they need, each built
    /// when it is first needed; and then the frames whose allocations are counted, long enough for the runtime to tell
    /// of a few dozen allocations when a frame takes 20 KB.
    /// </summary>
    private const int SettleFrames = 300;

    private const int LaterFrames = 200;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(1280, 720));
        var empty = EmptyFrame(window);
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        var battle = Crowd.Begin(host, LowestQuality);

        var step = Cost.Of(() => battle.Step(), warmups: StepWarmups);
        host.DrawsEveryFrame = true;

        // Glyphs and pictures are painted when they are first drawn.
        battle.Step(Frames / 2);
        double raster = RasterClock.Milliseconds;
        var still = host.Window.Drawer.Scenes.StillFrames;
        var misses = host.Window.Drawer.Scenes.StillMisses.ToArray();
        var kept = host.Window.Drawer.InterfaceFrames;
        var frame = Cost.Of(() => battle.Step(), Frames, warmups: FrameWarmups);
        raster = (RasterClock.Milliseconds - raster) / (FrameWarmups + Frames);
        double laid = (double)(host.Window.Drawer.Scenes.StillFrames.Laid - still.Laid) / (FrameWarmups + Frames);
        double keptLaid = (double)(host.Window.Drawer.InterfaceFrames.Laid - kept.Laid) / (FrameWarmups + Frames);
        Console.Error.WriteLine(
            $"What kept the measured frames from laying back what stood still: {StillCheck.Misses(misses, host.Window.Drawer.Scenes.StillMisses)}"
        );
        var (calls, triangles) = (Graphics.DrawCalls, Graphics.Triangles);
        var split = Split(host, battle);

        SetQuality(HighestQuality);
        battle.Step(Frames / 2);
        double finestRaster = RasterClock.Milliseconds;
        var finestStill = host.Window.Drawer.Scenes.StillFrames;
        var finest = Cost.Of(() => battle.Step(), Frames, warmups: FrameWarmups);
        finestRaster = (RasterClock.Milliseconds - finestRaster) / (FrameWarmups + Frames);
        double finestLaid =
            (double)(host.Window.Drawer.Scenes.StillFrames.Laid - finestStill.Laid) / (FrameWarmups + Frames);
        var (finestCalls, finestTriangles) = (Graphics.DrawCalls, Graphics.Triangles);
        double peakMegabytes;
        using (var process = System.Diagnostics.Process.GetCurrentProcess())
            peakMegabytes = process.PeakWorkingSet64 / (1024.0 * 1024);
        // After every other figure, so that each of those is measured at the same moment of the battle as before.
        var finestPasses = Passes(host, battle, "_q2");
        SetQuality(LowestQuality);
        var passes = Passes(host, battle, "");
        var later = Later(host, battle, frame.Bytes > AllowedBytes);
        var fill = InterfaceFill.OfScreen();
        Console.Error.WriteLine("What fills the most pixels of the interface:");
        foreach (var kind in fill.Kinds(12))
            Console.Error.WriteLine(kind);
        return
        [
            ("battle_enemies", battle.Enemies.Count),
            ("battle_traps", battle.Traps.Count),
            ("battle_step_ms", step.Milliseconds),
            ("battle_frame_ms", frame.Milliseconds),
            ("battle_frame_ratio", frame.Milliseconds / empty.Milliseconds),
            ("battle_draw_calls", calls),
            ("battle_triangles", triangles),
            .. split,
            ("battle_raster_ms", raster),
            ("battle_still_laid_share", laid),
            ("battle_interface_laid_share", keptLaid),
            ("battle_frame_q2_ms", finest.Milliseconds),
            ("battle_draw_calls_q2", finestCalls),
            ("battle_triangles_q2", finestTriangles),
            ("battle_raster_q2_ms", finestRaster),
            ("battle_still_laid_share_q2", finestLaid),
            ("battle_cores", Environment.ProcessorCount),
            .. passes,
            .. finestPasses,
            .. fill.Figures("battle_interface"),
            ("battle_alloc_kb", frame.Bytes / 1024),
            ("battle_alloc_later_kb", later / 1024),
            ("peak_memory_mb", peakMegabytes),
        ];
    }

    /// <summary>
    /// A frame of a world that holds nothing but a camera. The world is its own, so that the battle's begins at the
    /// same moment of its clock however many frames this one took.
    /// </summary>
    private static Cost EmptyFrame(GameWindow window)
    {
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options)) { DrawsEveryFrame = true };
        new SceneObject("Camera").Add<Camera>();
        return Cost.Of(() => host.Step(), Frames);
    }

    /// <summary>
    /// What a frame allocates later in the battle. When the measured frames allocated too much, tells on the error
    /// stream which stages of the frame and which types took it.
    /// </summary>
    private static double Later(WindowHost host, Battle battle, bool tells)
    {
        battle.Step(SettleFrames);
        var split = host.Split = new FrameSplit(() => 0);
        var types = tells ? AllocationSampler.Watch(() => battle.Step(LaterFrames)) : null;
        if (!tells)
            battle.Step(LaterFrames);
        host.Split = null;
        var (logic, drawing, present) = split.Allocated;
        if (types is not null)
        {
            Console.Error.WriteLine(
                $"A frame allocates more than {AllowedBytes} bytes. Later, its world's step takes {logic / LaterFrames} bytes, its drawing {drawing / LaterFrames} and showing it {present / LaterFrames}; the types that took most:"
            );
            foreach (var (type, share) in types)
                Console.Error.WriteLine($"  {share, 4:P0} {type}");
        }
        return (double)(logic + drawing + present) / LaterFrames;
    }

    internal static void SetQuality(int level)
    {
        GlobalInfos.Set(GameDataAttribute.Setting_Quality, level);
        QualityManager.Instance.OnChangeQuality(level, level);
    }

    /// <summary>Where a frame's time goes, on average, at the lowest quality.</summary>
    private static (string, double)[] Split(WindowHost host, Battle battle)
    {
        var split = host.Split = new FrameSplit(() => ThreadClock.Milliseconds);
        battle.Step(Frames);
        host.Split = null;
        return
        [
            ("battle_logic_ms", split.Logic / split.Frames),
            ("battle_logic_core_ms", split.LogicOnCore / split.Frames),
            ("battle_drawing_ms", split.Drawing / split.Frames),
            ("battle_waiting_ms", split.Waiting / split.Frames),
            ("battle_present_ms", split.Present / split.Frames),
            ("battle_present_core_ms", split.PresentOnCore / split.Frames),
        ];
    }

    /// <summary>
    /// What each pass of the main picture costs alone, on average: as it takes on all the cores it has, and summed over
    /// the drawing's threads, so as it would take on one core.
    /// </summary>
    private static IEnumerable<(string, double)> Passes(WindowHost host, Battle battle, string quality)
    {
        var passes = host.Window.Drawer.Passes = new PassCosts(() =>
            RasterClock.Milliseconds + ThreadClock.Milliseconds
        );
        battle.Step(Frames / 2);
        host.Window.Drawer.Passes = null;
        return Enum.GetValues<Pass>()
            .SelectMany(pass =>
            {
                string name = $"battle_pass_{JsonNamingPolicy.SnakeCaseLower.ConvertName(pass.ToString())}{quality}";
                return new[] { ($"{name}_ms", passes.Wall(pass)), ($"{name}_core_ms", passes.OnCores(pass)) };
            })
            .ToArray();
    }
}
