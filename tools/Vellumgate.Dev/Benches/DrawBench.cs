/*
 * Times a camera's empty view, then the same view with a grid of models, so the empty frame must
 * be measured before the models are made. Results are yielded as they come, and the window and
 * host stay open until the caller finishes enumerating.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>Whole frames at 1280 x 720: an empty one, and one of 3,000 small meshes.</summary>
internal sealed class DrawBench : IBench
{
    private const int Columns = 75;
    private const int Rows = 40;
    private const int Frames = 40;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(1280, 720));
        using var host = new WindowHost(window, HeadlessGame.Options) { DrawsEveryFrame = true };
        double Frame() => Cost.Of(() => host.Step(), Frames).Milliseconds;

        var camera = new SceneObject("Camera").Add<Camera>();
        camera.Transform.Rotation = Quaternion.Euler(65, 0, 0);
        // Backs away along its own line of sight, which keeps the origin in the middle of the
        // view.
        camera.Transform.Position = camera.Transform.Forward * -50;
        double empty = Frame();
        yield return ("draw_empty_ms", empty);

        Mesh[] meshes =
        [
            Mesh.Parse("box .3 candy round 0"),
            Mesh.Parse("cone .3 .4 brass sides 8"),
            Mesh.Parse("wedge .3 grass"),
        ];
        for (int i = 0; i < Columns * Rows; i++)
        {
            var model = new SceneObject().Add<Model>();
            model.Mesh = meshes[i % meshes.Length];
            // Integer division centres the grid: columns run from -37 to 37 and rows from -20 to
            // 19, so the first model stands at (-20.35, 0, -11).
            model.Transform.Position = new Vector3(i % Columns - Columns / 2, 0, i / Columns - Rows / 2) * 0.55f;
        }
        double full = Frame();
        yield return ("draw_3000_meshes_ms", full);
        yield return ("draw_3000_meshes_ratio", full / empty);
        yield return ("draw_3000_meshes_calls", Graphics.DrawCalls);
    }
}
