namespace Pinemoor.DataArchive.Tool;

// The offers that open a run. Every way out of one ends in AfterStartGameSupport.
public sealed partial class GameDataTool
{
    private const string StartQueue = "StartGameUI";
    private const int CardsInBuildRow = 3;
    private const float ExchangeShowSeconds = 0.7f;

    private static bool OffersSpecialCard => TalentSystem.Instance.GetOwnedTalent(TalentItem.C1_StartDemonCard, out _);

    /// <summary>The story mode's offer: one of several traps that already carry affixes.</summary>
    public static void GetNewGameTraps()
    {
        var traps = OrdinaryUnlockedCards().FindAll(id => IsTrapCard(id) && !IsKeptFromShop(id));
        var cards = DrawCards_Cards(dGlobalSetting.CardCountOnNewGame, traps, CardQualityWeightMapType.NewGame);
        foreach (var card in cards)
        {
            var allowed = GetAllAffix().FindAll(id => card.Info?.InitialForbidAffix?.Contains(id) != true);
            AttachAffixes(
                card,
                GetAffixByWeight(dGlobalSetting.NewGameCardAffixCount, allowed, AffixWeightType.NewGame)
            );
        }
        ResetPlayProgress();
        SetChapterProgress(1);
        Log.Info("=========== 获得卡牌 ===========");
        UIManager.Instance.OpenView(
            UIViewName.CardArraySelectView,
            new CardArraySelectView.Params
            {
                cardList = cards,
                IsShowStartDemonBtn = OffersSpecialCard,
                IsStartGameShow = true,
            },
            closeCb: AfterStartGameSupport
        );
    }

    /// <summary>The custom mode's offer: a whole deck, one card from each row, and then an affix.</summary>
    /// <param name="trapCount">How many of the first rows hold only traps.</param>
    public static void GetNewCardsWWW(int count, int trapCount)
    {
        GetOwnedCards().Clear();
        ResetPlayProgress();
        SetChapterProgress(1);
        var all = OrdinaryUnlockedCards();
        var traps = all.FindAll(IsTrapCard);
        List<List<CardBase>> rows = [];
        for (var row = 0; row < count; row++)
            rows.Add(DrawCards_Cards(CardsInBuildRow, row < trapCount ? traps : all, CardQualityWeightMapType.NewGame));
        var affixOffer = new GetAffixView.Params
        {
            weightType = AffixWeightType.NewGame,
            fromMap = true,
            IsShowStartDemonBtn = OffersSpecialCard,
            IsStartGameShow = true,
        };
        UIManager.Instance.OpenView(
            UIViewName.CardArraySelectViewRepeate,
            new CardArraySelectViewRepeate.Params(rows),
            closeCb: () =>
                UIManager.Instance.OpenView(UIViewName.GetAffixView, affixOffer, closeCb: AfterStartGameSupport)
        );
    }

    /// <summary>Lets the player take a special card instead of what <paramref name="view"/> offers.</summary>
    public static void SelectStartDemonCard(IUIView view) =>
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params
            {
                cardList = GetUnlockSpecialCards_CardBase(),
                selectCount = 1,
                OnConfirmWithSeleted = cards =>
                {
                    // An exchange queued by an earlier look at this picker must not take the picker over now.
                    UIManager.Instance.ClearEnqueueWindow(StartQueue);
                    ChangeCardsShow(cards);
                    UIManager.Instance.CloseView(view);
                    AfterStartGameSupport();
                },
            },
            closeCb: PopChangeCardUI
        );

    public static void PopChangeCardUI() => TalentChangeCard();

    /// <summary>With the talent, queues the picker in which starting cards are exchanged for random ones.</summary>
    public static void TalentChangeCard()
    {
        UIManager.Instance.ClearEnqueueWindow(StartQueue);
        if (!TalentSystem.Instance.GetOwnedTalent(TalentItem.C1_ChangeCard, out var most))
            return;
        UIManager.Instance.EnqueueDataPopupWindow(
            StartQueue,
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params
            {
                cardList = GetOwnedCards(),
                selectCount = CardLibrarySelectView.FreeChoice,
                maxSelectCount = most,
                operateType = OperateType.Change,
                OnConfirmWithSeleted = ExchangeCards,
            }
        );
    }

    /// <summary>Holds the deck size that the battle panel and the run page show, until gained cards have flown in.</summary>
    public static void SetLockCardCount(bool value)
    {
        foreach (var name in (ReadOnlySpan<string>)[UIViewName.GamingPanel, UIViewName.AdventurePage])
            UIManager.Instance.GetUniqueOpeningView(name)?.Object.Get<IDeckCounter>()?.LockCardCount = value;
    }

    private static List<int> OrdinaryUnlockedCards() => GetAllUnlockCards().FindAll(id => id <= SPECIALCARD_STARTID);

    private static bool IsTrapCard(int id) => RowOf(id)?.Type == CardType.Trap;

    private static void AfterStartGameSupport()
    {
        SetNewGameTrapsValue(true);
        SaveAndUpload();
        UIManager.Instance.FlushPopupWindowQueue(StartQueue);
    }

    private static void ChangeCardsShow(List<CardBase> cards)
    {
        SetLockCardCount(true);
        AddCards(cards);
        TalentSystem.Instance.SetTalentUseInfo_B(TalentItem.C1_StartDemonCard);
        UIManager.Instance.OpenView(UIViewName.GainCardsView, new GainCardsView.Params(cards), closeCb: AfterShow);
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_draw, AudioFor.UI);

        // The exchange was queued only when the picker closed, after the offer's own flush.
        static void AfterShow()
        {
            SetLockCardCount(false);
            UIManager.Instance.FlushPopupWindowQueue(StartQueue);
        }
    }

    private static void ExchangeCards(List<CardBase> given)
    {
        RemoveCards(given);
        // Who gives up a single card never wants to see it again in this run.
        if (given is [var unwanted])
            GetAllUnlockCards().RemoveAll(id => id == unwanted.ID);
        var gained = DrawCards_Cards(given.Count, GetAllUnlockCards(), CardQualityWeightMapType.NewGame);
        AddCards(gained);
        Save();
        UIManager.Instance.OpenView(
            UIViewName.CardStateChangeShow,
            new CardStateChangeShow.Params
            {
                cardBases = given,
                viewWaitTime = ExchangeShowSeconds,
                effectType = CardDustEffect.DustType.Remove,
            },
            closeCb: () =>
            {
                SetLockCardCount(true);
                UIManager.Instance.OpenView(
                    UIViewName.GainCardsView,
                    new GainCardsView.Params(gained, () => SetLockCardCount(false))
                );
            }
        );
    }
}
