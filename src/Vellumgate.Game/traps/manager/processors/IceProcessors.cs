/*
 * Two ways for a trap to chill its victims. IceAttackProcessor puts a TemperatureLossBuff on each
 * hit, with a duration that grows by application. IceProcessor stores points through SetData,
 * reads them on every hit of an attack without using them up, and drops them all at AfterAttack.
 */
namespace Pinemoor.Traps;

/// <summary>Each enemy that is hit loses warmth for a while. More of it lasts longer.</summary>
public sealed class IceAttackProcessor : ATrapProcessorBase
{
    private float m_duration,
        m_secondLoss;

    public void SetData(float duration, float secondLoss)
    {
        if (TakeFirstData())
            m_secondLoss = secondLoss;
        CombineData(duration);
    }

    public void CombineData(float duration) => m_duration += duration;

    public override void Register(Action<TrapBehaviorType> register) => register(TrapBehaviorType.AttackToEnemy);

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        // If the buff is not accepted, the one that the enemy already has is told of the new hit
        // instead.
        if (!enemy.buffController.AddBuff(new TemperatureLossBuff(m_duration, m_secondLoss)))
            enemy.buffController.GetBuff<TemperatureLossBuff>()?.OnGetBuff();
    }
}

/// <summary>Ice points from a totem, spent on one attack: a few slow their victims, and enough freeze them.</summary>
public sealed class IceProcessor : ATrapProcessorBase
{
    private int m_ice,
        m_frozenNeedIce;
    private float m_decelerateRate,
        m_decelerateTime,
        m_frozenTime;

    public int GetPoint() => m_ice;

    public void SetData(int count)
    {
        // The second condition always holds and only names the factors, which are read after
        // TakeFirstData has agreed.
        if (TakeFirstData() && BuffCommonConfig.Current.IceFactor is var ice)
            (m_decelerateRate, m_decelerateTime, m_frozenNeedIce, m_frozenTime) = (ice[0], ice[1], (int)ice[2], ice[3]);
        CombineData(count);
    }

    public void CombineData(int count) => m_ice += count;

    public override void Register(Action<TrapBehaviorType> register)
    {
        register(TrapBehaviorType.AttackToEnemy);
        register(TrapBehaviorType.ContinueAttackEnemy);
        register(TrapBehaviorType.AfterAttack);
    }

    /// <summary>
    /// Only AfterAttack leads here, so all victims of one attack meet the same number of points.
    /// </summary>
    public override void Execute(TrapBase trap) => m_ice = 0;

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        if (m_ice <= 0)
            return;
        // The rate is a percentage per point: at a rate of 5, 4 points leave 1 - 5 * 4 / 100 =
        // 0.8. From m_frozenNeedIce points on, the enemy freezes instead.
        if (m_ice < m_frozenNeedIce)
            enemy.buffController.AddBuff(new IceProcessorBuff(1 - m_decelerateRate * m_ice / 100, m_decelerateTime));
        else
            enemy.Frozen(m_frozenTime, false);
    }
}
