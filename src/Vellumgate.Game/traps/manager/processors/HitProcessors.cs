/*
 * Processors that act on the enemy of an attack event, by a buff, a slowdown or damage. Those
 * under AHitProcessor listen to single hits, and HellAttackProcessor to a continuous attack. Where
 * there is SetData, a repeated call ends in CombineData, which adds up damage or multiplies
 * scales.
 */
namespace Pinemoor.Traps;

/// <summary>Does something to each enemy that a strike hits.</summary>
public abstract class AHitProcessor : ATrapProcessorBase
{
    public override void Register(Action<TrapBehaviorType> register) => register(TrapBehaviorType.AttackToEnemy);
}

/// <summary>The victim explodes if it dies soon.</summary>
public sealed class CurseAttackProcessor : AHitProcessor
{
    private const float BlastRadius = 1;

    private float m_curseDuration,
        m_curseDamage;

    public void SetData(float duration, float damage)
    {
        if (TakeFirstData())
            m_curseDuration = duration;
        CombineData(damage);
    }

    /// <summary>
    /// Only the damage grows with further applications; the duration is set apart from it, under
    /// TakeFirstData.
    /// </summary>
    public void CombineData(float damage) => m_curseDamage += damage;

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy) =>
        enemy.buffController.AddBuff(new DeathExplodeBuff(m_curseDuration, m_curseDamage, BlastRadius));
}

/// <summary>
/// Makes a victim lighter unless it is a boss. Scales multiply, so 0.8 and then 0.5 leave 0.4.
/// </summary>
public sealed class WeightLoseAttackProcessor : AHitProcessor
{
    private float m_weightScale = 1;

    public void SetData(float weightScale) => CombineData(weightScale);

    public void CombineData(float weightScale) => m_weightScale *= weightScale;

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        if (!enemy.Info.IsBoss)
            enemy.buffController.AddBuff(new WeightLossBuff(m_weightScale));
    }
}

/// <summary>Slows one victim every so often.</summary>
public sealed class DecelerateAttackProcessor : AHitProcessor
{
    private float m_frequency,
        m_duration,
        m_rate = 1;
    private Throttle throttle;

    /// <param name="rate">The share of its speed that the victim keeps.</param>
    public void SetData(int frequency, float rate, float duration)
    {
        if (TakeFirstData())
            (m_frequency, m_duration) = (frequency, duration);
        CombineData(rate);
    }

    /// <summary>
    /// Two applications that keep 0.8 of the speed leave 0.64, so more of them slow harder.
    /// </summary>
    public void CombineData(float rate) => m_rate *= rate;

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        // One throttle serves all victims: when a strike hits three enemies at once, the first
        // takes the pass and the others keep their speed.
        if (throttle.TryPass(m_frequency))
            enemy.Decelerate(m_rate, m_duration, "processor");
    }
}

/// <summary>The victim pays coins if it dies soon.</summary>
public sealed class ExtraKillRewardAttackProcessor : AHitProcessor
{
    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy) =>
        enemy.buffController.AddBuff(
            new CoinRewardBuff(
                TrapManager.Instance.GetAdditionalCommonValue_float("RewardTimeLimit", 0),
                TrapManager.Instance.GetAdditionalCommonValue_int("ExtraReward", 0)
            )
        );
}

/// <summary>Adds damage per second to a continuous attack.</summary>
public sealed class HellAttackProcessor : ATrapProcessorBase
{
    public override void Register(Action<TrapBehaviorType> register) => register(TrapBehaviorType.ContinueAttackEnemy);

    /// <summary>
    /// Clock.Delta turns damage per second into this call's share: 30 per second at a step of 0.02
    /// seconds is 0.6. That adds up correctly only if the event comes once per step.
    /// </summary>
    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy) =>
        enemy.GetDamage(TrapManager.Instance.GetAdditionalCommonValue_float("hellSecondDamage", 0) * Clock.Delta, trap);
}
