namespace Pinemoor.Cards;

/// <summary>A function that may stop the battle and wait for the player to choose cards.</summary>
public abstract class ChoosingFunction(int cardID = 0) : CardFunctionBase(cardID)
{
    /// <summary>A choice that cannot be refused, among cards shown in random order.</summary>
    public static CardLibrarySelectView.Params Offer(List<CardBase> cards, int count, OperateType operate) =>
        new()
        {
            cardList = cards,
            selectCount = count,
            operateType = operate,
            isRandomDisplay = true,
            forbidCancel = true,
        };

    public static void Ask(CardLibrarySelectView.Params offer, Action? closed)
    {
        LevelManager.Instance.Pause(PauseFlag.SelectedCard);
        UIManager.Instance.OpenView(UIViewName.CardLibrarySelectView, offer, closeCb: () =>
        {
            LevelManager.Instance.Resume(PauseFlag.SelectedCard);
            closed?.Invoke();
        });
    }
}

/// <summary>Lets the player choose among cards that are in no pile: freshly drawn, or freshly made.</summary>
public abstract class LooseCardsFunction(
    int SelectCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose,
    OperateType operate
) : ChoosingFunction
{
    public sealed override void Apply(Action? finish = null)
    {
        base.Apply(finish);
        if (TakeCards() is not { } cards)
        {
            Finish();
            return;
        }
        SelectCount = Math.Min(SelectCount, cards.Count);
        if (SelectCount >= 1)
        {
            var offer = Offer(cards, SelectCount, operate);
            offer.OnConfirmWithSeleted = chosen => Dispose(chosen, SelectDispose);
            offer.OnconfirmWithUnseleted = others => Dispose(others, UnSelectDispose);
            Ask(offer, Finish);
            return;
        }
        if (SelectCount == NoChoice)
            Dispose(cards, SelectDispose);
        Finish();
    }

    /// <summary>Null when the function is to have no effect at all.</summary>
    protected abstract List<CardBase>? TakeCards();
}
