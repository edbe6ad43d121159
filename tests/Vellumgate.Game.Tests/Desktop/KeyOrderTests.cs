using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>
/// The window library's keys and texts put back among the mouse's events, frame by frame, as the game then reads them.
/// </summary>
public class KeyOrderTests
{
    private static readonly Rect Picture = new(0, 0, 1280, 720);
    private static readonly Vector2 OnSave = new(300, 200);

    /// <summary>What the game reads in each frame: the text typed, and the left button's edges.</summary>
    /// <param name="frames">For each frame, what our listening saw, and the keys and texts that the library named.</param>
    private static List<string> Read(
        int count,
        params (WindowEvent[] Seen, Key[] Keys, string Texts, bool IsFull)[] frames
    )
    {
        using var host = new HeadlessHost();
        var order = new KeyOrder<Key>();
        var trail = new PointerTrail();
        List<string> read = [];
        for (int i = 0; i < count; i++)
        {
            if (i < frames.Length)
            {
                order.Saw(frames[i].Seen);
                order.Named(frames[i].Keys, frames[i].Texts.Select(letter => $"{letter}"), frames[i].IsFull);
            }
            order.Feed(mouse => trail.Follow(mouse, Picture), InputFeed.Press, InputFeed.Release);
            host.Step();
            string edge =
                Input.WasPressed(Key.MouseLeft) ? "pressed"
                : Input.WasReleased(Key.MouseLeft) ? "released"
                : "";
            read.Add($"{Input.TypedText}{edge}");
        }
        return read;
    }

    private static WindowEvent Letter(uint code, bool isDown = true) =>
        new(default, new Stroke(code, isDown, HasKey: isDown, HasText: isDown, Text: $"{(char)('a' + code - 1)}"));

    private static readonly WindowEvent[] Click =
    [
        new(new(OnSave)),
        new(new(OnSave, Key.MouseLeft, IsDown: true)),
        new(new(OnSave, Key.MouseLeft)),
    ];

    [Fact]
    public void Keys_typed_before_a_click_in_one_frame_are_read_before_it_and_those_after_it_after()
    {
        Assert.Equal(
            ["ab", "pressed", "released", "c"],
            Read(4, ([Letter(1), Letter(2), .. Click, Letter(3)], [Key.A, Key.B, Key.C], "abc", false))
        );
    }

    [Fact]
    public void A_click_waits_a_frame_for_a_key_that_the_library_has_yet_to_hand_over_and_no_longer()
    {
        Assert.Equal(
            ["", "a", "pressed", "released"],
            Read(4, ([Letter(1), .. Click], [], "", false), ([], [Key.A], "a", false))
        );
        Assert.Equal(["", "pressed", "released"], Read(3, ([Letter(1), .. Click], [], "", false)));
    }

    /// <summary>
    /// The library's queue of texts filled in a frame: the strokes left without one type what we read, and the one
    /// text that the library had after all comes in the next frame and is not typed twice.
    /// </summary>
    [Fact]
    public void Texts_that_the_library_let_go_of_in_a_full_frame_are_typed_from_our_own_reading_and_only_once()
    {
        Assert.Equal(
            ["abcd", "e"],
            Read(
                2,
                ([Letter(1), Letter(2), Letter(3), Letter(4)], [Key.A, Key.B, Key.C, Key.D], "ab", true),
                ([Letter(5)], [Key.E], "ce", false)
            )
        );
    }

    /// <summary>A key that is up before a click is not held when the click lands, as the creator's flight reads it.</summary>
    [Fact]
    public void A_key_is_let_go_of_where_it_went_up()
    {
        using var host = new HeadlessHost();
        var order = new KeyOrder<Key>();
        order.Saw([Letter(7), Letter(7, isDown: false), .. Click]);
        order.Named([Key.W], ["w"]);
        order.Feed(mouse => new PointerTrail().Follow(mouse, Picture), InputFeed.Press, InputFeed.Release);

        host.Step();
        Assert.True(Input.WasPressed(Key.W));
        host.RunUntil(() => Input.WasPressed(Key.MouseLeft), seconds: 1);
        Assert.False(Input.IsHeld(Key.W));
    }
}
