using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>A facet that strays by a pixel is a larger share of a small picture than of a large one.</summary>
public sealed class SmallPictureDetailTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_small_window_draws_the_battle_as_finely_as_one_of_720_lines(int quality)
    {
        long Triangles(int width, int height)
        {
            var size = new Vector2Int(width, height);
            using var window = VirtualScreen.OpenWindow(size);
            using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
            Screen.Size = size;
            using var battle = StillCheck.Begin(Maps.Everything, quality, host);
            host.Screenshot();
            return World.Get<RenderSystem>().Triangles;
        }

        Assert.Equal(Triangles(1280, 720), Triangles(640, 360));
    }
}
