using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>
/// The window library's keys and texts put back among the mouse's events, frame by frame, as the game then reads them.
/// </summary>
public class KeyOrderTests
{
    private static readonly Rect Picture = new(0, 0, 1280, 720);
    private static readonly Vector2 OnSave = new(300, 200);

    /// <summary>As many keys, and as many texts, as the library of these frames keeps in one: fewer than the window's.</summary>
    private const int Kept = 4;

    /// <summary>What the game reads in each frame: the text typed, Backspace as "&lt;", and the left button's edges.</summary>
    /// <param name="frames">For each frame, what our listening saw, and the keys and texts that the library named.</param>
    private static List<string> Read(int count, params (WindowEvent[] Seen, Key[] Keys, string Texts)[] frames)
    {
        using var host = new HeadlessHost();
        var order = new KeyOrder<Key>();
        var trail = new PointerTrail();
        List<string> read = [];
        for (int i = 0; i < count; i++)
        {
            if (i < frames.Length)
            {
                var (seen, keys, texts) = frames[i];
                order.Saw(seen);
                order.Named(keys, texts.Select(letter => $"{letter}"), keys.Length >= Kept, texts.Length >= Kept);
            }
            order.Feed(mouse => trail.Follow(mouse, Picture), InputFeed.Press, InputFeed.Release);
            host.Step();
            string edge =
                Input.WasPressed(Key.MouseLeft) ? "pressed"
                : Input.WasReleased(Key.MouseLeft) ? "released"
                : "";
            read.Add($"{Input.TypedText}{(Input.WasPressed(Key.Backspace) ? "<" : "")}{edge}");
        }
        return read;
    }

    /// <summary>The letter of the alphabet at the code, from 1.</summary>
    private static WindowEvent Letter(uint code, bool isDown = true) =>
        new(default, new Stroke(code, isDown, HasKey: isDown, HasText: isDown, Text: $"{(char)('a' + code - 1)}"));

    private static WindowEvent Backspace(bool isDown = true) => new(default, new Stroke(30, isDown, HasKey: isDown));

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
            Read(4, ([Letter(1), Letter(2), .. Click, Letter(3)], [Key.A, Key.B, Key.C], "abc"))
        );
    }

    [Fact]
    public void A_click_waits_a_frame_for_a_key_that_the_library_has_yet_to_hand_over_and_no_longer()
    {
        Assert.Equal(["", "a", "pressed", "released"], Read(4, ([Letter(1), .. Click], [], ""), ([], [Key.A], "a")));
        Assert.Equal(["", "pressed", "released"], Read(3, ([Letter(1), .. Click], [], "")));
    }

    /// <summary>
    /// The library lets go of what it cannot keep in a frame: the strokes left over press the key that it last named for
    /// them and type what we read, in their places before the click, and take nothing that the next frame names.
    /// </summary>
    [Fact]
    public void Strokes_past_what_the_library_keeps_in_a_frame_keep_their_places_and_leave_the_next_frame_alone()
    {
        Assert.Equal(
            ["<", "abcde", "<", "pressed", "released", "fg"],
            Read(
                6,
                ([Backspace(), Backspace(isDown: false)], [Key.Backspace], ""),
                (
                    [Letter(1), Letter(2), Letter(3), Letter(4), Letter(5), Backspace(), .. Click, Letter(6)],
                    [Key.A, Key.B, Key.C, Key.D],
                    "abcd"
                ),
                ([Letter(7)], [Key.G], "g")
            )
        );
    }

    /// <summary>
    /// What the library hands over late after a full frame, for strokes that typed our reading, is not typed twice,
    /// though the next frame fills the library's queue as well.
    /// </summary>
    [Theory]
    [InlineData("the next frame has room", "g", "fg", "fg")]
    [InlineData("the next frame is full too", "ghijk", "fghi", "fghi")]
    public void A_text_that_the_library_hands_over_late_after_a_full_frame_is_typed_once(
        string next,
        string strokes,
        string texts,
        string keys
    )
    {
        var seen = strokes.Select(letter => Letter((uint)(letter - 'a' + 1))).ToArray();
        var named = keys.Select(letter => Enum.Parse<Key>($"{letter}", ignoreCase: true)).ToArray();
        Assert.Equal(
            ["abcdef", strokes],
            Read(
                2,
                (
                    [Letter(1), Letter(2), Letter(3), Letter(4), Letter(5), Letter(6)],
                    [Key.A, Key.B, Key.C, Key.D],
                    "abcd"
                ),
                (seen, named, texts)
            )
        );
    }

    /// <summary>
    /// On a loaded machine the library may hear more strokes late than it keeps in a frame: what it hands over then is a
    /// run from the middle of those that typed our reading, and the strokes that wait still type their own, before the
    /// click, whatever letters repeat.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklm", "a", "bcde", "fghi")]
    [InlineData("abcdefghijklm", "a", "bcde", "ghij")]
    [InlineData("nachdemneustart", "n", "achd", "mneu")]
    public void Texts_handed_over_late_from_the_middle_of_a_full_frame_are_typed_once_in_their_places(
        string typed,
        string first,
        string second,
        string late
    )
    {
        WindowEvent[] Strokes(string letters) => [.. letters.Select(letter => Letter((uint)(letter - 'a' + 1)))];
        Key[] Keys(string letters) => [.. letters.Select(letter => Enum.Parse<Key>($"{letter}", ignoreCase: true))];
        var (seen, rest) = (typed[..3], typed[3..^3]);
        var read = Read(
            6,
            (Strokes(seen), Keys(first), first),
            (Strokes(rest), Keys(second), second),
            ([.. Strokes(typed[^3..]), .. Click], Keys(late), late)
        );
        Assert.Equal(typed, string.Concat(read.TakeWhile(frame => frame != "pressed")));
        Assert.Equal(["pressed", "released"], read.SkipWhile(frame => frame != "pressed").Where(frame => frame != ""));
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
