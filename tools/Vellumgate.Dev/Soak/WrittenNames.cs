namespace Vellumgate.Dev;

/// <summary>
/// Every name that the game writes in its data folder, and for each a case that puts a folder there, one that puts a
/// pipe there, which a careless read or write would wait on for ever, and, at a temporary name or the log's, one that
/// puts a link, which a careless write would follow out of the folder. Whatever stood there must be kept, and the
/// write go on: the save and the settings as ever, the store's next archive, the achievements, the queue and the log.
/// </summary>
/// <remarks>
/// Not cases, for no start in a trial writes them: the level creator's maps under <c>Resources/TerrainData</c>; and
/// the bug reporter's <c>Upload</c> folder with its <c>CopiedLog.log</c> and <c>CopiedSave.sav</c>, which
/// <see cref="BlockedFolders"/> covers. The names that a kept damage or a kept version takes are chosen free.
/// </remarks>
internal static class WrittenNames
{
    public const string Kind = "FolderAtWrittenName";
    public const string LinkKind = "LinkAtWrittenName";
    public const string PipeKind = "PipeAtWrittenName";

    private const string Temporary = ".tmp";
    private const string Events = ".store/events.log";
    private const string FetchMark = ".unfetched";

    /// <summary>What a link at a temporary name leads to, beside the data folder: no write may land there.</summary>
    private const string Elsewhere = "elsewhere.txt";
    private const string ElsewhereText = "the player's own, outside the game's folder";

    private static readonly string Save = Path.Combine("local", GameDataTool.DATA_FILE_NAME);

    /// <summary>The files that are written through a temporary one, with a seal beside them, sealed alike.</summary>
    private static IEnumerable<string> Sealed(string file) => [file, file + SafeFile.SealSuffix];

    /// <summary>The names that writing each file takes: its own, its seal's, and their temporary ones.</summary>
    public static List<string> All(string made)
    {
        var records = (string[])[GameDataTool.COMMON_DATA_FILE_NAME, Save];
        var store = Path.GetDirectoryName(SideFiles.Achievements)!;
        var next = NextArchive(Path.Combine(made, store));
        List<string> files =
        [
            .. records.SelectMany(record => new[] { record, record + SafeFile.SpareSuffix }).SelectMany(Sealed),
            .. Sealed(Save + DataArchiveManager.CLOUD_SUFFIX),
            .. Sealed(SideFiles.Queue),
            .. Sealed(SideFiles.Achievements),
            .. Sealed(Path.Combine(store, next + ".data")),
            .. Sealed(Path.Combine(store, next + ".archive")),
        ];
        return
        [
            DataFolderLock.FileName,
            Log.FileName,
            .. files.SelectMany(file => new[] { file, file + Temporary }),
            Save + FetchMark,
            Save + FetchMark + Temporary,
            Events,
            Events + ".old",
        ];
    }

    /// <summary>The cases that every soak runs, whatever its number of times.</summary>
    public static IEnumerable<(string Name, Func<string, Random, List<Hit>> Apply)> Cases(string made) =>
        [
            .. All(made)
                .Select(name => (Kind, (Func<string, Random, List<Hit>>)((folder, _) => [FolderAt(folder, name)]))),
            .. All(made)
                .Where(name => name.EndsWith(Temporary) || name == Log.FileName)
                .Select(name => (LinkKind, (Func<string, Random, List<Hit>>)((folder, _) => [LinkAt(folder, name)]))),
            .. All(made)
                .Select(name => (PipeKind, (Func<string, Random, List<Hit>>)((folder, _) => [PipeAt(folder, name)]))),
        ];

    /// <summary>A name whose file costs the player nothing: what stood there may go aside untold.</summary>
    public static bool IsMadeAnew(string name) => !IsRecords(name) || name.StartsWith(Save + FetchMark);

    /// <summary>The save's, the settings' and their copies'. Each start writes them, and the save's loss is told.</summary>
    private static bool IsRecords(string name) =>
        name.StartsWith(GameDataTool.COMMON_DATA_FILE_NAME) || name.StartsWith(Save);

    /// <summary>What a start on a folder with something standing at <paramref name="name"/> left wrong.</summary>
    /// <param name="told">The incidents told, as the start says them: kind, file, copy now used, where kept.</param>
    public static IEnumerable<string> Faults(string folder, string name, List<string> told)
    {
        foreach (var failed in told.Where(line => line.StartsWith($"{SaveIncidentKind.WriteFailed} ")))
            yield return $"a write failed: {failed}";
        if (!IsMadeAnew(name) && !told.Exists(line => line.Split(' ')[1] == Path.GetFileName(name)))
            yield return $"nobody was told of what stood at {name}";
        // A start that replaces the save uploads it at once, and the next upload waits for a minute.
        if (!IsRecords(name) && !SideFiles.StoreHoldsSave(folder))
            yield return "the store does not hold the save that was uploaded last";
        if (SideFiles.Whole(folder, SideFiles.Achievements) is null)
            yield return "the next achievement was not written";
        if (SideFiles.Whole(folder, SideFiles.Queue) is null)
            yield return "the upload queue was not written at the end";
        var elsewhere = Path.Combine(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + "-" + Elsewhere);
        if (File.Exists(elsewhere) && File.ReadAllText(elsewhere) != ElsewhereText)
            yield return "a write followed the link out of the data folder";
    }

    private static string NextArchive(string store) =>
        $"{Directory.EnumerateFiles(store, "*.archive").Select(file => long.Parse(Path.GetFileNameWithoutExtension(file))).DefaultIfEmpty().Max() + 1:D10}";

    private static Hit FolderAt(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (File.Exists(path))
            File.Delete(path);
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, Damage.FolderMark), "");
        return new(name, null);
    }

    private static Hit PipeAt(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (File.Exists(path))
            File.Delete(path);
        Pipes.Make(path);
        return new(name, null) { IsPipe = true };
    }

    /// <summary>A link out of the data folder, to a file of the player's: what stands there afterwards tells.</summary>
    private static Hit LinkAt(string folder, string name)
    {
        var elsewhere = Path.Combine(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + "-" + Elsewhere);
        File.WriteAllText(elsewhere, ElsewhereText);
        var path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, elsewhere);
        return new(name, null) { LinkTo = elsewhere };
    }
}
