using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vellumgate.Desktop;

internal static class Program
{
    private const string FirstScene = "Boot";

    private static volatile bool isAskedToStop;

    private static int Main(string[] arguments)
    {
        try
        {
            return Play(LaunchOptions.Read(arguments));
        }
        catch (Exception e) when (e is StartUpException or ContentException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <returns>The exit code: 1 for a data folder that cannot be written, as for any other failed start.</returns>
    private static int Play(WorldOptions options)
    {
        // Being told to stop is closing the window: the game still gets to save.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        // Before anything is written there, the log included: a copy that may not write there only tells the player
        // why, and goes.
        using var folderLock = Own(options.DataFolder, out var refusal);
        options = options with { DataFolderRefusal = refusal };
        Catalogue.IndexAhead(options.ContentFolder);
        using var window = Open(refusal);
        if (window is null)
            return 1;
        using var log = folderLock is null
            ? TextWriter.Null
            : Log.ToFile(Path.Combine(options.DataFolder, Log.FileName));
        using var world = new World(options);
        using var speaker = Speaker.Open();
        window.Attach();
        if (!Scenes.Load(FirstScene))
            throw new StartUpException($"The content has no scene '{FirstScene}'.");

        long frameStart = Stopwatch.GetTimestamp();
        while (!window.WasClosed && !world.QuitRequested && !isAskedToStop)
        {
            long now = Stopwatch.GetTimestamp();
            window.Poll();
            world.Step((float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
            frameStart = now;
            window.Show(Graphics.Settings);
        }
        return CannotWrite(refusal) ? 1 : 0;
    }

    /// <summary>
    /// Null where no window can open on a folder that cannot be written: its line on the terminal, which says what to
    /// mend first, is then all that is said.
    /// </summary>
    private static GameWindow? Open(DataFolderRefusal refusal)
    {
        try
        {
            return new GameWindow(new GraphicsSettings().WindowSize);
        }
        catch (StartUpException) when (CannotWrite(refusal))
        {
            return null;
        }
    }

    /// <summary>Another copy playing in the folder is no failure of this one's start.</summary>
    private static bool CannotWrite(DataFolderRefusal refusal) =>
        refusal is not (DataFolderRefusal.None or DataFolderRefusal.InUse);

    /// <summary>The data folder's lock, or null and why the folder is refused. A folder that cannot be written is
    /// said on the terminal too, for whoever started the game from one.</summary>
    private static DataFolderLock? Own(string folder, out DataFolderRefusal refusal)
    {
        try
        {
            var held = DataFolderLock.Take(folder);
            refusal = held is null ? DataFolderRefusal.InUse : DataFolderRefusal.None;
            if (held is null)
                Console.Error.WriteLine(new DataFolderInUseException(folder).Message);
            return held;
        }
        catch (DataFolderUnwritableException e)
        {
            Console.Error.WriteLine(e.Message);
            refusal = e.Refusal;
            return null;
        }
    }

    private static void Stop(PosixSignalContext signal) => signal.Cancel = isAskedToStop = true;
}
