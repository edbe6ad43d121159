namespace Pinemoor.Traps;

/// <summary>Sets each enemy that is hit burning. More of it burns hotter.</summary>
public class FireAttackProcessor : ATrapProcessorBase
{
    private float m_damage,
        m_duration;

    public void SetData(float damage, float duration)
    {
        if (TakeFirstData())
            m_duration = duration;
        CombineData(damage);
    }

    public void CombineData(float damage) => m_damage += damage;

    public override void Register(Action<TrapBehaviorType> register) => register(TrapBehaviorType.AttackToEnemy);

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy) => enemy.Burn(m_damage, m_duration, trap);
}

/// <summary>Burns only those that some trap is moving when they are hit.</summary>
public sealed class FireAttackOnMovingProcessor : FireAttackProcessor
{
    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        if (enemy.IsMovingByTrap())
            base.ExecuteToEnemy(trap, enemy);
    }
}

/// <summary>Burns whatever this trap moves.</summary>
public sealed class MovingFireAttackProcessor : FireAttackProcessor
{
    public override void Register(Action<TrapBehaviorType> register) => register(TrapBehaviorType.MovingEnemy);

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        if (!enemy.IsEnabled || enemy.isDead)
            return;
        base.ExecuteToEnemy(trap, enemy);
        UnitLabels.ShowBuff(enemy, "Affix_Name_19");
    }
}
