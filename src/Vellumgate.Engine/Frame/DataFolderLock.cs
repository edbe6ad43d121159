namespace Vellumgate.Engine;

/// <summary>
/// Keeps a data folder to one copy of the game at a time: two would write over each other's saves. The lock is the
/// system's own, on a file held open for as long as the copy runs, so that it goes with the process however the
/// process ends, and a copy that was killed never keeps the next one out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Vellumgate.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// The folder's lock, or null when another copy of the game holds it. A copy that is refused has written nothing.
    /// The folder is made if it is not there.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be made, as in a folder that cannot be written to.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static DataFolderLock? Take(string folder)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        // A folder or a socket in its place would refuse the lock for good, and a link would take it out of the folder.
        Entry.ClearFor(path);
        try
        {
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there and will not open: it is held.
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}

/// <summary>Another copy of the game is using the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"Another copy of the game is using the data folder '{folder}'; it is left alone.");
