/*
 * Checks what the pointer hits and which messages reach a widget, from a single hit test up to
 * clicks, double clicks, drags and the wheel. Hit tests ask HitAt at a page position; gestures go
 * through the driver, while the tests of raw presses place the pointer with InputFeed first and
 * then tap the mouse key. Handlers that must stay silent log an error, which the base class turns
 * into a failure when the test is disposed.
 */
using Vellumgate.Engine.Rendering;
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests.UI;

public class PointerTests : PageTest
{
    /// <summary>
    /// Ten rows of 100 make 1000 of content in a window of 200, which leaves 800 to scroll.
    /// </summary>
    private const string List = """
        /List: { rect: 300 200, Mask: , ScrollView: Content }
        /List/Content: { rect: top * 0, Column: , SizeFitter: height }
        /List/Content/Row$i: { repeat: 10, rect: "* 100", Image: , Button: }
        """;

    [Fact]
    public void The_topmost_graphic_is_hit_unless_a_group_a_canvas_or_its_order_says_otherwise()
    {
        var view = Open(
            """
            /Under: { rect: 200, Image: , Canvas: { order: 5 } }
            /Over: { rect: 200, Image: , CanvasGroup: 0, Canvas: }
            /Words: { rect: 200, Label: Hello }
            """
        );
        // Over wins although its group is fully transparent. The label above it takes no hit, and
        // the order 5 of Under counts only once it overrides sorting.
        Assert.Equal("Over", HitAt(0, 0));

        view.Require<CanvasGroup>("Over").TakesHits = false;
        Assert.Equal("Under", HitAt(0, 0));

        view.Require<CanvasGroup>("Over").TakesHits = true;
        view.Require<Canvas>("Under").OverridesSorting = true;
        Assert.Equal("Under", HitAt(0, 0));

        view.Require<Canvas>("Under").IsEnabled = false;
        Assert.Equal("Over", HitAt(0, 0));

        Root.Target = Texture.Target(16, 9);
        Assert.Null(HitAt(0, 0));
    }

    [Fact]
    public void Turned_masks_and_holes_let_the_pointer_through()
    {
        Open(
            """
            /Shade: { Image: { hole: ../Gap } }
            /Gap: { rect: 100 at 500 0 }
            /Clip: { rect: 200, turn: 45, Mask: }
            /Clip/Big: { rect: 900, Image: }
            """
        );
        // The turned square is a diamond that reaches 141 from its middle along each axis. (130,
        // 0) is inside it, (90, 90) is not, though it would be inside the unturned square, and
        // (500, 0) falls through the hole.
        Assert.Equal(("Big", "Shade", null), (HitAt(130, 0), HitAt(90, 90), HitAt(500, 0)));
    }

    [Theory]
    [InlineData("click", "Enter Down Up Click")]
    [InlineData("right", "Enter Down Up")]
    [InlineData("drag", "Enter Down DragBegin Drag Exit Up DragEnd")]
    public void A_gesture_on_a_child_reaches_the_handler_in_order(string gesture, string expected)
    {
        var view = Open(
            """
            /Card: { rect: 100, PointerRelay: , CanvasGroup: }
            /Card/Face: { Image: }
            """
        );
        List<PointerMessage> heard = [];
        foreach (var message in Enum.GetValues<PointerMessage>())
            view.Require<PointerRelay>("Card").Listen(message, _ => heard.Add(message));

        if (gesture == "click")
            Driver.Click("Card/Face");
        else if (gesture == "right")
            Driver.RightClick("Card/Face");
        else
            Driver.Drag("Card/Face", new(0, 200));

        // Distinct drops repeats, so only the order in which messages are first heard counts. The
        // drag of 200 leaves the card of 100, hence Exit before Up.
        Assert.Equal(expected, string.Join(' ', heard.Distinct()));
    }

    [Fact]
    public void A_lone_button_hears_raw_input_until_the_pointer_is_switched_off()
    {
        var clicks = 0;
        Open("/Go: { rect: 100, Button: }").Require<Button>("Go").Clicked += () => clicks++;
        InputFeed.MovePointer(Page.ToScreen(default));

        Driver.Tap(Key.MouseLeft);
        Pointer.IsEnabled = false;
        Driver.Tap(Key.MouseLeft);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The first click swaps Go for Next, except in the first case. A press soon after the last one
    /// at the same place is then swallowed instead of clicking Next; a pause of 0.4 or a step of
    /// 60, still on the button of 200, makes it a new click.
    /// </summary>
    [Theory]
    [InlineData("the same button", 0, 0, "Go Go")]
    [InlineData("what took its place", 0, 0, "Go")]
    [InlineData("what took its place, a moment later", 0.4f, 0, "Go Next")]
    [InlineData("what took its place, a step away", 0, 60, "Go Next")]
    [InlineData("what took its place, at the end of a quick burst", 0, 0, "Go", 6)]
    [InlineData("what took its place, after a burst and a moment", 0.4f, 0, "Go Next", 6)]
    public void A_double_click_clicks_twice_only_what_its_first_half_clicked(
        string _,
        float pause,
        float away,
        string expected,
        int burst = 0
    )
    {
        var view = Open(
            """
            /Go: { rect: 200, Button: }
            /Next: { rect: 200, Button: , active: false }
            """
        );
        List<string> heard = [];
        view.Require<Button>("Go").Clicked += () => heard.Add("Go");
        view.Require<Button>("Next").Clicked += () => heard.Add("Next");
        if (expected != "Go Go")
            view.Require<Button>("Go").Clicked += () =>
            {
                view.Require("Go").SetActive(false);
                view.Require("Next").SetActive(true);
            };

        InputFeed.MovePointer(Page.ToScreen(default));
        Driver.Tap(Key.MouseLeft);
        // Each press comes soon after the one before, and the burst outlasts a double click.
        for (var i = 0; i < burst; i++)
        {
            // Six presses at half the limit last three limits in all, so the final press is judged
            // by the gap to the press before it, not by the time since Go was clicked.
            Host.Run(PointerRouter.DoubleClickSeconds / 2);
            Driver.Tap(Key.MouseLeft);
        }
        Host.Run(pause);
        InputFeed.MovePointer(Page.ToScreen(new(away, 0)));
        Driver.Tap(Key.MouseLeft);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void A_press_that_is_covered_before_its_release_is_no_click()
    {
        var view = Open(
            """
            /Go: { rect: 100, Button: }
            /Cover: { Image: , active: false }
            """
        );
        view.Require<Button>("Go").Clicked += () => Log.Error("clicked");

        Driver.Press(view.Require("Go"));
        view.Require("Cover").SetActive(true);
        Driver.Release();

        Assert.Contains("covered by", Assert.Throws<InvalidOperationException>(() => Driver.Click("View/Go")).Message);
    }

    [Fact]
    public void A_drag_in_a_list_scrolls_it_and_does_not_click()
    {
        var view = Open(List);
        var list = view.Require<ScrollView>("List");
        view.Require<Button>("List/Content/Row1").Clicked += () => Log.Error("clicked");
        Assert.Equal(1, list.VerticalPosition);

        Driver.Press(view.Require("List/Content/Row1"));
        Driver.MoveTo(Input.Pointer + new Vector2(0, 80));
        Host.Run(1);
        Driver.Release();
        Host.Run(1);

        // 80 of the 800 that can scroll is 0.1, taken from 1 at the top.
        Assert.Equal(0.9f, list.VerticalPosition, 0.001f);
    }

    [Fact]
    public void The_wheel_stops_at_the_end_and_the_driver_scrolls_to_what_it_clicks()
    {
        var view = Open(List);
        var clicks = 0;
        view.Require<Button>("List/Content/Row2").Clicked += () => clicks++;

        // This is more than enough to reach the end, where Row9 rests on the lower edge at -100.
        // Row2 is then out of sight, so the click must scroll back first.
        Driver.Scroll("List", -50);
        AssertArea(view.Require("List/Content/Row9"), -150, -100, 300, 100);
        Driver.Click("List/Content/Row2");

        Assert.Equal(1, clicks);
    }
}
