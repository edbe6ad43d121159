namespace Vellumgate.Desktop.Drawing;

/// <summary>The passes of the main picture, in the order they are drawn.</summary>
public enum Pass
{
    /// <summary>The shadows of the ground and of what stands still, when they are drawn again.</summary>
    ShadowKept,

    /// <summary>The kept shadows copied into the frame's map.</summary>
    ShadowCopy,

    /// <summary>The shadows of the rest.</summary>
    ShadowCasts,

    /// <summary>The map packed for the soft shadow's reads.</summary>
    ShadowPacks,

    /// <summary>The picture of what stands still, drawn again whenever anything in it may have changed.</summary>
    Steady,

    /// <summary>That picture laid back under what moves: the ground's first, the rest over the marks on it.</summary>
    LayBack,

    /// <summary>Of that picture, what is shaded again where the shadows of what moves fell on it or fall on it now.</summary>
    Reshade,

    /// <summary>The ground and the marks on it; of the ground, only what the kept picture lacks.</summary>
    Ground,

    /// <summary>The other solids; only those that the kept picture lacks.</summary>
    Solids,

    /// <summary>The outlines and the sky.</summary>
    Ink,

    /// <summary>What is seen through, and the world's other drawers.</summary>
    SeeThrough,

    /// <summary>The light that blooms and the ambient shade, at a quarter of the size.</summary>
    Haze,

    /// <summary>The haze blurred along both axes.</summary>
    Blur,

    /// <summary>Smoothing, bloom and corner shade, into the frame.</summary>
    Finish,

    /// <summary>The interface and the exposure over the frame.</summary>
    Screen,

    /// <summary>The frame copied to the window's screen.</summary>
    Present,
}

/// <summary>
/// Sums what each pass of the main picture costs alone, for those who ask: the card is waited for before a pass and after
/// it, so that no pass overlaps another or the game's own work. That waiting slows the frame, so it is only for measuring.
/// </summary>
/// <param name="coreMilliseconds">
/// The time that the drawing spent on the cores, summed over its threads: what the pass would take on one.
/// </param>
public sealed class PassCosts(Func<double> coreMilliseconds)
{
    private static readonly int Count = Enum.GetValues<Pass>().Length;

    private readonly double[] wall = new double[Count];
    private readonly double[] onCores = new double[Count];
    private long startWall;
    private double startOnCores;

    /// <summary>Of the main picture, since this began.</summary>
    public int Frames { get; private set; }

    /// <summary>Of one frame, on average: as the pass takes on the cores it has.</summary>
    public double Wall(Pass pass) => wall[(int)pass] / Math.Max(1, Frames);

    /// <summary>Of one frame, on average: summed over every thread, so as the pass would take on one core.</summary>
    public double OnCores(Pass pass) => onCores[(int)pass] / Math.Max(1, Frames);

    internal void BeginFrame()
    {
        Frames++;
        Begin();
    }

    /// <summary>Waits for what was sent before a pass, which is no part of it.</summary>
    internal void Begin()
    {
        Driver.Finish();
        (startWall, startOnCores) = (System.Diagnostics.Stopwatch.GetTimestamp(), coreMilliseconds());
    }

    /// <summary>Waits for the pass to be carried out, and begins the next.</summary>
    internal void End(Pass pass)
    {
        Driver.Finish();
        wall[(int)pass] += System.Diagnostics.Stopwatch.GetElapsedTime(startWall).TotalMilliseconds;
        onCores[(int)pass] += coreMilliseconds() - startOnCores;
        Begin();
    }
}
