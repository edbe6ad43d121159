namespace Vellumgate.Dev;

/// <summary>
/// Makes frames as uneven as a window's: now and then one that takes far longer than the clock lets a frame count for,
/// most often as a view opens or the book turns, which is when a window loads and draws the most. Real time then runs
/// ahead of the frame clock, as it does on a player's machine, and whatever comes next comes right after the stall. Its
/// own seed decides when, so a play with stalls replays too.
/// </summary>
public sealed class Stalls(int seed)
{
    /// <summary>One frame in this many stalls for no reason that the game could see.</summary>
    private const int OddFrames = 40;

    /// <summary>One frame in this many stalls when the views have just changed, as a window does the first time it draws a page.</summary>
    private const int LoadingFrames = 3;

    /// <summary>
    /// One frame in this many stalls when it is the one that reads the input: a window's frame is as long as the last
    /// one's work, so a click often lands in a frame that the clock has to cut short.
    /// </summary>
    private const int InputFrames = 4;

    /// <summary>While the book turns, a window under a virtual screen takes about this long for each frame.</summary>
    private const float TurningFrameSeconds = 0.25f;

    /// <summary>Longer than the clock's longest frame, as the first opening of a shop has been measured to take.</summary>
    private const float LongestStallSeconds = 1.5f;

    private readonly Random whim = new(seed);
    private (int Views, bool IsTurning) lastSeen;

    public int Count { get; private set; }

    /// <summary>Of <see cref="Count"/>, those that the clock had to cut short.</summary>
    public int CutShort { get; private set; }

    /// <summary>Whether the frame just stepped was one.</summary>
    public bool HasJustStalled { get; private set; }

    public float LongestSeconds { get; private set; }

    /// <summary>For <see cref="HeadlessHost.Stretch"/>.</summary>
    public float Stretch(float frameSeconds)
    {
        // Floating numbers and card faces come and go all the time, and are no new page.
        var now = (Autoplayer.OpenViews().Count(view => view.IsUnique), BookShow.IsTurning);
        var hasChanged = now != lastSeen;
        lastSeen = now;
        var seconds =
            whim.Next(
                hasChanged ? LoadingFrames
                : InputFeed.IsWaiting ? InputFrames
                : OddFrames
            ) == 0
                ? TurningFrameSeconds + whim.NextSingle() * (LongestStallSeconds - TurningFrameSeconds)
            : now.IsTurning && whim.Next(2) == 0 ? TurningFrameSeconds
            : frameSeconds;
        HasJustStalled = seconds > frameSeconds;
        if (!HasJustStalled)
            return frameSeconds;
        (Count, LongestSeconds) = (Count + 1, MathF.Max(LongestSeconds, seconds));
        if (seconds > Clock.LongestFrame)
            CutShort++;
        return seconds;
    }

    public override string ToString() =>
        $"stalls={Count} cut_short={CutShort} longest={LongestSeconds:0.00}s frames={Clock.Frame}";
}
