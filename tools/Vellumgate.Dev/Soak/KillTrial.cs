using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// Kills one playing process after another, all on the same saves. Each must get back to the map, no earlier in the
/// run than where the last one stood before it entered a node. Some are killed as a file is being written, and some
/// while a battle's spoils are open, or as the save of a reward taken from them is written: the next must offer them
/// again, with all that the run held or was offered as it was at some moment of the spoils, or else play the battle
/// again. Now and then a second copy is started on the saves while one plays: it must be refused, and the one playing
/// play on.
/// </summary>
internal static class KillTrial
{
    public const string VictimWord = "victim";

    // The first words of a victim's lines.
    public const string OnMap = "map";
    public const string RunOver = "over";
    private const string Showing = "showing";
    private const string Spoils = "spoils";
    public const string Time = "clock";

    /// <summary>Moments are counted in changes of screen, or nearly every kill would fall in a battle.</summary>
    private const int MostScreens = 24;
    private const int MostMilliseconds = 300;

    /// <summary>One kill in so many waits for a file to be written.</summary>
    private const int WriteShare = 2;
    private const int MostWrites = 8;

    /// <summary>One kill in so many waits for a battle's spoils, which come only after a whole battle.</summary>
    private const int SpoilsShare = 3;

    /// <summary>A save begins four files, so that these reach past the save of the won battle to those of its rewards.</summary>
    private const int MostSpoilsWrites = 12;
    private const int MostSpoilsLines = 6;
    private const int SpoilsPatience = 10;

    /// <summary>A victim that waits longer than this for its write is killed anyway.</summary>
    private const int MostLines = 4 * MostScreens;

    /// <summary>One life in so many meets a second copy.</summary>
    private const int SecondCopyShare = 5;

    /// <summary>Past the last second that a victim told, since it may have saved within the next before it died.</summary>
    private const int SecondsAhead = 2;

    /// <summary>Where the temporary copy of a file being replaced lies.</summary>
    private const string Unfinished = ".tmp";

    public static bool Run(int seed, int kills)
    {
        var (whim, data) = (new Random(seed), Directory.CreateTempSubdirectory("vellumgate-"));
        var tally = new Tally();
        Standing? last = null;
        CutSpoils? spoils = null;
        // Each life's clock goes on from the last one's, as a player's does; an earlier one would stamp its saves older.
        var clock = AutoplayCommand.OptionsFor(seed).Epoch!.Value.ToUnixTimeSeconds();
        for (var life = 0; life <= kills; life++)
        {
            var moment =
                life == kills ? Moment.Never
                : whim.Next(SpoilsShare) == 0
                    ? new Moment(
                        Screens: whim.Next(MostSpoilsLines),
                        Writes: whim.Next(MostSpoilsWrites + 1),
                        AtSpoils: true
                    )
                : whim.Next(WriteShare) == 0 ? new Moment(Writes: whim.Next(1, MostWrites + 1))
                : new Moment(Screens: whim.Next(MostScreens));
            var death = Live(seed + life, clock, data.FullName, moment, whim, life % SecondCopyShare == 1);
            var lines = death.Lines;
            clock = Math.Max(clock, death.LastSecond) + SecondsAhead;
            var first = lines.Select(Standing.In).FirstOrDefault(standing => standing is not null);
            var faults = lines.FindAll(line => line.Split(' ')[0] is not (OnMap or RunOver or Showing or Spoils));
            if (spoils?.Judge(lines) is { } lost)
                faults.Add(lost);
            if (first is null)
                faults.Add("it never reached the map");
            else if (last is { Nodes: > 0 } && (first.Run != last.Run || first.Nodes < last.Nodes))
                faults.Add($"it went back from {last} to {first}");
            else if (last is { Nodes: > 0 })
                tally.CameBack++;
            if (last is { Nodes: > 0 })
                tally.HadANode++;
            if (faults.Count > 0)
            {
                Console.WriteLine($"after {life} kills, on the saves in {data}:\n{string.Join('\n', faults)}");
                Console.WriteLine(tally);
                return false;
            }
            if (life < kills)
                tally.Count(death);
            // Spoils are seen after a node is entered; a life that saw only those stood where the last one did.
            if (lines.FindLast(line => line.Split(' ')[0] is OnMap or RunOver) is { } stood)
                last = Standing.In(stood);
            spoils = lines[^1].StartsWith(Spoils) ? new(lines) : null;
            if (spoils is not null)
                tally.AtSpoils++;
            Console.WriteLine(
                $"{life, 3}: from node {first!.Nodes} to {last?.Nodes.ToString() ?? "the end"}, {lines[^1]}"
                    + (
                        death.Unfinished.Count > 0
                            ? $", killed while writing {string.Join(" and ", death.Unfinished.Select(file => Path.GetRelativePath(data.FullName, file)))}"
                        : death.Write is { } write
                            ? $", killed just after writing {Path.GetRelativePath(data.FullName, write)}"
                        : ""
                    )
            );
        }
        Console.WriteLine(tally);
        data.Delete(recursive: true);
        return true;
    }

    /// <summary>Returns only if play fails.</summary>
    public static bool PlayUntilKilled(int seed, string dataFolder, long clock)
    {
        var options = AutoplayCommand.OptionsFor(seed) with
        {
            DataFolder = dataFolder,
            Epoch = DateTimeOffset.FromUnixTimeSeconds(clock),
        };
        using var game = new TellingGame(options);
        Scenes.Load(DeskGame.FirstScene);
        var player = new Autoplayer(game, seed);
        player.PlayUntil(new Endless());
        player.Faults.ForEach(Console.WriteLine);
        return false;
    }

    /// <summary>All that a victim says until it is killed, some screens after it has reached the map or as it writes.</summary>
    /// <param name="meetsASecondCopy">Whether a second copy is started on its saves as it reaches the map. What goes
    /// wrong with that is said among its lines.</param>
    private static Death Live(
        int seed,
        long clock,
        string dataFolder,
        Moment moment,
        Random whim,
        bool meetsASecondCopy
    )
    {
        var born = DateTime.UtcNow;
        using var victim = Process.Start(
            SoakCommand.Child("soak", VictimWord, dataFolder, "--seed", $"{seed}", "--clock", $"{clock}")
        )!;
        using var watcher = new Watcher(dataFolder);
        List<string> lines = [];
        var (lastSecond, hasArrived, screens, said) = (clock, false, moment.Screens, 0);
        var patience = moment.AtSpoils ? SpoilsPatience * MostLines : MostLines;
        // Where the count of screens or writes starts.
        var arrival = moment.AtSpoils ? Spoils : OnMap;
        while (victim.StandardOutput.ReadLine() is { } line)
        {
            if (Told(line, ref lastSecond))
                continue;
            lines.Add(line);
            if (!hasArrived && line.StartsWith(OnMap) && meetsASecondCopy)
            {
                if (SecondCopy.Refused("autoplay", "--data", dataFolder, "--until", "menu") is { } fault)
                    lines.Add(fault);
                else
                    Console.WriteLine("     a second copy, started as this one reached the map, was refused");
            }
            if (!hasArrived && line.StartsWith(arrival) && moment.Writes > 0)
                watcher.KillAt(victim, moment.Writes);
            hasArrived |= line.StartsWith(arrival);
            if (moment.Writes == 0 && hasArrived && screens-- <= 0 || ++said > patience)
                break;
        }
        if (moment.Writes == 0)
            Thread.Sleep(whim.Next(whim.Next(MostMilliseconds)));
        victim.Kill();
        victim.WaitForExit();
        // The last line may have been cut short.
        foreach (var line in victim.StandardOutput.ReadToEnd().Split(Environment.NewLine)[..^1])
        {
            if (!Told(line, ref lastSecond))
                lines.Add(line);
        }
        // What a write left in this life, that is: what the kill cut short.
        List<string> unfinished =
        [
            .. Directory
                .EnumerateFiles(dataFolder, "*" + Unfinished, SearchOption.AllDirectories)
                .Where(file => File.GetLastWriteTimeUtc(file) >= born),
        ];
        return new(lines, lastSecond, watcher.Killed, unfinished);
    }

    private static bool Told(string line, ref long second)
    {
        if (line.Split(' ') is not [Time, var told] || !long.TryParse(told, out var now))
            return false;
        second = Math.Max(second, now);
        return true;
    }

    /// <param name="Screens">Changes of screen after arriving on the map, or at the spoils.</param>
    /// <param name="Writes">Files begun since arriving, when the last is the moment; 0 to count screens.</param>
    /// <param name="AtSpoils">Arriving is at the first spoils, not on the map.</param>
    private sealed record Moment(int Screens = 0, int Writes = 0, bool AtSpoils = false)
    {
        public static readonly Moment Never = new(Screens: int.MaxValue);
    }

    /// <param name="Write">The file whose writing was the moment to kill it, if it was killed at a write.</param>
    /// <param name="Unfinished">The files that it was writing when it died, left before they were in their place.</param>
    private sealed record Death(List<string> Lines, long LastSecond, string? Write, List<string> Unfinished);

    /// <summary>Watches for files being begun, the moment of writing before the copy is put in place.</summary>
    private sealed class Watcher(string folder) : IDisposable
    {
        private readonly FileSystemWatcher files = new(folder, "*" + Unfinished)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName,
        };
        private int begun;

        /// <summary>The file whose writing was the moment, once it has come.</summary>
        public string? Killed { get; private set; }

        /// <summary>Kills the victim as it begins the so-manyth file from now.</summary>
        public void KillAt(Process victim, int writes)
        {
            files.Created += (_, e) =>
            {
                if (Interlocked.Increment(ref begun) != writes)
                    return;
                victim.Kill();
                Killed = e.FullPath;
            };
            files.EnableRaisingEvents = true;
        }

        public void Dispose() => files.Dispose();
    }

    private sealed class Tally
    {
        private readonly Dictionary<string, int> midWrites = [];
        private int kills;
        private int afterWrites;
        private int midWrite;

        public int CameBack { get; set; }
        public int HadANode { get; set; }
        public int AtSpoils { get; set; }

        public void Count(Death death)
        {
            kills++;
            if (death.Unfinished.Count == 0)
            {
                afterWrites += death.Write is null ? 0 : 1;
                return;
            }
            midWrite++;
            foreach (var file in death.Unfinished)
            {
                var kind = file.Contains(".store") ? "archive copy" : Path.GetFileName(file)[..^Unfinished.Length];
                midWrites[kind] = midWrites.GetValueOrDefault(kind) + 1;
            }
        }

        public override string ToString() =>
            $"{kills} kills, {CameBack} of {HadANode} back at the node reached or later, "
            + $"{midWrite} killed while writing ({string.Join(", ", midWrites.Select(kind => $"{kind.Key} {kind.Value}"))}), "
            + $"{afterWrites} just after, {AtSpoils} with the spoils open";
    }

    private sealed record Standing(string Run, int Nodes)
    {
        /// <summary>Spoils open over the map, to which a life killed with them open comes back, count as the map.</summary>
        public static Standing? In(string line) =>
            line.Split(' ') is [OnMap or Spoils, var run, var nodes, ..] ? new(run, int.Parse(nodes)) : null;
    }

    /// <summary>
    /// A life that ended with the spoils open. Each of its spoils lines says the run, its nodes passed, all that it
    /// holds and is offered, and how many rewards are left.
    /// </summary>
    private sealed class CutSpoils(List<string> lines)
    {
        /// <summary>The moments of the last spoils, those of the battle passed last.</summary>
        private readonly List<string[]> seen = Moments(lines);

        /// <summary>What the next life lost or was given twice, from where it first stands.</summary>
        public string? Judge(List<string> next)
        {
            var (run, nodes) = (seen[^1][1], int.Parse(seen[^1][2]));
            var first = next.Find(line => line.StartsWith(Spoils) || line.StartsWith(OnMap))?.Split(' ');
            return first switch
            {
                // The save of the win was cut short, so the battle is there to be won again.
                [OnMap, var again, var passed, _] when again == run && int.Parse(passed) < nodes => null,
                [OnMap, var again, var passed, var held]
                    when again == run
                        && int.Parse(passed) == nodes
                        && seen.Any(line => line[3] == held && line[4] == "0") => null,
                [Spoils, var again, var passed, var worth, _]
                    when again == run && int.Parse(passed) == nodes && seen.Any(line => line[3] == worth) => null,
                null => null,
                _ => $"spoils left as {string.Join(' ', seen[^1])} came back as {string.Join(' ', first)}",
            };
        }

        private static List<string[]> Moments(List<string> lines)
        {
            List<string[]> spoils = [.. lines.Where(line => line.StartsWith(Spoils)).Select(line => line.Split(' '))];
            var last = spoils[^1];
            return spoils.FindAll(line => line[1] == last[1] && line[2] == last[2]);
        }
    }

    /// <summary>
    /// Says where play stands whenever that changes, and the time whenever a second has passed. It says so as each
    /// frame ends and as the game is about to save, since a battle is lost or the last boss beaten in the same step as
    /// the save that ends the run.
    /// </summary>
    private sealed class TellingGame : HeadlessGame
    {
        /// <summary>What the game logs just before it writes its save.</summary>
        private const string Saving = "存档写入时间~";

        private long second;
        private string standing = "";

        public TellingGame(WorldOptions options)
            : base(options) => Log.Written += TellBeforeSave;

        private static bool IsRunOver =>
            LevelManager.Existing is { Logic.IsWon: { } isWon } level
                ? !isWon || (level.CurrentBattleType == BattleType.Boss && !CanGoOn)
                : DeskGame.IsOpen(UIViewName.GameSettlementPanel);

        private static bool CanGoOn => PlayerProgressHelper.Instance.Chapter < GameDataTool.Max_Chapter;

        private static string Standing
        {
            get
            {
                var views = Autoplayer
                    .OpenViews()
                    .Where(view => view.IsUnique && view.ViewType != UIViewType.CtrlViews);
                static string Run() =>
                    $"{GameDataTool.Data.RoundData.Guid} {GameDataTool.GetPlayProgress().PassNodeCount}";
                return MapScreen.IsFree ? $"{OnMap} {Run()} {Worth()}"
                    : UIManager.Instance.GetUniqueOpeningView(UIViewName.LevelPassRewardPanel)
                        is LevelPassRewardPanel { IsClose: false } panel
                        ? $"{Spoils} {Run()} {Worth(panel)} {Left(panel)}"
                    : IsRunOver ? RunOver
                    : $"{Showing} {string.Join('+', views.Select(view => view.ViewName))}";
            }
        }

        /// <summary>Cards, coins, treasures and affixes on cards, each with what the spoils still offer of it.</summary>
        private static string Worth(LevelPassRewardPanel? spoils = null)
        {
            var deck = GameDataTool.GetOwnedCards();
            int Offers(LevelPassRewardPanel.RewardType reward) => spoils?.Bars.ContainsKey(reward) == true ? 1 : 0;
            return $"{deck.Count + Offers(LevelPassRewardPanel.RewardType.Card)}c"
                + $"/{GameDataTool.GetCoin() + (spoils?.CoinsToCome ?? 0)}g"
                + $"/{GameDataTool.GetOwnedTreasure().Length + Offers(LevelPassRewardPanel.RewardType.Treasure)}t"
                + $"/{deck.Sum(card => card.Affixes.Count) + Offers(LevelPassRewardPanel.RewardType.Affix)}a";
        }

        /// <summary>The rewards still to come, coins in the air among them.</summary>
        private static int Left(LevelPassRewardPanel spoils) =>
            spoils.Bars.Count
            + (spoils.CoinsToCome > 0 && !spoils.Bars.ContainsKey(LevelPassRewardPanel.RewardType.Coin) ? 1 : 0);

        public override void Dispose()
        {
            Log.Written -= TellBeforeSave;
            base.Dispose();
        }

        protected override void RunFrame()
        {
            base.RunFrame();
            Tell();
            if (Clock.Now.ToUnixTimeSeconds() is var told && told != second)
                Console.WriteLine($"{Time} {second = told}");
        }

        private void TellBeforeSave(LogLine line)
        {
            if (line.Message.StartsWith(Saving, StringComparison.Ordinal))
                Tell();
        }

        private void Tell()
        {
            if (Standing is var now && now != standing)
                Console.WriteLine(standing = now);
        }
    }

    /// <summary>Never reached: the victim plays until it is killed.</summary>
    private sealed class Endless : Goal
    {
        public override string? Outcome(Autoplayer player) => null;
    }
}
