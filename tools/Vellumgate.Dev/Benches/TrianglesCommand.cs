using Vellumgate.Desktop;
using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Dev;

/// <summary>
/// Tells, of a frame of the crowded battle that <c>bench battle</c> measures, which models are drawn at which level of
/// detail: their copies, triangles and size on the screen, and the triangles to each 100 pixels of it, so that what is
/// drawn finer than its size needs stands out.
/// </summary>
internal sealed class TrianglesCommand : ICommand
{
    /// <summary>Drawn before the frame that is told, as many as the bench's first measured frames end on.</summary>
    private const int Frames = 105;

    public string Usage => "triangles [--quality N] [--least N] [--out FILE]";

    public int Run(Arguments arguments)
    {
        int quality = arguments.Value("--quality", 0);
        int least = arguments.Value("--least", 200);
        string? picture = arguments.Value("--out");
        arguments.Rest();

        using var window = VirtualScreen.OpenWindow(new Vector2Int(1280, 720));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        var battle = Crowd.Begin(host, quality);
        host.DrawsEveryFrame = true;
        battle.Step(Frames);
        var account = host.Window.Drawer.Account = new DetailAccount();
        battle.Step();
        host.Window.Drawer.Account = null;
        Print(account, Graphics.Triangles, least);
        // The frame that was told, as the player would see it.
        if (picture is not null)
            ContactSheet.Save(host.Screenshot(), picture);
        return 0;
    }

    internal static void Print(DetailAccount account, long frameTriangles, int least)
    {
        var rows = account.Rows.OrderByDescending(row => row.Triangles + row.ShadowTriangles).ToList();
        long seen = rows.Sum(row => row.Triangles);
        long shadows = rows.Sum(row => row.ShadowTriangles);
        Console.WriteLine(
            $"frame {frameTriangles} triangles; models seen {seen}, their shadows alone {shadows}; radius and area are of the bounds on the screen"
        );
        Console.WriteLine(
            $"{"triangles", 9} {"shadow", 7} {"copies", 6} {"level", -6} {"plainly", -7} {"each", 6} {"radius", 6} {"per 100px2", 10}  model"
        );
        foreach (var row in rows.Where(row => row.Triangles + row.ShadowTriangles >= least))
            Console.WriteLine(
                $"{row.Triangles, 9} {row.ShadowTriangles, 7} {row.Copies, 6} {row.Level, -6} {row.Plainly, -7} {row.Triangles / row.Copies, 6} {row.MeanPixels, 6:0.0} {row.TrianglesPer100Pixels, 10:0.00}  {row.Model}"
            );
    }
}
