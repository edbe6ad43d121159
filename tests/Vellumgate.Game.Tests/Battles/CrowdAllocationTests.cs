using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests.Battles;

/// <summary>What the steps and the drawing of a long battle leave to the collector, counted in bytes rather than timed.</summary>
public class CrowdAllocationTests
{
    /// <summary>
    /// Of one step, on average over the frames. What a step allocates for each unit or trap in every frame goes far beyond
    /// it, as an effect pool that a crowd outgrew did, or a callback made for every hit, and so did the physics' lists of
    /// neighbours while each slot's grew in its turn.
    /// </summary>
    private const int MostBytesPerFrame = 384;

    /// <summary>
    /// Of all the steps together, on average, while the crowd still gathers. Sparks that ask for new room as a crowd's
    /// effects end and start, a new proxy for each dart that is switched on, and a new copy of each effect without a
    /// pool went beyond it together, and so did lists of neighbours that grew one slot at a time. What effects
    /// allocate here moves by a few hundred bytes with the tests that ran before.
    /// </summary>
    private const int MostStepBytesPerFrame = 1536;

    private const int Frames = 500;

    /// <summary>
    /// Of the drawing of a frame, and of showing it, on average. A bundle of lone pieces that was made anew, or a list of
    /// copies that grew, goes far beyond it, and so did the damage numbers that asked for room for each new figure.
    /// </summary>
    private const int MostDrawnBytesPerFrame = 144;

    private const int DrawnFrames = 200;

    /// <summary>
    /// Stepped without drawing first, until the pools of numbers and texts over the crowd have grown to what it shows at
    /// once: a view that a pool makes is painted for the first time as it shows.
    /// </summary>
    private const int UndrawnSteps = 2500;

    /// <summary>Drawn before any is counted: the programs, glyphs, levels of detail and bundles that the crowd needs are made.</summary>
    private const int WarmFrames = 150;

    /// <summary>At the highest quality, long enough for the bundles of lone pieces to be let go, and made anew after.</summary>
    private const int ShadowedFrames = 130;

    [Fact]
    public void No_step_of_a_crowded_battle_under_way_allocates_much_in_a_frame()
    {
        using var battle = Battle.On(Crowd.Map, new() { HasViews = true });
        Crowd.Fill(battle);
        Crowd.Warm(battle);
        var steps = new StepAllocations();

        battle.Host.World.Watch = steps;
        battle.Step(Frames);
        battle.Host.World.Watch = null;

        string[] greedy =
        [
            .. steps
                .Worst.Where(step => step.Bytes / Frames > MostBytesPerFrame)
                .Select(step => $"{step.Step}: {step.Bytes / Frames} bytes a frame"),
        ];
        Assert.True(greedy.Length == 0, string.Join('\n', greedy));
        Assert.True(
            steps.Total / Frames <= MostStepBytesPerFrame,
            $"The steps allocate {steps.Total / Frames} bytes a frame, most in "
                + string.Join(", ", steps.Worst.Take(3).Select(step => $"{step.Step} {step.Bytes / Frames}"))
        );
    }

    [Fact]
    public void Drawing_a_crowded_battle_with_its_still_picture_kept_allocates_little_in_a_frame()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(640, 360));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options))
        {
            FrameSeconds = Clock.FixedDelta,
        };
        var battle = Battle.On(Crowd.Map, new() { HasViews = true }, host);
        QualityManager.Instance.Init();
        SetQuality(0);
        Crowd.Fill(battle);
        Crowd.Warm(battle);
        battle.Step(UndrawnSteps);
        host.DrawsEveryFrame = true;
        battle.Step(WarmFrames);
        SetQuality(2);
        battle.Step(ShadowedFrames);
        SetQuality(0);

        int laid = window.Drawer.Scenes.StillFrames.Laid;
        var split = host.Split = new FrameSplit(() => 0);
        battle.Step(DrawnFrames);
        host.Split = null;

        Assert.True(window.Drawer.Scenes.StillFrames.Laid > laid, "The still picture was never laid back.");
        long drawn = (split.Allocated.Drawing + split.Allocated.Present) / DrawnFrames;
        Assert.True(drawn <= MostDrawnBytesPerFrame, $"Drawing a frame allocates {drawn} bytes.");
    }

    private static void SetQuality(int level)
    {
        GlobalInfos.Set(GameDataAttribute.Setting_Quality, level);
        QualityManager.Instance.OnChangeQuality(level, level);
    }
}
