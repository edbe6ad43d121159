/*
 * Makes grinder traps act on cards when played: the gear consumes from the hand, the wall gear has
 * the player discard, and the sawtooth lowers its own cost.
 */
namespace Pinemoor.Cards;

/// <summary>The gear chews up random cards of the hand, before the card's affixes act.</summary>
public sealed class OnCreateTrapBreakGear : ATrapCard<TrapInfo_Gear>
{
    protected override void BeforeAffixes()
    {
        var dealer = CardDealer.Current;
        var hand = dealer.GetAllUseCards();
        for (var left = Config.CardCount; left > 0 && hand.Count > 0; left--)
        {
            // Each picked card leaves the list, so it can't be picked twice, and the remainder is
            // handed back after the loop.
            var card = hand[RandomUtility.GetRandomIntForCard(0, hand.Count)];
            dealer.AddCardToConsumePile(card);
            card.SetConsume(true);
            hand.Remove(card);
        }
        dealer.AddCardToUsePile(hand);
    }
}

public sealed class OnCreateTrapWallGear : ATrapCard<TrapInfo_WallGear>
{
    protected override void AfterPlacing(Action finish) => ChooseDiscards(Config.CardCount, finish);
}

/// <summary>Cheaper with each play.</summary>
public sealed class OnCreateTrapSawtooth : ATrapCard<TrapInfo_Sawtooth>
{
    /// <summary>
    /// Stops at zero: a cost of 1 reduced by 2 becomes 0.
    /// </summary>
    protected override void AfterPlacing() =>
        cardInfo.SetEnergy(Math.Max(0, cardInfo.EnergyCost - Config.ReduceEnergy));
}
