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
    private const float ShowSeconds = 0.7f;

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

    public void ChangeCards(List<CardBase> cardBases)
    {
        RemoveCardsShow(cardBases);
        UpgradeAndGetCards(
            GameDataTool.DrawCards_Cards(cardBases.Count, ChangeCardIDs(), CardQualityWeightMapType.Normal)
        );
        AdvManager.Instance.StartRoutine(ShowEventFeedbackUI());
    }

    public void RemoveCardsShow(List<CardBase> toRemoveCards)
    {
        GameDataTool.RemoveCards(toRemoveCards);
        QueueChange(toRemoveCards, CardDustEffect.DustType.Remove);
    }

    public void UpgradeShow(List<CardBase> toUpgradeCards)
    {
        GameDataTool.UpgradeCards(toUpgradeCards);
        QueueChange(toUpgradeCards, CardDustEffect.DustType.Upgrade);
    }

    /// <summary>The unlocked cards that a trade may bring: never a curse.</summary>
    public List<int> ChangeCardIDs() =>
        GameDataTool
            .GetAllUnlockCards()
            .FindAll(id =>
                GameDataTool.GetSpecialCard(id) is { } special
                    ? Row(special.CardID) is { Type: not CardType.Curse }
                    : Row(id) is { Type: not CardType.Curse, Quality: >= 1 and <= 4 }
            );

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

    private static DBGCardInfo? Row(int cardID) => CfgManager.GetTable<DBGCardInfoTable>().GetRecord(cardID);

    private static void QueueChange(List<CardBase> cards, CardDustEffect.DustType effect) =>
        UIManager.Instance.EnqueueDataPopupWindow(
            AdvUIShowQueue,
            UIViewName.CardStateChangeShow,
            new CardStateChangeShow.Params
            {
                cardBases = cards,
                viewWaitTime = ShowSeconds,
                effectType = effect,
            }
        );
}
