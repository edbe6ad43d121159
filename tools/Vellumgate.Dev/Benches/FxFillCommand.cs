using Vellumgate.Desktop;
using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Dev;

/// <summary>
/// Tells, of a frame of the crowded battle that <c>bench battle</c> measures, where the pixels of the world's effects
/// and labels go, kind by kind (<see cref="EffectsFill"/>); with <c>--cost</c>, what the pass that draws them costs with
/// their quads cut and whole, the same frame drawn again and again, the two in turns.
/// </summary>
internal sealed class FxFillCommand : ICommand
{
    /// <summary>Drawn before the frame that is told, as many as the bench's first measured frames end on.</summary>
    private const int Frames = 105;

    public string Usage => "fx-fill [--quality N] [--kinds N] [--cost TIMES] [--out FILE]";

    public int Run(Arguments arguments)
    {
        int quality = arguments.Value("--quality", 0);
        int count = arguments.Value("--kinds", 20);
        int times = arguments.Value("--cost", 0);
        string? picture = arguments.Value("--out");
        arguments.Rest();

        var size = new Vector2Int(1280, 720);
        using var window = VirtualScreen.OpenWindow(size);
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        var battle = Crowd.Begin(host, quality);
        host.DrawsEveryFrame = true;
        battle.Step(Frames);
        var fill = EffectsFill.OfScene(host.Window.Drawer, size);
        foreach (var (name, value) in fill.Figures("fx"))
            Console.WriteLine($"{name} {value:0.###}");
        Console.WriteLine("What fills the most pixels of the world's effects and labels:");
        foreach (var kind in fill.Kinds(count))
            Console.WriteLine(kind);
        if (times > 0)
            Cost(host, times);
        if (picture is not null)
            ContactSheet.Save(host.Screenshot(), picture);
        return 0;
    }

    /// <summary>
    /// The see-through pass, summed over the drawing's threads and on the game's own thread alone, with the quads cut and
    /// whole.
    /// </summary>
    private static void Cost(WindowHost host, int times)
    {
        var drawer = host.Window.Drawer;
        (string Name, bool Cuts, PassCosts Costs)[] ways =
        [
            ("cut", true, new(() => RasterClock.Milliseconds + ThreadClock.Milliseconds)),
            ("whole", false, new(() => RasterClock.Milliseconds + ThreadClock.Milliseconds)),
            ("cut_game_thread", true, new(() => ThreadClock.Milliseconds)),
            ("whole_game_thread", false, new(() => ThreadClock.Milliseconds)),
        ];
        for (int i = 0; i < times; i++)
        {
            foreach (var (_, cuts, costs) in ways)
            {
                (drawer.Scenes.CutsEffects, drawer.Passes) = (cuts, costs);
                drawer.Draw();
            }
        }
        (drawer.Passes, drawer.Scenes.CutsEffects) = (null, true);
        foreach (var (name, _, costs) in ways)
        {
            Console.WriteLine($"fx_{name}_see_through_ms {costs.Wall(Pass.SeeThrough):0.###}");
            Console.WriteLine($"fx_{name}_see_through_core_ms {costs.OnCores(Pass.SeeThrough):0.###}");
        }
    }
}
