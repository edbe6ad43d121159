/*
 * Gives each page test a headless host, a driver and a root canvas, and turns an inline list of
 * nodes into a live view. Open registers the nodes as the template View, puts a copy under Root
 * and steps once, so that positions and hits can be read straight away.
 */
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests.UI;

/// <summary>A world with a root canvas, on which a test opens one view written inline.</summary>
public abstract class PageTest : IDisposable
{
    protected PageTest()
    {
        Driver = new(Host);
        Root = Canvas.CreateRoot("Root");
    }

    protected HeadlessHost Host { get; } = new();
    protected UIDriver Driver { get; }
    protected Canvas Root { get; }

    public void Dispose()
    {
        // Copied before the host goes and asserted last, so that a logged error fails the test
        // only after the host is disposed.
        var errors = Host.Errors.ToList();
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected SceneObject Open(string nodes)
    {
        Catalogue.AddYaml($"View:\n  rect: fill\n  {nodes.Replace("\n", "\n  ")}");
        var view = Catalogue.Require<SceneObject>("View").Instantiate(Root.Transform);
        Host.Step();
        return view;
    }

    protected static string? HitAt(float x, float y) => Pointer.HitAt(Page.ToScreen(new(x, y)))?.Name;

    protected static void AssertArea(SceneItem item, float left, float bottom, float width, float height)
    {
        var area = item.Object.Rect.WorldArea;
        float[] found = [area.X, area.Y, area.Width, area.Height];
        Assert.Equal([left, bottom, width, height], found.Select(number => MathF.Round(number, 1)));
    }
}
