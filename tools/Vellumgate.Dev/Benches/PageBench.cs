/*
 * Builds the page from YAML under a new root canvas, steps twice, then times whole frames and,
 * separately, the world's step and the painting, so that a change in frame time can be traced to
 * one of them.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>An unchanged page of 2,000 images and 200 labels in a grid, at 1280 x 720.</summary>
internal sealed class PageBench : IBench
{
    /// <summary>
    /// The repeats multiply: 200 cells of 10 icons make the 2,000 images, and one name in each cell
    /// makes the 200 labels.
    /// </summary>
    private const string Content = """
        Bench/Page:
          GridLayout: { cell: 95 105 }
          /Cell$i:
            repeat: 200
            Column:
            Button:
            /Icons: { rect: 90 60, GridLayout: 18 30, /Icon$i: { repeat: 10, Image: Motif/star } }
            /Name: { extends: Text/Light, with: { text: No. $i, size: 24 } }
        """;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(1280, 720));
        using var host = new WindowHost(window, HeadlessGame.Options) { DrawsEveryFrame = true };
        Catalogue.AddYaml(Content);
        Catalogue.Require<SceneObject>("Bench/Page").Instantiate(Canvas.CreateRoot("Root").Transform);
        InputFeed.MovePointer(new(640, 360));
        host.Step(2);

        // Read after the two first steps, so that building the page is not counted. The list below
        // is evaluated in order, so the difference is taken before page_step_ms steps the world
        // again.
        var rebuilds = World.Get<LayoutSystem>().Rebuilds;
        var frame = Cost.Of(() => host.Step(), 60);
        var painter = new Painter();
        var fill = InterfaceFill.OfScreen();
        return
        [
            ("page_frame_ms", frame.Milliseconds),
            ("page_frame_bytes", frame.Bytes),
            ("page_layouts", World.Get<LayoutSystem>().Rebuilds - rebuilds),
            ("page_draw_calls", Graphics.DrawCalls),
            ("page_step_ms", Cost.Of(() => host.World.Step(host.FrameSeconds)).Milliseconds),
            ("page_paint_ms", Cost.Of(() => painter.Paint(null, Screen.Height)).Milliseconds),
            .. fill.Figures("page_interface"),
        ];
    }
}
