namespace Vellumgate.Game.Tests.Enemies;

/// <summary>Notes how each enemy leaves the battle.</summary>
public sealed class Tally
{
    public const int Imp = 1,
        Mouse = 2,
        Boar = 3,
        Bee = 5,
        Hare = 7,
        Toad = 8;

    public Tally() =>
        new Subscriptions().On(EnemyEvent.EnemyDeath, (EnemyController unit, EnemyDeathStyle style) =>
            Left.Add((unit, style))
        );

    public List<(EnemyController Unit, EnemyDeathStyle Style)> Left { get; } = [];

    /// <summary>What the level waits for before it can end.</summary>
    public static int Counted => GlobalInfos.Get<int>(LevelLogicAttribute.EnemyTotalCount);

    public static Tile[] Cells(Func<Tile, bool> kind) => [.. Ground.Tiles!.Cast<Tile>().Where(kind)];
}
