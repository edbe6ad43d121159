/*
 * Adds new cards to the use pile after a vent is placed; the air conditioner's card ID comes from
 * Config, the fire vent's from DevilFire.
 */
namespace Pinemoor.Cards;

public sealed class OnCreateTrapAirConditioner : ATrapCard<TrapInfo_AirConditioner>
{
    protected override void AfterPlacing() => CardDealer.Current.AddNewCardsToUsePile(Config.CardID, Config.CardCount);
}

public sealed class OnCreateTrapFireVent : ATrapCard<TrapInfo_FireVent>
{
    protected override void AfterPlacing() =>
        CardDealer.Current.AddNewCardsToUsePile(DevilFire.CardID, Config.CardCount);
}
