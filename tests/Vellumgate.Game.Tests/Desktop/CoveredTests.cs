using Vellumgate.Desktop;
using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Game.Tests;

/// <summary>What the interface hides of the field is not drawn, and the picture is the same to the last bit.</summary>
public sealed class CoveredTests
{
    private static readonly Vector2Int Size = new(640, 360);

    /// <remarks>
    /// The hand is dealt and the cards fly in over the kept picture of what stands still, which must be whole wherever
    /// they leave; the reference is drawn whole, keeping nothing and skipping nothing.
    /// </remarks>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_battle_drawn_but_for_what_the_interface_hides_looks_as_if_drawn_whole(int quality)
    {
        using var shown = new WindowBattle(
            Size,
            Maps.Field,
            new BattleSetup { HasViews = true, Waves = ["1:6"] },
            quality
        );
        var (host, battle) = (shown.Host, shown.Battle);
        var drawer = host.Window.Drawer;
        // Its layers round otherwise than the interface drawn whole; here only the world is held to itself.
        drawer.KeepsInterface = false;
        long most = 0;

        for (int frame = 0; frame < 40; frame++)
        {
            battle.Step();
            var skipping = host.Screenshot();
            most = Math.Max(most, drawer.Covered.Picture.Sum(box => box.Area));
            (drawer.SkipsCovered, drawer.Scenes.KeepsStill) = (false, false);
            var whole = host.Screenshot();
            (drawer.SkipsCovered, drawer.Scenes.KeepsStill) = (true, true);

            Assert.True(skipping.Pixels.AsSpan().SequenceEqual(whole.Pixels), $"frame {frame} differs");
        }
        // The ledge and the cards hide a good part of the field.
        Assert.InRange(most, Size.X * Size.Y / 8, Size.X * Size.Y / 2);
    }

    /// <remarks>
    /// Boxes over the middle of the field, where lines, light and corners are, against an edge and in a corner; with the
    /// interface left off, every pixel around them must be what drawing everything gives, however far each pass reads.
    /// </remarks>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Around_what_is_covered_every_pixel_is_as_if_everything_were_drawn(int quality)
    {
        PixelBox[] boxes = [new(200, 110, 440, 250), new(0, 40, 130, 200), new(530, 260, 640, 360)];
        using var shown = new WindowBattle(Size, Maps.Everything, new BattleSetup { Waves = ["1:6"] }, quality);
        var (host, battle) = (shown.Host, shown.Battle);
        battle.Run(2);
        var drawer = host.Window.Drawer;
        drawer.Pretended = boxes;

        for (int frame = 0; frame < 8; frame++)
        {
            battle.Step();
            // What was left undrawn keeps what the buffers held before: a look from elsewhere.
            var camera = Camera.Main!.Transform;
            camera.Position += new Vector3(3, 1, 0);
            (drawer.SkipsCovered, drawer.Scenes.KeepsStill) = (false, false);
            host.Screenshot();
            (drawer.SkipsCovered, drawer.Scenes.KeepsStill) = (true, true);
            camera.Position -= new Vector3(3, 1, 0);
            var skipping = host.Screenshot();
            long unseen = drawer.Covered.Unseen.Sum(box => box.Area);
            (drawer.SkipsCovered, drawer.Scenes.KeepsStill) = (false, false);
            var whole = host.Screenshot();
            (drawer.SkipsCovered, drawer.Scenes.KeepsStill) = (true, true);

            int differing = 0;
            for (int i = 0; i < whole.Pixels.Length; i += 4)
            {
                // Rows of a picture run from the top.
                var (x, y) = (i / 4 % Size.X, Size.Y - 1 - i / 4 / Size.X);
                if (
                    !boxes.Any(box => x >= box.Left && x < box.Right && y >= box.Bottom && y < box.Top)
                    && !skipping.Pixels.AsSpan(i, 4).SequenceEqual(whole.Pixels.AsSpan(i, 4))
                )
                    differing++;
            }
            Assert.Equal(0, differing);
            // Most of what was covered was left unshaded in the scene.
            Assert.True(unseen > boxes.Sum(box => box.Area) / (quality == 0 ? 2 : 8), $"{unseen} texels left unshaded");
        }
    }

    /// <remarks>
    /// A pass over the picture but for what the interface covers runs its shader over the bands left open: each open
    /// pixel is to be filled once, by adding, and the bands of a hand of cards taken in one call. Forty boxes make more
    /// bands than one call takes.
    /// </remarks>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_pass_around_what_is_covered_fills_each_open_pixel_once(int boxCount)
    {
        var size = new Vector2Int(64, 48);
        List<PixelBox> boxes =
            boxCount == 3
                ? [new(20, 10, 44, 25), new(0, 4, 13, 20), new(53, 26, 64, 48)]
                : [.. Enumerable.Range(0, boxCount).Select(i => new PixelBox(i * 7 % 61, i, i * 7 % 61 + 3, i + 1))];
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        var gpu = window.Drawer.Gpu;
        using var target = new RenderTarget(size.X, size.Y);
        target.Bind();
        gpu.Clear(Color.Clear);
        Gpu.SetFlat(blends: true);
        var program = gpu.Program("screen.vert", "flat.frag").Use();
        program.Set("color", new Color(0.25f, 0.25f, 0.25f, 0));
        gpu.DrawCalls = 0;

        new Covered().Cover(gpu, program, boxes, size);

        var picture = target.Read();
        if (boxCount == 3)
            Assert.Equal(1, gpu.DrawCalls);
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            bool isCovered = boxes.Exists(box => x >= box.Left && x < box.Right && y >= box.Bottom && y < box.Top);
            // Rows of a picture run from the top.
            byte red = picture.Pixels[((size.Y - 1 - y) * size.X + x) * 4];
            Assert.True(red == (isCovered ? 0 : 64), $"({x}, {y}) holds {red}");
        }
    }

    /// <remarks>
    /// At the lowest quality nothing throws a shadow, so what moves wholly under the cover is not sent to the card; the
    /// band left open beside the box must still be what drawing everything gives.
    /// </remarks>
    [Fact]
    public void What_moves_wholly_under_the_cover_is_not_drawn_at_all()
    {
        PixelBox[] boxes = [new(60, 0, Size.X, Size.Y)];
        using var shown = new WindowBattle(Size, Maps.Field, new BattleSetup { Waves = ["1:6"] }, 0);
        var (host, battle) = (shown.Host, shown.Battle);
        battle.Run(3);
        var drawer = host.Window.Drawer;
        drawer.Pretended = boxes;

        for (int frame = 0; frame < 4; frame++)
        {
            battle.Step();
            var skipping = host.Screenshot();
            long skipped = Graphics.Triangles;
            drawer.SkipsCovered = false;
            host.Screenshot();
            long drawn = Graphics.Triangles;
            drawer.Scenes.KeepsStill = false;
            var whole = host.Screenshot();
            (drawer.SkipsCovered, drawer.Scenes.KeepsStill) = (true, true);

            Assert.True(
                skipped < drawn,
                $"frame {frame}: {skipped} triangles drawn under the cover, {drawn} without it"
            );
            for (int row = 0; row < Size.Y; row++)
            {
                var open = ..(boxes[0].Left * 4);
                var at = row * Size.X * 4;
                Assert.True(
                    skipping
                        .Pixels.AsSpan(at, Size.X * 4)[open]
                        .SequenceEqual(whole.Pixels.AsSpan(at, Size.X * 4)[open]),
                    $"frame {frame}, row {row} differs beside the cover"
                );
            }
        }
    }
}
