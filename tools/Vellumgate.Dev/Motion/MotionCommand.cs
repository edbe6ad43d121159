/*
 * Picks a motion scene by name and plays it in one of two hosts. Run reads the arguments first,
 * then makes the host, attaches the log listener and has Start add the scene to the new world. A
 * headless run advances by a fixed frame length for a set time and returns 1 if errors were
 * logged; a windowed run measures its frames, lasts until the window closes or the time is up, and
 * returns 0.
 */
using System.Diagnostics;
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>
/// Small scenes of the engine's motion, to be watched in the window or run headless. Each prints what happens in it
/// with its fixed step, so that a windowed run and a headless one can be compared line by line. Keys act on the scene;
/// headless, the same actions happen at the steps given with --at.
/// </summary>
internal sealed class MotionCommand : ICommand
{
    public string Usage =>
        "motion triggers|graph|show|pieces|effects|curves [--headless] [--frame S] [--scale X] [--seconds S] [--at KEY@STEP,...] [--size WxH]";

    public int Run(Arguments arguments)
    {
        bool headless = arguments.Flag("--headless");
        float frame = arguments.Value("--frame", Clock.FixedDelta);
        float scale = arguments.Value("--scale", 1f);
        // NaN means "not given": headless, the scene's own HeadlessSeconds then applies, and in
        // the window there is no limit.
        float seconds = arguments.Value("--seconds", float.NaN);
        // Read before a host exists, so a malformed cue ends the command without starting a world.
        var cues = Cues(arguments.Value("--at"));
        var size = arguments.Value("--size") is { } given ? ShotOptions.SizeOf(given) : new Vector2Int(1280, 720);
        var scene = arguments.Rest() switch
        {
            ["triggers"] => typeof(TriggerScene),
            ["graph"] => typeof(GraphScene),
            ["show"] => typeof(ShowScene),
            ["pieces"] => typeof(PieceScene),
            ["effects"] => typeof(EffectScene),
            ["curves"] => typeof(CurveScene),
            _ => throw new UsageException($"usage: ./dev {Usage}"),
        };

        if (headless)
        {
            using var host = new HeadlessGame { FrameSeconds = frame };
            Listen();
            var played = Start(scene, cues, isHeadless: true, scale);
            host.Run(float.IsNaN(seconds) ? played.HeadlessSeconds : seconds);
            return host.Errors.Any() ? 1 : 0;
        }

        using var window = new GameWindow(size);
        // HeadlessGame resets the statics in its own constructor; this host is given the options
        // through Reset, so the statics are fresh before it is built.
        using var windowHost = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options))
        {
            DrawsEveryFrame = true,
        };
        Listen();
        Start(scene, cues, isHeadless: false, scale);
        var (began, frameStart) = (Stopwatch.GetTimestamp(), Stopwatch.GetTimestamp());
        float limit = float.IsNaN(seconds) ? float.PositiveInfinity : seconds;
        while (!window.WasClosed && Stopwatch.GetElapsedTime(began).TotalSeconds < limit)
        {
            // Taken once, before the work of the frame, and kept as the next frameStart: the time
            // spent polling and stepping thus counts in the next frame and none is lost.
            long now = Stopwatch.GetTimestamp();
            window.Poll();
            windowHost.FrameSeconds = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            windowHost.Step();
            frameStart = now;
            window.Follow(Graphics.Settings);
        }
        return 0;
    }

    private static MotionScene Start(Type type, List<(Key, int)> cues, bool isHeadless, float scale)
    {
        Clock.Scale = scale;
        // The scene gets its mode and cues only after Add has returned, so code that runs during
        // Add can't rely on them.
        var scene = (MotionScene)new SceneObject("Motion").Add(type);
        (scene.IsHeadless, scene.Scripted) = (isHeadless, cues);
        return scene;
    }

    /// <summary>
    /// Called once the host exists; everything but Info goes to the error stream.
    /// </summary>
    private static void Listen() =>
        Log.Written += line =>
        {
            if (line.Level != LogLevel.Info)
                Console.Error.WriteLine(line.Message);
        };

    /// <summary>"B@120,P@200": key B at step 120, then P at step 200.</summary>
    private static List<(Key, int)> Cues(string? text) =>
        text is null
            ? []
            :
            [
                .. text.Split(',', StringSplitOptions.RemoveEmptyEntries)
                    .Select(cue =>
                        cue.Split('@') is [var key, var step]
                        && Enum.TryParse<Key>(key, ignoreCase: true, out var parsed)
                        && int.TryParse(step, out var at)
                            ? (parsed, at)
                            : throw new UsageException($"'{cue}' is not KEY@STEP")
                    ),
            ];
}
