using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;

namespace Vellumgate.Dev;

/// <summary>
/// Makes a real save, then starts the game on one damaged copy of its data folder after another, each in a process
/// of its own. What a case must show:
/// <list type="bullet">
/// <item>the start ends by itself, in time and without a crash;</item>
/// <item>what it plays from is a copy that was whole, a fresh start, or a file that only its lost seal could have
/// vouched for, kept aside; no value in it is unknown to the tables; each setting is what was saved, or, where the
/// player is told, its default;</item>
/// <item>the next save of the save and of the settings is written;</item>
/// <item>the damaged bytes, or the folder put where a file was, are still somewhere in the data folder, unless they
/// were a seal, which is made anew from the file it seals;</item>
/// <item>every incident that the save layer reported was told in a box, but for a file gone on from and kept quietly;
/// and damage to the save or the settings, which every start reads, is always told, unless the game goes on from that
/// very file and keeps a copy of it. A copy that no start reads (a spare while the save is whole, the cloud's
/// copy until it is asked for) may lie damaged and untold, for it has cost nothing yet; so may one that the game
/// writes anew from a whole record, such as the upload queue at the end.</item>
/// <item>the side files (<see cref="SideFiles"/>): lost achievements are told, and the next write of each lands.</item>
/// </list>
/// </summary>
internal static class DamageTrial
{
    private const int ChildSeconds = 90;

    /// <summary>The records that every start reads, with what the layer keeps beside them.</summary>
    private static readonly string[] Played = [GameDataTool.DATA_FILE_NAME, GameDataTool.COMMON_DATA_FILE_NAME];

    public static bool Run(int seed, int times)
    {
        var clock = Stopwatch.StartNew();
        var root = Directory.CreateTempSubdirectory("vellumgate-damage-").FullName;
        var made = Path.Combine(root, "made");
        var wholeSaves = MakeSaves(seed, made, out var unknownValue, out var absurd);
        var files = FilesIn(made);
        var kept = StartOn(Copy(made, Path.Combine(root, "as-made")));
        var defaults = StartOn(Directory.CreateDirectory(Path.Combine(root, "first-start")).FullName);
        if ((kept.Fault ?? defaults.Fault) is { } unsound)
        {
            Console.WriteLine($"the undamaged starts fail: {unsound}");
            return false;
        }
        Console.WriteLine($"made {files.Count} files in {made}: {string.Join(' ', files)}");

        var kinds = Enum.GetValues<DamageKind>();
        var (save, settings) = (
            files.Find(file => Path.GetFileName(file) == GameDataTool.DATA_FILE_NAME)!,
            files.Find(file => Path.GetFileName(file) == GameDataTool.COMMON_DATA_FILE_NAME)!
        );
        var sideCases = SideFiles.Cases(files);
        // The random cases first, then every aimed one, then those of the side files, then files in folders' places.
        List<(string Kind, Func<string, Random, List<Hit>> Apply)> plans =
        [
            .. Enumerable
                .Range(0, times)
                .Select(number =>
                {
                    var (kind, file) = (
                        kinds[number % kinds.Length],
                        files[FileFor(number, kinds.Length, files.Count)]
                    );
                    return (
                        $"{kind}",
                        (Func<string, Random, List<Hit>>)(
                            (folder, dice) =>
                                [
                                    .. new[] { file }
                                        .Concat(CopiesHitWith(file, number / kinds.Length))
                                        .Where(hit => File.Exists(Path.Combine(folder, hit)))
                                        .Select(hit => Hit.Of(kind, folder, hit, dice)),
                                ]
                        )
                    );
                }),
            .. AimedDamage.For(save, settings, unknownValue, absurd).Select(aim => (aim.Name, aim.Apply)),
            .. sideCases.Select(side =>
                (
                    $"{side.Kind}",
                    (Func<string, Random, List<Hit>>)((folder, dice) => [Hit.Of(side.Kind, folder, side.File, dice)])
                )
            ),
            .. BlockedFolders.Cases(),
            .. WrittenNames.Cases(made),
        ];
        var namesFrom = plans.Count - WrittenNames.Cases(made).Count();
        var foldersFrom = namesFrom - BlockedFolders.Cases().Count();
        var sideFrom = foldersFrom - sideCases.Count;
        var results = new ConcurrentBag<Case>();
        Parallel.For(
            0,
            plans.Count,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 4) },
            number =>
            {
                var folder = Copy(made, Path.Combine(root, $"case-{number:D3}"));
                var hits = plans[number].Apply(folder, new Random(seed * 7919 + number));
                var result = Judge(
                    new Case(
                        number,
                        plans[number].Kind,
                        hits,
                        folder,
                        StartOn(folder, [.. hits.Where(hit => hit.IsLockedOut).Select(hit => hit.File)])
                    ),
                    wholeSaves,
                    kept,
                    defaults
                );
                if (number >= namesFrom && result.Start.Fault is null)
                    result.Faults.AddRange(
                        WrittenNames.Faults(folder, result.File, [.. result.Start.Said(DamagedStart.Told)])
                    );
                else if (number >= foldersFrom && result.Start.Fault is null)
                    result.Faults.AddRange(
                        BlockedFolders.Faults(
                            folder,
                            result.File,
                            [.. result.Start.Said(DamagedStart.Told)],
                            result.Start.Said(DamagedStart.Report).FirstOrDefault()
                        )
                    );
                // What a newer version left in the store is to stay there, not to be made anew.
                else if (
                    (number >= sideFrom || SideFiles.IsSide(result.File))
                    && result.Start.Fault is null
                    && !result.Hits.Exists(hit => hit.IsNewer)
                )
                    result.Faults.AddRange(
                        SideFiles.Faults(
                            folder,
                            Path.Combine(root, "as-made"),
                            result.File,
                            [.. result.Start.Said(DamagedStart.Told)]
                        )
                    );
                results.Add(result);
                Console.WriteLine(result);
                if (result.Faults.Count == 0)
                    Directory.Delete(folder, recursive: true);
            }
        );
        var second = SecondCopy.Faults(Copy(made, Path.Combine(root, "second-copy")), seed);
        Console.WriteLine(
            $"{SecondCopy.Kind}: "
                + (
                    second.Count == 0
                        ? "refused, and the next start after a kill played"
                        : $"FAILS, {string.Join("; ", second)}"
                )
        );
        var taken = TakenWhilePlaying.Faults(made, root);
        Report([.. results.OrderBy(result => result.Number)], clock.Elapsed);
        var holds = second.Count == 0 && taken.Count == 0 && results.All(result => result.Faults.Count == 0);
        if (holds)
            Directory.Delete(root, recursive: true);
        return holds;
    }

    /// <summary>
    /// The first round of cases gives each kind of damage a file of its own, the records first; the second turns that
    /// round, so that the last kinds reach the records too; later rounds step on by a stride that shares no factor
    /// with the number of files, so that in time every kind meets every file.
    /// </summary>
    private static int FileFor(int number, int kinds, int files)
    {
        var (round, kind) = Math.DivRem(number, kinds);
        if (round == 1)
            return (kinds - 1 - kind) % files;
        var stride = Enumerable.Range(kinds, files).First(step => BigInteger.GreatestCommonDivisor(step, files) == 1);
        return (kind + round * stride) % files;
    }

    /// <summary>
    /// In some rounds the copies that a damaged record falls back to are damaged alike, so that every step of the way
    /// back is taken: without the spare, then without the cloud's copy as well.
    /// </summary>
    private static IEnumerable<string> CopiesHitWith(string file, int round) =>
        !Played.Contains(Path.GetFileName(file))
            ? []
            : (round % 3) switch
            {
                1 => [file + SafeFile.SpareSuffix],
                2 => [file + SafeFile.SpareSuffix, file + DataArchiveManager.CLOUD_SUFFIX],
                _ => [],
            };

    /// <summary>Plays to the map, then starts once more, so that the cloud's copy lies beside the save.</summary>
    /// <param name="unknownValue">The save as it stands at the end, but holding a value that the game never writes.</param>
    /// <returns>The saves that a damaged start may fall back to, by run and time.</returns>
    /// <param name="absurd">The same save with amounts that the game never writes.</param>
    private static HashSet<string> MakeSaves(
        int seed,
        string folder,
        out byte[] unknownValue,
        out Dictionary<string, byte[]> absurd
    )
    {
        Directory.CreateDirectory(folder);
        using (var game = new HeadlessGame(AutoplayCommand.OptionsFor(seed) with { DataFolder = folder }))
        {
            Scenes.Load(DeskGame.FirstScene);
            var player = new Autoplayer(game, seed);
            if (player.PlayUntil(Goal.Named("map")) != "map")
                throw new InvalidOperationException(
                    $"the first run did not reach the map: {string.Join('\n', player.Faults)}"
                );
        }
        // Its clock starts where the first one's did, so a save of its own would be older than the cloud's.
        using var again = DeskGame.AtMenu(folder);
        again.Run(2);
        // Settings of a player's own, so that a start that loses them shows it.
        GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)Language.German);
        GlobalInfos.Set(GameDataAttribute.Setting_MasterVolume, 0.3f);
        GameDataTool.SaveCommonData();
        again.Run(2);
        SideFiles.Prepare(again);
        unknownValue = AimedDamage.WithUnknownSpecialCard(File.ReadAllBytes(GameDataTool.GetCurrentDataPath()));
        absurd = AimedDamage.Absurd(File.ReadAllBytes(GameDataTool.GetCurrentDataPath()));
        return
        [
            .. FilesIn(folder)
                .Select(file => DataArchiveManager.Instance.Peek<GameData>(Path.Combine(folder, file)))
                .OfType<GameData>()
                .Select(Fingerprint),
        ];
    }

    public static string Fingerprint(GameData save) => $"{save.RoundData.Guid} {save.SaveTimeStamp}";

    private static Case Judge(Case result, HashSet<string> wholeSaves, Start kept, Start defaults)
    {
        var (start, faults) = (result.Start, result.Faults);
        if (start.Fault is { } fault)
        {
            faults.Add(fault);
            return result;
        }
        faults.AddRange(start.Said(DamagedStart.Insane).Select(line => $"takes an unknown value: {line}"));
        // A newer version's record is one that nothing may write over.
        faults.AddRange(
            start
                .Said(DamagedStart.Unwritten)
                .Where(file => !result.Hits.Exists(hit => hit.IsNewer && Path.GetFileName(hit.File) == file))
                .Select(file => $"the next save of {file} was not written")
        );
        var told = start.Said(DamagedStart.Told).ToList();
        var quiet = QuietlyKept(result, told);
        if (
            start.Said(DamagedStart.Save).FirstOrDefault() is { } save
            && !wholeSaves.Contains(save)
            && !save.EndsWith(" 0")
            && !(
                quiet.Exists(hit => IsRecord(hit, GameDataTool.DATA_FILE_NAME))
                && start.Said(DamagedStart.KeptSave).Contains(save)
            )
        )
            faults.Add($"plays from a save that was never whole: {save}");
        var (settings, saved, first) = (
            Words(start, DamagedStart.Settings),
            Words(kept, DamagedStart.Settings),
            Words(defaults, DamagedStart.Settings)
        );
        // Settings may fall back to their defaults only where the player hears of it.
        var settingsTold = told.Any(line => line.Split(' ')[1].StartsWith(GameDataTool.COMMON_DATA_FILE_NAME));
        for (var i = 0; i < settings.Length; i++)
        {
            if (settings[i] == saved.ElementAtOrDefault(i))
                continue;
            if (!settingsTold)
                faults.Add(
                    $"setting {i} is {settings[i]}, not the saved {saved.ElementAtOrDefault(i)}, and nobody was told"
                );
            else if (settings[i] != first.ElementAtOrDefault(i))
                faults.Add(
                    $"setting {i} is {settings[i]}, neither the saved {saved.ElementAtOrDefault(i)} nor the default"
                );
        }

        var isInPlace = result.Hits.ConvertAll(hit => IsInPlace(result.Folder, hit));
        foreach (var (hit, stays) in result.Hits.Zip(isInPlace))
        {
            if (hit.IsNewer && !stays)
                faults.Add($"the newer version's {hit.File} did not stay as it was");
            else if (!stays && !IsSeal(hit.File) && !IsKeptElsewhere(result.Folder, hit))
                faults.Add($"the damaged {hit.File} is lost");
        }
        if (
            result.Hits.Exists(hit => hit.IsNewer)
            && !told.Exists(line => line.StartsWith($"{SaveIncidentKind.OtherVersion} "))
        )
            faults.Add("what a newer version wrote was not told");
        if (told.Count > 0 && !start.Said(DamagedStart.Box).Any())
            faults.Add("incidents were reported, but no box opened");
        foreach (var keptPath in told.Select(line => line.Split(' ')[^1]).Where(kept => kept != "-"))
        {
            if (!Path.Exists(keptPath))
                faults.Add($"the kept copy {keptPath} is not there");
        }
        var isTold = Tells(start, result.File);
        // A file whose seal was lost may be gone on from untold, if it reads and a copy of it is kept.
        isTold |= quiet.Contains(result.Hits[0]);
        if (
            !isTold
            && (
                Played.Contains(Path.GetFileName(result.File))
                || (
                    !isInPlace[0]
                    && !IsSeal(result.File)
                    && !SideFiles.IsRebuilt(result.File)
                    && !BlockedFolders.IsMadeAnew(result.File)
                    && !(
                        result.Kind is WrittenNames.Kind or WrittenNames.LinkKind or WrittenNames.PipeKind
                        && WrittenNames.IsMadeAnew(result.File)
                    )
                )
            )
        )
            faults.Add(isInPlace[0] ? "the damage was not told" : "the damaged file was replaced, and nobody was told");
        return result;
    }

    /// <summary>
    /// The damaged files that the save layer reported kept aside without telling: it went on from them, for nothing
    /// better vouched for them.
    /// </summary>
    private static List<Hit> QuietlyKept(Case result, List<string> told) =>
        [
            .. result.Hits.Where(hit =>
                hit.Bytes is not null
                && result
                    .Start.Said(DamagedStart.Reported)
                    .Where(line => !told.Contains(line))
                    .Select(line => line.Split(' '))
                    .Any(words => words[1] == Path.GetFileName(hit.File) && hit.IsAt(words[^1]))
            ),
        ];

    private static bool IsRecord(Hit hit, string record) => Path.GetFileName(hit.File) == record;

    /// <summary>A spare or a seal is told as the file that it goes with.</summary>
    private static bool Tells(Start start, string file) =>
        start.Said(DamagedStart.Told).Any(line => Path.GetFileName(file).StartsWith(line.Split(' ')[1]));

    /// <summary>A seal holds nothing of the player's: it is made anew from the file it seals at every write.</summary>
    private static bool IsSeal(string file) => file.EndsWith(SafeFile.SealSuffix);

    private static string[] Words(Start start, string word) => start.Said(word).FirstOrDefault()?.Split(' ') ?? [];

    private static bool HasMark(string folder) => File.Exists(Path.Combine(folder, Damage.FolderMark));

    private static bool IsInPlace(string folder, Hit hit)
    {
        var path = Path.Combine(folder, hit.File);
        return hit.LinkTo is not null ? IsLinkTo(path, hit.LinkTo)
            : hit.IsPipe ? Entry.At(path) == EntryKind.Special
            : hit.Bytes is null ? HasMark(path)
            : hit.IsAt(path);
    }

    private static bool IsLinkTo(string path, string target) => new FileInfo(path).LinkTarget == target;

    private static bool IsKeptElsewhere(string folder, Hit hit)
    {
        var path = Path.Combine(folder, hit.File);
        if (hit.LinkTo is { } target)
            return Directory
                .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
                .Any(entry => entry != path && IsLinkTo(entry, target));
        if (hit.IsPipe)
            return Directory
                .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
                .Any(entry => entry != path && Entry.At(entry) == EntryKind.Special);
        if (hit.Bytes is null)
            return Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Any(HasMark);
        return Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Any(file => file != path && hit.IsAt(file));
    }

    /// <param name="lockedOut">Files of the folder that the game may not read.</param>
    private static Start StartOn(string folder, string[]? lockedOut = null)
    {
        var clock = Stopwatch.StartNew();
        var start = SoakCommand.Child(["soak", DamagedStart.Word, folder, .. lockedOut ?? []]);
        start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        var (output, errors) = (child.StandardOutput.ReadToEndAsync(), child.StandardError.ReadToEndAsync());
        if (!child.WaitForExit(TimeSpan.FromSeconds(ChildSeconds)))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            return new([], $"it hung for {ChildSeconds} s", clock.Elapsed);
        }
        var lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        var fault =
            child.ExitCode != 0 || !lines.Contains(DamagedStart.Done)
                ? $"it crashed with {child.ExitCode}: {errors.Result.Split('\n')[0]} after {string.Join(" | ", lines.TakeLast(3))}"
                : null;
        return new(lines, fault, clock.Elapsed);
    }

    /// <summary>
    /// Every file that a start may read back: the two records first, then their copies, then the seals, so that a
    /// few cases already reach the files that matter. The store's event log is only ever added to.
    /// </summary>
    private static List<string> FilesIn(string folder) =>
        [
            .. Directory
                .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Where(file => !file.EndsWith(".log") && Path.GetFileName(file) != DataFolderLock.FileName)
                .Select(file => Path.GetRelativePath(folder, file))
                .OrderBy(file =>
                    Array.IndexOf(Played, Path.GetFileName(file)) is var played and >= 0 ? played
                    : IsSeal(file) ? Played.Length + 1
                    : Played.Length
                )
                .ThenBy(file => file, StringComparer.Ordinal),
        ];

    private static string Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    private static void Report(List<Case> results, TimeSpan taken)
    {
        Console.WriteLine(
            $"{results.Count} cases in {taken.TotalSeconds:0} s, {results.Count(r => r.Faults.Count > 0)} failing"
        );
        foreach (var kind in results.GroupBy(result => result.Kind))
            Console.WriteLine($"  {kind.Key}: {kind.Count()} cases, {kind.Count(IsTold)} told");
        foreach (var file in results.GroupBy(result => result.File))
            Console.WriteLine($"  {file.Key}: {file.Count()} cases, {file.Count(IsTold)} told");
        var incidents = results
            .SelectMany(result => result.Start.Said(DamagedStart.Told))
            .Select(line => line.Split(' '));
        foreach (
            var outcome in incidents
                .GroupBy(words => $"{words[0]} {words[1]}, now using {words[2]}")
                .OrderBy(g => g.Key)
        )
            Console.WriteLine($"  {outcome.Key}: {outcome.Count()}");
        Console.WriteLine(
            $"  untold, with the damage still in place: {results.Count(result => !IsTold(result) && result.IsLeftInPlace)}"
        );
        Console.WriteLine($"  slowest start {results.Max(result => result.Start.Taken.TotalSeconds):0.0} s");
    }

    private static bool IsTold(Case result) => result.Start.Said(DamagedStart.Box).Any();

    private sealed record Start(List<string> Lines, string? Fault, TimeSpan Taken)
    {
        /// <summary>The lines that begin with this word, without it.</summary>
        public IEnumerable<string> Said(string word) =>
            Lines.Where(line => line.StartsWith(word + " ")).Select(line => line[(word.Length + 1)..]);
    }

    private sealed record Case(int Number, string Kind, List<Hit> Hits, string Folder, Start Start)
    {
        public List<string> Faults { get; } = [];

        /// <summary>Whether the damage to the file that the case is about still stands where it was done, after the start.</summary>
        public bool IsLeftInPlace { get; } = IsInPlace(Folder, Hits[0]);

        /// <summary>The one that the case is about; the others are its copies, damaged alike.</summary>
        public string File => Hits[0].File;

        public override string ToString() =>
            $"{Number, 3} {Kind} {string.Join('+', Hits.Select(hit => hit.File))}: "
            + (
                Faults.Count > 0 ? $"FAILS, {string.Join("; ", Faults)} (in {Folder})"
                : Start.Said(DamagedStart.Told).ToList() is { Count: > 0 } told
                    ? $"told {string.Join(", ", told.Select(Told))}"
                : Start.Said(DamagedStart.Reported).ToList() is { Count: > 0 } quiet
                    ? $"untold, {string.Join(", ", quiet.Select(Told))}"
                : IsLeftInPlace ? "untold, the damage still in place"
                : "untold, the damage no longer in place"
            )
            + $" {Start.Taken.TotalSeconds:0.0} s";

        /// <summary>What the layer reported, and the name that the damaged copy is kept under.</summary>
        private static string Told(string line) =>
            line.Split(' ') is [var kind, var file, var nowUsing, var kept]
                ? $"{kind} {file} now using {nowUsing}" + (kept == "-" ? "" : $", kept as {Path.GetFileName(kept)}")
                : line;
    }
}
