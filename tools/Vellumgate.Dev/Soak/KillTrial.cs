using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// Kills one playing process after another, all on the same saves. Each must get back to the map, no earlier in the
/// run than where the last one stood before it entered a node.
/// </summary>
internal static class KillTrial
{
    public const string VictimWord = "victim";

    // The first words of a victim's lines.
    private const string OnMap = "map";
    private const string RunOver = "over";
    private const string Showing = "showing";

    /// <summary>Moments are counted in changes of screen, or nearly every kill would fall in a battle.</summary>
    private const int MostScreens = 24;
    private const int MostMilliseconds = 300;

    public static bool Run(int seed, int kills)
    {
        var (whim, data) = (new Random(seed), Directory.CreateTempSubdirectory("vellumgate-"));
        Standing? last = null;
        for (var life = 0; life <= kills; life++)
        {
            var lines = Live(seed + life, data.FullName, life < kills ? whim.Next(MostScreens) : 0, whim);
            var first = lines.Select(Standing.In).FirstOrDefault(standing => standing is not null);
            var faults = lines.FindAll(line => line.Split(' ')[0] is not (OnMap or RunOver or Showing));
            if (first is null)
                faults.Add("it never reached the map");
            else if (last is { Nodes: > 0 } && (first.Run != last.Run || first.Nodes < last.Nodes))
                faults.Add($"it went back from {last} to {first}");
            if (faults.Count > 0)
            {
                Console.WriteLine($"after {life} kills, on the saves in {data}:\n{string.Join('\n', faults)}");
                return false;
            }
            last = Standing.In(lines.FindLast(line => !line.StartsWith(Showing))!);
            Console.WriteLine(
                $"{life, 3}: from node {first!.Nodes} to {last?.Nodes.ToString() ?? "the end"}, {lines[^1]}"
            );
        }
        data.Delete(recursive: true);
        return true;
    }

    /// <summary>Returns only if play fails.</summary>
    public static bool PlayUntilKilled(int seed, string dataFolder)
    {
        using var game = new HeadlessGame(AutoplayCommand.OptionsFor(seed) with { DataFolder = dataFolder });
        Scenes.Load(DeskGame.FirstScene);
        var player = new Autoplayer(game, seed);
        player.PlayUntil(new Commentary());
        player.Faults.ForEach(Console.WriteLine);
        return false;
    }

    /// <summary>All that a victim says until it is killed, some screens after it has reached the map.</summary>
    private static List<string> Live(int seed, string dataFolder, int screens, Random whim)
    {
        using var victim = Process.Start(SoakCommand.Child("soak", VictimWord, dataFolder, "--seed", $"{seed}"))!;
        List<string> lines = [];
        var hasArrived = false;
        while (!(hasArrived && screens-- <= 0) && victim.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            hasArrived |= line.StartsWith(OnMap);
        }
        Thread.Sleep(whim.Next(whim.Next(MostMilliseconds)));
        victim.Kill();
        victim.WaitForExit();
        // The last line may have been cut short.
        return [.. lines, .. victim.StandardOutput.ReadToEnd().Split(Environment.NewLine)[..^1]];
    }

    private sealed record Standing(string Run, int Nodes)
    {
        public static Standing? In(string line) =>
            line.Split(' ') is [OnMap, var run, var nodes] ? new(run, int.Parse(nodes)) : null;
    }

    /// <summary>Never reached; it says where play stands whenever that changes.</summary>
    private sealed class Commentary : Goal
    {
        private string said = "";

        private static bool IsRunOver =>
            LevelManager.Existing is { Logic.IsWon: { } isWon } level
                ? !isWon || (level.CurrentBattleType == BattleType.Boss && !CanGoOn)
                : DeskGame.IsOpen(UIViewName.GameSettlementPanel);

        private static bool CanGoOn => PlayerProgressHelper.Instance.Chapter < GameDataTool.Max_Chapter;

        public override string? Outcome(Autoplayer player)
        {
            var views = Autoplayer.OpenViews().Where(view => view.IsUnique && view.ViewType != UIViewType.CtrlViews);
            var line =
                MapScreen.IsFree
                    ? $"{OnMap} {GameDataTool.Data.RoundData.Guid} {GameDataTool.GetPlayProgress().PassNodeCount}"
                : IsRunOver ? RunOver
                : $"{Showing} {string.Join('+', views.Select(view => view.ViewName))}";
            if (line != said)
                Console.WriteLine(said = line);
            return null;
        }
    }
}
