/*
 * Stages the battle that the command line describes on a terrain file and takes pictures of it at
 * set times. BattlePlan.Read parses the options and refuses malformed ones before any map exists.
 * Shoot then loads the battle and calls Check, which tests cells and IDs against the map and the
 * tables. Only after that are traps placed, the battle started, the camera framed and the frames
 * run.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>With <c>--battle</c>, a terrain file is fought on. The time counts from the start of the first round.</summary>
internal sealed class BattleSubject : Subject
{
    private const string Folder = "TerrainData/";

    public override int Priority => 20;

    public override bool IsWide => true;

    public override bool Accepts(object asset, ShotOptions options) => asset is TextAsset && options.Battle is not null;

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        var plan = options.Battle!;
        // Cuts the folder off by length and drops the extension, leaving a map name such as
        // "GBoss/GrassBoss1". The address must therefore begin with Folder.
        using var battle = Battle.On(
            Path.ChangeExtension(address[Folder.Length..], null),
            plan.Setup with
            {
                Language = options.Language,
            },
            host
        );
        // Has to follow the loading of the map, which it asks about, and come before the traps,
        // whose cells and IDs it vouches for.
        plan.Check();
        foreach (var (id, row, column, yaw) in plan.Traps)
        {
            try
            {
                // A trap can lie on the map and still not fit its cell; that is told as a usage
                // error too.
                battle.Place(id, row, column, yaw);
            }
            catch (MisfitException e)
            {
                throw new UsageException($"--traps: {e.Message}");
            }
        }
        if (plan.Quality is { } quality)
            BattleBench.SetQuality(quality);
        // Started only after the traps are down, so they stand from the first round. An Entered
        // battle is not started here.
        if (plan.Setup.Opening == Opening.Prepared)
            battle.Start();
        if (plan.Near is { } near)
            LookAt(Battle.TileAt(near.X, near.Y).CraftPos);
        if (plan.Zoom is { } zoom)
        {
            var (ground, away) = DetailSweep.Framing();
            DetailSweep.Frame(ground, away * zoom);
        }
        host.DrawsEveryFrame = plan.IsDrawn;
        var scenes = host.Window.Drawer.Scenes;
        for (var frame = 0; frame < options.Frames; frame++)
        {
            // Laid is a running total, so the difference is this picture's share: 40 before and 55
            // after prints 15.
            var laid = scenes.StillFrames.Laid;
            battle.Run(frame == 0 ? options.Time : options.Every);
            var picture = host.Screenshot();
            if (plan.IsDrawn)
                Console.WriteLine($"{scenes.StillFrames.Laid - laid} frames laid back what stood still");
            yield return ($"{options.Time + frame * options.Every:0.##} s", picture);
        }
    }

    /// <summary>Looks steeply down at a few cells from the south, close enough to tell one part of a trap from another.</summary>
    private static void LookAt(Vector3 cell)
    {
        var mark = new SceneObject("Mark").Transform;
        mark.Position = cell;
        mark.Object.Add<VirtualCamera>(shot =>
            (shot.Follow, shot.FollowOffset, shot.LookAt) = (mark, new(0.8f, 5.5f, -2.6f), mark)
        );
        // Without a blend the close view is there from the first picture.
        Camera.Main!.Require<CameraBlender>().BlendSeconds = 0;
    }
}

/// <summary>The battle that a command line describes.</summary>
/// <param name="Zoom">The camera's distance from the ground it looks at, as a share of the battle's own.</param>
/// <param name="IsDrawn">
/// Whether every frame is drawn while the battle runs, as in the window, so that a camera at rest lays back what stood
/// still; otherwise only the frames shot are drawn.
/// </param>
internal sealed record BattlePlan(
    BattleSetup Setup,
    List<(int ID, int Row, int Column, float? Yaw)> Traps,
    Vector2Int? Near,
    int? Quality,
    float? Zoom = null,
    bool IsDrawn = false
)
{
    public const string Usage =
        "[--battle [--waves '1:5;2:3|1:4 3:2'] [--traps 'ID@ROW,COLUMN[,YAW] ...'] [--near ROW,COLUMN] [--zoom X] [--drawn] [--chapter N] [--boss ID] [--views] [--opening] [--quality N]]";

    /// <summary>The chapters that have a battle scene.</summary>
    private const int Chapters = 3;

    public static BattlePlan Read(Arguments arguments)
    {
        // Spaces part the rounds, so '1:5;2:3|1:4 3:2' holds two.
        var waves = arguments.Value("--waves")?.Split(' ');
        // The search gives null both when no waves were given and when all are well formed, so
        // only a bad round matches.
        if (waves?.FirstOrDefault(round => !IsRound(round)) is { } badRound)
            throw new UsageException(
                $"--waves cannot hold '{badRound}': a round is ID[:COUNT];... with | between lanes"
            );
        var setup = new BattleSetup
        {
            Opening = arguments.Flag("--opening") ? Opening.Entered : Opening.Prepared,
            Waves = waves,
            WaveSet = waves is null ? 1 : 0,
            Chapter = arguments.Value("--chapter", 1),
            Boss = arguments.Value("--boss", 0),
            HasViews = arguments.Flag("--views"),
        };
        if (setup.Chapter is < 1 or > Chapters)
            throw new UsageException($"--chapter cannot be {setup.Chapter}: there are chapters 1 to {Chapters}");
        // For the quality, -1 stands for an option not given, and any negative number is likewise
        // read as none. A zoom must parse and be above 0, or it is refused.
        return new(
            setup,
            [.. (arguments.Value("--traps")?.Split(' ') ?? []).Select(TrapOf)],
            arguments.Value("--near") is { } near ? CellOf(near) : null,
            arguments.Value("--quality", -1) is >= 0 and var quality ? quality : null,
            arguments.Value("--zoom") is { } zoom
                ? float.TryParse(zoom, out float share) && share > 0
                    ? share
                    : throw new UsageException($"--zoom cannot be '{zoom}': it is a share above 0")
                : null,
            arguments.Flag("--drawn")
        );
    }

    /// <summary>Refuses what the map, once it is loaded, shows to be wrong.</summary>
    public void Check()
    {
        if (Near is { } near && !Battle.IsOnMap(near.X, near.Y))
            throw new UsageException($"--near {near.X},{near.Y} lies outside the map");
        foreach (var (id, row, column, _) in Traps)
        {
            if (CfgManager.GetTable<TrapInfoTable>().GetRecord(id) is null)
                throw new UsageException($"--traps: there is no trap {id}");
            if (!Battle.IsOnMap(row, column))
                throw new UsageException($"--traps: {id}@{row},{column} lies outside the map");
        }
        var units = CfgManager.GetTable<EnemyInfoTable>();
        // Null means that no waves were given and int.MinValue that every unit is known, so
        // neither is reported. A default of 0 could not be told from a typed ID of 0.
        var unknown = Setup.Waves?.SelectMany(UnitsOf).FirstOrDefault(id => units.GetRecord(id) is null, int.MinValue);
        if (unknown is { } unit and not int.MinValue)
            throw new UsageException($"--waves: there is no unit {unit}");
    }

    /// <summary>
    /// X holds the row and Y the column: "2,5" becomes X 2, Y 5, the order in which IsOnMap and
    /// TileAt are given them.
    /// </summary>
    private static Vector2Int CellOf(string text) =>
        text.Split(',') is [var rowText, var columnText]
        && int.TryParse(rowText, out var row)
        && int.TryParse(columnText, out var column)
            ? new(row, column)
            : throw new UsageException($"--near cannot be '{text}': it is ROW,COLUMN");

    /// <summary>
    /// The count may be left out, so "3" and "3:2" pass while "3:" and "3:2:1" fail. Empty entries
    /// are dropped, so an empty round, as two spaces in a row make, passes with no units.
    /// </summary>
    private static bool IsRound(string round) =>
        round
            .Split(['|', ';'], StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(':'))
            .All(parts => parts.Length <= 2 && parts.All(part => int.TryParse(part, out _)));

    /// <summary>
    /// Takes the ID before each colon, so "1:5;2:3|1:4" gives 1, 2, 1. The bare int.Parse relies on
    /// Read having put every round through IsRound.
    /// </summary>
    private static IEnumerable<int> UnitsOf(string round) =>
        round.Split(['|', ';'], StringSplitOptions.RemoveEmptyEntries).Select(entry => int.Parse(entry.Split(':')[0]));

    private static (int, int, int, float?) TrapOf(string text)
    {
        // Splitting at both signs turns "7@3,4,90" into ID 7, row 3, column 4 and a rest of "90".
        // "7@3,4" leaves the rest empty, which gives a null yaw. A longer rest, or a number that
        // does not parse, falls through to the exception.
        if (
            text.Split('@', ',') is [var idText, var rowText, var columnText, .. var turn]
            && int.TryParse(idText, out var id)
            && int.TryParse(rowText, out var row)
            && int.TryParse(columnText, out var column)
        )
        {
            if (turn is [])
                return (id, row, column, null);
            if (turn is [var yawText] && float.TryParse(yawText, out var yaw))
                return (id, row, column, yaw);
        }
        throw new UsageException($"--traps cannot hold '{text}'");
    }
}
