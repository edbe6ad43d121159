using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>
/// Zooms over a battle from the nearest view out to well beyond the usual one, and holds each picture to the same one
/// with every model at its finest level, region by region: a region that differs is where a coarse level shows.
/// </summary>
internal sealed class DetailSweep : ICommand
{
    /// <summary>Of the picture, across and down.</summary>
    private const int Columns = 8;

    private const int Rows = 6;

    /// <summary>
    /// Below this a region is told, at the size that the sweep takes unless told otherwise: eight-cornered crowns and
    /// pointed berries on a meadow seen from three times as far as the battle's view, or a row of far pines narrower
    /// than their round tiers, bring a region down to some 20 to 22 decibels.
    /// </summary>
    internal const double LeastDecibels = 23.5;

    private static readonly Vector2Int Size = new(640, 360);

    /// <summary>From the ground, as a share of the battle's own view, which lies at 1.</summary>
    private static readonly float[] Zooms = [0.35f, 0.5f, 0.7f, 1, 1.5f, 2, 2.5f, 3, 3.5f];

    public string Usage => "detail-sweep [--quality N] [--size WxH] [--chapter N] [--least DB] [--out DIR] MAP...";

    public int Run(Arguments arguments)
    {
        int quality = arguments.Value("--quality", 2);
        var size = arguments.Value("--size") is { } given ? ShotOptions.SizeOf(given) : Size;
        string? chapter = arguments.Value("--chapter");
        double least = arguments.Value("--least", LeastDecibels);
        string? folder = arguments.Value("--out");
        var maps = arguments.Rest() is { Count: > 0 } rest ? rest : throw new UsageException($"usage: ./dev {Usage}");
        if (folder is not null)
            Directory.CreateDirectory(folder);

        int shown = 0;
        using var window = VirtualScreen.OpenWindow(size);
        foreach (string map in maps)
        {
            using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
            Screen.Size = size;
            // In the chapter whose scenery stands around the map, unless told otherwise.
            var setup = new BattleSetup
            {
                Chapter = chapter is null ? TerrainStage.ChapterOf($"TerrainData/{MapName(map)}") : int.Parse(chapter),
                Waves = ["1:4"],
            };
            using var battle = Battle.On(MapName(map), setup, host);
            BattleBench.SetQuality(quality);
            battle.Start();
            battle.Run(2);
            var (ground, away) = Framing();
            SceneObject? mark = null;
            foreach (float zoom in Zooms)
            {
                mark?.DestroyNow();
                mark = Frame(ground, away * zoom);
                battle.Step();
                // Two pictures, so that the shadows' levels follow the map's fit.
                host.Screenshot();
                var seen = host.Screenshot();
                Graphics.Settings.FinestDetail = true;
                var finest = host.Screenshot();
                Graphics.Settings.FinestDetail = false;
                var regions = Regions(seen, finest).ToList();
                var worst = regions.Where(region => region.Decibels < least).ToList();
                string name = $"{MapName(map).Replace('/', '-')} q{quality} zoom {zoom:0.##}";
                Console.WriteLine(
                    worst.Count == 0
                        ? $"{name}: alike, the least {regions.Min(region => region.Decibels):0.0} dB"
                        : $"{name}: {string.Join(", ", worst.Select(region => $"{region.Column},{region.Row} {region.Decibels:0.0} dB"))}"
                );
                shown += worst.Count;
                if (folder is not null && worst.Count > 0)
                {
                    string stem = Path.Combine(folder, name.Replace(' ', '-'));
                    ContactSheet.Save(seen, $"{stem}.png");
                    ContactSheet.Save(finest, $"{stem}-finest.png");
                }
            }
        }
        Console.WriteLine(shown == 0 ? "No coarse level shows." : $"A coarse level shows in {shown} regions.");
        return shown == 0 ? 0 : 1;
    }

    /// <summary>A map as the battle names it, <c>G/Grass2</c>, whether given so or as its file, <c>TerrainData/G/Grass2.csv</c>.</summary>
    internal static string MapName(string given)
    {
        const string Folder = "TerrainData/";
        string name = given.StartsWith(Folder, StringComparison.Ordinal) ? given[Folder.Length..] : given;
        return name.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) ? name[..^".csv".Length] : name;
    }

    /// <summary>Where the battle's camera looks on the ground, and the way back from there to the camera.</summary>
    internal static (Vector3 Ground, Vector3 Away) Framing()
    {
        var view = Camera.Main!.Transform;
        var ray = new Ray(view.Position, view.Forward);
        var ground = ray.At(-ray.Origin.Y / ray.Direction.Y);
        return (ground, view.Position - ground);
    }

    internal static SceneObject Frame(Vector3 ground, Vector3 away)
    {
        var mark = new SceneObject("Zoom").Transform;
        mark.Position = ground;
        mark.Object.Add<VirtualCamera>(shot =>
            (shot.Follow, shot.FollowOffset, shot.LookAt, shot.Priority) = (mark, away, mark, 1000)
        );
        Camera.Main!.Require<CameraBlender>().BlendSeconds = 0;
        return mark.Object;
    }

    /// <summary>The peak signal to noise ratio of each region, in decibels.</summary>
    internal static IEnumerable<(int Column, int Row, double Decibels)> Regions(Texture picture, Texture finest)
    {
        for (int row = 0; row < Rows; row++)
        for (int column = 0; column < Columns; column++)
        {
            var (left, right) = (column * picture.Width / Columns, (column + 1) * picture.Width / Columns);
            var (top, bottom) = (row * picture.Height / Rows, (row + 1) * picture.Height / Rows);
            double sum = 0;
            for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                int i = (y * picture.Width + x) * 4;
                for (int channel = 0; channel < 3; channel++)
                {
                    int difference = picture.Pixels[i + channel] - finest.Pixels[i + channel];
                    sum += difference * difference;
                }
            }
            double mean = sum / ((right - left) * (bottom - top) * 3);
            yield return (column, row, mean == 0 ? double.PositiveInfinity : 10 * Math.Log10(255.0 * 255 / mean));
        }
    }
}
