namespace Pinemoor.Cards;

/// <summary>Multiplies a trap's damage against certain enemies, and says so over their heads.</summary>
public abstract class ConditionalDamageBuff(string textKey) : TrapDamageBuffBase
{
    private float m_damageFactor;

    public void SetData(float damageFactor) => m_damageFactor = damageFactor;

    public sealed override float GetDamage(float damage, IDamageable d)
    {
        if (d is not EnemyController enemy || !TryExploit(enemy))
            return damage;
        UnitLabels.ShowBuff(enemy, textKey);
        return m_damageFactor * damage;
    }

    protected abstract bool TryExploit(EnemyController enemy);
}

public sealed class SkyAttackBuff() : ConditionalDamageBuff("Affix_Name_17")
{
    protected override bool TryExploit(EnemyController enemy) => enemy.IsOnSky();
}

/// <summary>The harder hit ends the debuffs that allowed it.</summary>
public sealed class AbnormalBreakAttackBuff() : ConditionalDamageBuff("Affix_Name_3")
{
    protected override bool TryExploit(EnemyController enemy)
    {
        if (!enemy.IsInDebuff())
            return false;
        enemy.RemoveDebuff();
        return true;
    }
}
