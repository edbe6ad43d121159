/*
 * Feeds mouse events in window coordinates to a PointerTrail and records, after each step of a
 * headless host, where the game sees the pointer and which edge of the left button. Events read in
 * one frame may be spread over several, so that a press and its release are seen apart and each at
 * its own place.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

public class PointerTrailTests
{
    /// <summary>The game's screen lies 100 across and 50 down in the window, which is 820 high.</summary>
    private static readonly Rect Picture = new(100, 50, 1280, 720);

    /// <summary>
    /// The game counts y upwards from the picture's lower edge at 770: this becomes 300 - 100 = 200
    /// and 770 - 200 = 570.
    /// </summary>
    private static readonly Vector2 OnButton = new(300, 200);
    private static readonly Vector2 Away = new(900, 600);

    /// <summary>Where the game sees a place in the window, and what it sees pressed and released there, frame by frame.</summary>
    private static List<string> Frames(int count, params MouseEvent[][] reads)
    {
        using var host = new HeadlessHost();
        var trail = new PointerTrail();
        List<string> seen = [];
        for (int i = 0; i < count; i++)
        {
            // Frames past the last read still step, which lets events held back from earlier ones
            // come out.
            if (i < reads.Length)
                trail.Follow(reads[i], Picture);
            host.Step();
            string edge =
                Input.WasPressed(Key.MouseLeft) ? " pressed"
                : Input.WasReleased(Key.MouseLeft) ? " released"
                : "";
            seen.Add($"{Input.Pointer.X:0} {Input.Pointer.Y:0}{edge}");
        }
        return seen;
    }

    private static MouseEvent Move(Vector2 at) => new(at);

    private static MouseEvent Down(Vector2 at) => new(at, Key.MouseLeft, IsDown: true);

    private static MouseEvent Up(Vector2 at) => new(at, Key.MouseLeft);

    [Fact]
    public void A_click_and_a_move_within_one_frame_press_and_release_where_the_click_was()
    {
        Assert.Equal(
            ["200 570 pressed", "200 570 released", "800 170"],
            Frames(3, [Move(OnButton), Down(OnButton), Up(OnButton), Move(Away)])
        );
    }

    [Fact]
    public void A_press_pulled_away_within_one_frame_begins_where_it_went_down()
    {
        Assert.Equal(
            ["200 570 pressed", "800 170", "800 170 released"],
            Frames(3, [Down(OnButton), Move(Away)], [], [Up(Away)])
        );
    }

    [Fact]
    public void A_press_after_a_release_that_never_came_is_a_new_press()
    {
        // The second press first releases the button at the new place, then presses it a frame
        // later.
        Assert.Equal(
            ["200 570 pressed", "200 570", "800 170 released", "800 170 pressed"],
            Frames(4, [Down(OnButton)], [], [Down(Away)])
        );
    }
}
