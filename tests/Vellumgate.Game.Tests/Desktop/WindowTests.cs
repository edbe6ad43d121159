using System.Diagnostics;
using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

public class WindowTests
{
    private static string GamePath => Path.Combine(AppContext.BaseDirectory, "Vellumgate.Desktop.dll");

    [Theory]
    [InlineData("--fly", "Unknown option '--fly'")]
    [InlineData("--data", "--data needs a folder")]
    [InlineData("--data /dev/null/saves", "Cannot write to the data folder")]
    [InlineData("--data /tmp", "No display")]
    public void Bad_input_gives_one_line_and_fails(string arguments, string problem)
    {
        var start = new ProcessStartInfo("dotnet", [GamePath, .. arguments.Split(' ')])
        {
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = "";
        using var game = Process.Start(start)!;

        string said = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.StartsWith(problem, Assert.Single(said.TrimEnd().Split('\n')));
        Assert.Equal(1, game.ExitCode);
    }

    [Fact]
    public void A_battle_steps_the_same_way_twice_without_a_window()
    {
        static List<System.Numerics.Matrix4x4> PosesAfter(int frames)
        {
            using var battle = Battle.On(Maps.Field, new() { Waves = ["1:3"] });
            battle.Step(frames);
            return [.. World.Get<RenderSystem>().Renderers.Select(renderer => renderer.Transform.WorldMatrix)];
        }

        Assert.Equal(PosesAfter(130), PosesAfter(130));
        Assert.NotEqual(PosesAfter(130), PosesAfter(100));
    }

    [Fact]
    public void The_picture_shows_mirrored_models_overlays_targets_portraits_and_exposure()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(640, 360));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        Catalogue.AddYaml(
            """
            Test/Ball: { Model: ball 1 x0f0 glow 1 }
            Test/Stage:
              class: Scene
              /Camera: { at: 0 0 -10, Camera: { isOrthographic: true, size: 1.8 }, PostEffects: { profile: { bloom: false, vignette: 0 } } }
              /Box: { at: 1 1 0, scale: -1 1 1, Model: { mesh: box 1 xf00; box .9 x00f, material: Materials/Unlit } }
              /Lens: { at: 50 0 -10, Camera: { isOrthographic: true, size: 1 } }
              /Far: { at: 50 .5 0, Model: { mesh: box 1 x00f, material: Materials/Unlit } }
            """
        );
        Scenes.Load("Test/Stage");
        var lens = World.Get<RenderSystem>().Cameras[1];
        var box = World.Get<RenderSystem>().Renderers[0];
        Show(lens.Target = Texture.Target(64, 64), x: -1);
        Show(Portraits.Of("Test/Ball", 64), x: -2.5f);
        host.Step();

        Assert.Equal("FF0000", ColorAt(1, 1));
        Assert.Equal("0000FF", ColorAt(-1, 0.25f));
        Assert.NotEqual("0000FF", ColorAt(-1, -0.25f));
        Assert.Matches("^[0-3].FF[0-3].$", ColorAt(-2.5f, 0));

        box.Materials.Add(
            new Material
            {
                Shader = Material.UnlitShader,
                Plain = true,
                Tint = Color.Blue.WithAlpha(0.4f),
            }
        );
        Assert.Equal("990066", ColorAt(1, 1));

        new SceneObject().Add<PostEffects>().Profile.Exposure = 2.2f;
        Assert.Equal("FF00CC", ColorAt(1, 1));
        Assert.DoesNotContain(host.Lines, line => line.Level != LogLevel.Info);

        static void Show(Texture texture, float x) =>
            new SceneObject().Add<Model>(model =>
                (model.Mesh, model.Material) = (
                    Mesh.Parse($"quad 1 at {x} 0 0"),
                    new Material { Shader = Material.UnlitShader, Texture = texture }
                )
            );

        string ColorAt(float x, float y)
        {
            var picture = host.Screenshot();
            var at = Camera.Main!.WorldToScreen(new Vector3(x, y, 0));
            return Convert.ToHexString(
                picture.Pixels,
                ((picture.Height - 1 - (int)at.Y) * picture.Width + (int)at.X) * 4,
                3
            );
        }
    }
}
