namespace Vellumgate.Engine;

/// <summary>
/// Hears from the system as soon as the data folder, or anything in it, goes: a game killed a moment after a cleaner
/// emptied the folder would otherwise have lost every file before the next look. It watches what lies directly in the
/// folder, the lock and the folders of the saves among it, and the folder above for the folder itself, which a watch
/// inside it cannot see go. The game's own writes stir it too, which costs a look of two questions. Where the system
/// tells nothing, as on some network disks, or will watch no more, the looks that the game takes anyway still find it.
/// </summary>
internal sealed class DataFolderWatch : IDisposable
{
    /// <summary>
    /// How long the folder must be still before the watch speaks: what empties it takes its files one by one, and may
    /// make the folder again just after it went, which a folder made first would refuse.
    /// </summary>
    private const int QuietMilliseconds = 5;

    private readonly string folder;
    private readonly Action<string> heard;
    private readonly Timer quiet;
    private readonly FileSystemWatcher? above;
    private FileSystemWatcher? inside;

    /// <summary>Set from the system's thread, and taken on the main one.</summary>
    private volatile bool isStirred;

    /// <summary>
    /// The folder as the disk knew it when the watch began or last followed: one that is gone, or another at its name,
    /// was emptied to the end. The system's word of the folder's going may come after the game has taken it back.
    /// </summary>
    private volatile Seen watched;

    /// <summary>What a listener on the system's thread threw, for the main thread to log.</summary>
    private volatile Exception? fault;

    private volatile bool isDisposed;

    /// <summary>Whether an event waits for the folder to be still.</summary>
    private volatile bool isWaiting;

    /// <param name="heard">Called on the system's own thread, with the folder, at each stir once the folder itself has
    /// gone, deleted, or deleted and made again, until <see cref="Follow"/>. It must not throw.</param>
    public DataFolderWatch(string folder, Action<string> heard)
    {
        this.heard = heard;
        quiet = new Timer(_ => Speak());
        this.folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        watched = new(Entry.BornIdentityOf(this.folder));
        if (Path.GetDirectoryName(this.folder) is { } parent)
            above = Watch(parent, Path.GetFileName(this.folder));
        inside = Watch(this.folder, "*");
    }

    /// <summary>Whether something went, came or moved since the last call: the folder should be looked at now.</summary>
    public bool TakeStir()
    {
        if (Interlocked.Exchange(ref fault, null) is { } thrown)
            Log.Exception(thrown);
        if (!isStirred)
            return false;
        isStirred = false;
        return true;
    }

    /// <summary>The folder was made again, or taken back: the watch inside it follows, as the old one saw it go.</summary>
    public void Follow()
    {
        watched = new(Entry.BornIdentityOf(folder));
        inside?.Dispose();
        inside = Watch(folder, "*");
    }

    /// <summary>Word still waiting for the folder to be still is given at once: the game is closing, and lets the
    /// folder go.</summary>
    public void Dispose()
    {
        if (isWaiting)
            Speak();
        isDisposed = true;
        quiet.Dispose();
        above?.Dispose();
        inside?.Dispose();
    }

    /// <summary>A watch on one name in a folder, or on all, or null where the system will not keep one.</summary>
    private FileSystemWatcher? Watch(string where, string name)
    {
        FileSystemWatcher? watch = null;
        try
        {
            watch = new FileSystemWatcher(where, name)
            {
                NotifyFilter = NotifyFilters.DirectoryName | NotifyFilters.FileName,
            };
            watch.Deleted += (_, _) => Stir();
            watch.Renamed += (_, _) => Stir();
            // The folder made again, or something else in its place: the next look tells which.
            watch.Created += (_, _) => Stir();
            // Events lost in a flood, or the watched folder itself gone.
            watch.Error += (_, _) => Stir();
            watch.EnableRaisingEvents = true;
            return watch;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            // Gone already, or past the system's number of watches: the looks will do.
            watch?.Dispose();
            Log.Info($"[Lock] '{where}' is not watched: {e.Message}");
            return null;
        }
    }

    /// <summary>Each event puts off the word until the folder has been still for a moment.</summary>
    private void Stir()
    {
        isWaiting = true;
        try
        {
            quiet.Change(QuietMilliseconds, Timeout.Infinite);
        }
        catch (ObjectDisposedException)
        {
            // The game is closing.
        }
    }

    private void Speak()
    {
        isWaiting = false;
        if (isDisposed)
            return;
        isStirred = true;
        // A folder still being emptied is the same folder: a file written into it would refuse the folder's removal.
        if (Entry.BornIdentityOf(folder) is { } now && now == watched.Identity)
            return;
        try
        {
            heard(folder);
        }
        catch (Exception e)
        {
            // Thrown on the system's thread, it would end the process.
            fault = e;
        }
    }

    /// <summary>Taken whole by the system's thread, as the main thread may follow meanwhile.</summary>
    private sealed record Seen((ulong, ulong, long)? Identity);
}
