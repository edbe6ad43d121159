/*
 * Checks that the log is written whatever stands at its path or befalls its disk, and that what
 * stood there is kept. The file tests work in a temporary folder: they put an obstacle at the
 * log's path or take the folder away, write through Log.ToFile, and then read the log and the
 * entries moved aside under a damaged name. Put makes the obstacles with mkfifo, ln, sockets and
 * symbolic links, so those tests need a Unix system. The full disk is played by FillingDisk, a
 * stream that refuses writes once told to.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;

namespace Vellumgate.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    /// <summary>Held open for the test: a socket that closes takes its name away with it.</summary>
    private Socket? socket;

    /// <summary>
    /// The elsewhere file lies beside the folder, not in it, and so needs its own Delete, which
    /// does nothing when a test made no such file. Directory.Delete throws if the folder is gone,
    /// so a test that removes it has to bring it back.
    /// </summary>
    public void Dispose()
    {
        socket?.Dispose();
        Directory.Delete(folder, recursive: true);
        File.Delete(folder + "-elsewhere.txt");
    }

    [Fact]
    public void A_folder_where_the_log_goes_is_moved_aside_kept_and_the_log_is_written()
    {
        var path = Path.Combine(folder, "Vellumgate.log");
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        using (Log.ToFile(path))
            Log.Info("still running");

        Assert.EndsWith("[Info] still running", File.ReadAllText(path).TrimEnd());
        var kept = Assert.Single(Directory.GetDirectories(folder, "Vellumgate.log.damaged-*"));
        Assert.True(Directory.Exists(Path.Combine(kept, "inside")));
    }

    /// <summary>
    /// Opening a pipe to write waits for a reader for as long as the pipe stands, before the first frame; a link would
    /// take the log, and the cutting of what it held, out of the data folder.
    /// </summary>
    [Theory]
    [InlineData("a pipe", EntryKind.Special)]
    [InlineData("a socket", EntryKind.Special)]
    [InlineData("a link out of the folder", EntryKind.Link)]
    [InlineData("a second name of a file out of the folder", EntryKind.File)]
    public void What_is_no_file_where_the_log_goes_is_moved_aside_unopened_and_the_log_is_written_in_the_folder(
        string kind,
        EntryKind kept
    )
    {
        var path = Path.Combine(folder, Log.FileName);
        var elsewhere = folder + "-elsewhere.txt";
        File.WriteAllText(elsewhere, "the player's own");
        Put(kind, path, elsewhere);

        // Opening the pipe could block for good, so the log runs on another thread and the test
        // waits ten seconds at most.
        var writing = Task.Run(() =>
        {
            using (Log.ToFile(path))
                Log.Info("still running");
        });

        if (!writing.Wait(TimeSpan.FromSeconds(10)))
        {
            // The other end, so that the log goes on and the test ends.
            new FileStream(path, FileMode.Open, FileAccess.ReadWrite).Dispose();
            Assert.Fail($"the log waited on {kind} at its name");
        }
        // Comes before the read below, because ReadAllText on a pipe still standing there would
        // itself block.
        Assert.Equal(EntryKind.File, Entry.At(path));
        Assert.EndsWith("[Info] still running", File.ReadAllText(path).TrimEnd());
        // A second name of a file reads as a plain File, so the log cannot know it by its kind
        // alone. The moved entry may also be a pipe, socket or link, hence GetFileSystemEntries.
        Assert.Equal(kept, Entry.At(Assert.Single(Directory.GetFileSystemEntries(folder, "Vellumgate.log.damaged-*"))));
        Assert.Equal("the player's own", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void Of_what_stood_in_the_way_of_the_log_at_start_after_start_only_the_newest_few_are_kept()
    {
        var path = Path.Combine(folder, Log.FileName);
        // Three starts more than may be kept. If Kept were 5, starts 0 to 7 would leave 5 entries
        // and a log ending in "start 7".
        for (var start = 0; start < KeptCopies.Kept + 3; start++)
        {
            // The log of the round before holds the name, and mkfifo fails on a name that is
            // taken.
            File.Delete(path);
            Put("a pipe", path, "");
            using (Log.ToFile(path))
                Log.Info($"start {start}");
        }

        Assert.Equal(KeptCopies.Kept, Directory.GetFileSystemEntries(folder, "Vellumgate.log.damaged-*").Length);
        Assert.EndsWith($"start {KeptCopies.Kept + 2}", File.ReadAllText(path).TrimEnd());
    }

    [Fact]
    public void A_log_whose_folder_was_taken_away_and_made_again_goes_on_in_the_new_one()
    {
        var path = Path.Combine(folder, Log.FileName);
        using var log = Log.ToFile(path);
        Log.Info("before");
        // On Unix an open file can lose its name and still be written to, so the next line goes
        // nowhere visible but must not throw.
        Directory.Delete(folder, recursive: true);
        Log.Info("into the file that went with the folder");

        // From here on a line has to land in a new file at the same path.
        Application.MakeAgain(folder);
        Log.Info("after");

        // Read while the log is still open, so the line must reach the file without waiting for
        // Dispose.
        var lines = File.ReadAllText(path);
        Assert.DoesNotContain("before", lines);
        Assert.EndsWith("[Info] after", lines.TrimEnd());
    }

    [Fact]
    public void A_disk_that_fills_up_under_the_log_neither_stops_the_game_nor_its_closing()
    {
        var disk = new FillingDisk();
        var log = Log.ToStream(disk);
        Log.Info("written while there was room");
        // The first line must have reached the stream by now; one still held in a buffer would be
        // lost with the second.
        disk.IsFull = true;
        Log.Info("lost to the full disk");

        log.Dispose();

        // ToArray works on a MemoryStream that is already closed.
        Assert.Contains("written while there was room", Encoding.UTF8.GetString(disk.ToArray()));
        Assert.True(disk.IsClosed);
    }

    /// <summary>
    /// Takes what is written until it is full, and then refuses every write, and the flush of what a file keeps back to
    /// write in one go, as a disk without room does.
    /// </summary>
    private sealed class FillingDisk : MemoryStream
    {
        public bool IsFull { get; set; }

        public bool IsClosed { get; private set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (IsFull)
                throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Both overloads of Write refuse, since a writer may call either.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (IsFull)
                throw new IOException("No space left on device");
            base.Write(buffer);
        }

        public override void Flush()
        {
            if (IsFull)
                throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            IsClosed = true;
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Makes the obstacle at path. Only the two kinds of link use elsewhere, so a pipe may come
    /// with an empty string; a kind without a case of its own becomes a symbolic link.
    /// </summary>
    private void Put(string kind, string path, string elsewhere)
    {
        switch (kind)
        {
            case "a pipe":
                // Waits for the tool to end, so that the pipe exists before the log looks at the
                // path.
                using (var making = Process.Start("mkfifo", [path]))
                    making.WaitForExit();
                break;
            case "a socket":
                socket = new(AddressFamily.Unix, SocketType.Stream, 0);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            case "a second name of a file out of the folder":
                using (var linking = Process.Start("ln", [elsewhere, path]))
                    linking.WaitForExit();
                break;
            default:
                File.CreateSymbolicLink(path, elsewhere);
                break;
        }
    }
}
