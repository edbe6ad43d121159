/*
 * Checks the text grammar of sprites by the pixels that it paints and the errors that it reports,
 * then the reading of SVG and the packing of motifs into pages. Pictures are parsed directly from
 * text, or added to the catalogue as YAML and required by address. Each test has a host of its
 * own, disposed after it.
 */
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests;

public sealed class SpriteTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Places are counted from the middle of the picture. With "in", the wide box shows only on the
    /// disc beneath: blue at 10, nothing at 40. The path points right to 40, and r90 turns it
    /// towards positive y, so the point 15 along y is red.
    /// </summary>
    [Theory]
    [InlineData("o(10):#f00 30,-30 flat", 30, -30, "FF0000FF")]
    [InlineData("o(10):#f00 30,-30 flat", -30, -30, "00000000")]
    [InlineData("o(10):#f00 30,-30 mirror flat", -30, -30, "FF0000FF")]
    [InlineData("path(0 -5 40 0 0 5):#f00 r90 flat", 0, 15, "FF0000FF")]
    [InlineData("o(20):#f00 flat; box(100,10):#00f in", 10, 0, "0000FFFF")]
    [InlineData("o(20):#f00 flat; box(100,10):#00f in", 40, 0, "00000000")]
    [InlineData("o(20):#f00 flat; o(8) cut", 0, 0, "00000000")]
    [InlineData("o(20):#f00", 20, 0, "2B2233FF")]
    [InlineData("target:#f00:#0f0 flat", 0, 0, "00FF00FF")]
    [InlineData("disc flat; o(9):#0f0 in", 0, 0, "00FF00FF")]
    [InlineData("target:#00f solid", 0, 0, "0000FFFF")]
    public void Layers_land_where_the_grammar_says(string picture, int x, int y, string rgba)
    {
        var pixels = Sprite.Parse("plain; " + picture).ToTexture(100, 100).Pixels;
        // Four bytes to a pixel, row by row, with 0, 0 at column 50 of row 50.
        Assert.Equal(rgba, Convert.ToHexString(pixels, ((y + 50) * 100 + x + 50) * 4, 4));
    }

    [Theory]
    [InlineData("hart", "no motif or picture 'hart'")]
    [InlineData("heart:puce", "'puce' is not a colour")]
    [InlineData("heart big", "'big' means nothing")]
    [InlineData("star(5)", "at least 3 numbers")]
    [InlineData("o(4) cut", "nothing before it")]
    [InlineData("heart; Test/Bad", "made of itself")]
    [InlineData("portrait Nobody", "no template 'Nobody'")]
    public void A_mistake_names_its_place(string picture, string problem)
    {
        // Adding the text does not fail; the mistake comes out when the sprite is required. The
        // picture stands on the second line, hence the 2 below.
        Catalogue.AddYaml($"class: Sprite\nTest/Bad: {picture}", "art.yaml");
        var fault = Assert.Throws<ContentException>(() => Catalogue.Require<Sprite>("Test/Bad"));
        Assert.StartsWith("art.yaml:2:", fault.Message);
        Assert.Contains(problem, fault.Message);
    }

    [Fact]
    public void An_svg_file_is_painted_at_its_own_size()
    {
        var picture = Picture.FromSvg(
            """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect x="10" width="10" height="10" fill="#f00"/></svg>"""
        );
        using var bitmap = new SkiaSharp.SKBitmap(40, 20);
        using var canvas = new SkiaSharp.SKCanvas(bitmap);
        canvas.Clear();
        PicturePainter.Paint(canvas, picture, 40, 20);

        Assert.Equal(new(20, 10), picture.Size);
        // Painted at twice its size, the square starts at column 20, so 10 is clear and 30 is
        // solid.
        Assert.Equal((0, 255), (bitmap.GetPixel(10, 10).Alpha, bitmap.GetPixel(30, 10).Alpha));
        Assert.Throws<FormatException>(() => Picture.FromSvg("<svg"));
    }

    [Fact]
    public void Motifs_share_pages_without_overlapping_and_none_is_blank()
    {
        var regions = Catalogue
            .InFolder("Motif/")
            .Select(address => Catalogue.Require<Sprite>(address).RegionAt(0.5f))
            .ToList();

        Assert.Single(regions.DistinctBy(region => region.Texture));
        // Each region overlaps itself, so a single match means that it overlaps no other.
        Assert.All(regions, a => Assert.Single(regions, b => a.Uv.Overlaps(b.Uv)));
        Assert.All(Catalogue.InFolder("Motif/"), address =>
            Assert.Contains(Catalogue.Require<Sprite>(address).ToTexture(32, 32).Pixels, value => value > 0)
        );
    }
}
