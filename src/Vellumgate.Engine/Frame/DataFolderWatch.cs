namespace Vellumgate.Engine;

/// <summary>
/// Hears from the system as soon as the data folder, or the lock in it, goes: a game killed a moment after a cleaner
/// emptied the folder would otherwise have lost every file before the next look. It watches the folder for its lock,
/// and the folder above for the folder itself, which a watch inside it cannot see go. Where the system tells nothing,
/// as on some network disks, or will watch no more, the looks that the game takes anyway still find it.
/// </summary>
internal sealed class DataFolderWatch : IDisposable
{
    private readonly string folder;
    private readonly FileSystemWatcher? above;
    private FileSystemWatcher? inside;

    /// <summary>Set from the system's thread, and taken on the main one.</summary>
    private volatile bool isStirred;

    public DataFolderWatch(string folder)
    {
        this.folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (Path.GetDirectoryName(this.folder) is { } parent)
            above = Watch(parent, Path.GetFileName(this.folder), folders: true);
        inside = Watch(this.folder, DataFolderLock.FileName, folders: false);
    }

    /// <summary>Whether something went since the last call: the folder should be looked at now.</summary>
    public bool TakeStir()
    {
        if (!isStirred)
            return false;
        isStirred = false;
        return true;
    }

    /// <summary>The folder was made again, or taken back: the watch inside it follows, as the old one saw it go.</summary>
    public void Follow()
    {
        inside?.Dispose();
        inside = Watch(folder, DataFolderLock.FileName, folders: false);
    }

    public void Dispose()
    {
        above?.Dispose();
        inside?.Dispose();
    }

    /// <summary>A watch on one name in a folder, or null where the system will not keep one.</summary>
    private FileSystemWatcher? Watch(string where, string name, bool folders)
    {
        FileSystemWatcher? watch = null;
        try
        {
            watch = new FileSystemWatcher(where, name)
            {
                NotifyFilter = folders ? NotifyFilters.DirectoryName | NotifyFilters.FileName : NotifyFilters.FileName,
            };
            watch.Deleted += Stir;
            watch.Renamed += Stir;
            // The folder made again, or something else in its place: the next look tells which.
            watch.Created += Stir;
            // Events lost in a flood, or the watched folder itself gone.
            watch.Error += (_, _) => isStirred = true;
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

    private void Stir(object sender, FileSystemEventArgs e) => isStirred = true;
}
