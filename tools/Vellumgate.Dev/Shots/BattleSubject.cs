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
        using var battle = Battle.On(
            Path.ChangeExtension(address[Folder.Length..], null),
            plan.Setup with
            {
                Language = options.Language,
            },
            host
        );
        if (plan.Quality is { } quality)
            QualityManager.Instance.OnChangeQuality(quality, quality);
        foreach (var (id, row, column, yaw) in plan.Traps)
            battle.Place(id, row, column, yaw);
        if (plan.Setup.Opening == Opening.Prepared)
            battle.Start();
        if (plan.Near is { } near)
            LookAt(Battle.TileAt(near.X, near.Y).CraftPos);
        for (var frame = 0; frame < options.Frames; frame++)
        {
            battle.Run(frame == 0 ? options.Time : options.Every);
            yield return ($"{options.Time + frame * options.Every:0.##} s", host.Screenshot());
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
        Camera.Main!.Require<CameraBlender>().BlendSeconds = 0;
    }
}

/// <summary>The battle that a command line describes.</summary>
internal sealed record BattlePlan(
    BattleSetup Setup,
    List<(int ID, int Row, int Column, float? Yaw)> Traps,
    Vector2Int? Near,
    int? Quality
)
{
    public const string Usage =
        "[--battle [--waves '1:5;2:3|1:4 3:2'] [--traps 'ID@ROW,COLUMN[,YAW] ...'] [--near ROW,COLUMN] [--quality N] [--chapter N] [--boss ID] [--views] [--opening]]";

    public static BattlePlan Read(Arguments arguments)
    {
        var waves = arguments.Value("--waves")?.Split(' ');
        var setup = new BattleSetup
        {
            Opening = arguments.Flag("--opening") ? Opening.Entered : Opening.Prepared,
            Waves = waves,
            WaveSet = waves is null ? 1 : 0,
            Chapter = arguments.Value("--chapter", 1),
            Boss = arguments.Value("--boss", 0),
            HasViews = arguments.Flag("--views"),
        };
        var near = arguments.Value("--near") is { } cell ? TrapOf($"0@{cell}") : default((int, int, int, float?)?);
        return new(
            setup,
            [.. (arguments.Value("--traps")?.Split(' ') ?? []).Select(TrapOf)],
            near is (_, var row, var column, _) ? new Vector2Int(row, column) : null,
            arguments.Value("--quality") is { } quality ? QualityOf(quality) : null
        );
    }

    private static int QualityOf(string text) =>
        int.TryParse(text, out int level) && level >= 0 ? level : throw new UsageException($"--quality cannot be '{text}'");

    private static (int, int, int, float?) TrapOf(string text)
    {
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
