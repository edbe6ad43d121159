namespace Vellumgate.Engine;

/// <summary>
/// Keeps a data folder to one copy of the game at a time: two would write over each other's saves. The lock is the
/// system's own, on a file held open for as long as the copy runs, so that it goes with the process however the
/// process ends, and a copy that was killed never keeps the next one out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Vellumgate.lock";

    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly string path;
    private FileStream file;

    private DataFolderLock(FileStream file, string path)
    {
        (this.file, this.path) = (file, path);
        Application.DataFolderRemade += Follow;
    }

    /// <summary>
    /// The folder's lock, or null when another copy of the game holds it. A copy that is refused has written nothing.
    /// The folder is made if it is not there, and the copy that holds the lock has found that it can write there.
    /// Whatever stands at the lock's name that is not a plain file, a link among them, goes aside kept: the lock is
    /// never made through a link, where it would be made, or held, outside the folder.
    /// </summary>
    /// <exception cref="DataFolderUnwritableException">Anything else that keeps the lock from being taken: a disk that
    /// is read-only or has no room for one more file, a lock file that may not be written, a folder path that leads
    /// nowhere.</exception>
    public static DataFolderLock? Take(string folder)
    {
        FileStream? file = null;
        try
        {
            var made = Directory.CreateDirectory(folder).FullName;
            var path = Path.Combine(made, FileName);
            file = Open(path);
            if (!file.CanSeek)
            {
                // A pipe or the like, which no copy of the game made.
                file.Dispose();
                file = null;
                Entry.Keep(path, EntryKind.Special);
                file = Open(path);
            }
            File.Create(Path.Combine(made, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return new(file, path);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            file?.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            file?.Dispose();
            throw new DataFolderUnwritableException(folder, e);
        }
    }

    public void Dispose()
    {
        Application.DataFolderRemade -= Follow;
        file.Dispose();
    }

    /// <summary>
    /// The folder was taken away and made again: the lock held is on a file that is gone, which would let another copy
    /// in, so it is taken again in the new folder.
    /// </summary>
    private void Follow(string folder)
    {
        if (!Application.Holds(folder, path) || Entry.At(path) != EntryKind.None)
            return;
        try
        {
            var renewed = Open(path);
            file.Dispose();
            file = renewed;
        }
        catch (IOException e)
        {
            Log.Warning(
                IsHeldElsewhere(e)
                    ? $"[Lock] Another copy of the game took the data folder '{folder}' while it was gone"
                    : $"[Lock] The data folder's lock could not be taken again: {e.Message}"
            );
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"[Lock] The data folder's lock could not be taken again: {e.Message}");
        }
    }

    /// <summary>
    /// The system's answer to a lock that another process holds: "would block" on Unix, a sharing violation on
    /// Windows. Every other failure, a read-only disk or a file that may not be written among them, is no other copy.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
        : OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? e.HResult == LinuxWouldBlock
        : e.HResult == BsdWouldBlock;

    /// <summary>
    /// Opens the lock file, making it where there is none. A name that exists is only opened, never made, so even a
    /// link that slips in after the check cannot make a file outside the folder.
    /// </summary>
    private static FileStream Open(string path)
    {
        // A folder in its place would refuse the lock for good, a link would take it out of the folder, and a pipe or
        // a socket is no file to lock.
        var kind = Entry.At(path);
        if (kind is not (EntryKind.None or EntryKind.File) || Entry.HasOtherNames(path))
            Entry.Keep(path, kind);
        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (!IsHeldElsewhere(e) && Path.Exists(path))
        {
            // Made a moment ago by another copy starting beside this one, or there all along.
            return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
    }
}

/// <summary>Another copy of the game is using the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"Another copy of the game is using the data folder '{folder}'; it is left alone.");

/// <summary>The data folder cannot be written to, or cannot be made: the game plays nowhere else.</summary>
public sealed class DataFolderUnwritableException(string folder, Exception reason)
    : IOException($"Cannot write to the data folder '{folder}': {reason.Message}", reason)
{
    /// <summary>The reason in the few words that the player is told.</summary>
    public DataFolderRefusal Refusal { get; } = DataFolderRefusals.Of(reason);
}
