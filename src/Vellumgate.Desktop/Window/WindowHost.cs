namespace Vellumgate.Desktop;

/// <summary>
/// A headless host that can also be looked at: the caller steps the clock and feeds the input, and frames are drawn only on request.
/// </summary>
public class WindowHost : HeadlessHost
{
    /// <param name="window">Outlives the host, and may serve one world after another.</param>
    public WindowHost(GameWindow window, WorldOptions options)
        : base(options with { HasWindow = true })
    {
        Window = window;
        window.Attach();
    }

    public GameWindow Window { get; }

    /// <summary>Draws and shows every frame, as the game does.</summary>
    public bool DrawsEveryFrame { get; set; }

    /// <summary>Draws the world as it stands, at the size of <see cref="Screen"/>.</summary>
    public Texture Screenshot()
    {
        Window.Drawer.Draw();
        return Window.Drawer.Picture.Read();
    }

    protected override void RunFrame()
    {
        base.RunFrame();
        if (!DrawsEveryFrame)
            return;
        Window.Drawer.Draw();
        Window.Present();
    }
}
