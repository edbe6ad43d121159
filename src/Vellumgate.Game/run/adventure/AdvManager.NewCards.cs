/*
 * Gives the deck new cards and prepares forge exchanges. A card id is a real id or one of the
 * constants below, and GetCardIDs narrows the unlocked cards to the candidates that
 * GetCardListWithCardID draws from. HandleAcquireCard ends in one onward step: GetCardsShow
 * followed by MoveOn, a picker that moves on as it closes, or GiveUp. ForgeToNewCard leaves the
 * deck alone; it stores both sides of the exchange in tds, where later discard and acquire actions
 * with PreparedCards find them.
 */
namespace Pinemoor.Run;

// Actions that add cards to the deck.
public sealed partial class AdvManager
{
    // What an action may give in place of a card id, and of a count.
    public const int RandomCards = 0;
    public const int ChosenCards = -1;
    /// <summary>
    /// Stands for what ForgeToNewCard left in tds: ToAcquireCards for an acquire action,
    /// ToRemoveCards for a discard or change.
    /// </summary>
    public const int PreparedCards = -2;
    /// <summary>
    /// Shares its value with ChosenCards but is a count; ActOnCards reads it only beside a real
    /// card id.
    /// </summary>
    public const int EveryCopy = -1;

    /// <summary>The custom action that melts the card with the most affixes into new ones.</summary>
    public const int Forge = 1;

    private const int OfferSize = 3;
    private const ConfigCardType PlayableTypes = ConfigCardType.Trap | ConfigCardType.Additional | ConfigCardType.Skill;
    private const ConfigCardQuality OrdinaryQualities =
        ConfigCardQuality.QBlue | ConfigCardQuality.QPurple | ConfigCardQuality.QGold;
    private const ConfigCardQuality AllQualities = OrdinaryQualities | ConfigCardQuality.QGray | ConfigCardQuality.QRed;

    /// <summary>The run's unlocked ids of these kinds.</summary>
    public List<int> GetCardIDs(ConfigCardType cardType, ConfigCardQuality cardQuality, bool isAcquire) =>
        GameDataTool.GetAllUnlockCards().FindAll(id => IsOfKind(id, cardType, cardQuality, isAcquire));

    /// <summary>
    /// Whether a card is of these kinds: no type flag stands for the playable ones, and no quality flag for the ordinary
    /// qualities or, of a curse, its own. An event gives only the cards that it may reward.
    /// </summary>
    public static bool IsOfKind(int id, ConfigCardType cardType, ConfigCardQuality cardQuality, bool isAcquire)
    {
        if (
            GameDataTool.RowOf(id) is not { } row
            || !(cardType == 0 ? PlayableTypes : cardType).HasFlag(FlagOf(row.Type))
        )
            return false;
        // Ids above this start need the red flag, so a call without quality flags shuts them out,
        // and they return before the event-reward test.
        if (id > SPECIALCARD_STARTID)
            return cardQuality.HasFlag(ConfigCardQuality.QRed);
        // The row holds a bit position: quality 2 becomes flag 4.
        var quality = (ConfigCardQuality)(1 << row.Quality);
        var fits =
            cardQuality == 0
                ? OrdinaryQualities.HasFlag(quality) || row.Type == CardType.Curse
                : cardQuality.HasFlag(quality);
        return fits && (!isAcquire || row.IsEventReward);
    }

    /// <summary>Null for a card that is not unlocked.</summary>
    public List<CardBase>? GetCardListWithCardID(int cardID, int cardNum, List<int> candidates) =>
        cardID switch
        {
            RandomCards => GameDataTool.DrawCards_Cards(
                cardNum,
                candidates,
                CardQualityWeightMapType.Adventure,
                allowSameCards: true,
                mayWithAffixes: true
            ),
            ChosenCards => GameDataTool.DrawCards_Cards(OfferSize, candidates, CardQualityWeightMapType.Adventure),
            _ => IsUnlocked(cardID)
                ? GameDataTool.NewCards(Enumerable.Repeat(cardID, Math.Max(0, cardNum == 0 ? _tempParam : cardNum)))
                : null,
        };

    /// <summary>
    /// For a real id, a count of 0 means as many as the last action on every copy found: if that
    /// was 3, _tempParam is 3 and three cards come. ChosenCards ignores the count and offers
    /// OfferSize cards.
    /// </summary>
    public void HandleAcquireCard(int cardID, int count, ConfigCardType cardType, ConfigCardQuality cardQuality)
    {
        // Must come before the PreparedCards test, because with curses -1 and -2 only choose the
        // isNormal argument. Passing RandomCards on hands the curses over at once instead of
        // opening a picker.
        if (cardID < 0 && cardType == ConfigCardType.Curse)
            AcquireCardsWithCardID(RandomCards, GameDataTool.DrawCurse(count, isNormal: cardID == -1));
        else if (cardID == PreparedCards)
        {
            (var prepared, tds.ToAcquireCards) = (tds.ToAcquireCards ?? [], null);
            // The prepared side is already cleared from tds, so it can be taken only once. With
            // nothing prepared, the empty list just moves the walk on.
            AcquireCardsWithCardID(cardID, prepared);
        }
        else if (DrawOrGiveUp(cardID, count, cardType, cardQuality) is { } cards)
            AcquireCardsWithCardID(cardID, cards);
    }

    public void AcquireCardsWithCardID(int cardID, List<CardBase> cards)
    {
        // Closing the view is what moves the walk on, with or without a pick. OnGet only clears
        // CameAwayEmpty, so an offer that was left still counts as empty.
        if (cardID == ChosenCards)
            Views.OpenView(
                UIViewName.CardArraySelectView,
                new CardArraySelectView.Params { cardList = cards, OnGet = _ => Gave() },
                closeCb: MoveOnAfterView
            );
        else if (cardID > 0 && !IsUnlocked(cardID))
            GiveUp($"获取卡牌失败~{cardID}");
        else
        {
            GetCardsShow(cards);
            MoveOn();
        }
    }

    public void GetCardsShow(List<CardBase> cards)
    {
        // Returning before Gave keeps CameAwayEmpty true when no card came.
        if (cards.Count == 0)
            return;
        Gave();
        // Locked before the cards go in and unlocked only when the queued window closes, which is
        // after AdvNodeSessionFinish has flushed the queue.
        GameDataTool.SetLockCardCount(true);
        GameDataTool.AddCards(cards);
        Views.EnqueueDataPopupWindow(
            AdvUIShowQueue,
            UIViewName.GainCardsView,
            new GainCardsView.Params { cardBases = cards, CloseCb = () => GameDataTool.SetLockCardCount(false) }
        );
    }

    /// <param name="sign">1 shows it upgraded.</param>
    public void HandleShowCard(int cardID, int sign)
    {
        if (cardID <= 0)
            return;
        if (IsUnlocked(cardID) && DBGCardManager.Instance.GetCardConfig(cardID, sign == 1) is { } card)
            PureShowCards([card]);
        else
            Log.Error($"未解锁目标牌：{cardID}");
    }

    public void SpecialWork(int id, List<int> args)
    {
        if (id == Forge)
            ForgeToNewCard(args.FirstOrDefault());
    }

    /// <summary>Prepares the exchange of the card with the most affixes for new ones that share them out.</summary>
    public void ForgeToNewCard(int count)
    {
        (tds.ToRemoveCards, tds.ToAcquireCards) = (null, null);
        var deck = GameDataTool.GetOwnedCards();
        if (deck.Count == 0)
            return;
        var most = deck.Max(card => card.Affixes.Count);
        // Ties are settled by chance; in a deck without affixes most is 0 and every card is in the
        // running.
        var richest = deck.FindAll(card => card.Affixes.Count == most);
        var old = richest[RandomUtility.GetRandomArrayIndexCommon(richest.Count, 1)[0]];
        // The new cards share the old one's type but may be of any quality. On failure both sides
        // stay null, so JudgeDiscardCard refuses PreparedCards.
        if (
            GetCardListWithCardID(RandomCards, count, GetCardIDs(FlagOf(old.cardType), AllQualities, true))
            is not { Count: > 0 } forged
        )
            return;
        // A copy, since the loop empties the list while the old card is still in the deck and must
        // keep its affixes.
        List<int> affixes = [.. old.Affixes];
        for (var moved = 0; affixes.Count > 0; moved++)
        {
            var index = RandomUtility.GetRandomInt(0, affixes.Count);
            // Each new card gets one affix in turn before chance places the rest: with 5 affixes
            // and 3 cards, the first three go to cards 0, 1 and 2, the last two anywhere.
            forged[moved < forged.Count ? moved : RandomUtility.GetRandomInt(0, forged.Count)].AddAffix(affixes[index]);
            affixes.RemoveAt(index);
        }
        (tds.ToRemoveCards, tds.ToAcquireCards) = ([old], forged);
        PureShowCards([old], forged);
    }

    private static bool IsUnlocked(int cardID) => GameDataTool.GetAllUnlockCards().Contains(cardID);

    private static ConfigCardType FlagOf(CardType type) =>
        type switch
        {
            CardType.Trap => ConfigCardType.Trap,
            CardType.Skill => ConfigCardType.Skill,
            CardType.AdditionalPower => ConfigCardType.Additional,
            _ => ConfigCardType.Curse,
        };

    /// <summary>
    /// Null means that GiveUp has already moved the walk on, so the caller must not do it again. An
    /// empty draw counts as a failure too.
    /// </summary>
    private List<CardBase>? DrawOrGiveUp(int cardID, int count, ConfigCardType cardType, ConfigCardQuality cardQuality)
    {
        if (GetCardListWithCardID(cardID, count, GetCardIDs(cardType, cardQuality, true)) is { Count: > 0 } cards)
            return cards;
        GiveUp($"获取卡牌失败~{cardID}.{count}.{cardType}.{cardQuality}");
        return null;
    }
}
