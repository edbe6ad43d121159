namespace Pinemoor.Enemies;

// TODO: spawning.
public sealed partial class EnemyGenerator : TSingleton<EnemyGenerator>
{
    private EnemyGenerator() { }

    /// <summary>The level's units in the order they spawned.</summary>
    public List<EnemyController> EnemyList { get; } = [];
}
