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
            Play(LaunchOptions.Read(arguments));
            return 0;
        }
        catch (Exception e) when (e is StartUpException or ContentException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static void Play(WorldOptions options)
    {
        // Being told to stop is closing the window: the game still gets to save.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        // Before anything is written there, the log included: a second copy only tells the player, and goes.
        using var folderLock = LaunchOptions.Own(options.DataFolder);
        options = options with { IsDataFolderTaken = folderLock is null };
        Catalogue.IndexAhead(options.ContentFolder);
        using var window = new GameWindow(new GraphicsSettings().WindowSize);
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
            window.Drawer.Draw();
            window.Present();
            window.Follow(Graphics.Settings);
        }
    }

    private static void Stop(PosixSignalContext signal) => signal.Cancel = isAskedToStop = true;
}
