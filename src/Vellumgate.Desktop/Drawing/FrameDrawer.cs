using Raylib_cs;
using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

/// <summary>Draws everything that is on screen into one picture.</summary>
public sealed class FrameDrawer
{
    private const int DestinationColor = 0x0306;
    private const int Add = 0x8006;
    private const float SmallPictureInk = 1 / 150f;

    /// <summary>From the front, a little to the sitter's right and from above.</summary>
    private static readonly Quaternion PortraitAngle = Quaternion.Euler(22, 205, 0);

    private readonly IScreenDrawer[] screenDrawers;
    private readonly Covered covered = new();

    internal FrameDrawer()
    {
        Scenes = new SceneDrawer(Gpu);
        Output = Picture;
        screenDrawers = Drawers.Find<IScreenDrawer>(Gpu);
    }

    public Gpu Gpu { get; } = new();
    public SceneDrawer Scenes { get; }

    /// <summary>Where a frame is drawn unless it is given somewhere else: what screenshots read.</summary>
    public RenderTarget Picture { get; private set; } = new(1, 1);

    /// <summary>Told what each pass of the main picture costs, while anyone asks.</summary>
    public PassCosts? Passes { get; set; }

    /// <summary>Told which models the main picture draws at which level of detail, while anyone asks.</summary>
    public DetailAccount? Account { get; set; }

    /// <summary>
    /// Whether the world is left undrawn where the interface covers it with opaque pixels. Off, all of it is drawn, for
    /// holding a picture to one drawn so.
    /// </summary>
    public bool SkipsCovered { get; set; } = true;

    /// <summary>
    /// Whether what of the interface looked the same for a while is laid back from a layer kept for it. Off, all of it is
    /// drawn every frame, for holding a picture to one drawn so.
    /// </summary>
    public bool KeepsInterface
    {
        get => Pages?.Keeps ?? false;
        set => Pages?.Keeps = value;
    }

    /// <summary>Of the frames drawn so far, how many laid the interface's kept layer back, drew it anew, or kept none.</summary>
    public KeptFrames InterfaceFrames => Pages?.KeptFrames ?? default;

    private PageDrawer? Pages => Array.Find(screenDrawers, static drawer => drawer is PageDrawer) as PageDrawer;

    /// <summary>
    /// For trials of what the world's passes read: areas of the picture taken as covered while the interface is left off,
    /// so that what lies around them shows.
    /// </summary>
    internal IReadOnlyList<PixelBox>? Pretended { get; set; }

    /// <summary>Of the last frame: where the interface covered the picture, and what the world's passes left undrawn.</summary>
    public Covered Covered => covered;

    /// <summary>Where the last frame went: the picture, or the window's own pixels.</summary>
    public RenderTarget Output { get; private set; }

    /// <param name="output">Of the screen's size; the picture when not given.</param>
    public void Draw(RenderTarget? output = null)
    {
        if (output is null && !Picture.Is(Screen.Width, Screen.Height))
        {
            Picture.Dispose();
            Picture = new RenderTarget(Screen.Width, Screen.Height);
        }
        Output = output ?? Picture;
        var system = World.Get<RenderSystem>();
        // A portrait is only found to be missing while it is drawn; drawing again spares the player a blank one.
        do DrawOnce(system);
        while (PaintPortraits());
        (system.DrawCalls, system.Triangles) = (Gpu.DrawCalls, Gpu.Triangles);
        Gpu.EndFrame();
        // So that a software renderer fills the last pixels while the game's thread goes on.
        Rlgl.DrawRenderBatchActive();
        Gpu.Flush();
    }

    /// <summary>Paints those that were asked for since the last call, and says whether there were any.</summary>
    public bool PaintPortraits()
    {
        bool any = Gpu.Unpainted.Count > 0;
        while (Gpu.Unpainted.TryDequeue(out var portrait))
        {
            if (Catalogue.Load<SceneObject>(portrait.Sitter!) is not { } sitter)
                continue;
            var points = Model.ShownUnder(sitter).SelectMany(model => model.WorldPoints).ToList();
            var target = Gpu.TargetOf(portrait);
            portrait.Touch();
            var shot = new Shot(Viewpoint.Framing(points, PortraitAngle, aspect: 1, fill: 0.93f))
            {
                Sitter = sitter,
                RenderScale = 2,
                InkWidth = SmallPictureInk,
            };
            Scenes.Draw(shot, target);
            Gpu.MakeMipmaps(target.ColorId, target.Width, target.Height);
        }
        return any;
    }

    private void DrawOnce(RenderSystem system)
    {
        (Gpu.DrawCalls, Gpu.Triangles) = (0, 0);
        foreach (var camera in system.Cameras)
            if (camera is { Target: { } target, SeesWorld: true } && camera.TakeTurnToDraw())
            {
                target.Touch();
                Scenes.Draw(
                    new Shot(camera.Viewpoint) { Layers = camera.LayerMask, InkWidth = SmallPictureInk },
                    Gpu.TargetOf(target)
                );
            }
        foreach (var drawer in screenDrawers)
        {
            Gpu.SetFlat(blends: true);
            drawer.Prepare();
        }
        covered.Clear();
        if (SkipsCovered && Pretended is { } pretended)
            covered.Picture.AddRange(pretended);
        else if (SkipsCovered)
            foreach (var drawer in screenDrawers)
                drawer.FindCovered(new(Output.Width, Output.Height), covered.Picture);

        var look = system.Look;
        if (Camera.Main is { } main && !Array.Exists(screenDrawers, static drawer => drawer.HidesWorld))
        {
            var shot = new Shot(main.Viewpoint)
            {
                Layers = main.LayerMask,
                Sky = main.Sky,
                Ground = main.Ground,
                Look = look,
                RenderScale = system.Settings.RenderScale,
                KeepsStill = true,
            };
            Scenes.Draw(shot, Output, Passes, Account, covered);
        }
        else
        {
            Output.Bind();
            Gpu.Clear(Palette.Ink);
        }

        foreach (var drawer in Pretended is null ? screenDrawers : [])
        {
            Output.Bind();
            Gpu.SetFlat(blends: true);
            drawer.Draw(Output.Width, Output.Height);
        }
        if (look.Exposure != 0)
            Expose(MathF.Pow(2, look.Exposure / 2.2f));
        Passes?.End(Pass.Screen);
    }

    /// <summary>Multiplies the frame by up to 2 with the blender alone.</summary>
    private void Expose(float gain)
    {
        Output.Bind();
        Gpu.SetFlat(blends: true);
        int kept = gain > 1 ? 1 : 0;
        Rlgl.SetBlendFactors(DestinationColor, kept, Add);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Gpu.Program("screen.vert", "flat.frag").Use().Set("color", new Color(gain - kept, gain - kept, gain - kept, 1));
        Gpu.Cover();
    }
}
