/*
 * Applies speed, break power or anti-gravity after a card is used, without picking out a single
 * trap. The numbers come from the configuration, and the buff event and the refresh of the hand
 * follow the change so that they see its result. PowerByConsumeAffix first pays for its bonus with
 * cards from the hand.
 */
namespace Pinemoor.Cards;

public sealed class SpeedUpAffixConfig : AffixConfig
{
    public int AddSpeed = 1;
}

public sealed class SpeedUpAffix : AfterUseAffix<SpeedUpAffixConfig>
{
    /// <summary>
    /// Removal only refreshes the card; speed that earlier uses have added is not taken back here.
    /// </summary>
    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();

    protected override void AfterUse(CardBase card, CardProcessorBase use)
    {
        new AddTrapAdditional(TrapAdditionalRelative.Speed, SetValueType.Add, config.AddSpeed).Apply(null);
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
        CardDealer.Current.RefreshUseCards();
    }
}

public sealed class BreakPowerAffixConfig : AffixConfig
{
    public int AddBreakPower = 1;
}

public sealed class BreakPowerAffix : AfterUseAffix<BreakPowerAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use)
    {
        new AddTrapAdditional(TrapAdditionalRelative.TrapBreakPower, SetValueType.Add, config.AddBreakPower).Apply(
            null
        );
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
        CardDealer.Current.RefershUseCardsState();
    }
}

public sealed class AntiGravityAffixConfig : AffixConfig
{
    public int AntiGravity;
}

public sealed class AntiGravityAffix : AfterUseAffix<AntiGravityAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use) =>
        new AddAntiGravity(config.AntiGravity).Apply(null);
}

public sealed class PowerByConsumeAffixConfig : AffixConfig
{
    public int ConsumeCount;
    public int BreakPower;
}

/// <summary>Burns random cards of the hand for break power; with too few it does nothing.</summary>
public sealed class PowerByConsumeAffix : AfterUseAffix<PowerByConsumeAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use)
    {
        var dealer = CardDealer.Current;
        // An exact match is enough: with a ConsumeCount of 2, a hand of two is burnt whole, while
        // a hand of one stays as it is and brings no power.
        if (dealer.Hand.Count < config.ConsumeCount)
            return;
        foreach (var fuel in dealer.GetRandomUseCard(config.ConsumeCount))
        {
            fuel.SetConsume(true);
            dealer.AddCardToConsumePile(fuel);
        }
        // The bonus is BreakPower as configured, once for the whole payment; it is not multiplied
        // by the number of cards burnt.
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.TrapBreakPower,
            TrapManager.AllTraps,
            config.BreakPower,
            SetValueType.Add
        );
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
        dealer.RefreshUseCards();
    }
}
