/*
 * Takes cards from the deck, exchanges them or upgrades them. The Judge methods tell whether a
 * choice can be met, and the Handle methods gather the legal cards and pass them to ActOnCards
 * with the step to perform. ActOnCards gives up on a locked id, opens a picker, or takes cards
 * itself; each way leads to one move onward, which for the picker waits until it closes. The Show
 * methods change the deck at once but only queue their windows, which AdvNodeSessionFinish brings
 * up later.
 */
namespace Pinemoor.Run;

// Actions that remove, change or upgrade cards of the deck.
public sealed partial class AdvManager
{
    private const float ShowSeconds = 0.7f;

    public List<CardBase> GetLegalCards(ConfigCardType cardType, ConfigCardQuality cardQuality)
    {
        // Passing false leaves out the event-reward test, which limits what an event may give and
        // not what the player may own.
        var ids = GetCardIDs(cardType, cardQuality, false);
        return GameDataTool.GetOwnedCards().FindAll(card => ids.Contains(card.ID));
    }

    public List<CardBase> GetLegalCards_Upgrade(ConfigCardType cardType, ConfigCardQuality cardQuality) =>
        GetLegalCards(cardType, cardQuality).FindAll(card => card.CanUpgrad());

    /// <summary>
    /// A choice of curses to lose passes with none in the deck, and its tale says so; but not one of kinds that no card
    /// of the run is, which could never take anything for what the choice costs.
    /// </summary>
    public bool JudgeDiscardCard(int cardID, int count, ConfigCardType cardType, ConfigCardQuality cardQuality) =>
        cardID switch
        {
            RandomCards or ChosenCards => cardType == ConfigCardType.Curse
                ? GetCardIDs(cardType, cardQuality, false).Count > 0
                : GetLegalCards(cardType, cardQuality).Count >= count,
            PreparedCards => tds.ToRemoveCards is not null,
            _ => !IsUnlocked(cardID) || Copies(cardID).Count >= count,
        };

    /// <summary>
    /// A random or chosen upgrade needs just one upgradable card, whatever the count, while a real
    /// id needs that many copies. EveryCopy, being -1, passes even with no copy. A locked id passes
    /// as well, and ActOnCards then logs it and moves on.
    /// </summary>
    public bool JudgeUpgradeCard(int cardID, int count, ConfigCardType cardType, ConfigCardQuality cardQuality) =>
        cardID is RandomCards or ChosenCards
            ? GetLegalCards_Upgrade(cardType, cardQuality).Count > 0
            : !IsUnlocked(cardID) || Copies(cardID).Count(card => card.CanUpgrad()) >= count;

    public void HandleDiscardCard(int cardID, int count, ConfigCardType cardType, ConfigCardQuality cardQuality)
    {
        if (!RemovedPrepared(cardID))
            ActOnCards(
                cardID,
                count,
                cardID > 0 ? Copies(cardID) : GetLegalCards(cardType, cardQuality),
                OperateType.Remove,
                RemoveCardsShow,
                "移除卡牌失败"
            );
    }

    /// <summary>
    /// With PreparedCards this only removes; the replacements come from an acquire action that
    /// takes the other side of the exchange.
    /// </summary>
    public void HandleChangeCard(int cardID, int count, ConfigCardType cardType, ConfigCardQuality cardQuality)
    {
        if (!RemovedPrepared(cardID))
            ActOnCards(
                cardID,
                count,
                cardID > 0 ? Copies(cardID) : GetLegalCards(cardType, cardQuality),
                OperateType.Change,
                ChangeCardsShow,
                "变换卡牌-移除失败"
            );
    }

    public void HandleUpgradeCard(int cardID, int count, ConfigCardType cardType, ConfigCardQuality cardQuality) =>
        ActOnCards(
            cardID,
            count,
            cardID > 0
                ? Copies(cardID).FindAll(card => card.CanUpgrad())
                : GetLegalCards_Upgrade(cardType, cardQuality),
            OperateType.Upgrade,
            UpgradeShow,
            "升级卡牌失败"
        );

    public void RemoveCardsShow(List<CardBase> cards)
    {
        Gave();
        GameDataTool.RemoveCards(cards);
        QueueChange(AdvUIShowQueue, cards, null, CardDustEffect.DustType.Remove);
    }

    /// <summary>A single card never turns into its like.</summary>
    public void ChangeCardsShow(List<CardBase> cards)
    {
        RemoveCardsShow(cards);
        var candidates = GetCardIDs(PlayableTypes, AllQualities, true);
        // GetCardIDs built this list for the call, so trimming it leaves the unlocked cards as
        // they were. The pattern matches one card only: when cards 5 and 7 change together, either
        // id may be drawn again.
        candidates.RemoveAll(id => cards is [var only] && id == only.ID);
        GetCardsShow(GetCardListWithCardID(RandomCards, cards.Count, candidates)!);
    }

    public void UpgradeShow(List<CardBase> cards)
    {
        Gave();
        // Cloned before the upgrade, so that the window has the old state to set beside the new.
        var before = cards.ConvertAll(card => card.Clone());
        GameDataTool.UpgradeCards(cards);
        QueueChange(AdvUIShowQueue, cards, before, CardDustEffect.DustType.Upgrade);
    }

    private static List<CardBase> Copies(int cardID) => GameDataTool.GetOwnedCards().FindAll(card => card.ID == cardID);

    internal static void QueueChange(
        string queue,
        List<CardBase> cards,
        List<CardBase>? before,
        CardDustEffect.DustType effect
    ) =>
        Views.EnqueueDataPopupWindow(
            queue,
            UIViewName.CardStateChangeShow,
            new CardStateChangeShow.Params
            {
                cardBases = cards,
                cardsOldState = before,
                viewWaitTime = ShowSeconds,
                effectType = effect,
            }
        );

    /// <summary>
    /// True means that the action is finished and the walk has moved on, even if nothing was
    /// prepared, so the caller must not go on to ActOnCards.
    /// </summary>
    private bool RemovedPrepared(int cardID)
    {
        if (cardID != PreparedCards)
            return false;
        if (tds.ToRemoveCards is { Count: > 0 } prepared)
            RemoveCardsShow(prepared);
        tds.ToRemoveCards = null;
        MoveOn();
        return true;
    }

    /// <summary>With no legal card it simply moves on: a picker that cannot be cancelled would hold the player for good.</summary>
    private void ActOnCards(
        int cardID,
        int count,
        List<CardBase> legal,
        OperateType operation,
        Action<List<CardBase>> act,
        string error
    )
    {
        // Copies of a card that is not unlocked are left alone even if the deck holds some.
        if (cardID is not (RandomCards or ChosenCards) && !IsUnlocked(cardID))
        {
            GiveUp(error);
            return;
        }
        // The picker runs act on confirming and moves on when it closes, hence the return before
        // MoveOn below. With no legal card the code falls through, takes nothing and moves on.
        if (cardID == ChosenCards && legal.Count > 0)
        {
            var picker = new CardLibrarySelectView.Params
            {
                cardList = legal,
                selectCount = count,
                operateType = operation,
                OnConfirmWithSeleted = act,
                forbidCancel = true,
            };
            Views.OpenView(UIViewName.CardLibrarySelectView, picker, closeCb: MoveOnAfterView);
            return;
        }
        // Turns -1 into the real number and remembers it: with 3 copies in the deck both become 3,
        // and a later acquire action with count 0 gives 3 cards.
        if (cardID > 0 && count == EveryCopy)
            count = _tempParam = legal.Count;
        // Shuffling makes Take a random draw. When all copies of a real id are taken, order does
        // not matter and no shuffle is spent.
        if (cardID == RandomCards || count < legal.Count)
            RandomUtility.ShuffleCardList(legal);
        // Take stops at the end of the list, so a count of 5 with 3 legal cards takes 3. Skipping
        // act on an empty list leaves CameAwayEmpty true.
        if (legal.Take(count).ToList() is { Count: > 0 } taken)
            act(taken);
        MoveOn();
    }
}
