/*
 * Lets the player pick an owned card and adds a clone of it to the deck. The copy button has two
 * roles: with no card chosen it opens the card library, and with one chosen it makes the copy.
 * SelectdFinish receives the choice and previews it, OnClickCopy changes the deck and starts the
 * animation, and the end of that animation dismisses the view. Once isFinshing is set, further
 * copying, choosing and stepping back are ignored until Init resets it.
 */
namespace Pinemoor.Views;

/// <summary>The mirror: it gives the deck an exact twin of one of its cards, for nothing.</summary>
public sealed partial class CopyAffixCardView : BookBgView<CopyAffixCardView.Params>
{
    /// <summary>Its damage grows with use, and is kept for each single card.</summary>
    private const int AbyssCardID = 21;

    [Child("Bg/CardContent")]
    private readonly UIRect cardRoot = null!;

    [Child("Bg/Cg/BtnRoot/CopyBtn/Text")]
    private readonly Label confirmText = null!;

    /// <summary>
    /// Null means that the choice is still open, which decides what both the copy and the cancel
    /// button do.
    /// </summary>
    private CardBase? selectedCard;
    private CardOnAffixView? selectedCardView;

    /// <summary>The copy has been made, and only leaving is left.</summary>
    private bool isFinshing;

    /// <summary>From the chosen card, back to the choice of card, as the back button goes.</summary>
    public override bool StepBack()
    {
        if (isFinshing || selectedCard is null || IsClose)
            return false;
        OnClickCancel();
        return true;
    }

    public void OpenSelectCard()
    {
        if (isFinshing)
            return;
        // The old choice is dropped before the library opens, so leaving the library without
        // choosing returns to an empty mirror.
        ClearSelectedCardView();
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params
            {
                cardList = [.. GameDataTool.GetOwnedCards()],
                selectCount = 1,
                operateType = OperateType.Copy,
                OnConfirmWithSeleted = SelectdFinish,
            }
        );
    }

    protected override void InitOnce()
    {
        base.InitOnce();
        Get<PointerEventTrigger>("Bg/Cg/BtnRoot/CopyBtn").OnClick(OnClickCopy);
        Get<PointerEventTrigger>("Bg/Cg/BtnRoot/CancelBtn").OnClick(OnClickCancel);
    }

    protected override void Init()
    {
        isFinshing = false;
        ClearSelectedCardView();
    }

    protected override void PreClear()
    {
        // The routine and the flight are stopped before the card views they move are closed.
        StopAllRoutines();
        _selectFlyTween.Stop();
        // Ends the lock that OnClickCopy set. It is done here so that the lock is released even
        // when the view closes in the middle of the animation.
        GameDataTool.SetLockCardCount(false);
        ClearSelectedCardView();
    }

    protected override void OnClickLeft() => BookShow.ToAdventurePage(this, Dismiss);

    private static void CopyCardAttribute(CardBase original, CardBase copy, CardAttribute attribute)
    {
        // The value is stored under the card's UniqueID and not in the card, so it has to be
        // carried over to the twin separately. If the original has no value, nothing is written.
        if (GameDataTool.GetCardAttribute(attribute, original.UniqueID, out var value))
            GameDataTool.SetCardAttribute(attribute, copy.UniqueID, value);
    }

    private void ClearSelectedCardView()
    {
        selectedCard = null;
        ChildView.Close(ref selectedCardView);
        ChildView.Close(ref copyCardView);
        confirmText.Localise("Confirm2");
    }

    private void SelectdFinish(List<CardBase> cards)
    {
        // An empty choice keeps the mirror as it is, and a choice that arrives after closing is
        // dropped.
        if (cards.Count == 0 || IsClose)
            return;
        confirmText.Localise("CardSelect_Copy");
        // Undoes the step aside of an earlier copy before the new preview opens in the same
        // holder.
        cardRoot.PutAtRest(cardPos);
        selectedCard = cards[0];
        selectedCardView = (CardOnAffixView)
            UIManager.Instance.OpenView(
                UIViewName.CardOnCopyAffixView,
                cardRoot,
                new CardOnAffixView.Params(selectedCard, isInCopyView: true)
            );
        SwitchEffectLevel(selectedCard.GetCardQuality());
    }

    private void OnClickCopy()
    {
        if (isFinshing)
            return;
        if (selectedCard is not { } original)
        {
            OpenSelectCard();
            return;
        }
        var copy = original.Clone();
        // Set before the card is added and held until PreClear, so the lock covers both the
        // addition and the flight.
        GameDataTool.SetLockCardCount(true);
        GameDataTool.AddCard(copy);
        if (original.ID == AbyssCardID)
            CopyCardAttribute(original, copy, CardAttribute.AbyssAddDamage);
        // Set before the routine starts, so a second press during the animation cannot add another
        // copy.
        isFinshing = true;
        StartRoutine(CopyAnimation(original));
    }

    private void OnClickCancel()
    {
        // With a card chosen, cancelling goes back to the library; without one it leaves the page.
        // During the copy animation a card is still chosen, so this reaches OpenSelectCard, which
        // then does nothing.
        if (selectedCard is null)
            OnClickLeft();
        else
            OpenSelectCard();
    }

    public record struct Params : IUIParams;
}
