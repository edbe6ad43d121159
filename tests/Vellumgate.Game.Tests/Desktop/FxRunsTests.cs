using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Game.Tests;

/// <summary>How particles that draw two ways are put into runs: few calls, and the blending order of any that meet.</summary>
public sealed class FxRunsTests
{
    private static FxRuns.Box At(float x) => new(x, 0, x + 10, 10);

    private static FxRuns Put(params (float X, bool Glows)[] quads)
    {
        var runs = new FxRuns();
        foreach (var (x, glows) in quads)
            runs.Add(At(x), glows);
        return runs;
    }

    /// <summary>The run of each quad, having checked that each draws as it asked to.</summary>
    private static int[] RunsOf(params (float X, bool Glows)[] quads)
    {
        var runs = Put(quads);
        Assert.All(Enumerable.Range(0, quads.Length), i => Assert.Equal(quads[i].Glows, runs.Glows(runs.RunOf(i))));
        return [.. Enumerable.Range(0, quads.Length).Select(runs.RunOf)];
    }

    [Fact]
    public void Glows_apart_from_what_lies_between_them_share_a_run()
    {
        // Each glow with a spark over it, the pairs apart: two runs, not six.
        Assert.Equal(
            [0, 1, 0, 1, 0, 1],
            RunsOf((0, true), (2, false), (50, true), (52, false), (100, true), (102, false))
        );
    }

    [Fact]
    public void A_quad_stays_over_every_quad_before_it_that_it_meets()
    {
        // The last glow lies over the spark that lies over the first: it must wait for a run after the spark's.
        Assert.Equal([0, 1, 2], RunsOf((0, true), (5, false), (8, true)));
        // Edges that touch count as meeting.
        Assert.Equal([0, 1, 2], RunsOf((0, true), (10, false), (20, true)));
        // A quad that meets nothing earlier goes to the first run of its kind.
        Assert.Equal([0, 1, 2, 1, 0], RunsOf((0, true), (5, false), (8, true), (40, false), (80, true)));
    }

    [Fact]
    public void Past_the_most_runs_a_glow_reads_the_sheet_rather_than_start_another()
    {
        // A crowd in a line: each glow lies over the spark before it.
        var quads = Enumerable.Range(0, 10).SelectMany(i => new[] { (i * 8f, true), (i * 8f + 4, false) }).ToArray();
        var runs = Put(quads);
        Assert.Equal(FxRuns.MostRuns, runs.Count);
        var worked = Enumerable.Range(0, quads.Length).Where(i => runs.Glows(runs.RunOf(i))).ToArray();
        Assert.Equal([0, 2], worked);
        // And every quad still comes after each one before it that it meets.
        Assert.All(Enumerable.Range(1, quads.Length - 1), i => Assert.True(runs.RunOf(i) >= runs.RunOf(i - 1)));
    }

    [Fact]
    public void A_quad_seen_from_behind_the_eye_meets_everything()
    {
        var runs = new FxRuns();
        runs.Add(At(0), glows: true);
        runs.Add(FxRuns.Box.Everywhere, glows: false);
        runs.Add(At(500), glows: true);
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 3).Select(runs.RunOf));
    }
}
