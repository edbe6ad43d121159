using System.Collections.Concurrent;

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

    /// <summary>The full paths of the locks that this process holds: more than one game may play in it, each in its folder.</summary>
    private static readonly ConcurrentDictionary<string, DataFolderLock> held = new();

    /// <summary>Lock files that this process is to take as not its own to open: see <see cref="RefuseOpening"/>.</summary>
    private static readonly ConcurrentDictionary<string, bool> refused = new();

    /// <summary>By folder, where a lock that this process may not open was kept.</summary>
    private static readonly ConcurrentDictionary<string, string> keptUnopened = new();

    private readonly string path;
    private readonly DataFolderWatch watch;
    private FileStream file;

    /// <summary>The file held, as the disk knows it: another at the lock's name was made there by someone else.</summary>
    private (ulong, ulong)? identity;

    /// <summary>Whether another copy of the game took the lock in the folder while this one's was gone from it.</summary>
    private bool isLost;

    private DataFolderLock(FileStream file, string path)
    {
        (this.file, this.path) = (file, path);
        identity = Entry.IdentityOf(path);
        watch = new DataFolderWatch(Path.GetDirectoryName(path)!, Heard);
        held[path] = this;
        Application.DataFolderRemade += Follow;
    }

    /// <summary>
    /// Whether this process holds the lock of the folder, and the lock's file is gone from it: nothing of the game's
    /// removes it while it is held, so the folder was emptied, or deleted and made again, by something else. Another
    /// file at its name tells the same, for another copy of the game may have started in the emptied folder before
    /// this one looked.
    /// </summary>
    public static bool IsTakenFrom(string folder) =>
        !held.IsEmpty && held.TryGetValue(PathIn(folder), out var taken) && taken.IsGone;

    /// <summary>
    /// Whether another copy of the game took the folder's lock while this one's was gone from it: the folder is that
    /// copy's now, and this one must write nothing more there.
    /// </summary>
    public static bool IsTakenByAnother(string folder) =>
        !held.IsEmpty && held.TryGetValue(PathIn(folder), out var taken) && taken.isLost;

    /// <summary>
    /// Heard on the system's own thread, with the folder's full path, as soon as the system tells that something in a
    /// folder whose lock this process holds, or the folder itself, went, came or moved. A listener must not throw, and
    /// touches only what it guards against the main thread.
    /// </summary>
    public static event Action<string>? Stirred;

    /// <summary>Heard as the lock is let go, with the folder's full path: the last moment to write in it as its owner.</summary>
    public static event Action<string>? LettingGo;

    /// <summary>
    /// Whether the system told of the folder or its lock going since the last call: the folder should be looked at
    /// now, not at the next look's time, as the game may be killed before that.
    /// </summary>
    public static bool IsStirred(string folder) =>
        !held.IsEmpty && held.TryGetValue(PathIn(folder), out var taken) && taken.watch.TakeStir();

    /// <summary>On the system's thread: passed on only while the lock is held, for after it the folder is no longer ours.</summary>
    private void Heard(string folder)
    {
        if (held.TryGetValue(path, out var holder) && holder == this)
            Stirred?.Invoke(folder);
    }

    private bool IsGone =>
        Entry.At(path) == EntryKind.None || (identity is { } held && Entry.IdentityOf(path) is { } now && now != held);

    /// <summary>The last folder's lock, as every frame asks after the same one.</summary>
    private static LockPlace? lastPlace;

    private sealed record LockPlace(string Folder, string Path);

    private static string PathIn(string folder)
    {
        if (lastPlace is { } place && place.Folder == folder)
            return place.Path;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        lastPlace = new(folder, path);
        return path;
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
        // First, while the folder is still ours: an emptying that the watch heard of is written back.
        watch.Dispose();
        LettingGo?.Invoke(Path.GetDirectoryName(path)!);
        held.TryRemove(path, out _);
        Application.DataFolderRemade -= Follow;
        file.Dispose();
    }

    /// <summary>
    /// The folder was taken away and made again: the lock held is on a file that is gone, which would let another copy
    /// in, so it is taken again in the new folder.
    /// </summary>
    private void Follow(string folder)
    {
        if (!Application.Holds(folder, path) || isLost)
            return;
        watch.Follow();
        if (!IsGone)
            return;
        try
        {
            var renewed = Open(path);
            file.Dispose();
            file = renewed;
            identity = Entry.IdentityOf(path);
        }
        catch (IOException e)
        {
            isLost = IsHeldElsewhere(e);
            Log.Warning(
                isLost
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
            try
            {
                // Made a moment ago by another copy starting beside this one, or there all along.
                return refused.ContainsKey(Path.GetFullPath(path))
                    ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
                    : new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException) when (!CanRead(path))
            {
                // Another user's, which this one may not open: it locks nothing for this copy, and goes aside kept as
                // any name of the folder that the game may not read does. The player hears of it once the game is up.
                refused.TryRemove(Path.GetFullPath(path), out _);
                keptUnopened[Path.GetDirectoryName(Path.GetFullPath(path))!] = Entry.Keep(path, EntryKind.File);
                return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            }
        }
    }

    /// <summary>
    /// Whether this process may read the file: one that it may only not write, such as one made unchangeable, is the
    /// folder's refusal, and stays as it stands.
    /// </summary>
    private static bool CanRead(string path)
    {
        if (refused.ContainsKey(Path.GetFullPath(path)))
            return false;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// Where the lock of a folder that this process may not open went aside, if it did since the last call; each is
    /// answered once.
    /// </summary>
    public static string? TakeKeptUnopened(string folder) =>
        keptUnopened.TryRemove(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), out var kept) ? kept : null;

    /// <summary>
    /// Takes the lock file at a path as one that this process may not open, as another user's, until it is moved. For
    /// trials, which may run as the system's administrator, whom no file refuses.
    /// </summary>
    public static void RefuseOpening(string path) => refused[Path.GetFullPath(path)] = true;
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
