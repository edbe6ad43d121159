namespace Pinemoor.Battle;

// What cards, affixes and treasures may do with the piles.
public sealed partial class CardDealer
{
    public void DrawIntoHand(int count) => AddCardToUsePile(GetDrawCards(count));

    public void AddCardToUsePile(List<CardBase> cards)
    {
        foreach (var card in cards)
        {
            PutInHand(card);
            Encounter(card);
        }
        RefreshUseCards();
        Bus.Send(new DBGCardEvent.OnGetUseCard(cards));
    }

    public void AddNewCardsToUsePile(int cardID, int count) =>
        AddCardToUsePile([
            .. Enumerable.Range(0, count).Select(_ => DBGCardManager.Instance.GetCardConfig(cardID)).OfType<CardBase>(),
        ]);

    /// <summary>At the bottom.</summary>
    public void AddCardToDrawPile(List<CardBase> cards)
    {
        m_drawPile.AddRange(cards);
        cards.ForEach(Encounter);
    }

    /// <summary>The first of the cards becomes the top.</summary>
    public void AddCardToDrawTop(List<CardBase> cards)
    {
        m_drawPile.InsertRange(0, cards);
        cards.ForEach(Encounter);
    }

    /// <summary>A true discard, with its hooks, its record and its event.</summary>
    public void AddCardToDiscardPile(List<CardBase> cards)
    {
        List<CardBase> discarded = [.. cards];
        foreach (var card in discarded)
        {
            Discard(card, isReDraw: false);
            Encounter(card);
        }
        CardLogic.AddCardRecord(CardRecordType.discard, CurrentRound, discarded.Count);
        Bus.Send(new DBGCardEvent.OnDiscard(discarded));
    }

    public void AddCardToDiscardPile(CardBase card) => AddCardToDiscardPile([card]);

    /// <summary>Lays cards on the discard pile without discarding them.</summary>
    public void AddCardToDiscardPilePure(List<CardBase> cards)
    {
        m_discardPile.AddRange(cards);
        cards.ForEach(Encounter);
    }

    public void AddCardToConsumePile(CardBase card)
    {
        m_consumePile.Add(card);
        Bus.Send<DBGCardEvent.OnConsumeCard>();
    }

    public void AddAdditionalCard(CardBase card) => AdditionalPile.Add(card);

    /// <summary>From the first of the piles that holds it.</summary>
    public void RemoveCardFromPile(CardBase card, IEnumerable<CardPileType> pileTypes)
    {
        foreach (var type in pileTypes)
        {
            if (PileOf(type).Remove(card))
                return;
        }
    }

    public void RemoveCardFromDrawOrDiscard(CardBase card) =>
        RemoveCardFromPile(card, [CardPileType.drawPile, CardPileType.discardPile]);

    public void RemoveCardsFromUse(List<CardBase> cards)
    {
        foreach (var card in cards.ToArray())
            m_usePile.Remove(card);
        RefreshUseCards();
    }

    /// <summary>Empties the hand, unannounced.</summary>
    public List<CardBase> GetAllUseCards() => TakeAll(m_usePile);

    /// <summary>Empties the discard pile.</summary>
    public List<CardBase> GetAllDiscardCards() => TakeAll(m_discardPile);

    /// <summary>Empties the consume pile.</summary>
    public List<CardBase> GetAllConsumeCards() => TakeAll(m_consumePile);

    /// <summary>Takes random cards out of the hand, unannounced.</summary>
    public List<CardBase> GetRandomUseCard(int count)
    {
        List<CardBase> cards =
        [
            .. RandomUtility.GetRandomArrayIndexForCard(m_usePile.Count, count).Select(i => m_usePile[i]),
        ];
        cards.ForEach(card => m_usePile.Remove(card));
        return cards;
    }

    public void ChangeUseCard(int index, CardBase newCard)
    {
        if (index < 0 || index >= m_usePile.Count)
            return;
        var oldCard = m_usePile[index];
        // A card whose trap is being laid, or that takes aim, goes back into the hand first: what is laid or aimed at
        // would otherwise be paid for by a card that is no longer there, and its successor would stay hidden.
        if (BattleViews.Panel?.FindCardView(oldCard) is { IsInPlay: true })
            BattleViews.CloseTrapViews();
        m_usePile[index] = newCard;
        newCard.OnGameStart();
        BattleViews.Panel?.FindCardView(oldCard)?.ChangeCard(newCard);
    }

    /// <summary>A new list of those piles, one after the other.</summary>
    public List<CardBase> GetCardPile(IEnumerable<CardPileType> pileTypes) => [.. pileTypes.SelectMany(PileOf)];

    public List<CardBase> GetCardsInDrawAndDiscard() => [.. m_drawPile, .. m_discardPile];

    public int GetDrawPileCount() => m_drawPile.Count;

    public int GetUsePileCount() => m_usePile.Count;

    /// <summary>The powers in force; the dealer's own list.</summary>
    public List<CardBase> GetAllUsedAttional() => AdditionalPile;

    /// <summary>The deck that the battle began with; the dealer's own list.</summary>
    public List<CardBase> GetAllInGameCards() => m_allHoldCard;

    public bool CheckCardIsConsumed(CardBase card) => m_consumePile.Contains(card);

    public bool IsCardInUsePile(CardBase card) => m_usePile.Contains(card);

    public bool IsOnUsePileLeft(CardBase card) => m_usePile is [var first, ..] && first == card;

    public bool IsOnUsePileRight(CardBase card) => m_usePile is [.., var last] && last == card;

    public int GetUseCardIndex(CardBase card) => m_usePile.IndexOf(card);

    private static void Encounter(CardBase card) => GameDataTool.EncountCard(card.ID);

    private static List<CardBase> TakeAll(List<CardBase> pile)
    {
        List<CardBase> cards = [.. pile];
        pile.Clear();
        return cards;
    }

    private List<CardBase> PileOf(CardPileType type) =>
        type switch
        {
            CardPileType.drawPile => m_drawPile,
            CardPileType.discardPile => m_discardPile,
            CardPileType.usePile => m_usePile,
            _ => [],
        };
}
