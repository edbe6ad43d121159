namespace Pinemoor.Cards;

/// <summary>A trap card that does something more once its trap stands and its affixes have acted.</summary>
public abstract class ATrapCard<TConfig> : OnCreateTrapByCard
    where TConfig : TrapinfoConfigBase
{
    protected TConfig Config => (TConfig)DBGCardManager.Instance.GetTrapConfig(cardInfo.ParamID, cardInfo.CardLv)!;

    public override void Use(Action<bool> onCompleted) =>
        base.Use(isPlaced =>
        {
            if (isPlaced)
                AfterPlacing(() => onCompleted(true));
            else
                onCompleted(false);
        });

    protected virtual void AfterPlacing() { }

    /// <summary>For an effect that keeps the queue waiting.</summary>
    protected virtual void AfterPlacing(Action finish)
    {
        AfterPlacing();
        finish();
    }

    /// <summary>The player must discard this many cards, or as many as there are.</summary>
    protected static void ChooseDiscards(int count, Action finish)
    {
        var dealer = CardDealer.Current;
        count = Math.Min(count, dealer.Hand.Count);
        if (count <= 0)
        {
            finish();
            return;
        }
        LevelManager.Instance.Pause(PauseFlag.SelectedCard);
        var choice = new CardLibrarySelectView.Params
        {
            cardList = [.. dealer.Hand],
            selectCount = count,
            operateType = OperateType.Discard,
            forbidCancel = true,
            OnConfirmWithSeleted = Discard,
        };
        UIManager.Instance.OpenView(UIViewName.CardLibrarySelectView, choice, null, Resume);

        void Discard(List<CardBase> cards)
        {
            cards.ForEach(card => dealer.RemoveCardFromPile(card, [CardPileType.usePile]));
            dealer.AddCardToDiscardPile(cards);
        }

        void Resume()
        {
            LevelManager.Instance.Resume(PauseFlag.SelectedCard);
            dealer.RefreshUseCards();
            finish();
        }
    }
}
