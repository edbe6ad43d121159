using Vellumgate.Desktop.Drawing;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Game.Tests;

/// <summary>The glow that fx.frag works out, held to what reading the particle sheet gives.</summary>
public sealed class GlowShapeTests
{
    private static readonly Lazy<SheetReader> Sheet = new(() => new(ParticleSheet.Texture));

    /// <summary>
    /// At every level that a glow worked out would be read at, seen larger than the sheet and up to a quarter level
    /// past the most that is allowed (fx.frag reads half a level finer than a pixel's size asks, so 1.75), and at
    /// every texel of its quad and between them.
    /// </summary>
    [Theory]
    [InlineData(-1.5f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void The_worked_out_glow_is_within_two_levels_of_the_sheet_read_at_its_level(float lod)
    {
        var (left, top, right, bottom) = GlowShape.Cell;
        float worst = 0;
        const int Steps = 300;
        for (int y = 0; y <= Steps; y++)
        for (int x = 0; x <= Steps; x++)
        {
            var uv = new Vector2(left + (right - left) * x / Steps, top + (bottom - top) * y / Steps);
            worst = MathF.Max(worst, MathF.Abs(GlowShape.Alpha(uv) * 255 - Sheet.Value.Alpha(uv, lod)));
        }
        Assert.InRange(worst, 0, 2);
    }

    [Theory]
    // Pixels across a glow's quad: it is worked out only where the sheet would be read at a fine level.
    [InlineData(500, true)]
    [InlineData(40, true)]
    [InlineData(25, false)]
    [InlineData(4, false)]
    public void Only_a_glow_seen_large_enough_is_worked_out(float pixelsAcross, bool isWorkedOut)
    {
        var (left, top, right, bottom) = GlowShape.Cell;
        Assert.Equal(
            isWorkedOut,
            GlowShape.IsWorkedOut(Quad(pixelsAcross / Pixels.X * 2, left, top, right, bottom), Matrix.Identity, Pixels)
        );
    }

    [Fact]
    public void A_quad_of_another_shape_or_seen_edge_on_reads_the_sheet()
    {
        var (left, top, right, bottom) = ParticleSheet.CellOf(ParticleShape.Dot);
        Assert.False(GlowShape.IsWorkedOut(Quad(1, left, top, right, bottom), Matrix.Identity, Pixels));
        (left, top, right, bottom) = GlowShape.Cell;
        var edgeOn = Quad(1, left, top, right, bottom) with { B = new(0, 0, 0), C = new(1, 0, 0) };
        Assert.False(GlowShape.IsWorkedOut(edgeOn, Matrix.Identity, Pixels));
    }

    private static readonly Vector2 Pixels = new(1000, 1000);

    /// <summary>A square facing the view, so many units of clip space wide.</summary>
    private static FxQuad Quad(float side, float left, float top, float right, float bottom) =>
        new(
            new(0, 0, 0),
            new(0, side, 0),
            new(side, side, 0),
            new(side, 0, 0),
            left,
            top,
            right,
            bottom,
            default,
            default,
            0
        );

    /// <summary>
    /// Reads the sheet's alpha as the card does: its levels each the mean of four texels of the one before, sampled
    /// between four texels, and between two levels.
    /// </summary>
    private sealed class SheetReader
    {
        private readonly List<(int Size, float[] Alpha)> levels = [];

        public SheetReader(Texture sheet)
        {
            var alpha = new float[sheet.Width * sheet.Height];
            for (int i = 0; i < alpha.Length; i++)
                alpha[i] = sheet.Pixels[i * 4 + 3];
            levels.Add((sheet.Width, alpha));
            for (int size = sheet.Width / 2; size >= 1; size /= 2)
            {
                var (finer, last) = (levels[^1].Alpha, size * 2);
                var level = new float[size * size];
                for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int at = 2 * y * last + 2 * x;
                    level[y * size + x] = MathF.Round(
                        (finer[at] + finer[at + 1] + finer[at + last] + finer[at + last + 1]) / 4
                    );
                }
                levels.Add((size, level));
            }
        }

        public float Alpha(Vector2 uv, float lod)
        {
            if (lod <= 0)
                return Between(0, uv);
            int level = (int)lod;
            float share = lod - level;
            return Between(level, uv) * (1 - share) + Between(level + 1, uv) * share;
        }

        private float Between(int level, Vector2 uv)
        {
            var (size, alpha) = levels[level];
            float x = uv.X * size - 0.5f,
                y = uv.Y * size - 0.5f;
            int left = (int)MathF.Floor(x),
                top = (int)MathF.Floor(y);
            float across = x - left,
                down = y - top;
            float At(int column, int row) =>
                alpha[Math.Clamp(row, 0, size - 1) * size + Math.Clamp(column, 0, size - 1)];
            float Row(int row) => At(left, row) * (1 - across) + At(left + 1, row) * across;
            return Row(top) * (1 - down) + Row(top + 1) * down;
        }
    }
}
