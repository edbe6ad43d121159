namespace Pinemoor.Traps;

// TODO: raises bomb units where enemies die.
public sealed class SummonTower : TrapBase
{
    public void ProcessEnemyDeath(EnemyController enemy, EnemyDeathStyle deathStyle) =>
        throw new NotImplementedException();
}
