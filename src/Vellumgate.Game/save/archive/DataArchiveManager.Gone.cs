namespace Pinemoor.Save;

// The files written again after something took them away while the game played, the data folder with them.
public sealed partial class DataArchiveManager
{
    /// <summary>
    /// How often the records' files are looked for, in seconds of real time: a look is two questions to the system.
    /// Where the system watches the folder, its word brings the look at once; these are for where it does not.
    /// </summary>
    private const double LookEvery = 1;

    /// <summary>
    /// The bytes of each file of the player's as they last stood: read whole, or written. The records, their spares,
    /// the cloud's copy, and the game's own files whose loss the player would be told of.
    /// </summary>
    private readonly Dictionary<string, Written> asWritten = [];

    /// <summary>
    /// Where each file of the player's is kept beside another copy's, once that copy has taken the emptied data folder:
    /// each later write of it goes there, so that nothing that this copy holds is lost however the player goes on.
    /// </summary>
    private readonly Dictionary<string, string> keptBesideAnother = [];

    /// <summary>
    /// Files that went with the folder and could not be written again yet, as on a disk that was full or read-only:
    /// each look tries them again, even once the folder itself is back, until they stand there.
    /// </summary>
    private readonly HashSet<string> owed = [];

    /// <summary>
    /// How long after the folder was found taken every file of the player's is looked for, alone or not: what empties
    /// a folder takes its files one by one, and the first look may come while it is still at work.
    /// </summary>
    private const double SettleSeconds = 3;

    private double lastLook = double.NegativeInfinity;
    private double settledAt = double.NegativeInfinity;
    private bool isWritingAgain;

    /// <summary>Whether another copy of the game took the data folder while it stood emptied; see <see cref="KeepBesideAnother()"/>.</summary>
    private bool isLostToAnother;

    private static bool IsDataFolderGone => Application.IsDataFolderTakenAway;

    /// <summary>
    /// Where the data folder has gone, or was emptied, makes it again and writes each file back as it last stood, its
    /// folders with it, so that a game closed or killed afterwards comes back where it would have; the player is told
    /// once. What stood there is written, not what the game holds: while a node is under way the two differ, and the
    /// file must stay as it was before the node. A file that cannot be written again is told as gone, and tried again at
    /// each look and as the game closes; the player hears that all is back only once it is. A single file taken away is
    /// left for the next save, as one taken between two games is read as a wish to begin anew, but for a while after the
    /// folder went, when it is the rest of the emptying.
    /// </summary>
    /// <param name="now">Looks at once, not only when a while has passed since the last look.</param>
    public void WriteAgainWhatIsGone(bool now = false)
    {
        LogWrittenAtOnce();
        if (isWritingAgain || isLostToAnother)
            return;
        // The system's word that the folder or its lock went is taken at once, for a kill may follow soon after.
        if (!Application.IsDataFolderStirred && !now && Clock.PreciseRealTime - lastLook < LookEvery)
            return;
        lastLook = Clock.PreciseRealTime;
        Look();
    }

    /// <summary>
    /// Apart from the question whether it is time, which every frame asks: the files found here are sought with a
    /// lambda, whose captured state would otherwise be made at each asking.
    /// </summary>
    private void Look()
    {
        var isGone = IsDataFolderGone;
        var isSettling = lastLook < settledAt;
        if (!isGone && owed.Count == 0 && !isSettling)
            return;
        if (isGone)
            settledAt = lastLook + SettleSeconds;
        try
        {
            // First, so that the log, which went with the folder, hears of what follows.
            if (isGone)
                Application.RemakeDataFolder();
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Nothing can be written until it can be made; the player hears so once, and the next look tries again.
            owed.UnionWith(asWritten.Keys);
            foreach (var path in asWritten.Keys.Where(failing.Add))
                Report(SaveIncidentKind.WriteFailed, path, SaveCopy.Same, null, e.Message, false, isGone: true);
            return;
        }
        if (Application.IsDataFolderTakenByAnother)
        {
            KeepBesideAnother();
            return;
        }
        // The system's thread may be writing them back as well, the moment it heard.
        lock (writing)
            WriteAgainWhileWriting(isGone, isSettling);
    }

    private void WriteAgainWhileWriting(bool isGone, bool isSettling)
    {
        if (isGone || isSettling)
        {
            WriteMissing(Application.DataFolder);
            LogWrittenAtOnce();
        }
        // The records first: a spare written before its record would be taken for the record's last whole copy.
        var missing = asWritten
            .Where(file => (isGone || isSettling || owed.Contains(file.Key)) && Entry.At(file.Key) == EntryKind.None)
            .OrderBy(file => !file.Value.IsRecord)
            .ToList();
        if (!isGone && owed.Count == 0 && missing.Count == 0)
            return;
        isWritingAgain = true;
        try
        {
            foreach (var (path, written) in missing)
                WriteAgain(path, written);
            // A save since, or a hand, may have put one back.
            owed.RemoveWhere(path => Entry.At(path) != EntryKind.None);
        }
        finally
        {
            isWritingAgain = false;
        }
        if (owed.Count == 0)
            TellTakenAway(Application.DataFolder);
    }

    private void WriteAgain(string path, Written written)
    {
        try
        {
            Log.Warning($"[Save] '{path}' was taken away while the game played; it is written again");
            MakeFolder(Path.GetDirectoryName(path)!, Path.GetFileName(path), SaveCopy.Same);
            Replace(path, written.Bytes, keepSpare: written.IsRecord);
            owed.Remove(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Told once as gone, for no earlier copy stands there: the next look tries again, in case the way is free by then.
            owed.Add(path);
            Log.Warning($"[Save] '{path}' could not be written again: {e.Message}");
            // Its folder may have refused before the file was begun.
            if (failing.Add(path))
                Report(SaveIncidentKind.WriteFailed, path, SaveCopy.Same, null, e.Message, isGone: true);
        }
    }

    /// <summary>
    /// Another copy of the game started in the emptied folder before this one took it back, and its files stand where
    /// the player's stood: writing them back would write over that copy's, which would then write over them in turn.
    /// This copy writes over nothing there from now on, and keeps what it holds of the player's, the records and the
    /// achievements, beside them under names of their own; the player is told once.
    /// </summary>
    private void KeepBesideAnother()
    {
        isLostToAnother = true;
        Log.Warning("[Save] Another copy of the game took the emptied data folder; nothing of it is written over");
        foreach (var (path, written) in asWritten.Where(file => IsPlayers(file.Key, file.Value)).ToList())
            KeepBesideAnother(path, written.Bytes);
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.DataFolder));
        SaveIncidents.Report(
            new(
                SaveIncidentKind.TakenByAnother,
                Path.GetFileName(full),
                SaveCopy.Same,
                null,
                full,
                "another copy of the game took the data folder while it stood emptied",
                IsFolder: true
            )
        );
    }

    /// <summary>Writes a file of the player's under its kept name beside another copy's, whole or not at all.</summary>
    private void KeepBesideAnother(string path, byte[] bytes)
    {
        if (!keptBesideAnother.TryGetValue(path, out var kept))
            keptBesideAnother[path] = kept = KeptCopies.NameFor(
                path,
                Clock.Now.UtcDateTime,
                alsoFree: SafeFile.TemporarySuffix
            );
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            var temporary = kept + SafeFile.TemporarySuffix;
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, kept, overwrite: true);
            Log.Info($"[Save] '{path}' is kept as '{kept}', beside the other copy's");
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"[Save] '{path}' could not be kept beside the other copy's: {e.Message}");
        }
    }

    /// <summary>The records and the achievements, whose loss the player would feel; the rest the game makes anew.</summary>
    private static bool IsPlayers(string path, Written written) =>
        written.IsRecord || Path.GetFileName(path) == LocalStore.AchievementsFile;

    /// <summary>The player hears that their files went, and were written again: once, for a second time is no news.</summary>
    private static void TellTakenAway(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        SaveIncidents.Report(
            new(
                SaveIncidentKind.TakenAway,
                Path.GetFileName(full),
                SaveCopy.Same,
                null,
                full,
                "the data folder was taken away or emptied while the game played",
                IsFolder: true
            )
        );
    }

    /// <param name="IsRecord">Whether it is a record, which keeps a spare of what it replaces.</param>
    private readonly record struct Written(byte[] Bytes, bool IsRecord);
}
