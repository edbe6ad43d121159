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
        if (damage < 0)
            damage = config.GetDamage(card);
        if (card is TrapBaseCard trapCard)
            damage = trapCard.ApplyDamageBuff(damage);
        if (IsBattleRunning)
            damage = WithModifiers(damage, config, card, inGameID);
        return (TypeOf(config) & TrapType.Damage) == 0 ? 0 : Math.Max(damage, 0);
    }

    public float GetFinalCD(float cd, TrapinfoConfigBase? config, CardBase? card, int inGameID = NotPlaced)
    {
        if (config is null)
            return 0;
        if (card is TrapBaseCard trapCard && (inGameID == NotPlaced || !IsBattleRunning))
            cd = trapCard.ApplyCDBuff(cd, 1);
        if (!IsBattleRunning)
            return cd;

        var factor = Factor(TrapCdFactor, inGameID);
        if (inGameID == NotPlaced && (TypeOf(config) & OffTheGround) == 0)
            factor *= m_CardAttributeValue.GetValueOrDefault(GroundTrapCdFactor, 1);
        var speed = Factor(TrapCdMultiple, inGameID) * (factor - 1) + 1;
        return Maths.Approximately(speed, 0) ? cd : cd / speed;
    }

    private static float Bonus(TrapAdditionalRelative kind, int inGameID) =>
        Traps.GetTrueTrapAdditionalValue(kind, inGameID, SetValueType.Add, 0);

    private static float Factor(TrapAdditionalRelative kind, int inGameID) =>
        Traps.GetTrueTrapAdditionalValue(kind, inGameID, SetValueType.Mul, 1);

    private static TrapType TypeOf(TrapinfoConfigBase config) =>
        CfgManager.GetTable<TrapInfoTable>().GetRecord(config.ID)?.Type ?? TrapType.Null;

    private float WithModifiers(float damage, TrapinfoConfigBase config, CardBase? card, int inGameID)
    {
        var breakBonus = DBGGlobalSetting.Current.BreakDamageFactor * Bonus(TrapBreakPower, inGameID);
        if (config is TrapInfo_RotateSpike rotateSpike)
            breakBonus *= rotateSpike.BreakMultiple;
        damage += Bonus(TrapDamageAdd, inGameID) + breakBonus + Bonus(AddDamageNext, inGameID);
        if (card is not null && card.Properties.Contains(CardProperty.Sharp))
            damage += Bonus(SharpDamageAdd, inGameID);
        if (inGameID == NotPlaced)
            damage += PlacementBonus(TypeOf(config));
        if (config is ATrapInfo_EnemyTrap or TrapInfo_SummonTower)
            damage = (damage + Bonus(SummonerAddDamage, inGameID)) * Factor(SummonDamageFactor, inGameID);
        return damage;
    }

    private int PlacementBonus(TrapType type) =>
        type switch
        {
            _ when type.Contains(TrapType.Replace) => m_CardAttributeValue.GetValueOrDefault(ReplaceTrapAddDamage),
            _ when type.Contains(TrapType.OnWall) => m_CardAttributeValue.GetValueOrDefault(WallTrapAddDamage),
            _ when type.Contains(TrapType.Sky) => 0,
            _ => m_CardAttributeValue.GetValueOrDefault(GroundTrapAddDamage),
        };
}
