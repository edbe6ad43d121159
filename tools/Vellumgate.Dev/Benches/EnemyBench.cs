namespace Vellumgate.Dev;

/// <summary>A jostling crowd that walks round and round a yard, and then four times as many in a yard four times the size.</summary>
internal sealed class EnemyBench : IBench
{
    /// <summary>Cells between the edge of the yard and the round.</summary>
    public const int Verge = 2;

    private const int Route = 9000;

    /// <summary>Steps of the measured crowd before measuring, so that it is measured at the same point of its walk.</summary>
    private const int WarmSteps = 250;

    /// <summary>
    /// How long a crowd walks before any is measured. The runtime recompiles hot code with optimisations in the
    /// background, some seconds after it first runs; the measured steps should run what a battle runs after its
    /// first seconds.
    /// </summary>
    private static readonly TimeSpan WarmCode = TimeSpan.FromSeconds(4);

    /// <summary>None that summons, or the crowd would grow for as long as it is measured.</summary>
    private static readonly int[] Kinds = [1, 1, 2, 3, 5, 12];

    public IEnumerable<(string Name, double Value)> Run()
    {
        WarmUp();
        var (small, large) = (Crowd(1), Crowd(2));
        return
        [
            ("enemies_150_ms", small.Milliseconds),
            ("enemies_150_bytes", small.Bytes),
            ("enemies_600_ms", large.Milliseconds),
            ("enemies_growth", large.Milliseconds / small.Milliseconds),
        ];
    }

    private static void WarmUp()
    {
        using var battle = Battle.On(Yard(20));
        battle.Host.FrameSeconds = Clock.FixedDelta;
        SendRound(20, 150);
        for (var warming = System.Diagnostics.Stopwatch.StartNew(); warming.Elapsed < WarmCode; )
            battle.Step();
    }

    private static Cost Crowd(int stretch)
    {
        var side = 20 * stretch;
        using var battle = Battle.On(Yard(side));
        battle.Host.FrameSeconds = Clock.FixedDelta;
        SendRound(side, 150 * stretch * stretch);
        battle.Run(2);
        return Cost.Of(() => battle.Step(), warmups: WarmSteps);
    }

    /// <summary>Fills a <see cref="Yard"/> with enemies that walk from corner to corner for ever.</summary>
    public static void SendRound(int side, int count)
    {
        var random = new Random(1);
        var (near, far) = (Verge, side - 1 - Verge);
        Vector2Int[] corners = [new(near, near), new(near, far), new(far, far), new(far, near)];
        var routes = CfgManager.GetTable<PathFindingTargetConfigTable>();
        for (var i = 0; i < corners.Length; i++)
            routes.AddRecord(new PathFindingTargetConfig(Route + i, true, [.. corners[i..], .. corners[..i]]));

        for (var i = 0; i < count; i++)
        {
            var cell = new Vector2Int(random.Next(near, far), random.Next(near, far));
            EnemyGenerator.Instance.Generate(
                Kinds[i % Kinds.Length],
                cell,
                new Vector2Int(-1, Route + i % corners.Length),
                DisplayID: EnemyShow.None
            );
        }
    }

    public static string Yard(int side, bool hasPond = false)
    {
        var lines = Enumerable.Range(0, side);
        return string.Join('\n', lines.Select(row => string.Join(',', lines.Select(column => Cell(row, column)))));

        string Cell(int row, int column) =>
            (row, column) == (1, 0) ? "3_0_0 T_SpawnItemData_(Ag:1)"
            : (row, column) == (1, side - 1) ? "3_0_0 T_TerminalItemData_(Tp:0&Ag:3)"
            : row % (side - 1) == 0 || column % (side - 1) == 0 ? "3_3_0 0_0_0"
            : hasPond && row == side / 2 && Math.Abs(column - row) <= 1 ? "2_0_0"
            : "3_0_0";
    }
}
