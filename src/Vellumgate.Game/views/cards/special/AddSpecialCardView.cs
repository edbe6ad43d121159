/*
 * Lets the player pick a card, name it and store it as a special card on the way into the loop or
 * a new run. SelectCard opens the card library, whose confirmation fills _selectedCard and whose
 * closing calls SwitchState to show the result. Either end button then calls Finish, which checks
 * the name, runs the caller's action, stores the card and starts the closing animation.
 * _selectedCard and _cardView must both be set before Finish does anything.
 */
namespace Pinemoor.Views;

/// <summary>After a won run, one card of its deck is made a special card, which later runs can meet.</summary>
public sealed partial class AddSpecialCardView : UIView<AddSpecialCardView.Params>
{
    [Child("Bg/CardPanel/ChangeNamePanel/InputField")]
    private readonly InputField inputField = null!;

    private CardBase? _selectedCard;
    private CardOnAddSpecialView? _cardView;
    private DBGCardView? _specialCardView;
    /// <summary>
    /// Set once Finish has accepted a name, so further clicks during the closing animation cannot
    /// store the card twice.
    /// </summary>
    private bool isFinshing;

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("Bg/SelectPanel/SelectBtn").OnClick(SelectCard);
        WireEndButton("Bg/BtnGroup/ToLoop", _loopExplain, () => Finish(UIParameters.OnContinueToLoop));
        WireEndButton("Bg/BtnGroup/ToNew", _newExplain, () => Finish(UIParameters.OnCancelToNew));
        Get<Label>("Bg/CardPanel/Tip1").Localise("SpecialCard_Tip_2");
        CensoredWordsManager.Register(inputField);
        Get<SceneObject>("Bg/CardPanel/ChangeNamePanel").SetActive(false);
    }

    protected override void Init()
    {
        // SwitchState changes what is active but not the transparency, so the alphas that the last
        // crossfade left behind are reset separately.
        SwitchState(isSelectedCard: false);
        (_cardCG.Alpha, _specialCardCG.Alpha) = (1, 0);
        isFinshing = false;
        inputField.Text = "";
    }

    protected override void PreClear()
    {
        // A flip still under way could otherwise open a card after ClearCard has closed them.
        StopAllRoutines();
        ClearCard();
    }

    private void WireEndButton(string path, SceneObject explanation, Action onClick) =>
        Get<PointerEventTrigger>(path)
            .OnClick(onClick)
            .OnPointerEnter(() =>
            {
                AudioPlayer.Instance.PlayCommonEnter();
                explanation.SetActive(true);
            })
            .OnPointerExit(() => explanation.SetActive(false));

    private void ClearCard()
    {
        _selectedCard = null;
        ChildView.Close(ref _cardView);
        ChildView.Close(ref _specialCardView);
    }

    private void SelectCard()
    {
        AudioPlayer.Instance.PlayCommonClick();
        // Forgetting the old choice first means that leaving the library without confirming brings
        // back the selection panel.
        ClearCard();
        // The close callback reads what the confirm callback stored, so the confirmation has to
        // come first.
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params
            {
                cardList = UIParameters is { UseStoredCards: true, Cards: { } stored }
                    ? stored
                    : [.. GameDataTool.GetOwnedCards()],
                selectCount = 1,
                OnConfirmWithSeleted = cards => _selectedCard = cards.FirstOrDefault(),
            },
            closeCb: () => SwitchState(_selectedCard is not null)
        );
    }

    /// <param name="goOn">Starts the loop or a new run, so it runs once, and only when the card will be made.</param>
    private void Finish(Action? goOn)
    {
        // ShowSelectedCard opens _cardView a frame after the choice, and until then a click has no
        // effect.
        if (isFinshing || _cardView is null || _selectedCard is not { } card)
            return;
        AudioPlayer.Instance.PlayCommonClick();
        // Checked before isFinshing is set, so the player can shorten the name and click again.
        if (!CardNameRule.CheckLength(inputField.Text))
            return;
        // A blank field keeps the card's own name. It is read before goOn runs, because clearing
        // the view also clears _cardView.
        var name = string.IsNullOrWhiteSpace(inputField.Text) ? _cardView.GetName() : inputField.Text;
        isFinshing = true;
        goOn?.Invoke();
        var specialID = GameDataTool.AddSpecialCard(card, name);
        // goOn may have closed this view, in which case the card is stored but no animation
        // starts.
        if (!IsClose)
            StartRoutine(ShowSpecialCardView(specialID));
    }

    /// <param name="UseStoredCards">Choose from <paramref name="Cards"/> instead of the present deck.</param>
    public record struct Params(
        bool UseStoredCards,
        List<CardBase>? Cards,
        Action? OnContinueToLoop,
        Action? OnCancelToNew
    ) : IUIParams;
}
