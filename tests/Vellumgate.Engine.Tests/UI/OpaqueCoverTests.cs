using Vellumgate.Engine.Rendering;
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests.UI;

/// <summary>Where the interface hides what lies behind it, in the pixels of a picture of the page's own size.</summary>
public class OpaqueCoverTests : PageTest
{
    private readonly Painter painter = new();

    private List<PixelBox> Covered()
    {
        var boxes = new List<PixelBox>();
        new OpaqueCover().Find(painter.Paint(null, 1080), 1920, 1080, boxes);
        return boxes;
    }

    [Theory]
    [InlineData("/A: { rect: 400 200, RawImage: }", "760 440 1160 640")]
    [InlineData("/A: { rect: 400 200 at 100.3 0.5, RawImage: }", "860 441 1260 640")]
    [InlineData("/A: { rect: 400 200, RawImage: , CanvasGroup: 0.9 }", "")]
    [InlineData("/A: { rect: 400 200, Image: Motif/star }", "")]
    [InlineData("/A: { rect: 100, RawImage: }", "")]
    [InlineData("/A: { rect: 3000 200, RawImage: }", "0 440 1920 640")]
    // Two cards side by side, overlapping, go as one box over both; two far apart stay two, the larger first.
    [InlineData(
        "/A: { rect: 400 200 at -150 0, RawImage: }\n/B: { rect: 400 210 at 150 0, RawImage: }",
        "610 440 1310 640"
    )]
    [InlineData(
        "/A: { rect: 300 200 at -500 0, RawImage: }\n/B: { rect: 400 200 at 500 0, RawImage: }",
        "1260 440 1660 640, 310 440 610 640"
    )]
    // A mask cuts the quad as geometry: what is left inside it covers.
    [InlineData("/A: { rect: 300, Mask: , /B: { rect: 400 200 at 100 0, RawImage: } }", "860 440 1110 640")]
    public void Opaque_quads_cover_whole_pixels_and_nothing_else_does(string nodes, string expected)
    {
        Open(nodes);

        Assert.Equal(
            expected,
            string.Join(", ", Covered().Select(box => $"{box.Left} {box.Bottom} {box.Right} {box.Top}"))
        );
    }

    [Fact]
    public void A_turned_card_covers_a_box_inside_itself_that_holds_most_of_it()
    {
        Open("/A: { rect: 400 600, turn: 6, RawImage: }");

        var box = Assert.Single(Covered());
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(6));
        foreach (
            var (x, y) in new[]
            {
                (box.Left, box.Bottom),
                (box.Right, box.Bottom),
                (box.Left, box.Top),
                (box.Right, box.Top),
            }
        )
        {
            // Into the card's own frame, from the middle of the picture.
            var (along, up) = (x - 960f, y - 540f);
            Assert.InRange(along * cos + up * sin, -200, 200);
            Assert.InRange(-along * sin + up * cos, -300, 300);
        }
        Assert.True(box.Area > 0.75f * 400 * 600, $"{box}");
    }

    /// <remarks>Over a texture of 40 by 20 texels, one texel is ten pixels; filtering reads half a texel on.</remarks>
    [Theory]
    [InlineData(-1, -1, "760 440 1160 640")]
    [InlineData(0, 0, "775 440 1160 640")]
    [InlineData(30, -1, "760 440 1055 640")]
    public void A_texture_covers_only_where_every_texel_that_filtering_reads_is_opaque(
        int clearColumn,
        int clearRow,
        string expected
    )
    {
        var image = Open("/A: { rect: 400 200, RawImage: }").Require<RawImage>("A");
        var texture = new Texture(40, 20);
        Array.Fill(texture.Pixels, (byte)255);
        for (int row = 0; row < 20; row++)
        for (int column = 0; column < 40; column++)
            if (column == clearColumn && (clearRow < 0 || row == clearRow))
                texture.Pixels[(row * 40 + column) * 4 + 3] = 0;
        image.Texture = texture;
        Host.Step();

        Assert.Equal(
            expected,
            string.Join(", ", Covered().Select(box => $"{box.Left} {box.Bottom} {box.Right} {box.Top}"))
        );
    }
}
