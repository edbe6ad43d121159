namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// Puts quads, in the order that they blend in, into runs that each draw one way and are drawn one after another. A
/// quad may go to an earlier run than its place in the order would give only past quads that share no pixel with it,
/// so the picture is the same as drawing them in order, in few calls. Each run is a call, which the game's thread pays
/// for: past <see cref="MostRuns"/>, a glow that would start one more reads the sheet instead.
/// </summary>
internal sealed class FxRuns
{
    /// <summary>How many of the quads before it a quad is held to; it comes after the runs of all before those.</summary>
    private const int Compared = 1024;

    internal const int MostRuns = 4;

    private readonly List<bool> runGlows = [];
    private readonly List<int> runOf = [];
    private readonly List<Box> boxes = [];
    private int settled;

    /// <summary>How many runs there are.</summary>
    public int Count => runGlows.Count;

    /// <summary>How many quads there are.</summary>
    public int Quads => runOf.Count;

    public bool Glows(int run) => runGlows[run];

    public int RunOf(int quad) => runOf[quad];

    public void Clear()
    {
        runGlows.Clear();
        runOf.Clear();
        boxes.Clear();
        settled = 0;
    }

    /// <summary>Takes the next quad of the order.</summary>
    /// <param name="box">Every pixel that the quad may touch.</param>
    /// <param name="glows">Whether it may be drawn as a worked-out glow.</param>
    public void Add(Box box, bool glows)
    {
        // After the last run that holds a quad beneath it; within a run, quads keep their order.
        int from = Math.Max(0, boxes.Count - Compared);
        if (from > 0)
            settled = Math.Max(settled, runOf[from - 1]);
        int earliest = settled;
        for (int i = from; i < boxes.Count; i++)
            if (runOf[i] > earliest && boxes[i].Meets(box))
                earliest = runOf[i];
        int run = FirstOf(glows, earliest);
        if (glows && run == runGlows.Count && run >= MostRuns)
            run = FirstOf(glows = false, earliest);
        if (run == runGlows.Count)
            runGlows.Add(glows);
        runOf.Add(run);
        boxes.Add(box);
    }

    /// <summary>The first run from the given one on that draws the given way; if none, the next one.</summary>
    private int FirstOf(bool glows, int from)
    {
        while (from < runGlows.Count && runGlows[from] != glows)
            from++;
        return from;
    }

    /// <summary>A rectangle of pixels, edges included.</summary>
    public readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        /// <summary>Touches every pixel.</summary>
        public static readonly Box Everywhere = new(
            float.NegativeInfinity,
            float.NegativeInfinity,
            float.PositiveInfinity,
            float.PositiveInfinity
        );

        public bool Meets(Box other) =>
            Left <= other.Right && other.Left <= Right && Top <= other.Bottom && other.Top <= Bottom;
    }
}
