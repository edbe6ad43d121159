using System.Collections.Concurrent;

namespace Pinemoor.Save;

// The player's files written back on the system's own thread, the moment it tells that the data folder went: the
// next frame may come too late on a slow machine, for a crash or a power cut can follow the emptying at once.
public sealed partial class DataArchiveManager
{
    /// <summary>Held by every write of a file of the player's and every change to what is known of one, on either thread.</summary>
    private readonly Lock writing = new();

    /// <summary>What the system's thread wrote back, for the main thread to log: the log is the main thread's alone.</summary>
    private readonly ConcurrentQueue<string> writtenAtOnce = new();

    static DataArchiveManager()
    {
        DataFolderLock.Stirred += folder => Existing?.WriteBackAtOnce(folder);
        DataFolderLock.LettingGo += folder => Existing?.WriteBackAsLettingGo(folder);
    }

    /// <summary>The manager if one was made: the system's thread must not make one.</summary>
    private static DataArchiveManager? Existing { get; set; }

    /// <summary>Keeps the bytes of a file of the player's as it stands, which the folder must get back if it goes.</summary>
    private void Remember(string path, byte[] bytes)
    {
        lock (writing)
            asWritten[path] = new(bytes, IsRecord: false);
    }

    /// <summary>
    /// On the system's thread: where the lock has gone from the folder, writes back each file of the player's that is
    /// gone, as it last stood, the records first, and the folders that hold them. Only what is plainly missing is
    /// written, into plain folders; whatever else stands in the way, another copy's lock among it, is left to the main
    /// thread's look in the next frame, which also takes the lock back and tells the player.
    /// </summary>
    private void WriteBackAtOnce(string folder)
    {
        lock (writing)
        {
            if (
                !isWritingAgain
                && !isLostToAnother
                && Entry.At(Path.Combine(folder, DataFolderLock.FileName)) == EntryKind.None
            )
                WriteMissing(folder);
        }
    }

    /// <summary>
    /// The game lets the folder go, its last look behind it: if the folder was emptied a moment before, what emptied it
    /// may have gone on after that look, and whatever of the player's is missing goes back, as the next looks would have
    /// written it.
    /// </summary>
    private void WriteBackAsLettingGo(string folder)
    {
        if (lastLook < settledAt && !isLostToAnother)
            WriteMissing(folder);
    }

    /// <summary>
    /// Writes back each file of the player's that is plainly missing, in plain folders or none, as it last stood: all of
    /// them first, which a crash of the game cannot take back, and only then to the disk, against a loss of power, as
    /// each wait for the disk would keep the next file from being there. Whatever fails is left to the look.
    /// </summary>
    private void WriteMissing(string folder)
    {
        lock (writing)
        {
            List<string> written = [];
            foreach (var (path, file) in asWritten.OrderBy(file => !file.Value.IsRecord).ToList())
            {
                if (Entry.At(path) != EntryKind.None || held.Contains(path) || !CanMakeFoldersFor(path, folder))
                    continue;
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    SafeFile.WriteSealed(path, file.Bytes, durable: false);
                    lastWhole[path] = SafeFile.Digest(file.Bytes);
                    written.Add(path);
                }
                catch (Exception e) when (IsFileError(e))
                {
                    // The main thread's look tries again, and tells.
                }
            }
            foreach (var path in written)
            {
                SafeFile.ToDisk(path + SafeFile.SealSuffix);
                SafeFile.ToDisk(path);
                writtenAtOnce.Enqueue(path);
            }
        }
    }

    /// <summary>Whether every folder from the data folder down to the file's is a plain folder, or nothing yet.</summary>
    private static bool CanMakeFoldersFor(string path, string folder)
    {
        var within = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        for (var place = Path.GetDirectoryName(path); place is not null; place = Path.GetDirectoryName(place))
        {
            if (Entry.At(place) is not (EntryKind.None or EntryKind.Folder))
                return false;
            if (place == within)
                return true;
        }
        return false;
    }

    /// <summary>Logs what the system's thread wrote back since the last call.</summary>
    private void LogWrittenAtOnce()
    {
        while (writtenAtOnce.TryDequeue(out var path))
            Log.Warning($"[Save] '{path}' was taken away while the game played; it was written again at once");
    }
}
