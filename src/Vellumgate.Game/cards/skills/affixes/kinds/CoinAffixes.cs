/*
 * Pays coins either straight after a use or for later kills by one trap, which the affix remembers
 * while it listens for enemy deaths.
 */
namespace Pinemoor.Cards;

public sealed class GetCoinAffixConfig : AffixConfig
{
    public int Coin;
}

public sealed class GetCoinAffix : AfterUseAffix<GetCoinAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use) => LevelLogic.Current.GetCoin(config.Coin);
}

public sealed class CoinByKillAffixConfig : AffixConfig
{
    /// <summary>In percent.</summary>
    public int GetCoinProbability = 20;
    public int Coin = 2;
}

public sealed class CoinByKillAffix : TrapAffix<CoinByKillAffixConfig>
{
    private TrapBase? m_trap;

    protected override void Change(TrapBase trap)
    {
        m_trap = trap;
        Listen().On(EnemyEvent.EnemyDeath, OnEnemyDead);
    }

    private void OnEnemyDead(EnemyController enemy, TrapBase? killer)
    {
        // The killer may be null, so a trap that is gone has to fail before the two are compared.
        // Chance is rolled last, only for kills by this trap.
        if (m_trap.Exists() && killer == m_trap && RandomUtility.IsChanceForBattle(config.GetCoinProbability))
            LevelLogic.Current.GetCoin(config.Coin);
    }
}
