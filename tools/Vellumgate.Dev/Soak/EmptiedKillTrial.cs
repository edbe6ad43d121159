using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// The data folder emptied, or deleted, while a game plays, and the game killed a moment later, as a cleaner followed by
/// a crash or a power cut would: the files must be back by then, and the next start must go on with the same run, no
/// earlier than it stood. Tells, for each delay between the emptying and the kill, how many of the save, its spare, the
/// settings and the achievements stood whole in the folder afterwards, of those that stood there before.
/// </summary>
internal static class EmptiedKillTrial
{
    private static readonly int[] Delays = [50, 100, 200, 500];

    private static readonly (string Name, string File)[] Files =
    [
        ("save", Path.Combine("local", GameDataTool.DATA_FILE_NAME)),
        ("spare", Path.Combine("local", GameDataTool.DATA_FILE_NAME + SafeFile.SpareSuffix)),
        ("settings", GameDataTool.COMMON_DATA_FILE_NAME),
        ("achievements", SideFiles.Achievements),
    ];

    /// <summary>How long a life plays on the map, at most, before its folder is taken.</summary>
    private const int MostPlayMilliseconds = 1500;

    /// <summary>Tries to take a folder that the game writes into as it goes.</summary>
    private const int TakeTries = 20;

    public static bool Run(int seed, int times)
    {
        var whim = new Random(seed);
        var data = Directory.CreateTempSubdirectory("vellumgate-");
        var clock = AutoplayCommand.OptionsFor(seed).Epoch!.Value.ToUnixTimeSeconds();
        var tally = new Dictionary<(int Delay, bool Deleted), Cell>();
        List<string> faults = [];
        var life = Start(seed, clock, data.FullName);
        var standing = life.WaitForMap();
        for (var round = 0; round < times * Delays.Length * 2 && standing is not null; round++)
        {
            var (delay, deleted) = (Delays[round % Delays.Length], round / Delays.Length % 2 == 1);
            Thread.Sleep(whim.Next(MostPlayMilliseconds));
            standing = life.LastMap ?? standing;
            var isOver = life.IsOver;
            var before = Files.Select(file => SideFiles.Whole(data.FullName, file.File) is not null).ToArray();
            if (!Take(data.FullName, deleted))
            {
                faults.Add("the folder could not be taken from the game");
                break;
            }
            Thread.Sleep(delay);
            life.Kill();
            var cell = tally.TryGetValue((delay, deleted), out var known) ? known : tally[(delay, deleted)] = new();
            cell.Lives++;
            foreach (var (index, (name, file)) in Files.Index())
            {
                if (!before[index])
                    continue;
                cell.Stood[name] = cell.Stood.GetValueOrDefault(name) + 1;
                if (SideFiles.Whole(data.FullName, file) is not null)
                    cell.Survived[name] = cell.Survived.GetValueOrDefault(name) + 1;
            }
            clock = Math.Max(clock, life.LastSecond) + 2;
            life = Start(seed + round + 1, clock, data.FullName);
            var next = life.WaitForMap();
            if (next is null)
                faults.Add($"after a kill {delay} ms after the folder was taken, the game never reached the map");
            else if (!isOver && (next.Run != standing.Run || next.Nodes < standing.Nodes))
            {
                cell.Lost++;
                faults.Add(
                    $"after a kill {delay} ms after the folder was {(deleted ? "deleted" : "emptied")}, the run went "
                        + $"from {standing} to {next}"
                );
            }
            standing = next;
        }
        life.Kill();
        Console.WriteLine("ms    taken    lives  run kept  " + string.Join("  ", Files.Select(file => file.Name)));
        foreach (var ((delay, deleted), cell) in tally.OrderBy(cell => cell.Key.Deleted).ThenBy(cell => cell.Key.Delay))
            Console.WriteLine(
                $"{delay, -5} {(deleted ? "deleted" : "emptied"), -8} {cell.Lives, 5}  {cell.Lives - cell.Lost, 8}  "
                    + string.Join("  ", Files.Select(file => $"{cell.Said(file.Name)}".PadLeft(file.Name.Length)))
            );
        faults.ForEach(Console.WriteLine);
        if (faults.Count == 0)
            data.Delete(recursive: true);
        else
            Console.WriteLine($"the saves are in {data.FullName}");
        return faults.Count == 0;
    }

    /// <summary>Empties the folder as a cleaner does, deleted and made again, or only deletes it.</summary>
    private static bool Take(string folder, bool deleteOnly)
    {
        for (var attempt = 0; attempt < TakeTries; attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                if (!deleteOnly)
                    Directory.CreateDirectory(folder);
                return true;
            }
            catch (IOException)
            {
                // The game wrote a file into it meanwhile.
            }
        }
        return false;
    }

    private static Life Start(int seed, long clock, string folder) =>
        new(
            Process.Start(
                SoakCommand.Child("soak", KillTrial.VictimWord, folder, "--seed", $"{seed}", "--clock", $"{clock}")
            )!
        );

    private sealed class Cell
    {
        public int Lives { get; set; }
        public int Lost { get; set; }
        public Dictionary<string, int> Stood { get; } = [];
        public Dictionary<string, int> Survived { get; } = [];

        public string Said(string name) =>
            Stood.TryGetValue(name, out var stood) ? $"{Survived.GetValueOrDefault(name)}/{stood}" : "-";
    }

    private sealed record Standing(string Run, int Nodes)
    {
        public static Standing? In(string line) =>
            line.Split(' ') is [KillTrial.OnMap, var run, var nodes, ..] ? new(run, int.Parse(nodes)) : null;

        public override string ToString() => $"run {Run[..8]} at node {Nodes}";
    }

    /// <summary>A victim, whose lines are read as they come on a thread of their own.</summary>
    private sealed class Life
    {
        private const int MapPatienceSeconds = 120;

        private readonly Process victim;
        private readonly SemaphoreSlim onMap = new(0);
        private volatile Standing? lastMap;
        private long lastSecond;

        public Life(Process victim)
        {
            this.victim = victim;
            new Thread(Read) { IsBackground = true }.Start();
        }

        /// <summary>Where it last stood on the map, before anything that it began since.</summary>
        public Standing? LastMap => lastMap;

        public long LastSecond => Interlocked.Read(ref lastSecond);

        private volatile bool isOver;

        /// <summary>Whether its run ended since it last stood on the map: the next may be another.</summary>
        public bool IsOver => isOver;

        public Standing? WaitForMap() => onMap.Wait(TimeSpan.FromSeconds(MapPatienceSeconds)) ? lastMap : null;

        public void Kill()
        {
            victim.Kill();
            victim.WaitForExit();
            victim.Dispose();
        }

        private void Read()
        {
            try
            {
                while (victim.StandardOutput.ReadLine() is { } line)
                {
                    if (line.Split(' ') is [KillTrial.Time, var told] && long.TryParse(told, out var second))
                        Interlocked.Exchange(ref lastSecond, second);
                    else if (line.StartsWith(KillTrial.RunOver))
                        isOver = true;
                    else if (Standing.In(line) is { } standing)
                    {
                        isOver = false;
                        var isFirst = lastMap is null;
                        lastMap = standing;
                        if (isFirst)
                            onMap.Release();
                    }
                }
            }
            catch (InvalidOperationException)
            {
                // Killed and let go.
            }
        }
    }
}
