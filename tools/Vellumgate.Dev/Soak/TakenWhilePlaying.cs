using System.Text;

namespace Vellumgate.Dev;

/// <summary>
/// The data folder, or what is in it, taken away while the game plays, as a cleaner, a sync tool or the player might:
/// between two saves, and just before the game closes. After the game has closed, the save, the settings and the
/// achievements must stand whole in their files as the game last wrote them, and whatever went wrong with them must
/// have been told once. A file put where the data folder was is the player's, and is kept.
/// </summary>
internal static class TakenWhilePlaying
{
    private const float QuietSeconds = 2;

    /// <summary>Longer than the game waits between two looks for its files.</summary>
    private const float LookSeconds = 1.5f;

    private static readonly string Save = Path.Combine("local", GameDataTool.DATA_FILE_NAME);

    /// <summary>What another copy of the game, started in the emptied folder, writes there: its lock, held, and its settings.</summary>
    private static readonly byte[] Theirs = Encoding.UTF8.GetBytes("the other copy's settings");

    private static FileStream? another;

    private static readonly Case[] Cases =
    [
        new("FolderEmptied", Empty, Told: SaveIncidentKind.TakenAway),
        new("FolderDeleted", folder => Directory.Delete(folder, recursive: true), Told: SaveIncidentKind.TakenAway),
        new("FolderEmptiedAtClose", Empty, AtClose: true),
        new("FolderEmptiedOnFullDisk", Empty, Told: SaveIncidentKind.TakenAway, FullDisk: true),
        new("FolderEmptiedAndTakenByAnother", EmptyForAnother, Told: SaveIncidentKind.TakenByAnother, ByAnother: true),
        new("SaveFolderDeleted", folder => Directory.Delete(Path.Combine(folder, "local"), recursive: true)),
        new("SaveDeleted", folder => DeleteWithSeal(Path.Combine(folder, "local", GameDataTool.DATA_FILE_NAME))),
        new("SettingsDeleted", folder => DeleteWithSeal(Path.Combine(folder, GameDataTool.COMMON_DATA_FILE_NAME))),
        new("FileForFolder", PutFile, Told: SaveIncidentKind.WriteFailed, Keeps: true),
    ];

    /// <summary>Runs every case on a copy of <paramref name="made"/>, and answers the faults of each, by case.</summary>
    public static List<string> Faults(string made, string root)
    {
        List<string> faults = [];
        foreach (var (number, taken) in Cases.Index())
        {
            var folder = Path.Combine(root, $"taken-{number:D2}");
            CopyFolder(made, folder);
            var found = Play(folder, taken);
            Console.WriteLine($"{taken.Name}: {(found.Count == 0 ? "holds" : $"FAILS, {string.Join("; ", found)}")}");
            faults.AddRange(found.Select(fault => $"{taken.Name}: {fault}"));
            if (found.Count > 0)
                continue;
            if (File.Exists(folder))
                File.Delete(folder);
            else
                Directory.Delete(folder, recursive: true);
        }
        return faults;
    }

    private static List<string> Play(string folder, Case taken)
    {
        List<string> faults = [];
        Expected expected;
        var told = new List<SaveIncident>();
        byte[]? putThere = null;
        using (var game = new DeskGame(folder))
        {
            using var logFile = Log.ToFile(Path.Combine(folder, Log.FileName));
            game.RunUntil(
                () =>
                {
                    DamagedStart.AnswerChooser(game);
                    return DeskGame.IsAtMenu;
                },
                what: "the menu is up"
            );
            Listen(game);
            expected = Step(game, coins: 111);
            if (taken.AtClose)
                taken.Take(folder);
            else if (taken.FullDisk)
            {
                // Nothing can be written back until there is room again, and then nothing saves before the close.
                using (SafeFile.FillUp(folder))
                {
                    taken.Take(folder);
                    game.Run(LookSeconds);
                }
                game.Run(LookSeconds);
                Listen(game);
            }
            else
            {
                taken.Take(folder);
                putThere = taken.Keeps ? File.ReadAllBytes(folder) : null;
                game.Run(LookSeconds);
                expected = Step(game, coins: 222, beside: taken.ByAnother);
                Listen(game);
            }
            told.AddRange(SaveNotice.Told);
            told.AddRange(SaveIncidents.Pending.Where(incident => incident.IsTold));
        }
        another?.Dispose();
        another = null;
        if (taken.Told is { } kind && !told.Exists(incident => incident.Kind == kind))
            faults.Add($"nobody was told: {Said(told)}");
        if (told.Count(incident => incident.Kind == SaveIncidentKind.TakenAway) > 1)
            faults.Add($"told more than once: {Said(told)}");
        if (taken.Told is null && told.Count > 0)
            faults.Add($"told of what cost nothing: {Said(told)}");
        if (taken.Keeps)
        {
            if (putThere is null || !File.Exists(folder) || !File.ReadAllBytes(folder).AsSpan().SequenceEqual(putThere))
                faults.Add("the file put where the data folder was is not kept as it was");
            return faults;
        }
        if (taken.ByAnother)
        {
            var settings = Path.Combine(folder, GameDataTool.COMMON_DATA_FILE_NAME);
            if (!File.Exists(settings) || !File.ReadAllBytes(settings).AsSpan().SequenceEqual(Theirs))
                faults.Add("the other copy's settings were written over");
            faults.AddRange(expected.FaultsBeside(folder));
            return faults;
        }
        faults.AddRange(expected.Faults(folder));
        return faults;
    }

    /// <summary>Earns a coin count, a setting and an achievement's step, and saves each, as play does.</summary>
    /// <param name="beside">Whether what was written is looked for in the copies kept beside another copy's files.</param>
    private static Expected Step(DeskGame game, int coins, bool beside = false)
    {
        GameDataTool.SetCoin(coins);
        GameDataTool.Save(isReFillSomeBeforeSave: false);
        GlobalInfos.Set(GameDataAttribute.Setting_MasterVolume, coins / 1000f);
        GameDataTool.SaveCommonData();
        SideFiles.Step(game);
        if (beside)
            return new(
                KeptBeside(Application.DataFolder, Save) is { } save
                && DataArchiveManager.Instance.Peek<GameData>(save)?.RoundData.Coin == coins
                    ? File.ReadAllBytes(save)
                    : null,
                KeptBeside(Application.DataFolder, GameDataTool.COMMON_DATA_FILE_NAME) is { } settings
                    ? File.ReadAllBytes(settings)
                    : null,
                KeptBeside(Application.DataFolder, SideFiles.Achievements) is { } achievements
                    ? File.ReadAllBytes(achievements)
                    : null
            );
        return new(
            SideFiles.Whole(Application.DataFolder, Save),
            SideFiles.Whole(Application.DataFolder, GameDataTool.COMMON_DATA_FILE_NAME),
            SideFiles.Whole(Application.DataFolder, SideFiles.Achievements)
        );
    }

    /// <summary>Closes every box that opens, until the menu is quiet.</summary>
    private static void Listen(DeskGame game)
    {
        for (var quiet = 0f; quiet < QuietSeconds; quiet += game.FrameSeconds)
        {
            game.Step();
            if (
                UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox) is MessageBox
                {
                    IsAnimating: false,
                    UIParameters: var shown,
                }
            )
            {
                game.Click("Content/ConfirmBtn");
                // The next box may take the place of this one at once.
                game.RunUntil(() =>
                    UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox) is not MessageBox box
                    || box.UIParameters != shown
                );
                quiet = 0;
            }
        }
    }

    private static string Said(List<SaveIncident> told) =>
        told.Count == 0 ? "nothing" : string.Join(", ", told.Select(incident => $"{incident.Kind} {incident.File}"));

    private static void Empty(string folder)
    {
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
    }

    /// <summary>The newest copy of a file kept under a name of its own.</summary>
    private static string? KeptBeside(string folder, string file) =>
        KeptCopies.Of(Path.Combine(folder, file)).Select(copy => copy.Path).FirstOrDefault();

    /// <summary>Emptied, and another copy of the game starts there before this one looks.</summary>
    private static void EmptyForAnother(string folder)
    {
        Empty(folder);
        another = new FileStream(
            Path.Combine(folder, DataFolderLock.FileName),
            FileMode.CreateNew,
            FileAccess.ReadWrite,
            FileShare.None
        );
        File.WriteAllBytes(Path.Combine(folder, GameDataTool.COMMON_DATA_FILE_NAME), Theirs);
    }

    private static void DeleteWithSeal(string path)
    {
        File.Delete(path);
        File.Delete(path + SafeFile.SealSuffix);
    }

    private static void PutFile(string folder)
    {
        Directory.Delete(folder, recursive: true);
        File.WriteAllBytes(folder, Encoding.UTF8.GetBytes("a note of the player's"));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == DataFolderLock.FileName)
                continue;
            var copy = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
    }

    /// <param name="AtClose">Taken just before the game closes, with no save after it.</param>
    /// <param name="Told">What the player must hear of it; null for nothing.</param>
    /// <param name="Keeps">Whether what it puts in the data folder's place is the player's, and must stay.</param>
    /// <param name="FullDisk">Taken while the disk is full, which it stays for a look, and closed after the next
    /// look without a save.</param>
    /// <param name="ByAnother">Whether another copy of the game takes the folder: the player's files must be kept
    /// beside that copy's, and nothing of its written over.</param>
    private sealed record Case(
        string Name,
        Action<string> Take,
        bool AtClose = false,
        SaveIncidentKind? Told = null,
        bool Keeps = false,
        bool FullDisk = false,
        bool ByAnother = false
    );

    /// <summary>What the game wrote last of the save, the settings and the achievements, each whole; null for one it could not write.</summary>
    private sealed record Expected(byte[]? Save, byte[]? Settings, byte[]? Achievements)
    {
        private (string What, string File, byte[]? Written)[] Files =>
            [
                ("save", TakenWhilePlaying.Save, Save),
                ("settings", GameDataTool.COMMON_DATA_FILE_NAME, Settings),
                ("achievements", SideFiles.Achievements, Achievements),
            ];

        /// <summary>Each file as the game last wrote it, in the newest copy kept beside another copy's files.</summary>
        public IEnumerable<string> FaultsBeside(string folder)
        {
            foreach (var (what, file, written) in Files)
            {
                var kept = KeptBeside(folder, file);
                if (written is null)
                    yield return $"the {what} could not be written while the game played";
                else if (kept is null)
                    yield return $"the {what} is not kept beside the other copy's";
                else if (!File.ReadAllBytes(kept).AsSpan().SequenceEqual(written))
                    yield return $"the {what} kept beside the other copy's is not as the game last wrote it";
            }
        }

        public IEnumerable<string> Faults(string folder)
        {
            foreach (var (what, file, written) in Files)
            {
                if (written is null)
                    yield return $"the {what} could not be written while the game played";
                else if (SideFiles.Whole(folder, file) is not { } standing)
                    yield return $"the {what} is not whole in its file";
                else if (!standing.AsSpan().SequenceEqual(written))
                    yield return $"the {what} is not as the game last wrote it";
            }
        }
    }
}
