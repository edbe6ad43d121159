/*
 * Builds quads by hand, has FxCorner.Fill turn them into corners, and compares the places, sheet
 * coordinates and colours that come out. Quad fixes the square and its piece of the sheet, so that
 * a test varies only the colours at its two ends and the glow; Sent runs the fill and returns just
 * what was written.
 */
using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Game.Tests;

/// <summary>What particles, lines and trails send to the card: which quads, and in what colours.</summary>
public sealed class FxCornerTests
{
    private static readonly Color Orange = new(1, 0.5f, 0, 0.5f);
    private static readonly Color Unseen = new(1, 0.5f, 0, 0);

    private static FxQuad Quad(Color bottom, Color top, float glow = 0) =>
        new(new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0), 0.25f, 0.5f, 0.75f, 1, bottom, top, glow);

    private static FxCorner[] Sent(params FxQuad[] quads)
    {
        // Room for four corners a quad; Fill returns how many it wrote, so the slice drops the
        // room of quads left out.
        var corners = new FxCorner[quads.Length * 4];
        return corners[..FxCorner.Fill(quads, corners)];
    }

    [Fact]
    public void A_quad_goes_as_four_corners_in_order_with_its_piece_of_the_sheet()
    {
        var corners = Sent(Quad(Orange, Orange));
        Assert.Equal(
            [
                (new Vector3(0, 0, 0), 0.25f, 1f),
                (new(0, 1, 0), 0.25f, 0.5f),
                (new(1, 1, 0), 0.75f, 0.5f),
                (new(1, 0, 0), 0.75f, 1f),
            ],
            corners.Select(corner => (corner.Position, corner.U, corner.V))
        );
    }

    [Theory]
    // Premultiplied, covering as much as it is opaque.
    [InlineData(0, 0.5f, 0.25f, 0, 0.5f)]
    // Glowing, it covers less and only adds its light.
    [InlineData(0.5f, 0.5f, 0.25f, 0, 0.25f)]
    [InlineData(1, 0.5f, 0.25f, 0, 0)]
    public void A_corner_is_premultiplied_and_its_glow_takes_from_what_it_covers(
        float glow,
        float red,
        float green,
        float blue,
        float cover
    )
    {
        // Orange at half opacity premultiplies to 0.5, 0.25, 0; a glow of 0.5 then halves the
        // cover, 0.5 * (1 - 0.5) = 0.25.
        var corners = Sent(Quad(Orange, Orange, glow));
        Assert.Equal(Enumerable.Repeat(new Color(red, green, blue, cover), 4), corners.Select(corner => corner.Cover));
    }

    [Fact]
    public void Only_a_quad_that_is_unseen_at_both_ends_is_left_out()
    {
        // The first quad adds nothing, so corners 0 and 1 are the second's bottom, clear, and its
        // top.
        var corners = Sent(Quad(Unseen, Unseen), Quad(Unseen, Orange));
        Assert.Equal(4, corners.Length);
        Assert.Equal([default, new Color(0.5f, 0.25f, 0, 0.5f)], corners[..2].Select(corner => corner.Cover));
    }
}
