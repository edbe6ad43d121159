using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>
/// The finish smooths the scene's edges from the texels around each pixel, which it reads once and blends itself. Held
/// to the smoothing worked out here from the scene's own texels, with every sample blended as a card blends it.
/// </summary>
public sealed class FinishTests
{
    private static readonly Vector2Int Size = new(320, 180);

    /// <remarks>
    /// Blocks turned so that their edges cross the pixels at every slant, in colours far apart, with the ink around
    /// them; scaled up, as at the lowest quality, and at full size.
    /// </remarks>
    [Theory]
    [InlineData(0.85f)]
    [InlineData(1f)]
    public void Edges_at_every_slant_are_smoothed_along_themselves(float scale)
    {
        using var window = VirtualScreen.OpenWindow(Size);
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        Graphics.Settings.RenderScale = scale;
        Catalogue.AddYaml(
            """
            Test/Edges:
              class: Scene
              /Camera: { at: 0 3 -4, Camera: , PostEffects: { profile: { bloom: false, ambientShading: false, vignette: 0 } } }
              /Ground: { Model: { mesh: box 12 .1 12 x226 at 0 -.05 0, material: Materials/Unlit, isGround: true } }
              /Near: { at: -.9 .4 0, turn: 0 17 0, Model: { mesh: box .9 xfe4, material: Materials/Unlit } }
              /Far: { at: .9 .5 .8, turn: 20 -38 9, Model: { mesh: box 1 x2f8, material: Materials/Unlit } }
              /Low: { at: .2 .1 -1.2, turn: 0 61 0, Model: { mesh: box 1.6 .2 .5 xfff, material: Materials/Unlit } }
            """
        );
        Scenes.Load("Test/Edges");
        Camera.Main!.Transform.LookAt(Vector3.Zero);
        host.Step();

        var picture = host.Screenshot();
        var scene = window.Drawer.Scenes.Buffers.Single(buffer => !buffer.KeepsLight).Scene;
        Assert.Equal(scale < 1, scene.Width < picture.Width);
        var texels = scene.Read();

        int edges = 0;
        double squares = 0;
        for (int row = 0; row < picture.Height; row++)
        for (int column = 0; column < picture.Width; column++)
        {
            var (smoothed, isEdge) = Smoothed(texels, picture, column, row);
            int i = (row * picture.Width + column) * 4;
            for (int channel = 0; channel < 3; channel++)
            {
                float off = picture.Pixels[i + channel] - smoothed[channel] * 255;
                if (!isEdge)
                    Assert.True(Math.Abs(off) <= 1, $"({column}, {row}) is {off:0.#} off where nothing changes");
                squares += off * off;
            }
            edges += isEdge ? 1 : 0;
        }
        // A sample along an edge that reaches past the three texels by three is drawn in to their rim, which moves
        // pixels here and there by a few levels, about one as a rule; smoothed across the edge, they are some five off.
        double spread = Math.Sqrt(squares / (3.0 * picture.Width * picture.Height));
        Assert.True(edges > 2000, $"only {edges} pixels by an edge");
        Assert.True(spread < 1.5, $"{spread:0.00} levels off, as a rule");
    }

    /// <summary>What the finish makes of a pixel, and whether the texels it reads differ at all.</summary>
    private static (Vector3 Color, bool IsEdge) Smoothed(Texture scene, Texture picture, int column, int row)
    {
        // In texels of the scene, from its bottom left corner, as the card places them.
        var at = new Vector2(
            (column + 0.5f) * scene.Width / picture.Width,
            (picture.Height - row - 0.5f) * scene.Height / picture.Height
        );
        float a = Brightness(Blended(at + new Vector2(-0.5f, -0.5f))),
            b = Brightness(Blended(at + new Vector2(0.5f, -0.5f))),
            c = Brightness(Blended(at + new Vector2(-0.5f, 0.5f))),
            d = Brightness(Blended(at + new Vector2(0.5f, 0.5f)));
        var edge = new Vector2(c + d - a - b, a + c - b - d);
        var steep = edge / (MathF.Min(MathF.Abs(edge.X), MathF.Abs(edge.Y)) + 0.04f);
        var along = new Vector2(Math.Clamp(steep.X, -2, 2), Math.Clamp(steep.Y, -2, 2)) * 0.55f;
        var centre = Blended(at);
        var color = Vector3.Lerp(centre, (Blended(at + along) + Blended(at - along)) / 2, 0.72f);
        var (low, high) = (Texel(at - new Vector2(1.5f)), Texel(at + new Vector2(1.5f)));
        bool isEdge = false;
        for (int y = low.Y; y <= high.Y; y++)
        for (int x = low.X; x <= high.X; x++)
            isEdge |= Read(x, y) != Read(low.X, low.Y);
        return (color, isEdge);

        Vector3 Blended(Vector2 place)
        {
            var corner = place - new Vector2(0.5f);
            var (x, y) = ((int)MathF.Floor(corner.X), (int)MathF.Floor(corner.Y));
            var (across, up) = (corner.X - x, corner.Y - y);
            return Vector3.Lerp(
                Vector3.Lerp(Read(x, y), Read(x + 1, y), across),
                Vector3.Lerp(Read(x, y + 1), Read(x + 1, y + 1), across),
                up
            );
        }

        Vector3 Read(int x, int y)
        {
            (x, y) = (Math.Clamp(x, 0, scene.Width - 1), Math.Clamp(y, 0, scene.Height - 1));
            int i = ((scene.Height - 1 - y) * scene.Width + x) * 4;
            return new Vector3(scene.Pixels[i], scene.Pixels[i + 1], scene.Pixels[i + 2]) / 255;
        }

        static Vector2Int Texel(Vector2 place) => new((int)MathF.Floor(place.X), (int)MathF.Floor(place.Y));
    }

    private static float Brightness(Vector3 color) => Vector3.Dot(color, new Vector3(0.3f, 0.55f, 0.15f));
}
