using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Traps;

/// <summary>Enemies that hold still to be measured.</summary>
internal static class Targets
{
    public const int Imp = 1,
        Boar = 3,
        Toad = 8;

    public static EnemyController Pin(this Battle battle, int id, int row, int column)
    {
        var enemy = battle.Spawn(id, row, column);
        enemy.Decelerate(0, 60, "test");
        return enemy;
    }

    public static float Wounds(this EnemyController enemy) => enemy.MaxHP - enemy.CurrHP;
}
