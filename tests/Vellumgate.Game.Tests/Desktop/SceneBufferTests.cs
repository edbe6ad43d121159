/*
 * Draws a small scene at a render scale of 0.85, then at full scale, and checks that the drawer is
 * left with a single scene buffer, of the window's size.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

public sealed class SceneBufferTests
{
    private static readonly Vector2Int Size = new(320, 180);

    /// <remarks>As when the quality changes in a battle: the buffer of the picture before is held by nothing.</remarks>
    [Fact]
    public void A_picture_of_another_size_frees_the_buffer_of_the_one_before()
    {
        using var window = VirtualScreen.OpenWindow(Size);
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options)) { DrawsEveryFrame = true };
        Catalogue.AddYaml(
            """
            Test/Block:
              class: Scene
              /Camera: { at: 0 3 -4, Camera: }
              /Ground: { Model: { mesh: box 12 .1 12 x226 at 0 -.05 0, material: Materials/Unlit, isGround: true } }
              /Block: { Model: { mesh: box .9 xfe4, material: Materials/Unlit } }
            """
        );
        Scenes.Load("Test/Block");
        Camera.Main!.Transform.LookAt(Vector3.Zero);
        Graphics.Settings.RenderScale = 0.85f;
        // Frames at 0.85 come first, so that a buffer of another size is there to be freed.
        for (int frame = 0; frame < 5; frame++)
            host.Step();

        Graphics.Settings.RenderScale = 1;
        host.Step();

        // Single fails if the earlier buffer is still listed after the one frame drawn at the new
        // scale, and also if none is.
        var buffer = Assert.Single(window.Drawer.Scenes.Buffers);
        Assert.True(buffer.Scene.Is(Size.X, Size.Y));
    }
}
