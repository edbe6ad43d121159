using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A crowded battle: enemies who never tire, walking among traps of every kind.</summary>
public static class Crowd
{
    public const int Side = 16;
    public const int Enemies = 150;
    public const int Traps = 60;
    private const int Spike = 1;
    private const float ToughnessPercent = 1e7f;

    /// <summary>
    /// Steps of the battle before it counts as under way, about four seconds on a desktop: long enough for hot code to
    /// be optimised and every trap to have struck. A count rather than a time, so that every run reaches the same moment
    /// of the same battle.
    /// </summary>
    private const int WarmSteps = 600;

    public static string Map => EnemyBench.Yard(Side, hasPond: true);

    /// <summary>The crowd under way in a window, drawn at a quality of the settings.</summary>
    public static Battle Begin(WindowHost host, int quality)
    {
        var battle = Battle.On(Map, new() { HasViews = true }, host);
        QualityManager.Instance.Init();
        BattleBench.SetQuality(quality);
        host.FrameSeconds = Clock.FixedDelta;
        Fill(battle);
        Warm(battle);
        return battle;
    }

    /// <summary>Places the traps and sends the crowd in.</summary>
    public static void Fill(Battle battle, int enemies = Enemies)
    {
        var kinds = CfgManager.GetTable<TrapInfoTable>().Where(row => row.ID < TrapManager.LevelStep);
        var cells = TrapCells().ToList();
        foreach (var kind in kinds)
            battle.Place(kind.ID, cells);
        battle.Logic.AddEnemyBuff("Health", ToughnessPercent);
        EnemyBench.SendRound(Side, enemies);
    }

    /// <summary>Lets the crowd walk in and the traps strike, then replaces the traps that were used up.</summary>
    public static void Warm(Battle battle)
    {
        battle.Run(5);
        battle.Step(WarmSteps);
        while (battle.Traps.Count < Traps)
            battle.Place(Spike, [.. TrapCells()]);
    }

    /// <summary>The round that the crowd walks first, then the cells ever further from it.</summary>
    private static IEnumerable<Vector2Int> TrapCells() =>
        from row in Enumerable.Range(0, Side)
        from column in Enumerable.Range(0, Side)
        orderby Math.Abs(Math.Min(Math.Min(row, column), Side - 1 - Math.Max(row, column)) - EnemyBench.Verge)
        select new Vector2Int(row, column);
}
