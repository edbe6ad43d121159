/*
 * Checks that the camera's own conversions match the picture drawn, which camera counts as the
 * main one, and how motion in fixed steps is smoothed for drawing. Each test creates its own
 * HeadlessHost first, as the scene objects live in its world. The last test reads the pose used
 * for drawing and compares it with the Transform that Walker moves.
 */
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pointer_ray_and_the_drawn_picture_agree(bool isOrthographic)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject().Add<Camera>(camera => camera.IsOrthographic = isOrthographic);
        camera.Transform.SetPose(new Vector3(1, 12, -6), Quaternion.Euler(65, 10, 0));
        var point = new Vector3(4, 0.5f, 1);

        var screen = camera.WorldToScreen(point);
        var clip = System.Numerics.Vector4.Transform((System.Numerics.Vector3)point, camera.Viewpoint.ToClip);

        // The point must be off centre on both axes, or a mirrored picture would pass the checks
        // below.
        Assert.True(screen.X > Screen.Width / 2 && screen.Y > Screen.Height / 2);
        // Dividing by W gives -1 to 1, which is mapped to pixels: 0 becomes half the width.
        Assert.Equal(screen.X, (clip.X / clip.W + 1) / 2 * Screen.Width, 0.1);
        Assert.Equal(screen.Y, (clip.Y / clip.W + 1) / 2 * Screen.Height, 0.1);
        var ray = camera.ScreenRay(screen.XY);
        // The distance is taken from the ray's own origin, which need not be the camera's position
        // in an orthographic view.
        Assert.True(Vector3.Distance(ray.At(Vector3.Distance(ray.Origin, point)), point) < 1e-3f);
    }

    [Fact]
    public void Neither_the_page_camera_nor_one_with_a_target_is_the_main_one()
    {
        using var host = new HeadlessHost();
        var main = new SceneObject().Add<Camera>();
        new SceneObject().Add<Camera>().LayerMask = LayerMask.Of(Layers.UI);
        new SceneObject().Add<Camera>().Target = Texture.Target(8, 8);

        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void What_moves_in_fixed_steps_is_drawn_moving_evenly_but_a_jump_is_not_smeared_and_a_halt_is_not_overshot()
    {
        using var host = new HeadlessHost(HeadlessHost.Defaults() with { HasWindow = true })
        {
            FrameSeconds = 1 / 120f,
        };
        var gone = new SceneObject().Add<Model>();
        var walker = new SceneObject().Add<Model>().Object.Add<Walker>();
        float Drawn()
        {
            host.Step();
            return World.Get<RenderSystem>().DrawnPose(0).M41;
        }
        host.Step(10);
        // The first model goes away, so that index 0 must now give the walker's pose.
        gone.Object.DestroyNow();

        float[] seen = [.. Enumerable.Range(0, 12).Select(_ => Drawn())];
        // At speed 3 and 120 frames a second, each picture must move on by 0.025.
        Assert.All(seen.Zip(seen[1..]), pair => Assert.Equal(walker.Speed / 120, pair.Second - pair.First, 1e-4));

        walker.Speed = 500;
        host.Step(3);
        // Drawn runs a step before the Transform is read, as arguments are evaluated from left to
        // right, so both values belong to the same frame.
        Assert.Equal(Drawn(), walker.Transform.Position.X);

        walker.Speed = 3;
        host.Step(3);
        walker.Speed = 0;
        host.Step(3);
        Assert.Equal(Drawn(), walker.Transform.Position.X);
    }

    private sealed class Walker : Component
    {
        public float Speed = 3;

        protected override void FixedStep() => Transform.Position += Vector3.Right * (Speed * Clock.Delta);
    }
}
