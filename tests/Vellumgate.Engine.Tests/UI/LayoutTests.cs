/*
 * Lays out small pages written as YAML and checks where columns, rows, grids and fitted sizes put
 * their children. PageTest supplies Open, Host and AssertArea, whose numbers are left, bottom,
 * width and height. Changes to a page take effect on the next Host.Step, or at once through
 * RebuildLayout.
 */
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests.UI;

public class LayoutTests : PageTest
{
    [Fact]
    public void A_fitted_column_follows_hidden_resized_and_reordered_children_and_leaves_scale_alone()
    {
        var list = Open(
                """
                /List: { rect: 200 0 pivot top, Column: { spacing: 10, padding: 5 }, SizeFitter: height }
                /List/A: { rect: "* 50", scale: 1 }
                /List/B: { rect: 80 30, scale: 2 }
                /List/C: { LayoutSize: { preferredHeight: 77 } }
                /List/Back: { LayoutSize: { ignore: true } }
                """
            )
            .Require("List");
        // The height is 5 + 50 + 10 + 30 + 10 + 77 + 5 = 187. B counts with its unscaled 30, in a
        // slot from -65 to -95, and its scale of 2 then spreads it around the centre to -50 and
        // -110.
        AssertArea(list.Require("Back"), -100, -187, 200, 187);
        AssertArea(list.Require("B"), -80, -110, 160, 60);

        list.Require("B").SetActive(false);
        list.Require<LayoutSize>("C").PreferredHeight = 90;
        Host.Step();
        AssertArea(list.Require("C"), -95, -155, 190, 90);

        list.Require("C").Transform.SetAsFirstSibling();
        list.Rect.RebuildLayout();
        AssertArea(list.Require("A"), -95, -155, 190, 50);

        list.Require("C").Destroy();
        Host.Step();
        // Only A still counts: 50 plus twice the padding of 5.
        Assert.Equal(60, list.Rect.Height);
    }

    [Fact]
    public void A_spacer_takes_the_room_left_in_a_row()
    {
        var view = Open(
            """
            /Bar: { rect: 500 40, Row: 10 }
            /Bar/Left: { rect: 100 20 }
            /Bar/Gap:
            /Bar/Right: { rect: "60 *" }
            """
        );
        AssertArea(view.Require("Bar/Left"), -250, -10, 100, 20);
        // The spacer takes 500 - 100 - 60 - 2 × 10 = 320, which pushes Right against the bar's end
        // at 250.
        AssertArea(view.Require("Bar/Right"), 190, -20, 60, 40);
    }

    [Fact]
    public void A_tip_grows_with_its_text_and_wraps_at_its_widest()
    {
        var view = Open(
            """
            /Tip: { rect: 10, Column: { padding: 20 }, SizeFitter: both, LayoutSize: { maxWidth: 400 } }
            /Tip/Text: { Label: Short }
            """
        );
        var tip = view.Require("Tip").Rect;
        var before = tip.Size;

        view.Require<Label>("Tip/Text").Text = string.Concat(Enumerable.Repeat("rather longer ", 10));
        Host.Step();

        Assert.InRange(before.X, 80, 200);
        Assert.Equal(400, tip.Width);
        Assert.True(tip.Height > before.Y + 60);
    }

    [Fact]
    public void A_grid_wraps_skips_hidden_cells_and_rests_when_unchanged_or_disabled()
    {
        var grid = Open(
                """
                /Grid: { rect: 350 0 pivot top, GridLayout: { cell: 100 50, spacing: 10 }, SizeFitter: height }
                /Grid/Cell$i: { repeat: 5 }
                """
            )
            .Require("Grid");
        grid.Require("Cell0").SetActive(false);
        Host.Step();
        // Three cells fit in 350, as 3 × 100 + 2 × 10 = 320, and start at -160. With Cell0 hidden,
        // Cell4 is the fourth one shown and opens the second row.
        AssertArea(grid.Require("Cell4"), -160, -110, 100, 50);

        var rebuilds = World.Get<LayoutSystem>().Rebuilds;
        Host.Step(3);
        Assert.Equal(rebuilds, World.Get<LayoutSystem>().Rebuilds);

        // With both components off, hiding another cell must leave Cell4 where it was.
        grid.Require<SizeFitter>().IsEnabled = grid.Require<GridLayout>().IsEnabled = false;
        grid.Require("Cell1").SetActive(false);
        Host.Step();
        AssertArea(grid.Require("Cell4"), -160, -110, 100, 50);
    }
}
