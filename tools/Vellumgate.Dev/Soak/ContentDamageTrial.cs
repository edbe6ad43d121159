using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>The ways in which a careless edit, a cut-off copy or a bad disk leaves a content file.</summary>
internal enum ContentDamage
{
    CutInHalf,
    Empty,
    GarbageCell,
    BadSeparators,
    UnknownId,
    ShortRow,
    FolderInstead,
    OneCell,
    NoSpawn,
    Oversized,
    BadParameters,
}

/// <summary>
/// Damages one content file of a copy after another, and looks at what the team's tools and the game say of it. What a
/// case must show:
/// <list type="bullet">
/// <item>every line that <c>./dev check</c> prints begins with a file, and none is the trace of an exception;</item>
/// <item>a damaged map that the check finds at fault is named by <c>./dev shot</c> too, which refuses what no battle
/// could be fought on;</item>
/// <item>every error that a battle on a damaged map logs begins with a file, from the reading of the map to its start.</item>
/// </list>
/// Damage that no tool finds, such as garbage in a note, counts as harmless and is only reported.
/// </summary>
internal static class ContentDamageTrial
{
    public const string BattleWord = "damaged-battle";

    private const int ChildSeconds = 240;
    private const int OversizedSide = TerrainText.LargestSide + 6;

    /// <summary>Maps of each kind, and tables of each family, that the damage is aimed at.</summary>
    private static readonly string[] Targets =
    [
        "maps/GN/Grass1.csv",
        "maps/Test/Everything.csv",
        "maps/GBoss/GrassBoss1.csv",
        "tables/DBGCardInfo.csv",
        "tables/TileInfo.csv",
        "tables/EnemyGeneratorInfoNew.csv",
        "tables/TrapInfo.csv",
        "cards/skills.yaml",
    ];

    public static bool Run(int seed, int times)
    {
        var clock = Stopwatch.StartNew();
        var shipped = ContentFolder.Locate()!;
        var root = Directory.CreateTempSubdirectory("vellumgate-content-").FullName;
        List<(string File, ContentDamage Damage)> cases =
        [
            .. Targets.SelectMany(file =>
                Enum.GetValues<ContentDamage>()
                    .Where(damage => IsMap(file) || !IsMapOnly(damage))
                    .Select(damage => (file, damage))
            ),
        ];
        cases = [.. cases.Take(times > 0 ? times : cases.Count)];

        var results = new ConcurrentBag<(int Number, string Report, bool Holds)>();
        Parallel.For(
            0,
            cases.Count,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 5) },
            number =>
            {
                var (file, damage) = cases[number];
                var copy = Path.Combine(root, $"case-{number:D3}");
                CopyFolder(shipped, copy);
                Apply(damage, Path.Combine(copy, file), new Random(seed * 7919 + number));
                var (report, holds) = Judge(copy, file);
                results.Add((number, $"{file} {damage}: {report}", holds));
                Directory.Delete(copy, recursive: true);
            }
        );
        foreach (var (_, report, holds) in results.OrderBy(result => result.Number))
            Console.WriteLine((holds ? "  " : "! ") + report);
        var failed = results.Count(result => !result.Holds);
        Console.WriteLine(
            $"{cases.Count} damaged files, {results.Count(result => result.Report.Contains("found"))} found, "
                + $"{failed} with a line that names no file, in {clock.Elapsed.TotalMinutes:0.0} minutes"
        );
        Directory.Delete(root, recursive: true);
        return failed == 0;
    }

    /// <summary>In a process of its own: a battle on one map of a content folder, and the errors that it logs.</summary>
    public static bool RunBattle(string content, string file)
    {
        using var host = new HeadlessGame(HeadlessGame.Options with { ContentFolder = content });
        var map = MapName(file);
        try
        {
            using var battle = Battle.On(map, new BattleSetup { Chapter = TerrainStage.ChapterOf(file) }, host);
        }
        catch (InvalidOperationException) { }
        foreach (var line in host.Lines.Where(line => line.Level == LogLevel.Error))
            Console.Error.WriteLine(line.Message.Split('\n')[0]);
        return true;
    }

    private static (string Report, bool Holds) Judge(string copy, string file)
    {
        List<string> faults = [];
        var check = RunChild("check", "--content", copy);
        faults.AddRange(check.Lines.Where(line => !FaultLine.NamesFile(line)).Select(line => $"check: {line}"));
        var isFound = check.Code != 0;
        // An emptied list of configurations, say, is told on each row that asks for one of them.
        var isFoundElsewhere = isFound && !check.Lines.Exists(line => Names(line, file));

        if (IsMap(file))
        {
            var shot = RunChild("shot", "--content", copy, "--out", Path.Combine(copy, "..", "shots"), file);
            faults.AddRange(shot.Lines.Where(line => !FaultLine.NamesFile(line)).Select(line => $"shot: {line}"));
            if (isFound && !isFoundElsewhere && shot.Code == 0 && !shot.Lines.Exists(line => Names(line, file)))
                faults.Add("shot pictures a map that check finds at fault, and says nothing of it");
            if (File.Exists(Path.Combine(copy, file)))
            {
                var battle = RunChild("soak", BattleWord, copy, file);
                faults.AddRange(
                    battle.Lines.Where(line => !FaultLine.NamesFile(line)).Select(line => $"battle: {line}")
                );
            }
        }
        var verdict = (isFound ? "found" : "harmless") + (isFoundElsewhere ? " where it is used" : "");
        return (verdict + string.Concat(faults.Distinct().Select(fault => "\n    " + fault)), faults.Count == 0);
    }

    private static bool Names(string line, string file) =>
        line.StartsWith(file, StringComparison.Ordinal)
        || line.StartsWith($"[Content] {file}", StringComparison.Ordinal);

    private static void Apply(ContentDamage damage, string path, Random dice)
    {
        var text = File.ReadAllText(path);
        var lines = text.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var at = dice.Next(IsMap(path) ? 0 : Math.Min(5, lines.Length - 1), lines.Length);
        var cells = lines[at].Split(',');
        var column = dice.Next(cells.Length);
        switch (damage)
        {
            case ContentDamage.FolderInstead:
                File.Delete(path);
                Directory.CreateDirectory(path);
                return;
            case ContentDamage.CutInHalf:
                text = text[..(text.Length / 2)];
                break;
            case ContentDamage.Empty:
                text = "";
                break;
            case ContentDamage.GarbageCell:
                cells[column] = "#?!%~";
                break;
            case ContentDamage.BadSeparators:
                lines[at] = IsMap(path) ? lines[at].Replace('_', '-') : lines[at].Replace(',', ';');
                break;
            case ContentDamage.UnknownId:
                cells[column] = string.Concat(cells[column].Select(c => char.IsDigit(c) ? '9' : c)) + "99";
                break;
            case ContentDamage.ShortRow:
                cells = cells[..^1];
                break;
            case ContentDamage.OneCell:
                text = lines[0].Split(',')[0];
                break;
            case ContentDamage.NoSpawn:
                text = string.Join("\r\n", lines.Select(line => line.Replace("T_SpawnItemData_", "T_Gone_")));
                break;
            case ContentDamage.Oversized:
                text = string.Join(
                    "\r\n",
                    lines.Select(line =>
                        string.Join(',', Enumerable.Repeat(line, OversizedSide / lines[0].Split(',').Length + 1))
                    )
                );
                break;
            case ContentDamage.BadParameters:
                text = text.Replace("(Ag:1)", "(Ag:abc&&:::&Zz:1)").Replace("(Tp:0&Ag:3)", "()");
                break;
        }
        if (damage is ContentDamage.GarbageCell or ContentDamage.UnknownId or ContentDamage.ShortRow)
            lines[at] = string.Join(',', cells);
        if (
            damage
            is ContentDamage.GarbageCell
                or ContentDamage.BadSeparators
                or ContentDamage.UnknownId
                or ContentDamage.ShortRow
        )
            text = string.Join("\r\n", lines) + "\r\n";
        File.WriteAllText(path, text);
    }

    private static bool IsMap(string file) => file.Contains("maps/");

    private static bool IsMapOnly(ContentDamage damage) =>
        damage
            is ContentDamage.OneCell
                or ContentDamage.NoSpawn
                or ContentDamage.Oversized
                or ContentDamage.BadParameters;

    /// <summary>"maps/GN/Grass1.csv" is the map "GN/Grass1".</summary>
    private static string MapName(string file) => file["maps/".Length..^".csv".Length];

    private static (int Code, List<string> Lines) RunChild(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(SoakCommand).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(ChildSeconds)))
        {
            child.Kill(entireProcessTree: true);
            return (-1, [$"{string.Join(' ', arguments)} did not end in {ChildSeconds} s"]);
        }
        _ = output.Result;
        return (child.ExitCode, [.. errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)]);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
