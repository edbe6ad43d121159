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
        using var battle = Battle.On(Path.ChangeExtension(address[Folder.Length..], null), plan.Setup, host);
        foreach (var (id, row, column) in plan.Traps)
            battle.Place(id, row, column);
        if (plan.Setup.Opening == Opening.Prepared)
            battle.Start();
        for (var frame = 0; frame < options.Frames; frame++)
        {
            battle.Run(frame == 0 ? options.Time : options.Every);
            yield return ($"{options.Time + frame * options.Every:0.##} s", host.Screenshot());
        }
    }
}

/// <summary>The battle that a command line describes.</summary>
internal sealed record BattlePlan(BattleSetup Setup, List<(int ID, int Row, int Column)> Traps)
{
    public const string Usage =
        "[--battle [--waves '1:5;2:3|1:4 3:2'] [--traps 'ID@ROW,COLUMN ...'] [--chapter N] [--boss ID] [--views] [--opening]]";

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
        return new(setup, [.. (arguments.Value("--traps")?.Split(' ') ?? []).Select(TrapOf)]);
    }

    private static (int, int, int) TrapOf(string text) =>
        text.Split('@', ',') is [var idText, var rowText, var columnText]
        && int.TryParse(idText, out var id)
        && int.TryParse(rowText, out var row)
        && int.TryParse(columnText, out var column)
            ? (id, row, column)
            : throw new UsageException($"--traps cannot hold '{text}'");
}
