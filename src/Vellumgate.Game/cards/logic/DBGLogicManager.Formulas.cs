/*
 * Computes the damage and cooldown that a trap has, or would have if its card were placed now.
 * Both methods start from a base number, may apply the trap card's own buff, and only while a
 * battle runs bring in what TrapManager sums or multiplies for the in-game id. The bonuses in
 * m_CardAttributeValue, raised through SetCardAttributeValue, count only for a card not yet
 * placed.
 */
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Pinemoor.Cards;

// A trap's damage and cooldown after everything that cards have done. An in-game id of -1 is a card not yet placed.
public sealed partial class DBGLogicManager
{
    public const string GroundTrapAddDamage = nameof(GroundTrapAddDamage);
    public const string WallTrapAddDamage = nameof(WallTrapAddDamage);
    public const string ReplaceTrapAddDamage = nameof(ReplaceTrapAddDamage);
    public const string GroundTrapCdFactor = nameof(GroundTrapCdFactor);

    private const int NotPlaced = -1;
    private const TrapType OffTheGround = TrapType.Replace | TrapType.OnWall | TrapType.Sky;

    private static bool IsBattleRunning =>
        LevelManager.Existing is { IsInGame: true } && !GlobalInfos.Get<bool>(LevelLogicAttribute.IsOver);

    /// <param name="damage">Below 0 for the configuration's own.</param>
    public float GetFinalDamage(TrapinfoConfigBase? config, CardBase? card, int inGameID = NotPlaced, float damage = -1)
    {
        if (config is null)
            return 0;
        // An explicit 0 is kept; only a negative value falls back to the configuration.
        if (damage < 0)
            damage = config.GetDamage(card);
        if (card is TrapBaseCard trapCard)
            damage = trapCard.ApplyDamageBuff(damage);
        if (IsBattleRunning)
            damage = WithModifiers(damage, config, card, inGameID);
        // A type without the Damage flag ends at 0 whatever was added, and a negative total is
        // raised to 0.
        return (config.BaseInfo.Type & TrapType.Damage) == 0 ? 0 : Math.Max(damage, 0);
    }

    public float GetFinalCD(float cd, TrapinfoConfigBase? config, CardBase? card, int inGameID = NotPlaced)
    {
        if (config is null)
            return 0;
        // During a battle, a placed trap skips the card's own cooldown buff.
        if (card is TrapBaseCard trapCard && (inGameID == NotPlaced || !IsBattleRunning))
            cd = trapCard.ApplyCDBuff(cd, 1);
        if (!IsBattleRunning)
            return cd;

        var traps = TrapManager.Instance;
        var factor = traps.ProductOf(TrapCdFactor, inGameID);
        if (inGameID == NotPlaced && (config.BaseInfo.Type & OffTheGround) == 0)
            factor *= m_CardAttributeValue.GetValueOrDefault(GroundTrapCdFactor, 1);
        // The multiple scales only the change that the factor makes: factor 1.5 and multiple 2
        // give 2 * 0.5 + 1 = 2, so a cooldown of 10 becomes 5, while a factor of 1 leaves it at
        // 10.
        var speed = traps.ProductOf(TrapCdMultiple, inGameID) * (factor - 1) + 1;
        // A speed near 0 returns the cooldown unchanged instead of dividing by it.
        return Maths.Approximately(speed, 0) ? cd : cd / speed;
    }

    private float WithModifiers(float damage, TrapinfoConfigBase config, CardBase? card, int inGameID)
    {
        var traps = TrapManager.Instance;
        var breakBonus = DBGGlobalSetting.Current.BreakDamageFactor * traps.SumOf(TrapBreakPower, inGameID);
        if (config is TrapInfo_RotateSpike rotateSpike)
            breakBonus *= rotateSpike.BreakMultiple;
        damage += traps.SumOf(TrapDamageAdd, inGameID) + breakBonus + traps.SumOf(AddDamageNext, inGameID);
        if (card is not null && card.Properties.Contains(CardProperty.Sharp))
            damage += traps.SumOf(SharpDamageAdd, inGameID);
        if (inGameID == NotPlaced)
            damage += PlacementBonus(config.BaseInfo.Type);
        // Comes last so that the factor multiplies every earlier bonus: 10 damage, 5 added and a
        // factor of 2 give 30.
        if (config is ATrapInfo_EnemyTrap or TrapInfo_SummonTower)
            damage =
                (damage + traps.SumOf(SummonerAddDamage, inGameID)) * traps.ProductOf(SummonDamageFactor, inGameID);
        return damage;
    }

    /// <summary>
    /// The first match wins, so a type with both Replace and OnWall gets only the replace bonus.
    /// </summary>
    private int PlacementBonus(TrapType type) =>
        type switch
        {
            _ when type.Contains(TrapType.Replace) => m_CardAttributeValue.GetValueOrDefault(ReplaceTrapAddDamage),
            _ when type.Contains(TrapType.OnWall) => m_CardAttributeValue.GetValueOrDefault(WallTrapAddDamage),
            _ when type.Contains(TrapType.Sky) => 0,
            _ => m_CardAttributeValue.GetValueOrDefault(GroundTrapAddDamage),
        };
}
