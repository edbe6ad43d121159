using Vellumgate.Desktop;
using Vellumgate.Desktop.Drawing;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Game.Tests;

/// <summary>
/// Effects send the card only what of their quads can change the picture: the part of the sheet that holds ink at the
/// levels read there. The picture is the same but for the card's rounding.
/// </summary>
public sealed class FxCutTests
{
    private static readonly Vector2Int Size = new(640, 360);

    /// <remarks>
    /// Bursts of every shape, large and small, facing the camera, lying flat and stretched, near and far, glowing and
    /// not; the reference is drawn with every quad whole.
    /// </remarks>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Effects_cut_to_what_they_ink_look_as_if_drawn_whole(int quality)
    {
        using var shown = new WindowBattle(Size, Maps.Field, new BattleSetup { HasViews = true }, quality);
        var (host, battle) = (shown.Host, shown.Battle);
        var view = Camera.Main!.Viewpoint;
        var shapes = Enum.GetValues<ParticleShape>();
        for (int i = 0; i < shapes.Length; i++)
        {
            string facing = (i % 3) switch
            {
                0 => "",
                1 => " flat",
                _ => " speed 1~3 stretch 3",
            };
            string glow = i % 4 == 0 ? " glow .6" : "";
            var at =
                view.Position
                + view.Forward * (4 + i % 9 * 1.5f)
                + view.Rotation * new Vector3((i % 7 - 3) * 1.2f, (i / 7 - 3) * 0.9f, 0);
            new SceneObject(shapes[i].ToString())
                .Add<Particles>(p =>
                {
                    p.Emitters =
                    [
                        Emitter.Parse(
                            $"{shapes[i].ToString().ToLowerInvariant()} x12 ball .6 life 30 size .05~2.5 tilt 0~360{facing}{glow}"
                        ),
                    ];
                    p.Transform.Position = at;
                })
                .Play();
        }
        var drawer = host.Window.Drawer;

        for (int frame = 0; frame < 4; frame++)
        {
            battle.Step(5);
            var cut = host.Screenshot();
            drawer.Scenes.CutsEffects = false;
            var whole = host.Screenshot();
            drawer.Scenes.CutsEffects = true;

            // The cut quads' corners lie elsewhere on the same planes, so the card's rounding of what it blends between them
            // may differ in the last bit or two, and the finish's smoothing may spread that; an edge of ink cut away would
            // differ by far more.
            int differing = 0,
                most = 0;
            for (int i = 0; i < whole.Pixels.Length; i++)
            {
                int difference = Math.Abs(cut.Pixels[i] - whole.Pixels[i]);
                (differing, most) = (differing + (difference > 0 ? 1 : 0), Math.Max(most, difference));
            }
            Assert.True(
                most <= 4 && differing < whole.Pixels.Length / 500,
                $"frame {frame}: {differing} bytes differ, by up to {most}"
            );
        }
    }

    /// <summary>A picture of 1000 by 1000 pixels, seen from straight above a quad at the origin, one unit from it.</summary>
    private static readonly Matrix Above = new Viewpoint(
        new(0, 0, -1),
        Quaternion.Identity,
        Spread: 1,
        Aspect: 1,
        Near: 0.1f,
        Far: 10
    ).ToClip;

    private static FxQuad Quad(ParticleShape shape, float half, Vector3 middle = default)
    {
        var (left, top, right, bottom) = ParticleSheet.CellOf(shape);
        return new(
            middle + new Vector3(-half, -half, 0),
            middle + new Vector3(-half, half, 0),
            middle + new Vector3(half, half, 0),
            middle + new Vector3(half, -half, 0),
            left,
            top,
            right,
            bottom,
            new(1, 1, 1, 1),
            new(1, 0, 0, 0.5f),
            0
        );
    }

    private static FxPiece? CutOf(in FxQuad quad)
    {
        var cut = new FxCut();
        cut.LookFrom(Above, new(1000, 1000));
        return cut.Cut(quad, out var piece) ? piece : null;
    }

    [Fact]
    public void A_large_bolt_is_cut_to_its_ink_and_a_glow_is_not()
    {
        // Some 150 pixels across, about as many as the sheet's texels: its finest levels are read.
        var bolt = CutOf(Quad(ParticleShape.Bolt, 0.15f))!.Value;
        Assert.InRange(bolt.Right - bolt.Left, 0.4f, 0.75f);
        Assert.Equal((0, 1), (bolt.Bottom, bolt.Top));
        var glow = CutOf(Quad(ParticleShape.Glow, 0.15f))!.Value;
        Assert.InRange(glow.Right - glow.Left, 0.95f, 1);
    }

    [Fact]
    public void A_small_quad_reads_levels_where_the_ink_spreads_over_its_cell_and_is_not_cut()
    {
        Assert.Equal(FxPiece.Whole, CutOf(Quad(ParticleShape.Bolt, 0.004f)));
    }

    [Fact]
    public void The_corners_of_a_cut_quad_keep_their_places_on_it_and_its_colours()
    {
        var quad = Quad(ParticleShape.Bolt, 0.15f);
        var whole = new FxCorner[4];
        FxCorner.Fill([quad], whole);
        var corners = new FxCorner[4];
        var cut = new FxCut();
        cut.LookFrom(Above, new(1000, 1000));
        Assert.Equal(4, FxCorner.Fill([quad], corners, cut));
        var (left, _, right, _) = CutOf(quad)!.Value;

        Assert.Equal(float.Lerp(quad.Left, quad.Right, left), corners[0].U, 5);
        Assert.Equal(float.Lerp(quad.Left, quad.Right, right), corners[2].U, 5);
        Assert.Equal(float.Lerp(quad.A.X, quad.D.X, left), corners[0].Position.X, 5);
        Assert.Equal((whole[0].V, whole[1].V), (corners[0].V, corners[1].V));
        Assert.Equal((whole[0].Cover, whole[1].Cover), (corners[0].Cover, corners[1].Cover));
    }
}
