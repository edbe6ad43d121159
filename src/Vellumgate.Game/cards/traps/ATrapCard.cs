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

    protected List<CardBase> Copies(int count) => [.. Enumerable.Range(0, count).Select(_ => cardInfo.Clone())];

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
        var choice = ChoosingFunction.Offer([.. dealer.Hand], count, OperateType.Discard);
        ChoosingFunction.Ask(choice with { isRandomDisplay = false, OnConfirmWithSeleted = Discard }, Resume);

        void Discard(List<CardBase> cards)
        {
            cards.ForEach(card => dealer.RemoveCardFromPile(card, [CardPileType.usePile]));
            dealer.AddCardToDiscardPile(cards);
        }

        void Resume()
        {
            dealer.RefreshUseCards();
            finish();
        }
    }
}
