namespace Vellumgate.Dev;

/// <summary>Carries a trap over every cell of every shipped field, at each size of screen and at each turn and nearness
/// of the view, raises texts, banners and a card picker over it, lets a boss make its entrance, and lists what lies over
/// what the player must see or press.</summary>
internal sealed class HudSightCommand : ICommand
{
    private const string BossMap = "GBoss/GrassBoss1";
    private const int Boss = 1;

    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(640, 360), new(1920, 1080), new(2560, 1440)];

    public string Usage => "hud-sight [--every N] [MAP...]";

    public int Run(Arguments arguments)
    {
        var every = arguments.Value("--every", 1);
        if (every < 1)
            throw new UsageException($"--every cannot be {every}: it counts cells, from 1");
        var maps = arguments.Rest() is { Count: > 0 } named ? named : ShippedMaps();
        if (maps.FirstOrDefault(map => !File.Exists(Path.Combine(MapFolder, map + ".csv"))) is { } missing)
            throw new UsageException(
                $"there is no map '{missing}': a map is named as in content/maps, without .csv, such as {BossMap}"
            );
        var faults = 0;
        void Report(string battle, Vector2Int size, List<string> found)
        {
            foreach (var fault in found.Distinct())
                Console.WriteLine($"{battle} at {size.X}x{size.Y}: {fault}");
            faults += found.Count;
            Console.Error.WriteLine($"{battle} at {size.X}x{size.Y}: {found.Count} faults");
        }

        foreach (var size in Sizes)
        {
            using (
                var boss = Battle.On(
                    BossMap,
                    new()
                    {
                        HasViews = true,
                        Boss = Boss,
                        Deck = [.. Enumerable.Repeat(1, 8)],
                    }
                )
            )
            {
                Screen.Size = size;
                boss.Run(0.5f);
                Report(
                    $"{BossMap} with its boss",
                    size,
                    [.. HudSight.BannerFaults(boss), .. HudSight.CloseUpFaults(boss)]
                );
            }
            foreach (var map in maps)
                Report(map, size, Look(map, size, every));
        }
        return faults == 0 ? 0 : 1;
    }

    private static List<string> Look(string map, Vector2Int size, int every)
    {
        using var battle = Battle.On(
            map,
            new()
            {
                HasViews = true,
                Opening = Opening.Prepared,
                Deck = [1, 1, 1, 1, 4],
            }
        );
        // A window of any shape shows the game in its largest 16:9 area, so these are all the shapes it takes.
        Screen.Size = size;
        battle.Run(2);
        return
        [
            .. HudSight.CoveredControls(),
            .. HudSight.CarriedTrapFaults(battle, every),
            .. HudSight.FacingFaults(battle, every),
            .. HudSight.FloatingTextFaults(battle),
            .. HudSight.BannerFaults(battle),
            .. HudSight.PickerFaults(battle),
            .. HudSight.PlacedTrapFaults(battle, every),
        ];
    }

    private static string MapFolder => Path.Combine(ContentFolder.Locate()!, "maps");

    private static List<string> ShippedMaps()
    {
        var folder = MapFolder;
        return
        [
            .. Directory
                .GetFiles(folder, "*.csv", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(folder, file)[..^4].Replace('\\', '/'))
                .Where(map => !map.StartsWith("Test/", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal),
        ];
    }
}
