/*
 * Drives the view manager of a test game as a player or a change of scene would: stacking, Escape,
 * pooling, popup queues and openings that fail. A test registers a probe view under a short name
 * with a string of flags, opens it, taps keys or steps frames, and then reads whether the views
 * are active, hidden or closed. The manager is reached through its singleton, so the game field
 * has to be set up first and is disposed after the test.
 */
namespace Vellumgate.Game.Tests.Interface;

public sealed class UIManagerTests : IDisposable
{
    private readonly UIGame game = new();

    private static UIManager UI => UIManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Panels_stack_and_escape_closes_only_the_top_one()
    {
        var (a, b, c) = (
            Open("A", "CtrlPanel unique cancel"),
            Open("B", "CtrlPanel unique cancel"),
            Open("C", "CtrlPanel unique cancel")
        );
        Assert.True(a.IsHide && b.IsHide && c.IsActived);

        // Closing b from the middle must leave c on top and a hidden. The Escape that follows then
        // closes c and brings back a, the next one still open.
        UI.CloseView(b);
        Assert.True(b.IsClose && a.IsHide && c.IsActived);

        game.Player.Tap(Key.Escape);
        Assert.True(c.IsClose && a.IsActived);

        // The Escape falls while a is hidden. Had it closed a, there would be nothing to show
        // again and the last check would fail.
        UI.HideAllView();
        game.Player.Tap(Key.Escape);
        UI.ShowAllHidenView();
        Assert.True(a.IsActived);
    }

    /// <summary>What lies in front of a page that answers Escape, on which layer, whether it takes Escape itself, and
    /// whether the page beneath hears it. The field's own controls, such as a trap's buttons, hide no page.</summary>
    [Theory]
    [InlineData("fill", "PopupWnd", "takes the pointer", false, false)]
    [InlineData("fill", "PopupWnd", "takes the pointer", true, false)]
    [InlineData("200 100 at 600 300", "PopupWnd", "takes the pointer", false, true)]
    [InlineData("fill", "PopupWnd", "takes no pointer", false, true)]
    [InlineData("fill", "CtrlViews", "takes the pointer", false, true)]
    public void Escape_never_reaches_a_page_that_another_covers(
        string rect,
        string layer,
        string pointer,
        bool isOwnEscape,
        bool isHeardBeneath
    )
    {
        var page = Open("A", "CtrlPanel unique cancel");
        // The Image is what the pointer can hit; without it the same full-size popup lets the page
        // beneath hear Escape.
        var image = pointer == "takes the pointer" ? "Image: UI/Vignette, " : "";
        Catalogue.AddYaml(
            $"Views/B: {{ rect: {rect}, {image}ProbeView: {layer} unique{(isOwnEscape ? " cancel" : "")} }}",
            "B.yaml"
        );
        // The template is written here because its rect and image vary, so the name is added to
        // the registry by hand before opening.
        UIViewRegistry.Instance.Add("B");
        var front = UI.OpenView("B")!;
        game.Step();

        game.Player.Tap(Key.Escape);

        // For the second row the pair is (false, true): the page stays and the popup closes by its
        // own Escape.
        Assert.Equal((isHeardBeneath, isOwnEscape), (page.IsClose, front.IsClose));
        // Where the page stayed open, the view in front must be the sole reason: once that is
        // closed, the same key closes the page.
        if (!page.IsClose)
        {
            UI.CloseView(front);
            game.Player.Tap(Key.Escape);
            Assert.True(page.IsClose);
        }
    }

    [Fact]
    public void A_change_of_scene_spares_only_the_masks_and_an_info_panel_replaces_the_last()
    {
        var (first, second) = (Open("A", "InfoPanel unique"), Open("B", "InfoPanel unique"));
        var mask = Open("C", "Mask unique");
        Assert.True(first.IsClose && second.IsActived);

        UI.ClearAllViewBesidesLoading();

        Assert.True(second.IsClose && mask.IsActived);
    }

    [Fact]
    public void A_view_reopened_by_its_own_closing_keeps_its_new_callback_and_escape()
    {
        var view = Open("A", "PopupWnd unique cancel");
        int closings = 0;
        // The closing callback opens the same name again with a callback of its own. Zero closings
        // here shows that the closing under way did not use up the new callback.
        UI.CloseView(view, () => UI.OpenView("A", closeCb: () => closings++));
        Assert.Equal(0, closings);

        game.Player.Tap(Key.Escape);

        Assert.Equal(1, closings);
    }

    [Fact]
    public void Pooled_views_come_back_oldest_first_as_they_were_laid_out_even_after_the_pool_was_cleared()
    {
        var first = Open("A", "CtrlViews");
        var second = UI.OpenView("A")!;
        UI.CloseView("A");
        // The size is spoiled on purpose, so the later check for 200 by 100 fails if a pooled view
        // keeps its last size.
        second.rectTransform.Size = new(5, 5);
        UI.CloseView(second);
        UI.CloseView(first);
        game.Step();

        Assert.Same(second, UI.OpenView("A"));
        Assert.Same(first, UI.OpenView("A"));
        Assert.Equal(new Vector2(200, 100), second.rectTransform.Size);
        Assert.True(Canvas.Shows(second.Object));
    }

    [Fact]
    public void A_queue_shows_one_popup_at_a_time_and_drops_the_earlier_of_two_equals()
    {
        ProbeView.Register("A", "PopupWnd unique");
        // The second 2 pushes out the first, leaving 1, 3, 2; the 9 then goes in front of them.
        foreach (int number in (int[])[1, 2, 3, 2])
            UI.EnqueueDataPopupWindow("Q", "A", new ProbeView.Params(number));
        UI.EnqueueDataPopupWindow("Q", "A", new ProbeView.Params(9), push2Top: true);

        var flush = UI.FlushPopupWindowQueue("Q")!;
        // A second flush gives null while the first one still runs.
        Assert.Null(UI.FlushPopupWindowQueue("Q"));
        List<int> seen = [];
        while (flush.IsRunning)
        {
            var view = (ProbeView)UI.GetUniqueOpeningView("A")!;
            seen.Add(view.Shown);
            view.Dismiss();
            game.Step(2);
        }

        Assert.Equal([9, 1, 3, 2], seen);
    }

    [Fact]
    public void A_view_without_a_template_or_a_layer_is_reported_and_not_opened()
    {
        ProbeView.Register("A", "None");
        game.Lines.Clear();

        Assert.Null(UI.OpenView("A"));
        Assert.Null(UI.OpenView("Nowhere"));

        Assert.Equal(2, game.Errors.Count());
    }

    private static IUIView Open(string name, string flags)
    {
        ProbeView.Register(name, flags);
        return UI.OpenView(name)!;
    }
}
