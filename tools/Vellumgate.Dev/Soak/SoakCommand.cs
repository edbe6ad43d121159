using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>The long trials: a run outlives being killed, memory does not creep, and a seed replays.</summary>
internal sealed class SoakCommand : ICommand
{
    private const int Runs = 3;
    private const double MostGrowth = 1.1;
    private const double Megabyte = 1 << 20;

    public string Usage => "soak kills|memory|replay [--seed N] [--times N]";

    public static ProcessStartInfo Child(params string[] arguments) =>
        new("dotnet", [typeof(SoakCommand).Assembly.Location, .. arguments]) { RedirectStandardOutput = true };

    public int Run(Arguments arguments)
    {
        var (seed, times) = (arguments.Value("--seed", 1), arguments.Value("--times", 50));
        var holds = arguments.Rest() switch
        {
            ["kills"] => KillTrial.Run(seed, times),
            ["memory"] => MemoryHolds(seed),
            ["replay"] => Replays(seed),
            [KillTrial.VictimWord, var dataFolder] => KillTrial.PlayUntilKilled(seed, dataFolder),
            _ => throw new UsageException("name one of kills, memory and replay"),
        };
        Console.WriteLine(holds ? "holds" : "FAILS");
        return holds ? 0 : 1;
    }

    private static bool MemoryHolds(int seed)
    {
        using var game = new HeadlessGame(AutoplayCommand.OptionsFor(seed));
        Scenes.Load(DeskGame.FirstScene);
        List<(long Heap, long Process)> after = [];
        for (var run = 1; run <= Runs; run++)
        {
            var player = new Autoplayer(game, seed + run);
            var outcome = player.PlayUntil(new RunGoal());
            player.Faults.ForEach(Console.WriteLine);
            if (player.Faults.Count > 0)
                return false;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            after.Add((GC.GetTotalMemory(forceFullCollection: false), Environment.WorkingSet));
            Console.WriteLine(
                $"run {run} {outcome} after {PlayerProgressHelper.Instance.tempProgress.PassNodeCount} nodes: "
                    + $"heap {after[^1].Heap / Megabyte:0.0} MB, process {after[^1].Process / Megabyte:0.0} MB, "
                    + $"{World.FindAll<Transform>(includeInactive: true).Count()} objects"
            );
        }
        return after[^1].Process <= after[0].Process * MostGrowth;
    }

    /// <summary>In two processes, since hash codes and addresses differ between them.</summary>
    private static bool Replays(int seed)
    {
        var (first, second) = (LastLineOfRun(), LastLineOfRun());
        return first == second && first.Contains("errors=0");

        string LastLineOfRun()
        {
            using var game = Process.Start(Child("autoplay", "--until", "run", "--seed", $"{seed}"))!;
            var line = game.StandardOutput.ReadToEnd().TrimEnd().Split('\n')[^1];
            Console.WriteLine(line);
            return line;
        }
    }
}
