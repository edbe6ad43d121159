/*
 * Defines two treasures that speed up enemies in each battle through a MoveSpeed buff. The second
 * also trades cards when gained: ChangeCards removes the chosen ones, draws as many replacements,
 * upgrades them and adds them to the deck. The views for the removal and the gain go into one
 * popup queue, which a coroutine plays afterwards, so the player sees them in that order.
 */
namespace Pinemoor.Run;

public sealed class BookTreasure_QuickEnemyA_Config : TreasureConfigBase
{
    public int EnemySpeedUp = 30;

    /// <summary>Only for descriptions: no enemy loses health by it.</summary>
    public int EnemyHPLoss = 30;
}

public sealed class BookTreasure_QuickEnemyA : BattleTreasure<BookTreasure_QuickEnemyA_Config>
{
    public override void OnLevelStart() => LevelLogic.Current.AddEnemyBuff("MoveSpeed", config.EnemySpeedUp);
}

public sealed class BookTreasure_QuickEnemyB_Config : TreasureConfigBase
{
    public int EnemySpeedUp = 60;
}

/// <summary>Faster enemies, for the chance to trade any cards of the deck for upgraded ones.</summary>
public sealed class BookTreasure_QuickEnemyB : BattleTreasure<BookTreasure_QuickEnemyB_Config>
{
    private const string AdvUIShowQueue = "BkTs";

    /// <summary>
    /// The view gets a new list, so removing cards from the deck later doesn't alter what it was
    /// given. The trade itself waits for the confirm callback.
    /// </summary>
    public override void OnGet() =>
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params
            {
                cardList = [.. GameDataTool.GetOwnedCards()],
                selectCount = CardLibrarySelectView.FreeChoice,
                operateType = OperateType.Change,
                OnConfirmWithSeleted = ChangeCards,
            }
        );

    public override void OnLevelStart() => LevelLogic.Current.AddEnemyBuff("MoveSpeed", config.EnemySpeedUp);

    /// <summary>
    /// Draws one card for each one given up: three removed cards ask for three new ones.
    /// </summary>
    public void ChangeCards(List<CardBase> cardBases)
    {
        RemoveCardsShow(cardBases);
        UpgradeAndGetCards(
            GameDataTool.DrawCards_Cards(cardBases.Count, ChangeCardIDs(), CardQualityWeightMapType.Normal)
        );
        // Started last, when both views are already in the queue that it flushes.
        AdvManager.Instance.StartRoutine(ShowEventFeedbackUI());
    }

    public void RemoveCardsShow(List<CardBase> toRemoveCards)
    {
        GameDataTool.RemoveCards(toRemoveCards);
        AdvManager.QueueChange(AdvUIShowQueue, toRemoveCards, null, CardDustEffect.DustType.Remove);
    }

    public void UpgradeShow(List<CardBase> toUpgradeCards)
    {
        GameDataTool.UpgradeCards(toUpgradeCards);
        AdvManager.QueueChange(AdvUIShowQueue, toUpgradeCards, null, CardDustEffect.DustType.Upgrade);
    }

    /// <summary>The unlocked cards that a trade may bring: never a curse.</summary>
    public List<int> ChangeCardIDs() =>
        GameDataTool
            .GetAllUnlockCards()
            .FindAll(id =>
                GameDataTool.RowOf(id) is { Type: not CardType.Curse } row
                && (id > SPECIALCARD_STARTID || row.Quality >= 1)
            );

    /// <summary>
    /// Upgrades before adding, so the cards enter the deck in their upgraded form. The card count
    /// is locked first and unlocked in the view's callback, so the queue has to be played for the
    /// lock to end.
    /// </summary>
    public void UpgradeAndGetCards(List<CardBase> cards)
    {
        GameDataTool.SetLockCardCount(true);
        GameDataTool.UpgradeCards(cards);
        GameDataTool.AddCards(cards);
        UIManager.Instance.EnqueueDataPopupWindow(
            AdvUIShowQueue,
            UIViewName.GainCardsView,
            new GainCardsView.Params(cards, () => GameDataTool.SetLockCardCount(false))
        );
    }

    public IEnumerator ShowEventFeedbackUI()
    {
        yield return UIManager.Instance.FlushPopupWindowQueue(AdvUIShowQueue);
    }
}
