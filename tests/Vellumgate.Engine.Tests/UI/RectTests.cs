/*
 * Checks that a placement written as text ends up at the right rectangle, and that anchored, local
 * and page positions stay in step when a parent is resized or changed. The page is 1920 by 1080
 * with its origin in the middle, so its edges lie at 960 and 540 either way. AssertArea compares
 * left, bottom, width and height to one decimal.
 */
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests.UI;

public class RectTests : PageTest
{
    /// <summary>
    /// A corner word sets anchor and pivot alike: top-right 96 at -12 -12 has its left edge at 960
    /// - 12 - 96 = 852. The four numbers of fill are left, top, right and bottom, so 10 20 30 40
    /// has its lower edge at -540 + 40 = -500.
    /// </summary>
    [Theory]
    [InlineData("200 100 at 10 20", -90, -30, 200, 100)]
    [InlineData("top-right 96 at -12 -12", 852, 432, 96, 96)]
    [InlineData("bottom-left 100 50 pivot center", -1010, -565, 100, 50)]
    [InlineData("top *-40 80", -940, 460, 1880, 80)]
    [InlineData("top-left *-40 80", -940, 460, 1880, 80)]
    [InlineData("fill 10 20 30 40 pivot top-left", -950, -500, 1880, 1020)]
    [InlineData("fill anchor 0.5 0 1 1", 0, -540, 960, 1080)]
    public void A_placement_puts_the_rectangle_where_it_says(
        string rect,
        float x,
        float y,
        float width,
        float height
    ) => AssertArea(Open($"/A: {{ rect: {rect} }}").Require("A"), x, y, width, height);

    [Theory]
    [InlineData("middle 10 10")]
    [InlineData("top 10 at 5")]
    [InlineData("fill 1 2 3")]
    public void A_broken_placement_is_a_content_error(string rect) =>
        Assert.Throws<ContentException>(() => Open($"/A: {{ rect: {rect} }}"));

    [Fact]
    public void Anchored_local_and_world_positions_differ_and_follow_each_other()
    {
        var view = Open(
            """
            /Box: { rect: 400 200 at 100 0, scale: 2 }
            /Box/Dot: { rect: top-right 10 at -5 -5 }
            """
        );
        var dot = view.Require("Box/Dot").Rect;
        // The corner is 200, 100 from the box's middle, and 5 less is 195, 95. Scaled by 2 and
        // moved by 100, that is 490, 190.
        Assert.Equal(new Vector3(195, 95, 0), dot.LocalPosition);
        Assert.Equal(new Vector3(490, 190, 0), dot.Position);

        dot.Position = new(100, 0, 0);
        // Widening moves the corner out by 100, which at scale 2 carries the dot 200 to the right.
        view.Require("Box").Rect.Width = 600;

        Assert.Equal(new Vector2(-200, -100), dot.AnchoredPosition);
        Assert.Equal(new Vector3(300, 0, 0), dot.Position);
    }

    [Fact]
    public void Reparenting_keeps_either_the_place_on_the_page_or_the_anchored_one()
    {
        var view = Open(
            """
            /Turned: { rect: 300 at 200 50 pivot 1 0.35, turn: 40 }
            /Sheet: { rect: top-left 100 60 at 7 -9 }
            """
        );
        var sheet = view.Require("Sheet").Rect;
        // Twenty round trips through a turned parent would show rounding that adds up.
        for (var i = 0; i < 20; i++)
        {
            sheet.SetParent(view.Require("Turned").Transform);
            sheet.SetParent(view.Transform);
        }
        AssertArea(sheet, -953, 471, 100, 60);

        sheet.SetParent(view.Require("Turned").Transform, keepWorldPose: false);
        Assert.True(Vector2.Distance(new(7, -9), sheet.AnchoredPosition) < 0.05f);
    }

    [Fact]
    public void A_view_made_without_a_parent_fills_the_canvas_that_it_joins()
    {
        var loose = Open("/Bar: { rect: top * 80 }").Instantiate();
        loose.Transform.SetParent(Root.Transform);
        AssertArea(loose.Require("Bar"), -960, 460, 1920, 80);
    }
}
