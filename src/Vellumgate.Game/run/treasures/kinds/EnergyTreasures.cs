/*
 * Defines treasures that give energy, either for the whole run or within a battle. Those that act
 * in OnGet write run-wide settings; those that listen subscribe at level start and add energy to
 * the current level when their event arrives. EnergyRangeTreasure belongs to the first group but
 * also sets new card costs as each level starts.
 */
namespace Pinemoor.Run;

public sealed class EnergyNoRestTreasureConfig : TreasureConfigBase
{
    public int ExEnergy;
}

public sealed class EnergyNoRestTreasure : TreasureBaseProcess<EnergyNoRestTreasureConfig>
{
    /// <summary>
    /// The extra energy is paid for by forbidding health to be restored. Both are run-wide
    /// settings, so no battle hook is needed.
    /// </summary>
    public override void OnGet()
    {
        GameDataTool.globalParams.AddEnergy(config.ExEnergy);
        GameDataTool.SetForbidRestoreHp(true);
    }
}

public sealed class ExEliteEnergyTreasureConfig : TreasureConfigBase
{
    public int ExtraEnergy;
}

public sealed class ExEliteEnergyTreasure : TreasureBaseProcess<ExEliteEnergyTreasureConfig>
{
    public override void OnGet() => GameDataTool.SetExtraEliteEnergy(config.ExtraEnergy);
}

public sealed class GetEnergyOnRedrawTreasureConfig : TreasureConfigBase
{
    public int AddEnergy = 1;
}

public sealed class GetEnergyOnRedrawTreasure : BattleTreasure<GetEnergyOnRedrawTreasureConfig>
{
    /// <summary>
    /// Pays at every AfterDrawCard event, with no limit per battle.
    /// </summary>
    public override void OnLevelStart() =>
        Listeners.On<LevelLogicEvent.AfterDrawCard>(() => LevelLogic.Current.AddEnergy(config.AddEnergy));
}

public sealed class LighterEnergyTreasureConfig : TreasureConfigBase
{
    public int ConsumeCount;
    public int AddEnergy;
}

public sealed class LighterEnergyTreasure : CountingTreasure<LighterEnergyTreasureConfig>
{
    protected override int Needed => config.ConsumeCount;

    /// <summary>
    /// With a ConsumeCount of 3, the third, sixth and ninth consumed cards add energy. At 1 or less
    /// every consumed card does.
    /// </summary>
    protected override void Listen() => Listeners.On<DBGCardEvent.OnConsumeCard>(CountAndRestart);

    protected override void Act()
    {
        LevelLogic.Current.AddEnergy(config.AddEnergy);
        Flash();
    }
}

public sealed class EnergyRangeTreasureConfig : TreasureConfigBase
{
    public int AddEnergy;

    /// <summary>The lowest and the highest cost, both of which can be drawn.</summary>
    public Vector2Int EnergyRange;

    public override string GetProperty(string? property) =>
        property switch
        {
            "Min" => $"{EnergyRange.X}",
            "Max" => $"{EnergyRange.Y}",
            _ => base.GetProperty(property),
        };
}

/// <summary>More energy, but every trap card's cost is drawn anew for each battle.</summary>
public sealed class EnergyRangeTreasure : BattleTreasure<EnergyRangeTreasureConfig>
{
    public override void OnGet() => GameDataTool.globalParams.AddEnergy(config.AddEnergy);

    public override void OnLevelStart()
    {
        var dealer = CardDealer.Current;
        foreach (var card in dealer.GetAllInGameCards().Where(card => card.cardType == CardType.Trap))
        {
            // The upper bound is exclusive, hence the added one: a range of 0 to 3 passes 0 and 4.
            card.SetEnergy(RandomUtility.GetRandomIntForCard(config.EnergyRange.X, config.EnergyRange.Y + 1));
            // Locked only after the new cost is set, so the lock can't stand in the way of it.
            card.SetEnergyLock(LockState.Lock);
        }
        // Refreshed once after the loop, when all the new costs are in place.
        dealer.RefershUseCardsState();
    }
}
