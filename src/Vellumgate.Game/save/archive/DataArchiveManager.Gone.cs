namespace Pinemoor.Save;

// The records written again after something took their files away while the game played, the data folder with them.
public sealed partial class DataArchiveManager
{
    /// <summary>How often the records' files are looked for, in seconds of real time: a look is two questions to the system.</summary>
    private const double LookEvery = 1;

    /// <summary>The bytes of each record as they last stood in its file: read whole, or written.</summary>
    private readonly Dictionary<string, byte[]> asWritten = [];

    private double lastLook = double.NegativeInfinity;

    private static bool IsDataFolderGone =>
        Application.DataFolder is { Length: > 0 } folder && Entry.At(folder) == EntryKind.None;

    /// <summary>
    /// Where the data folder has gone, makes it again and writes each record back as it last stood in its file, its
    /// folders with it, so that a game closed or killed afterwards comes back where it would have. What stood there is
    /// written, not what the game holds: while a node is under way the two differ, and the file must stay as it was
    /// before the node. A record that cannot be written again is told as any failed write is. A single file taken
    /// away is left for the next save, as one taken between two games is read as a wish to begin anew.
    /// </summary>
    /// <param name="now">Looks at once, not only when a while has passed since the last look.</param>
    public void WriteAgainWhatIsGone(bool now = false)
    {
        if (!now && Clock.PreciseRealTime - lastLook < LookEvery)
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
        foreach (var (path, bytes) in asWritten.Where(file => Entry.At(file.Key) == EntryKind.None).ToList())
        {
            try
            {
                Log.Warning($"[Save] '{path}' was taken away while the game played; it is written again");
                MakeFolder(Path.GetDirectoryName(path)!, Path.GetFileName(path), SaveCopy.Same);
                Replace(path, bytes, keepSpare: true);
            }
            catch (Exception e) when (IsFileError(e))
            {
                // Told as a failed write, once: the next look tries again, in case the way is free by then.
                Log.Warning($"[Save] '{path}' could not be written again: {e.Message}");
            }
        }
    }
}
