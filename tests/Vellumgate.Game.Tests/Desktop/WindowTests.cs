/*
 * Runs the desktop program with bad options, and draws small scenes in windows on a virtual screen
 * to hold their pixels to known colours. The drawing tests open a window, build a WindowHost on
 * freshly reset options, load a scene written as YAML or begin a battle, and take a screenshot. A
 * world point is then turned into a pixel through the main camera: screen heights count from the
 * bottom but pixel rows from the top, at four bytes a pixel. The using declarations dispose the
 * host before its window, and the order must stay so that the host doesn't outlive what it draws
 * into.
 */
using System.Diagnostics;
using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>
/// World, Camera.Main, Graphics and Catalogue are reached statically, so a test has to reset the
/// statics and open its own window before it touches them.
/// </summary>
public class WindowTests
{
    /// <summary>
    /// The program is looked for beside the test assembly, so the build has to put it there.
    /// </summary>
    private static string GamePath => Path.Combine(AppContext.BaseDirectory, "Vellumgate.Desktop.dll");

    /// <summary>
    /// The last row passes the option and folder checks with a folder that can be written to, and
    /// so gets as far as the missing display.
    /// </summary>
    [Theory]
    [InlineData("--fly", "Unknown option '--fly'")]
    [InlineData("--data", "--data needs a folder")]
    [InlineData("--data /dev/null/saves", "Cannot write to the data folder")]
    [InlineData("--data /tmp", "No display")]
    public void Bad_input_gives_one_line_and_fails(string arguments, string problem)
    {
        // Splitting at spaces turns "--data /tmp" into two arguments after the program's path, so
        // a row can't hold an argument with a space in it.
        var start = new ProcessStartInfo("dotnet", [GamePath, .. arguments.Split(' ')])
        {
            RedirectStandardError = true,
        };
        // Without a blank display the last row could open a real window on a desktop machine, and
        // the test would wait for it to close.
        start.Environment["DISPLAY"] = "";
        using var game = Process.Start(start)!;

        // Reading to the end comes before waiting: a program that filled the pipe while nobody
        // read it would never exit.
        string said = game.StandardError.ReadToEnd();
        game.WaitForExit();

        // Assert.Single turns down a stack trace or a second message, since either leaves more
        // than one line after the trailing newline is trimmed.
        Assert.StartsWith(problem, Assert.Single(said.TrimEnd().Split('\n')));
        Assert.Equal(1, game.ExitCode);
    }

    [Fact]
    public void A_battle_steps_the_same_way_twice_without_a_window()
    {
        // Plays a new battle from its start and copies out the world matrices in the renderers'
        // order, so a change in that order counts as a difference too.
        static List<System.Numerics.Matrix4x4> PosesAfter(int frames)
        {
            // The list is filled before the battle is disposed, and the battle is gone before the
            // next call begins another.
            using var battle = Battle.On(Maps.Field, new() { Waves = ["1:3"] });
            battle.Step(frames);
            return [.. World.Get<RenderSystem>().Renderers.Select(renderer => renderer.Transform.WorldMatrix)];
        }

        Assert.Equal(PosesAfter(130), PosesAfter(130));
        // Guards the line above: were nothing moving, two runs of 130 frames would agree without
        // proving anything.
        Assert.NotEqual(PosesAfter(130), PosesAfter(100));
    }

    [Fact]
    public void A_swung_box_meets_a_walker_in_the_same_steps_when_every_frame_is_drawn()
    {
        // Plays the same 1.5 seconds with or without a window and returns the walker's diary, so
        // that the two runs can be compared line by line.
        static List<string> Swing(bool isDrawn)
        {
            // Null when nothing is drawn; a using declaration passes over null when it disposes.
            using var window = isDrawn ? VirtualScreen.OpenWindow(new Vector2Int(320, 180)) : null;
            var options = GameStatics.Reset(HeadlessGame.Options);
            using HeadlessHost host = window is null
                ? new HeadlessHost(options)
                : new WindowHost(window, options) { DrawsEveryFrame = true };
            // A fixed frame length makes 90 frames of the 1.5 seconds in both runs, whatever the
            // drawing costs.
            host.FrameSeconds = 1 / 60f;
            // The head sits 2 out on an arm that turns 180 degrees in a second. After half of it
            // the head is near x = 2, where the walker, starting at z = -0.5 and going one unit a
            // second, has come to z = 0.
            Catalogue.AddYaml(
                """
                Test/Swing:
                  Animator: { clips: { Swing: { length: 1, Arm yaw: 1=180 linear } } }
                  /Arm/Head: { at: 0 0 2, Model: box .5 gold, BoxCollider: { isTrigger: true, size: .5 } }
                Test/Walker: { layer: Player, Model: capsule .3 1.2 teal, CapsuleCollider: { isTrigger: true, radius: .3, height: 1.2 } }
                """
            );
            new SceneObject("Camera") { Transform = { Position = new(0, 6, -6) } }
                .Add<Camera>()
                .Transform.LookAt(Vector3.Zero);
            Catalogue.Require<SceneObject>("Test/Swing").Instantiate();
            var walker = Catalogue.Require<SceneObject>("Test/Walker").Instantiate();
            walker.Transform.Position = new Vector3(2, 0, -0.5f);
            // The diary is also what makes the walker walk, so without it there would be no
            // meeting.
            var diary = walker.Add<Diary>();
            host.Run(1.5f);
            Assert.DoesNotContain(host.Lines, line => line.Level == LogLevel.Error);
            return diary.Lines;
        }

        var headless = Swing(isDrawn: false);
        // Distinct keeps the order of first appearance, so this asks for enter, stay and exit in
        // that order, and fails if the two never met.
        Assert.Equal(["enter", "stay", "exit"], headless.Select(line => line.Split(' ')[0]).Distinct());
        // Whole lines are compared, times included, so a contact that came one step later in the
        // drawn run fails.
        Assert.Equal(headless, Swing(isDrawn: true));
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
        // Picked by place: Lens is the scene's second camera and Box its first model. Reordering
        // the objects in the YAML would hand the test the wrong ones.
        var lens = World.Get<RenderSystem>().Cameras[1];
        var box = World.Get<RenderSystem>().Renderers[0];
        // What Lens sees goes into a texture that a quad in the main camera's view then shows, so
        // one frame has to draw both cameras.
        Show(lens.Target = Texture.Target(64, 64), x: -1);
        Show(Portraits.Of("Test/Ball", 64), x: -2.5f);
        host.Step();

        // The scale of -1 turns the winding of the box's faces round. If its near faces were
        // dropped for that, the blue box inside the red one would show here.
        Assert.Equal("FF0000", ColorAt(1, 1));
        // Far spans heights 0 to 1 and Lens looks at height 0, so blue fills only the upper half
        // of its picture. The pair of checks catches a target shown upside down.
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
        // Blue at 0.4 over red: 0.6 * 255 = 153, which is 99 in hex, and 0.4 * 255 = 102, which is
        // 66.
        Assert.Equal("990066", ColorAt(1, 1));

        // Set on an object other than the camera, the exposure still reaches the picture: red goes
        // from 99 to its limit, FF, and blue from 66 to CC.
        new SceneObject().Add<PostEffects>().Profile.Exposure = 2.2f;
        Assert.Equal("FF00CC", ColorAt(1, 1));
        Assert.DoesNotContain(host.Lines, line => line.Level != LogLevel.Info);

        // Unlit, so that the texture's own colours arrive in the picture without shading.
        static void Show(Texture texture, float x) =>
            new SceneObject().Add<Model>(model =>
                (model.Mesh, model.Material) = (
                    Mesh.Parse($"quad 1 at {x} 0 0"),
                    new Material { Shader = Material.UnlitShader, Texture = texture }
                )
            );

        // Takes a new screenshot at each call without stepping the game, so a change made just
        // before shows. In a picture 360 high, a screen height of 100 is row 259.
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

    [Fact]
    public void Copies_that_one_program_paints_each_keep_their_own_values()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        Catalogue.AddYaml(
            """
            Test/Strips:
              class: Scene
              /Camera: { at: 0 0 -10, Camera: { isOrthographic: true, size: 1 }, PostEffects: { profile: { bloom: false, ambientShading: false, vignette: 0 } } }
            """
        );
        Scenes.Load("Test/Strips");
        // Four pixels of four bytes: red, green, blue and white.
        byte[] strips = [0xFF, 0, 0, 0xFF, 0, 0xFF, 0, 0xFF, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF];
        var texture = new Texture(4, 1, strips) { Repeats = true };
        // The same kind of material, so the same program, told another tiling for each.
        var (left, right) = (Quad(-1, new(1, 1)), Quad(1, new(3, 1)));

        // Both are read while both quads are shown, then each again with the other switched off. A
        // value that leaks from one copy to the other would make the two readings differ.
        var (leftTogether, rightTogether) = (Row(-1), Row(1));
        right.IsEnabled = false;
        var leftAlone = Row(-1);
        (left.IsEnabled, right.IsEnabled) = (false, true);
        var rightAlone = Row(1);
        // Had the second been left with the first one's values, it would show the first one's four strips.
        Assert.InRange(Strips(leftAlone), 3, 5);
        // Tiled three times, the four strips become twelve across the 1.6 wide quad. The row
        // leaves out 0.1 at either end, less than a strip's 0.13, so all twelve are met, give or
        // take a blended border.
        Assert.InRange(Strips(rightAlone), 11, 13);
        Assert.Equal(leftAlone, leftTogether);
        Assert.Equal(rightAlone, rightTogether);

        // Centred at -1 and 1 and 1.6 wide, the two quads don't overlap. Both use the same
        // texture, and only the tiling sets their materials apart.
        Model Quad(float x, Vector2 tiling) =>
            new SceneObject().Add<Model>(model =>
                (model.Mesh, model.Material) = (
                    Mesh.Parse($"quad 1.6 at {x} 0 0"),
                    new Material
                    {
                        Shader = Material.UnlitShader,
                        Texture = texture,
                        Tiling = tiling,
                    }
                )
            );

        // Cuts one row of pixels from 0.7 left of a quad's centre to 0.7 right of it, which keeps
        // the background beyond its edges at 0.8 out of the count.
        byte[] Row(float x)
        {
            host.Step();
            var picture = host.Screenshot();
            var at = Camera.Main!.WorldToScreen(new Vector3(x - 0.7f, 0, 0));
            int start = ((picture.Height - 1 - (int)at.Y) * picture.Width + (int)at.X) * 4;
            var width = (int)(Camera.Main.WorldToScreen(new Vector3(x + 0.7f, 0, 0)).X - at.X);
            return picture.Pixels[start..(start + width * 4)];
        }

        // Runs of pixels whose strongest channel is the same, white apart.
        static int Strips(byte[] row)
        {
            // Gives 0, 1 or 2 for the strongest of red, green and blue, and 3 where all three are
            // above C0. Alpha is left out of the maximum, so it can't be taken for a colour.
            var kinds = row.Chunk(4).Select(p => p.Take(3).All(c => c > 0xC0) ? 3 : Array.IndexOf(p, p.Take(3).Max()));
            // Counts the changes between neighbours and adds one: 0 0 1 1 2 changes twice and so
            // has three strips.
            return 1 + kinds.Zip(kinds.Skip(1)).Count(pair => pair.First != pair.Second);
        }
    }

    [Theory]
    [InlineData(false, 2, "^FF[AB].[56].$")]
    // Its glow brightens it further.
    [InlineData(true, 2, "^FF[CDE].[56].$")]
    // Brighter than a picture that blooms keeps: as pale as light goes, and still orange rather than yellow.
    [InlineData(false, 5, "^FFE.B.$")]
    [InlineData(true, 5, "^FFE.B.$")]
    public void Light_beyond_white_keeps_its_hue_and_pales_with_bloom_and_without(bool blooms, int glow, string middle)
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        // The words BLOOMS and GLOW are swapped for the row's values afterwards, because braces
        // already have a meaning in the YAML.
        Catalogue.AddYaml(
            """
            Test/Glowing:
              class: Scene
              /Camera: { at: 0 0 -4, Camera: , PostEffects: { profile: { bloom: BLOOMS, ambientShading: false, vignette: 0 } } }
              /Block: { Model: { mesh: box 3 xf80 glow GLOW, material: Materials/Unlit } }
            """.Replace("BLOOMS", blooms ? "true" : "false").Replace("GLOW", $"{glow}")
        );
        Scenes.Load("Test/Glowing");
        host.Step();

        var picture = host.Screenshot();
        // The block covers the middle of the view. At 320 by 180 that is row 90, column 160, which
        // starts at byte (90 * 320 + 160) * 4 = 115840. The orange has no blue of its own, so blue
        // found there comes from paling.
        int centre = (picture.Height / 2 * picture.Width + picture.Width / 2) * 4;
        // Orange brought down to white, then paled toward it, not clipped to yellow.
        Assert.Matches(middle, Convert.ToHexString(picture.Pixels, centre, 3));
        Assert.False(string.IsNullOrEmpty(Device.Renderer));
    }

    /// <remarks>
    /// Keeping light beyond white for bloom changes what the picture stores of every colour, which each shader that
    /// writes it or reads it must know: the solids, what is seen through, light added over them, particles, the sky.
    /// </remarks>
    [Fact]
    public void What_is_no_brighter_than_white_looks_the_same_whether_light_beyond_it_is_kept_for_bloom_or_not()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        Catalogue.AddYaml(
            """
            Test/Plain:
              class: Scene
              /Camera: { at: 0 0 -4, Camera: , PostEffects: { profile: { bloom: false, ambientShading: false, vignette: 0 } } }
              /Block: { at: -1.4 0 0, Model: { mesh: box 1.4 xc84, material: Materials/Unlit } }
              /Veil: { at: -.8 .3 -1, Model: { mesh: quad 1 x48c, material: Materials/Shadow } }
              /Halo: { at: .6 -.4 -1, Model: { mesh: quad 1.2 x0a6, material: Materials/Halo } }
              /Dust: { at: 1.4 .4 0, Particles: [dust hold size 1.4 color steel] }
            """
        );
        Scenes.Load("Test/Plain");
        host.Step();
        var settled = host.Screenshot();
        // Only bloom changes between the two screenshots, with no step between them, so the dust
        // and all else stand as they were.
        Camera.Main!.Object.Get<PostEffects>()!.Profile.Bloom = true;
        var kept = host.Screenshot();

        int worst = 0;
        for (int i = 0; i < settled.Pixels.Length; i++)
            worst = Math.Max(worst, Math.Abs(settled.Pixels[i] - kept.Pixels[i]));
        // Eight bits that also keep light up to three times as bright keep each colour in coarser steps, which a blend
        // and the smoothing may widen to a few.
        Assert.True(World.Get<RenderSystem>().Look.Bloom);
        // The check before this one makes sure that bloom was on for the second picture; otherwise
        // two like pictures would pass for nothing.
        Assert.True(worst <= 6, $"a channel {worst} apart");
    }

    [Fact]
    public void A_window_that_the_picture_fills_is_drawn_into_as_the_picture_is_and_a_capture_draws_it_again()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        LookAtMiddle(
            "Test/Shown",
            """
              /Camera: { at: 0 3 -4, Camera: , PostEffects: { profile: { vignette: 1, exposure: 1 } } }
              /Ground: { Model: { mesh: box 6 .1 6 x00f at 0 -.05 0, isGround: true } }
              /Block: { at: 0 .4 .3, Model: { mesh: box .8 x0f0 } }
            """
        );
        host.Step();
        // The first frame of a scene is not quite those after it, which are all alike.
        host.Screenshot();
        // The picture the window is held to, taken once the scene has settled.
        var picture = host.Screenshot();

        window.Draw();
        // The window's output has to be a surface apart from the picture, or the comparison below
        // would hold the picture to itself.
        Assert.NotSame(window.Drawer.Picture, window.Drawer.Output);
        // Read after drawing and before presenting, while it holds the frame about to be shown.
        var shown = window.Drawer.Output.Read();
        window.Present();
        Assert.Equal(Colors(picture), Colors(shown));

        // The block moves after the last draw and no step follows, so a capture that handed back
        // the earlier picture would fail the next check.
        World.Get<RenderSystem>().Renderers[^1].Transform.Position += Vector3.Right;
        var captured = Graphics.Capture()!;
        Assert.NotEqual(picture.Pixels, captured.Pixels);
        Assert.Equal(host.Screenshot().Pixels, captured.Pixels);

        // Drops the fourth byte of each pixel, the alpha, so that only what is seen is compared.
        static byte[] Colors(Texture texture) => [.. texture.Pixels.Where((_, i) => i % 4 != 3)];
    }

    [Fact]
    public void A_mark_on_the_ground_lies_under_a_block_that_stands_behind_it()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        LookAtMiddle(
            "Test/Marked",
            """
              /Camera: { at: 0 3 -4, Camera: , PostEffects: { profile: { bloom: false, vignette: 0 } } }
              /Ground: { Model: { mesh: box 6 .1 6 x00f at 0 -.05 0, material: Materials/Unlit, isGround: true } }
              /Block: { at: 0 .4 .3, Model: { mesh: box .8 x0f0, material: Materials/Unlit } }
            """
        );
        // Lifted as the route line is, and so in front of the block's foot.
        var foot = new Vector3(0, 0.12f, -0.2f);
        // The strip runs one unit to either side of the foot and is 0.3 wide, so it reaches past
        // the block's near face at z = -0.1.
        new SceneObject().Add<Line>(line =>
        {
            (line.Look, line.Points, line.LiesOnGround) = (
                Strip.Parse("band width .3 color xf00 flat"),
                [foot - Vector3.Right, foot + Vector3.Right],
                true
            );
        });
        host.Step();

        var picture = host.Screenshot();
        // The line of sight through this point goes on to meet the block's near face about 0.04
        // above the ground. The block is therefore what lies behind the mark there.
        var at = Camera.Main!.WorldToScreen(foot);
        var pixel = Convert.ToHexString(
            picture.Pixels,
            ((picture.Height - 1 - (int)at.Y) * picture.Width + (int)at.X) * 4,
            3
        );
        // Mostly green, the block's colour: red would mean that the mark had been drawn over the
        // block because it is nearer.
        Assert.Matches("^[0-3].[C-F].[0-3].$", pixel);
        Assert.DoesNotContain(host.Lines, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void A_block_is_outlined_on_every_side_and_the_sloping_ground_around_it_is_not()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        LookAtMiddle(
            "Test/Outlined",
            """
              /Camera: { at: 0 3 -4, Camera: , PostEffects: { profile: { bloom: false, ambientShading: false, vignette: 0 } } }
              /Ground: { Model: { mesh: box 12 .1 12 xfff at 0 -.05 0, material: Materials/Unlit, isGround: true } }
              /Block: { at: 0 .4 0, Model: { mesh: box .8 x0f0, material: Materials/Unlit } }
            """
        );
        host.Step();

        var picture = host.Screenshot();
        var middle = Camera.Main!.WorldToScreen(new Vector3(0, 0.4f, 0));
        // The row is turned to count from the top once, here, so that the steps below can be added
        // to it directly.
        var (x, y) = ((int)middle.X, picture.Height - 1 - (int)middle.Y);
        foreach (var (dx, dy) in ((int, int)[])[(-1, 0), (1, 0), (0, -1), (0, 1)])
        {
            // Outward from the block's middle: green, then a dark line, then only the white ground to the border.
            int step = 0;
            // The white ground has as much green as the block, so it is the dark line that ends
            // this walk.
            while (Pixel(x + step * dx, y + step * dy) is var (_, green, _) && green > 0xC0)
                step++;
            // Smoothing can spread the line, so one dark pixel among the three from here is
            // enough.
            var edge = Enumerable.Range(step, 3).Select(at => Pixel(x + at * dx, y + at * dy)).ToList();
            Assert.Contains(edge, pixel => Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)) < 0x70);
            // Starts beyond the line just found and stops a pixel short of the border. Blue tells
            // white ground from both the green block and a dark line.
            for (step += 4; x + step * dx is > 0 and < 319 && y + step * dy is > 0 and < 179; step++)
                Assert.True(
                    Pixel(x + step * dx, y + step * dy).B > 0xE0,
                    $"a line on the open ground, {step} from the middle"
                );
        }

        (byte R, byte G, byte B) Pixel(int column, int row)
        {
            int i = (row * picture.Width + column) * 4;
            return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        }
    }

    /// <remarks>Scaled up, as at the lowest quality, and at full size with light beyond white kept, as for bloom.</remarks>
    [Theory]
    [InlineData(false, 0.85f)]
    [InlineData(true, 1f)]
    public void Where_nothing_stands_the_sky_fades_from_the_ground_colour_at_the_bottom_to_its_own_at_the_top(
        bool blooms,
        float scale
    )
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        // Set after the host is made and before the scene is loaded, so the first frame already
        // has this scale.
        Graphics.Settings.RenderScale = scale;
        LookAtMiddle(
            "Test/Open",
            """
              /Camera: { at: 0 0 -4, Camera: { sky: xf00, ground: x00f }, PostEffects: { profile: { bloom: BLOOMS, ambientShading: false, vignette: 0 } } }
            """.Replace("BLOOMS", blooms ? "true" : "false")
        );
        host.Step();

        var picture = host.Screenshot();
        // From close to the top to close to the bottom, with the quarters between, so a fade that
        // bends or runs the wrong way is caught.
        foreach (int row in (int[])[2, 45, 90, 135, 177])
        {
            int i = (row * picture.Width + 20) * 4;
            // Rows run from the top; the share of the sky grows with the height.
            float up = 1 - (row + 0.5f) / picture.Height;
            // Row 45 of 180 gives up = 1 - 45.5 / 180 = 0.747, so red should be about 191 and blue
            // about 64, each within 4.
            Assert.InRange(picture.Pixels[i], up * 255 - 4, up * 255 + 4);
            Assert.InRange(picture.Pixels[i + 2], (1 - up) * 255 - 4, (1 - up) * 255 + 4);
            // Neither of the two colours has green, so any here would come from somewhere else.
            Assert.Equal(0, picture.Pixels[i + 1]);
        }
    }

    [Fact]
    public void A_shadow_on_the_ground_fades_out_over_a_few_pixels_and_only_one_way()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(640, 360));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        Graphics.Settings.Shadows = true;
        Catalogue.AddYaml(
            """
            Test/Shadowed:
              class: Scene
              /Camera: { at: .85 .9 -.1, Camera: , PostEffects: { profile: { bloom: false, ambientShading: false, vignette: 0 } } }
              /Ground: { Model: { mesh: box 6 .1 6 xfff at 0 -.05 0, isGround: true } }
              /Block: { at: 0 .4 0, Model: { mesh: box .8 xfff } }
            """
        );
        Scenes.Load("Test/Shadowed");
        // A low, close view, in which the edge of the shadow covers enough pixels to measure how
        // it fades.
        Camera.Main!.Transform.LookAt(new Vector3(0.85f, 0, 0.5f));
        host.Step();
        var picture = host.Screenshot();

        // The sun falls toward +x and +z, so the block's top edges throw the shadow's edges about .5 and .3 beyond it.
        foreach (
            var (from, to, aside) in ((Vector3, Vector3, Vector3)[])
                [
                    (new(0.8f, 0, 0.35f), new(1.05f, 0, 0.35f), new(0, 0, 1)),
                    (new(0.6f, 0, 0.55f), new(0.6f, 0, 0.85f), new(1, 0, 0)),
                ]
        )
        {
            // Repeats the walk on lines set 0.02 apart along the edge, since a jagged edge may
            // look soft on one line and hard on the next.
            for (float side = 0; side < 0.2f; side += 0.02f)
            {
                // The 141 points over at most 0.3 units lie closer than the pixels, so neighbours
                // often fall on the same one and no pixel on the way is skipped.
                var along = Enumerable
                    .Range(0, 141)
                    .Select(i => Brightness(Vector3.Lerp(from, to, i / 140f) + aside * side))
                    .ToList();
                string seen = string.Join(' ', along);
                // The walk begins in the shadow and ends in the sun. Without this, an evenly lit
                // ground would fail below with a misleading message.
                Assert.True(along[^1] - along[0] > 40, $"no shadow: {seen}");
                // Each step of the way brightens or holds, give or take rounding, and several lie between dark and light.
                for (int i = 1; i < along.Count; i++)
                    Assert.True(along[i] >= along[i - 1] - 2, $"darker again at {i}: {seen}");
                // Counts different brightnesses, not points, more than 3 away from both ends. A
                // hard edge has few of them, however many points fall on it.
                int between = along.Distinct().Count(value => value > along[0] + 3 && value < along[^1] - 3);
                Assert.True(between >= 4, $"a hard edge: {seen}");
            }
        }

        int Brightness(Vector3 point)
        {
            var at = Camera.Main!.WorldToScreen(point);
            // A column beyond the width would quietly read from the next row, so a point outside
            // the picture has to fail here.
            Assert.True(at.X >= 0 && at.X < picture.Width && at.Y >= 0 && at.Y < picture.Height, $"{point} at {at}");
            int i = ((picture.Height - 1 - (int)at.Y) * picture.Width + (int)at.X) * 4;
            return (picture.Pixels[i] + picture.Pixels[i + 1] + picture.Pixels[i + 2]) / 3;
        }
    }

    [Fact]
    public void The_open_book_under_a_battle_has_no_seam_down_its_middle()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(1280, 720));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        using var battle = Battle.On(Maps.Corridor, new() { Opening = Opening.Prepared }, host);
        battle.ViewWholeField();
        var book = World.Current.Roots.Select(root => root.FindDeep("Book")).First(found => found is not null)!;
        // Raised to the book's highest point, so that the points below lie on the page and not
        // inside the book.
        var middle = book.Transform.Position with { Y = book.Get<Model>()!.WorldPoints.Max(point => point.Y) };
        var picture = host.Screenshot();

        // Across the page between the field and the book's near edge, the middle is as light as either side of it.
        foreach (float towardsUs in (float[])[3, 4, 5])
        {
            var at = Camera.Main!.WorldToScreen(middle - new Vector3(0, 0, towardsUs));
            int y = picture.Height - 1 - (int)at.Y;
            // Eight pixels to either side is clear of the seven columns tested below, so a seam
            // can't darken what it is measured against.
            float sides = (Brightness((int)at.X - 8, y) + Brightness((int)at.X + 8, y)) / 2;
            // Up to 30 darker than the sides is let pass, and lighter is never a failure: only a
            // dark seam is looked for.
            for (int x = (int)at.X - 3; x <= (int)at.X + 3; x++)
                Assert.InRange(Brightness(x, y), sides - 30, 255);
        }

        int Brightness(int x, int y)
        {
            int i = (y * picture.Width + x) * 4;
            return (picture.Pixels[i] + picture.Pixels[i + 1] + picture.Pixels[i + 2]) / 3;
        }
    }

    [Fact]
    public void The_first_picture_of_a_battle_shows_its_still_shadows_as_every_later_one_does()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(640, 360));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        using var battle = Battle.On(Maps.Corridor, new() { Opening = Opening.Prepared }, host);
        // The quality is set before the first picture, so both are drawn with the same settings.
        QualityManager.Instance.OnChangeQuality(2, 2);
        battle.ViewWholeField();

        var first = host.Screenshot();
        // The battle isn't stepped between the two, so a difference could only come from how they
        // were drawn.
        Assert.Equal(first.Pixels, host.Screenshot().Pixels);
    }

    /// <summary>Walks forward and notes each contact with the step it came in.</summary>
    private sealed class Diary : Component
    {
        /// <summary>
        /// Entries such as "enter 0.5", in the order they came; the test splits them at the space.
        /// </summary>
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Moves in the fixed steps, one unit a second, so the path doesn't hang on how often a
        /// frame is drawn.
        /// </summary>
        protected override void FixedStep() => Transform.Position += Vector3.Forward * Clock.Delta;

        protected override void TriggerEntered(Collider other) => Lines.Add($"enter {Clock.FixedTime}");

        protected override void TriggerStayed(Collider other) => Lines.Add($"stay {Clock.FixedTime}");

        protected override void TriggerExited(Collider other) => Lines.Add($"exit {Clock.FixedTime}");
    }

    /// <summary>Loads a scene of the given objects, with its camera turned to the world's middle.</summary>
    private static void LookAtMiddle(string name, string objects)
    {
        // The objects go in under the scene's own name as they are, so they must be indented by
        // two spaces, and one of them must have a camera for the last line to turn.
        Catalogue.AddYaml($"{name}:\n  class: Scene\n{objects}");
        Scenes.Load(name);
        Camera.Main!.Transform.LookAt(Vector3.Zero);
    }
}
