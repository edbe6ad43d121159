/*
 * Shows the given interface templates in a real window and runs the game's frames until something
 * ends the loop. The window and its host come first, then a root canvas, and each address is
 * instantiated under that root. The loop ends when the window is closed, the world asks to quit or
 * the time given is over.
 */
using System.Diagnostics;
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>Opens interface templates in the real window, on the user's own screen, to be tried by hand until it is closed.</summary>
internal sealed class PageCommand : ICommand
{
    public string Usage => "page [--size WxH] [--seconds S] ADDRESS...";

    public int Run(Arguments arguments)
    {
        var size = arguments.Value("--size") is { } given ? ShotOptions.SizeOf(given) : new Vector2Int(1280, 720);
        // Without the option the limit is infinite, so the time test never ends the loop.
        var seconds = arguments.Value("--seconds", float.PositiveInfinity);
        var addresses = arguments.Rest() is { Count: > 0 } rest
            ? rest
            : throw new UsageException($"usage: ./dev {Usage}");

        using var window = new GameWindow(size);
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options)) { DrawsEveryFrame = true };
        Log.Written += line =>
        {
            if (line.Level != LogLevel.Info)
                Console.Error.WriteLine(line.Message);
        };
        var root = Canvas.CreateRoot("Page");
        foreach (string address in addresses)
            Catalogue.Require<SceneObject>(address).Instantiate(root.Transform);

        var (began, frameStart) = (Stopwatch.GetTimestamp(), Stopwatch.GetTimestamp());
        while (!window.WasClosed && !host.World.QuitRequested && Stopwatch.GetElapsedTime(began).TotalSeconds < seconds)
        {
            long now = Stopwatch.GetTimestamp();
            window.Poll();
            host.FrameSeconds = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            host.Step();
            // Keeps the reading taken at the top of the loop, not a fresh one, so the time spent
            // in polling, stepping and following counts towards the next frame.
            frameStart = now;
            window.Follow(Graphics.Settings);
        }
        return 0;
    }
}
