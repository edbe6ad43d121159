namespace Pinemoor.Traps;

public sealed class TrapInfo_Sworder : ATrapInfo_EnemyTrap
{
    /// <summary>Points of weight that the card lays on every enemy.</summary>
    public float Weight = 2;
}

public sealed class TrapInfo_Archer : ATrapInfo_EnemyTrap
{
    public float ArrowSpeed = 3;
    public float DamageRange = 0.25f;

    /// <summary>An ice arrow's share of the deepest cold.</summary>
    public float DecelerateRate;

    /// <summary>What the card adds to the damage of everything summoned.</summary>
    public int AddDamage = 2;
}

public sealed class TrapInfo_CursedSwordman : ATrapInfo_EnemyTrap
{
    /// <summary>For each power or curse that is dealt into the hand.</summary>
    public int AddDamage = 1;
}
