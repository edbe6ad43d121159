namespace Pinemoor.Save;

// The files written again after something took them away while the game played, the data folder with them.
public sealed partial class DataArchiveManager
{
    /// <summary>How often the records' files are looked for, in seconds of real time: a look is two questions to the system.</summary>
    private const double LookEvery = 1;

    /// <summary>
    /// The bytes of each file of the player's as they last stood: read whole, or written. The records, their spares,
    /// the cloud's copy, and the game's own files whose loss the player would be told of.
    /// </summary>
    private readonly Dictionary<string, Written> asWritten = [];

    private double lastLook = double.NegativeInfinity;
    private bool isWritingAgain;

    private static bool IsDataFolderGone => Application.IsDataFolderTakenAway;

    /// <summary>
    /// Where the data folder has gone, or was emptied, makes it again and writes each file back as it last stood, its
    /// folders with it, so that a game closed or killed afterwards comes back where it would have; the player is told
    /// once. What stood there is written, not what the game holds: while a node is under way the two differ, and the
    /// file must stay as it was before the node. A file that cannot be written again is told as any failed write is. A
    /// single file taken away is left for the next save, as one taken between two games is read as a wish to begin anew.
    /// </summary>
    /// <param name="now">Looks at once, not only when a while has passed since the last look.</param>
    public void WriteAgainWhatIsGone(bool now = false)
    {
        if (isWritingAgain || (!now && Clock.PreciseRealTime - lastLook < LookEvery))
            return;
        lastLook = Clock.PreciseRealTime;
        if (!IsDataFolderGone)
            return;
        try
        {
            // First, so that the log, which went with the folder, hears of what follows.
            Application.RemakeDataFolder();
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Nothing can be written until it can be made; the player hears so once, and the next look tries again.
            foreach (var path in asWritten.Keys.Where(failing.Add))
                Report(SaveIncidentKind.WriteFailed, path, SaveCopy.Same, null, e.Message, false);
            return;
        }
        isWritingAgain = true;
        try
        {
            // The records first: a spare written before its record would be taken for the record's last whole copy.
            foreach (
                var (path, written) in asWritten
                    .Where(file => Entry.At(file.Key) == EntryKind.None)
                    .OrderBy(file => !file.Value.IsRecord)
                    .ToList()
            )
                WriteAgain(path, written);
        }
        finally
        {
            isWritingAgain = false;
        }
        TellTakenAway(Application.DataFolder);
    }

    private void WriteAgain(string path, Written written)
    {
        try
        {
            Log.Warning($"[Save] '{path}' was taken away while the game played; it is written again");
            MakeFolder(Path.GetDirectoryName(path)!, Path.GetFileName(path), SaveCopy.Same);
            Replace(path, written.Bytes, keepSpare: written.IsRecord);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Told as a failed write, once: the next look tries again, in case the way is free by then.
            Log.Warning($"[Save] '{path}' could not be written again: {e.Message}");
        }
    }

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
