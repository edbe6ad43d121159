/*
 * Applies one disposal type to a list of cards, and runs a card's behaviour when it is discarded.
 * CardsDispose passes whole lists to the dealer for the types that add to the hand, draw or
 * discard pile; consuming, removals and changes to the card itself go card by card through
 * DisposeOne. No pile is kept here, so the only state these methods leave in the manager is the
 * discard count among the behaviour values.
 */
namespace Pinemoor.Cards;

public sealed partial class DBGLogicManager
{
    /// <summary>The behaviour value that says how many cards the use has discarded.</summary>
    public const string DiscardCountKey = "discardCount";

    /// <summary>Asked for only when cards move, since the deck's cards are also changed between battles.</summary>
    private static CardDealer Dealer => CardDealer.Current;

    public void CardsDispose(List<CardBase> cards, CardDisposeType disposeType)
    {
        switch (disposeType)
        {
            case CardDisposeType.AddToUse:
                Dealer.AddCardToUsePile(cards);
                break;
            case CardDisposeType.CloneToUse:
                // The hand gets clones in a new list, so the passed cards stay in whatever pile
                // holds them.
                Dealer.AddCardToUsePile(cards.ConvertAll(card => card.Clone()));
                break;
            case CardDisposeType.AddToDiscard:
                Dealer.AddCardToDiscardPile(cards);
                // Overwrites the count: discarding 2 cards and then 3 in one use leaves 3, until
                // ClearCardBehavior empties the values.
                SetBehaviorValue(DiscardCountKey, cards.Count);
                break;
            case CardDisposeType.AddToDraw:
                Dealer.AddCardToDrawPile(cards);
                break;
            case CardDisposeType.AddToDrawTop:
                Dealer.AddCardToDrawTop(cards);
                break;
            default:
                // Loops over a copy, because a removal may shrink the very list that was passed,
                // and changing a List during foreach throws.
                foreach (var card in cards.ToArray())
                    DisposeOne(card, disposeType);
                break;
        }
    }

    /// <summary>Runs a discarded card's own discard behaviour, and then that of its affixes.</summary>
    public void CardOnDiscardProcessor(CardBase card, bool isReDraw)
    {
        if (DBGCardManager.Instance.GetCardProcessor(card.Processor) is { } processor)
        {
            // The card must be set before Init, which may read its ID and level to find the
            // configuration.
            processor.cardInfo = card;
            processor.Init();
            processor.OnDiscard(isReDraw);
        }
        card.OnDiscard();
    }

    private static void DisposeOne(CardBase card, CardDisposeType disposeType)
    {
        switch (disposeType)
        {
            // A card that cannot be upgraded matches no case and is left as it is.
            case CardDisposeType.Upgrad when card.CanUpgrad():
                card.Upgrad();
                break;
            case CardDisposeType.SetConsume:
                card.SetConsume(true);
                card.SetConsumeLock(true);
                break;
            case CardDisposeType.SetZeroEnergy or CardDisposeType.SetZeroEnergyOnce:
                card.SetEnergy(0);
                card.SetEnergyLock(disposeType == CardDisposeType.SetZeroEnergy ? LockState.Lock : LockState.LockOnce);
                break;
            case CardDisposeType.RemoveFromDraw:
                Dealer.RemoveCardFromPile(card, [CardPileType.drawPile]);
                break;
            case CardDisposeType.RemoveFromUse:
                Dealer.RemoveCardFromPile(card, [CardPileType.usePile]);
                break;
            case CardDisposeType.RemoveFromDiscord:
                Dealer.RemoveCardFromPile(card, [CardPileType.discardPile]);
                break;
            case CardDisposeType.Consume:
                card.SetConsume(true);
                Dealer.AddCardToConsumePile(card);
                break;
        }
    }
}
