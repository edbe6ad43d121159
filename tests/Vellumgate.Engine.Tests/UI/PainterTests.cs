/*
 * Measures what the painter puts into its triangles: how much area is left after fills, masks,
 * holes and culling, which target it goes to, and what a repeat costs in batches, memory and glyph
 * pages. Some tests open a view and call PaintedArea, which paints and sums the triangles; the
 * others warm up first and compare a count taken before and after a later paint. The tests call
 * Paint themselves, so a change can be checked with no host step between.
 */
using Vellumgate.Engine.Rendering;
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests.UI;

public class PainterTests : PageTest
{
    private readonly Painter painter = new();

    /// <summary>
    /// The inverted mask leaves 300 x 300 - 100 x 100 = 80,000, and the nested masks share a square
    /// of 50 by 50. An opaque full-page child hides its parent, so only 1920 x 1080 = 2,073,600 is
    /// painted; at 0.9 opacity the parent's 10,000 is added.
    /// </summary>
    [Theory]
    [InlineData("/A: { rect: 200 100, Image: { fill: right, fillAmount: 0.25 } }", 5_000)]
    [InlineData("/A: { rect: 200, Image: { fill: clockwise, fillAmount: 0.625 } }", 25_000)]
    [InlineData("/A: { rect: 100, turn: 30, Mask: , /B: { rect: 900, Image: } }", 10_000)]
    [InlineData("/A: { rect: 100, turn: 30, Mask: { inverted: true }, /B: { rect: 300, Image: } }", 80_000)]
    [InlineData("/A: { rect: 100, Mask: , /B: { rect: 100 at 50 50, Mask: , /C: { rect: 900, Image: } } }", 2_500)]
    [InlineData(
        "/A: { rect: 100, Image: , Mask: { shaped: true, showGraphic: false }, /B: { rect: 900, Image: } }",
        10_000
    )]
    [InlineData("/A: { rect: 300, Image: { hole: Gap }, /Gap: { rect: 100 } }", 80_000)]
    [InlineData("/A: { rect: 100, Image: , /B: { rect: 1920 1080, Image: } }", 2_073_600)]
    [InlineData("/A: { rect: 100, Image: , /B: { rect: 1920 1080, Image: , CanvasGroup: 0.9 } }", 2_083_600)]
    [InlineData("/A: { CanvasGroup: 0, Image: }", 0)]
    [InlineData("/A: { Canvas: { enabled: false }, /B: { Image: } }", 0)]
    [InlineData("/A: { rect: 100 at 0 3000, Image: }", 0)]
    public void Fills_masks_and_culling_leave_the_right_area(string nodes, float expected)
    {
        Open(nodes);
        Assert.Equal(expected, PaintedArea(null), 1f);
    }

    /// <summary>
    /// Even a nested canvas that sorts on its own follows the root's target, so the screen gets 0
    /// and the texture the whole 100 x 100.
    /// </summary>
    [Fact]
    public void A_captured_root_goes_to_its_texture_with_its_nested_canvases_and_not_to_the_screen()
    {
        Open("/A: { rect: 100, Image: , Canvas: { overridesSorting: true } }");
        Root.Target = Texture.Target(1920, 1080);

        Assert.Equal((0, 10_000), (PaintedArea(null), PaintedArea(Root.Target)));
    }

    [Fact]
    public void Images_labels_and_masks_share_a_batch_and_an_unchanged_page_allocates_nothing()
    {
        Open("/Cell$i: { repeat: 20, rect: 80 at $(i*40) 0, Image: , Mask: , /Text: { rect: 120, Label: Tile } }");
        painter.Paint(null, 1080);

        // Taken after a first paint, so that only the cost of repeating it is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var batches = painter.Paint(null, 1080).Batches.Length;

        Assert.Equal((1, 0), (batches, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void A_number_that_grows_within_its_labels_room_is_painted_again_without_new_room()
    {
        // The glyphs of every figure are painted first, and the page's room for the grown number is made, by a label that
        // then gives it up.
        var view = Open(
            "/Figures: { rect: 800 60, Label: 1234567812345678 }\n/Number: { rect: 400 60 at 0 100, Label: 1 }"
        );
        var number = view.Find("Number")!.Get<Label>()!;
        number.RoomForLetters = 8;
        painter.Paint(null, 1080);
        const string Grown = "12345678";
        // The first picture holds 16 + 1 letters and the second 8 + 8, so the page as a whole
        // needs no more than before.
        view.Find("Figures")!.Get<Label>()!.Text = Grown;

        number.Text = Grown;
        var before = GC.GetAllocatedBytesForCurrentThread();
        painter.Paint(null, 1080);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_missing_sprite_is_noted_and_its_image_still_paints_and_takes_hits()
    {
        var image = Open("/A: { rect: 100, Image: Motif/star }").Require<Image>("A");
        image.Sprite = SpriteAtlas.Find("Motif", "Nowhere");
        Host.Step();

        Assert.Null(image.Sprite);
        Assert.Contains("Motif/Nowhere", Catalogue.Missing);
        Assert.Equal(10_000, PaintedArea(null), 1f);
        Assert.Equal("A", HitAt(0, 0));
    }

    [Fact]
    public void Prepainting_a_hidden_view_paints_its_picture_and_glyphs_so_that_showing_it_paints_nothing_more()
    {
        var view = Open(
            "/Hidden: { active: false, rect: 300, Image: Motif/star, /Text: { rect: 200 50, Label: Tile } }"
        );

        // The page's version is read after this call, and would differ at the end if showing the
        // view still had to paint the star or a glyph.
        Painter.Prepaint(view.Transform);
        var page = Assert.Single(World.Get<TexturePages>().Sprites.Values).Texture;
        var painted = page.Version;
        view.Find("Hidden")!.SetActive(true);
        Host.Step();
        painter.Paint(null, Screen.Height);

        Assert.Equal(painted, page.Version);
        Assert.Single(World.Get<TexturePages>().Sprites);
    }

    [Fact]
    public void A_canvas_put_on_a_painted_branch_or_taken_off_it_changes_the_next_picture_and_hit()
    {
        var branch = Open("/A: { rect: 100, Image: }").Find("A")!;
        Assert.Equal((10_000, "A"), (PaintedArea(null), HitAt(0, 0)));

        // No host step comes between the changes and the checks, so painting and hit testing must
        // each notice by themselves that the branch has gained or lost a canvas.
        var canvas = branch.Add<Canvas>(canvas => canvas.IsEnabled = false);
        Assert.Equal((0, (string?)null), (PaintedArea(null), HitAt(0, 0)));

        canvas.DestroyNow();
        Assert.Equal((10_000, "A"), (PaintedArea(null), HitAt(0, 0)));
    }

    private float PaintedArea(Texture? target)
    {
        var vertices = painter.Paint(target, 1080).Vertices;
        var area = 0f;
        for (var i = 0; i < vertices.Length; i += 3)
        {
            var (a, b, c) = (vertices[i], vertices[i + 1], vertices[i + 2]);
            // Half the cross product of two sides. The absolute value makes the winding
            // irrelevant, and triangles that overlap each count in full.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return area;
    }
}
