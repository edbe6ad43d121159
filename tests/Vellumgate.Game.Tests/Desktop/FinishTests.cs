using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>The finish smooths a picture alike whatever it is drawn into.</summary>
public sealed class FinishTests
{
    [Theory]
    [InlineData(320, 180)]
    // A window's rows may be counted from its other side, so that pixels pair up from an odd row.
    [InlineData(336, 189)]
    public void At_the_highest_quality_the_window_shows_what_a_capture_draws(int width, int height)
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(width, height));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        Screen.Size = new Vector2Int(width, height);
        using var battle = Battle.On(Maps.Corridor, new() { Opening = Opening.Prepared }, host);
        QualityManager.Instance.OnChangeQuality(2, 2);
        battle.ViewWholeField();
        host.Screenshot();

        window.Draw();
        Assert.NotSame(window.Drawer.Picture, window.Drawer.Output);
        var shown = window.Drawer.Output.Read();
        window.Present();

        // Drawn twice, they may differ by a step of rounding, but not by what a pixel's neighbours would make of it.
        var captured = Graphics.Capture()!;
        int largest = 0;
        for (int i = 0; i < shown.Pixels.Length; i++)
            if (i % 4 != 3)
                largest = Math.Max(largest, Math.Abs(shown.Pixels[i] - captured.Pixels[i]));
        Assert.InRange(largest, 0, 2);
    }
}
