using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>The long trials: a run outlives being killed, memory does not creep, a seed replays, damaged files cost the player nothing silently, and damaged content is told with its file.</summary>
internal sealed class SoakCommand : ICommand
{
    private const int Runs = 3;
    private const double MostGrowth = 1.1;
    private const double Megabyte = 1 << 20;

    public string Usage => "soak kills|emptied|memory|replay|battles|damage|content [--seed N] [--times N]";

    public static ProcessStartInfo Child(params string[] arguments) =>
        new("dotnet", [typeof(SoakCommand).Assembly.Location, .. arguments]) { RedirectStandardOutput = true };

    public int Run(Arguments arguments)
    {
        var seed = arguments.Value("--seed", 1);
        // Each trial has its own number of times, and an option can be read only once.
        var times = arguments.Value("--times", 0);
        int Times(int otherwise) => times > 0 ? times : otherwise;
        // Where a victim's clock begins, in Unix seconds.
        var clock = arguments.Value("--clock", 0L);
        var holds = arguments.Rest() switch
        {
            ["kills"] => KillTrial.Run(seed, Times(50)),
            ["emptied"] => EmptiedKillTrial.Run(seed, Times(3)),
            ["memory"] => MemoryHolds(seed),
            ["replay"] => Replays(seed),
            ["battles"] => BattlesLeaveNothing(seed, Times(20)),
            ["damage"] => DamageTrial.Run(seed, Times(300)),
            ["content"] => ContentDamageTrial.Run(seed, times),
            [ContentDamageTrial.BattleWord, var content, var file] => ContentDamageTrial.RunBattle(content, file),
            [KillTrial.VictimWord, var dataFolder] => KillTrial.PlayUntilKilled(seed, dataFolder, clock),
            [DamagedStart.Word, var dataFolder, ..] and var words => DamagedStart.Run(dataFolder, words.Skip(2)),
            _ => throw new UsageException("name one of kills, emptied, memory, replay, battles, damage and content"),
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

    /// <summary>Battles one after another in one process, each from the main menu: what stays behind after the first
    /// must be all that stays behind after the last.</summary>
    private static bool BattlesLeaveNothing(int seed, int times)
    {
        using var game = new HeadlessGame(AutoplayCommand.OptionsFor(seed));
        Scenes.Load(DeskGame.FirstScene);
        LeftoverCount? first = null;
        var last = first;
        for (var battle = 1; battle <= times; battle++)
        {
            var player = new Autoplayer(game, seed + battle);
            var outcome = player.PlayUntil(new BattleGoal());
            player.Faults.ForEach(Console.WriteLine);
            if (player.Faults.Count > 0)
                return false;
            // As the pause menu's way home: the battle is left through the loading page.
            UIManager.Instance.ClearAllView();
            PlayerProgressHelper.Instance.ReturnMain();
            if (new Autoplayer(game, seed).PlayUntil(new MenuGoal()) != "menu")
                return false;
            last = LeftoverCount.Now();
            first ??= last;
            Console.WriteLine($"battle {battle} {outcome}, back at the menu: {last}");
        }
        return last is { } end
            && first is { } start
            && end.BusListeners == start.BusListeners
            && end.KeyedListeners == start.KeyedListeners
            && end.Timers == start.Timers
            && end.Objects <= start.Objects;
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
