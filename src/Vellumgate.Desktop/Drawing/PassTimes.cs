namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// What each pass of a picture of the world costs on its own. The card is waited for at the end of every pass, so
/// that its time can be told apart from the next one's: this slows every frame that is watched.
/// </summary>
/// <param name="coreMilliseconds">
/// The time that this thread and a software renderer's own threads have spent on a core, which is what the work would
/// take on a single one.
/// </param>
public sealed class PassTimes(Func<double> coreMilliseconds)
{
    private readonly List<(string Pass, double Wall, double Core)> sums = [];
    private long wall;
    private double core;

    /// <summary>
    /// Each pass in the order first drawn, with its wall time and its time on cores, in ms per frame: a frame may take
    /// more than one picture of the world, as a camera that draws into a texture does every so often.
    /// </summary>
    public IEnumerable<(string Pass, double Wall, double Core)> Per(int frames) =>
        sums.Select(sum => (sum.Pass, sum.Wall / frames, sum.Core / frames));

    internal void Begin()
    {
        Driver.Finish();
        core = coreMilliseconds();
        wall = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>Ends a pass, once the card has carried it out, and begins the next.</summary>
    internal void End(string pass)
    {
        Driver.Finish();
        double spent = System.Diagnostics.Stopwatch.GetElapsedTime(wall).TotalMilliseconds;
        double onCore = coreMilliseconds();
        int index = sums.FindIndex(sum => sum.Pass == pass);
        if (index < 0)
            sums.Add((pass, spent, onCore - core));
        else
            sums[index] = (pass, sums[index].Wall + spent, sums[index].Core + onCore - core);
        // Reading the clocks takes a while of its own, which no pass is charged with.
        (wall, core) = (System.Diagnostics.Stopwatch.GetTimestamp(), onCore);
    }
}
