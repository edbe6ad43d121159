using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// Named pipes for trials. Nothing ever writes into them, so that opening one to read, or to write, waits for as long
/// as it stands: the game must never open one.
/// </summary>
public static class Pipes
{
    public static void Make(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var making = Process.Start("mkfifo", [path]))
            making.WaitForExit();
        if (Entry.At(path) != EntryKind.Special)
            throw new IOException($"no pipe could be made at '{path}'");
    }

    /// <summary>
    /// Watches a folder until disposed: after a while, it opens the far end of every pipe in it, again and again, so
    /// that whatever waits on one goes on, and a trial fails where it would hang. Disposed, it takes away every pipe
    /// still standing where the game would open it, all but those kept aside, so that nothing waits on one later.
    /// </summary>
    public static Watch Watching(string folder) => new(folder);

    public sealed class Watch : IDisposable
    {
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

        private readonly string folder;
        private readonly System.Threading.Timer timer;

        internal Watch(string folder)
        {
            this.folder = folder;
            timer = new(_ => Free(), null, Patience, TimeSpan.FromSeconds(1));
        }

        /// <summary>Whether something had to be let go, which had waited on a pipe.</summary>
        public bool HasFreed { get; private set; }

        public void Dispose()
        {
            timer.Dispose();
            foreach (var pipe in PipesIn(folder).Where(pipe => !pipe.Contains(SafeFile.DamagedSuffix)))
                File.Delete(pipe);
        }

        private static List<string> PipesIn(string folder) =>
            [
                .. Directory
                    .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
                    .Where(entry => Entry.At(entry) == EntryKind.Special),
            ];

        private void Free()
        {
            foreach (var pipe in PipesIn(folder))
            {
                try
                {
                    // Opened both ways, a pipe opens at once, and stands in for whichever end is awaited.
                    new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
                    HasFreed = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A socket, which opens to nothing.
                }
            }
        }
    }
}
