namespace Pinemoor.Cards;

public sealed partial class DBGLogicManager
{
    /// <summary>The behaviour value that says how many cards the use has discarded.</summary>
    public const string DiscardCountKey = "discardCount";

    public void CardsDispose(List<CardBase> cards, CardDisposeType disposeType)
    {
        var dealer = CardDealer.Current;
        switch (disposeType)
        {
            case CardDisposeType.AddToUse:
                dealer.AddCardToUsePile(cards);
                break;
            case CardDisposeType.CloneToUse:
                dealer.AddCardToUsePile(cards.ConvertAll(card => card.Clone()));
                break;
            case CardDisposeType.AddToDiscard:
                dealer.AddCardToDiscardPile(cards);
                SetBehaviorValue(DiscardCountKey, cards.Count);
                break;
            case CardDisposeType.AddToDraw:
                dealer.AddCardToDrawPile(cards);
                break;
            case CardDisposeType.AddToDrawTop:
                dealer.AddCardToDrawTop(cards);
                break;
            default:
                foreach (var card in cards.ToArray())
                    DisposeOne(card, disposeType, dealer);
                break;
        }
    }

    /// <summary>Runs a discarded card's own discard behaviour, and then that of its affixes.</summary>
    public void CardOnDiscardProcessor(CardBase card, bool isReDraw)
    {
        if (DBGCardManager.Instance.GetCardProcessor(card.Processor) is { } processor)
        {
            processor.cardInfo = card;
            processor.Init();
            processor.OnDiscard(isReDraw);
        }
        card.OnDiscard();
    }

    private static void DisposeOne(CardBase card, CardDisposeType disposeType, CardDealer dealer)
    {
        switch (disposeType)
        {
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
                dealer.RemoveCardFromPile(card, [CardPileType.drawPile]);
                break;
            case CardDisposeType.RemoveFromUse:
                dealer.RemoveCardFromPile(card, [CardPileType.usePile]);
                break;
            case CardDisposeType.RemoveFromDiscord:
                dealer.RemoveCardFromPile(card, [CardPileType.discardPile]);
                break;
            case CardDisposeType.Consume:
                card.SetConsume(true);
                dealer.AddCardToConsumePile(card);
                break;
        }
    }
}
