/*
 * Stores thunder points until an enemy is hit, then damages what the trap may target around that
 * enemy. SetData adds points, and the first hit that finds any spends them all, so later hits do
 * nothing until more arrive.
 */
namespace Pinemoor.Traps;

/// <summary>Thunder points from a totem, which all go off around the next enemy that is hit.</summary>
public sealed class ThunderProcessor : ATrapProcessorBase
{
    private const int ThunderEffect = 1149;

    private int m_thunder;
    private float m_damageFactor = 2,
        m_damageRange = 1;

    public int GetPoint() => m_thunder;

    public void SetData(float damageFactor, float range, int count)
    {
        if (TakeFirstData())
            (m_damageFactor, m_damageRange) = (damageFactor, range);
        CombineData(count);
    }

    public void CombineData(int count) => m_thunder += count;

    public override void Register(Action<TrapBehaviorType> register)
    {
        register(TrapBehaviorType.AttackToEnemy);
        register(TrapBehaviorType.ContinueAttackEnemy);
    }

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        if (m_thunder <= 0)
            return;
        var center = enemy.Transform.Position;
        EffectManager.Instance.Play(ThunderEffect, center);
        // A copy, as a death may set off another search.
        foreach (var victim in CircleCollection.CollectDamageable(center, m_damageRange).Found().ToArray())
        {
            // Checks existence for each victim, as an earlier one's death may have removed it. The
            // damage is not shared out: 5 points at a factor of 2 deal 10 to each.
            if (victim is Component part && part.Exists() && trap.IsTarget(part.Object, isDamage: true))
                victim.GetDamage(m_damageFactor * m_thunder, trap);
        }
        m_thunder = 0;
    }
}
