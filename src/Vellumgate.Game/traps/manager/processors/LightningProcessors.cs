/*
 * Two processors that release lightning chains from a trap. LightningAttackProcessor stays active,
 * counts attacks or waits for its throttle, and then rolls a chance for each application.
 * LimitLightningAttackProcessor needs no luck, but AfterAttack uses up its applications. In both,
 * SetData raises m_applyTime, which is the number of rounds in the release loop.
 */
namespace Pinemoor.Traps;

/// <summary>May release lightning every few attacks, and now and then during a continuous one: one try for each application.</summary>
public sealed class LightningAttackProcessor : ATrapProcessorBase
{
    /// <summary>
    /// Attack events since the last release, not since the last try.
    /// </summary>
    private int times,
        m_attackTimes,
        m_chainNodeCount,
        m_applyTime;
    private float m_damage,
        m_linkRange,
        m_chance,
        m_frequency;
    private Throttle throttle;

    public void SetData(
        int attackTimes,
        int chainNodeCount,
        float damage,
        float linkRange,
        float chance,
        float frequency
    )
    {
        if (TakeFirstData())
        {
            (m_attackTimes, m_chainNodeCount, m_damage) = (attackTimes, chainNodeCount, damage);
            (m_linkRange, m_chance, m_frequency) = (linkRange, chance, frequency);
        }
        CombineData();
    }

    public void CombineData() => m_applyTime++;

    public override void Register(Action<TrapBehaviorType> register)
    {
        register(TrapBehaviorType.Attack);
        register(TrapBehaviorType.ContinueAttackEnemy);
    }

    public override void Execute(TrapBase trap)
    {
        // With m_attackTimes at 3, the first two attacks do nothing and the third tries. If that
        // fails, the count stays high and the fourth tries again.
        if (++times >= m_attackTimes)
            TryLightning(trap);
    }

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        if (throttle.TryPass(m_frequency))
            TryLightning(trap);
    }

    private void TryLightning(TrapBase trap)
    {
        for (var i = 0; i < m_applyTime; i++)
        {
            // Each application rolls for itself, so two of them give no chain, one or two.
            if (!RandomUtility.IsChanceForCard(m_chance))
                continue;
            LightningChain.Release(trap, m_chainNodeCount, m_damage, m_linkRange);
            // A release during a continuous attack also restarts the count of single attacks.
            times = 0;
        }
    }
}

/// <summary>For one attack, every hit releases a chain for each application.</summary>
public sealed class LimitLightningAttackProcessor : ATrapProcessorBase
{
    private int m_chainNodeCount,
        m_applyTime;
    private float m_damage,
        m_linkRange;

    public void SetData(int chainNodeCount, float damage, float linkRange)
    {
        if (TakeFirstData())
            (m_chainNodeCount, m_damage, m_linkRange) = (chainNodeCount, damage, linkRange);
        CombineData();
    }

    public void CombineData() => m_applyTime++;

    public override void Register(Action<TrapBehaviorType> register)
    {
        register(TrapBehaviorType.AfterAttack);
        register(TrapBehaviorType.AttackToEnemy);
        register(TrapBehaviorType.ContinueAttackEnemy);
    }

    /// <summary>
    /// With no applications left, the loop below does nothing until SetData adds one.
    /// </summary>
    public override void Execute(TrapBase trap) => m_applyTime = 0;

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        // Two applications and three hits in one attack make six chains.
        for (var i = 0; i < m_applyTime; i++)
            LightningChain.Release(trap, m_chainNodeCount, m_damage, m_linkRange);
    }
}
