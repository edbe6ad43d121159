/*
 * Runs the forge from the offer to the finished card. SetAffixInfo fills up to three slots; a
 * press on one stores its index and opens the card library; the chosen card comes back to
 * OnConfirmSelectCard, which shows a clone carrying the affix. Only OnClickConfirm pays and
 * changes the owned card, so each earlier step can be undone freely. Affixes, affixViews and
 * selectIndex belong together: one index addresses both lists, and SetAffixInfo renews all three
 * at once.
 */
namespace Pinemoor.Views;

/// <summary>The forge: choose one of the offered affixes, choose a card for it, see the result, confirm.</summary>
public sealed partial class GetAffixView : BookBgView<GetAffixView.Params>
{
    private const int SlotCount = 3;

    private readonly ChildViews<AffixItemView> affixViews = new();

    [Child]
    private readonly GetAffixVM refreshVM = null!;

    /// <summary>
    /// The affix IDs on offer, in slot order and at most SlotCount of them.
    /// </summary>
    private int[] Affixes = [];
    /// <summary>
    /// Position in Affixes, not an affix ID; -1 while nothing is chosen.
    /// </summary>
    private int selectIndex = -1;
    /// <summary>
    /// The owned card itself, not the clone on show.
    /// </summary>
    private CardBase? selectedCard;
    private CardOnAffixView? selectedCardView;

    /// <summary>The affix has been taken, and only leaving is left.</summary>
    private bool isFinshing;

    /// <summary>Only the forge on the map asks for money, and sells new offers.</summary>
    private bool IsPaid => UIParameters.weightType == AffixWeightType.AffixNode;
    /// <summary>
    /// With three offers the indices 0 to 2 count as chosen, and -1 does not.
    /// </summary>
    private bool HasChosenAffix => selectIndex >= 0 && selectIndex < Affixes.Length;

    /// <summary>From the finished card, back to the choice of card, as the back button goes.</summary>
    public override bool StepBack()
    {
        // An active card panel means that the finished card is on show. On the offer itself this
        // returns false, as there is no earlier step.
        if (isFinshing || !cardPanel.IsActive || IsClose)
            return false;
        OnClickBack();
        return true;
    }

    protected override void InitOnce()
    {
        base.InitOnce();
        Get<PointerEventTrigger>("Bg/BtnRoot/ConfirmBtn").OnClick(OnClickConfirm);
        Get<PointerEventTrigger>("Bg/BtnRoot/CancelBtn").OnClick(OnClickBack);
        Get<PointerEventTrigger>("Bg/MiddleRoot/Cg/RefreshBtn").OnClick(RefreshAffix);
        Get<Label>("Bg/MiddleRoot/Cg/RefreshBtn/PriceRoot/PriceText")
            .BindValueFrom(refreshVM.RefreshPrice)
            .BindColorFrom(refreshVM.PriceColor);
    }

    protected override void Init()
    {
        isFinshing = false;
        SetAffixInfo();
        refreshVM.UpdateInfo(UIParameters.weightType);
    }

    protected override void PreClear()
    {
        // The routine comes first, as it could otherwise start a flight after the slot has been
        // stopped.
        StopAllRoutines();
        _selectFlyTween.Stop();
        affixViews.CloseAll();
        cardContent.PutAtRest(cardPos);
        ChildView.Close(ref selectedCardView);
        ChildView.Close(ref _demonBack);
    }

    /// <summary>Asking again while the page turns does nothing, for the book drops a second turn.</summary>
    protected override void OnClickLeft()
    {
        if (IsClose)
            return;
        // Opened from the map, the page turns first and CloseSelf runs as its callback; otherwise
        // it closes at once.
        if (UIParameters.fromMap)
            BookShow.ToAdventurePage(this, CloseSelf);
        else
            CloseSelf();
    }

    private void CloseSelf()
    {
        // Both a direct call and the page-turn callback lead here, so a view that has closed in
        // between is left alone.
        if (IsClose)
            return;
        // Queued first, so that the opener's close callback finds it.
        if (UIParameters.IsStartGameShow)
            GameDataTool.PopChangeCardUI();
        Dismiss();
    }

    private void SetAffixInfo()
    {
        // The old items go before new ones open, so that a view's position in the list matches its
        // slot index again.
        affixViews.CloseAll();
        ChildView.Close(ref selectedCardView);
        (selectIndex, selectedCard) = (-1, null);
        SwitchState(isAffixSelecting: true);
        // A missing list and an empty one are treated alike: the page draws by weight from all
        // affixes.
        var offer = UIParameters.inputAffixes is { Count: > 0 } given
            ? given
            : GameDataTool.GetAffixByWeight(SlotCount, GameDataTool.GetAllAffix(), UIParameters.weightType);
        // Only the first three of a longer list are used, as there are no more slots.
        Affixes = [.. offer.Take(SlotCount)];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = Get<UIRect>($"Bg/MiddleRoot/AffixPanel/AffixRoot_{i}/C");
            // The slot's parent is switched, so with two offers the whole third place disappears.
            slot.Parent!.Object.SetActive(i < Affixes.Length);
            // The first offer gets the large view and the others the small one.
            if (i < Affixes.Length)
                affixViews.Open(
                    i == 0 ? UIViewName.AffixItemView : UIViewName.AffixItemViewSmall,
                    slot,
                    new AffixItemView.Params
                    {
                        AffixID = Affixes[i],
                        Index = i,
                        OnClickCallback = OnClickAffixItem,
                        free = !IsPaid,
                    }
                );
        }
        animator.SetTrigger("Replay");
    }

    private void RefreshAffix()
    {
        if (isFinshing)
            return;
        if (GameDataTool.GetCoin() < refreshVM.RefreshPrice.Value)
        {
            AudioPlayer.Instance.PlayCommonClickWrong();
            TipsMessageView.Say("Coin_Lack");
            return;
        }
        // The price is taken before UpdatPrice runs, so the player pays what the button showed.
        GameDataTool.AddCoin(-refreshVM.RefreshPrice.Value);
        refreshVM.UpdatPrice();
        // Draws the new offer and also clears any affix or card chosen from the old one.
        SetAffixInfo();
    }

    private void OnClickAffixItem(int index, bool selected)
    {
        AudioPlayer.Instance.PlayCommonClick();
        // Remembered until the offer is renewed, so stepping back from the finished card can
        // reopen the library for the same affix.
        selectIndex = index;
        SelectCard();
    }

    private void SelectCard()
    {
        if (!HasChosenAffix)
            return;
        var needsTrap = CardAffixManager.Row(Affixes[selectIndex])?.Type == AffixType.TrapStrength;
        // A card qualifies while it is below the affix limit: with a limit of 3, one that has 2
        // may still be chosen. Affixes of type TrapStrength also require a card whose initial type
        // is Trap.
        var eligible = GameDataTool
            .GetOwnedCards()
            .FindAll(card =>
                card.Affixes.Count < DBGGlobalSetting.Current.CardMaxAffixCount
                && (!needsTrap || card.GetInitialCardType() == CardType.Trap)
            );
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params
            {
                cardList = eligible,
                selectCount = 1,
                operateType = OperateType.GetAffix,
                OnConfirmWithSeleted = OnConfirmSelectCard,
            }
        );
    }

    private void OnConfirmSelectCard(List<CardBase> cards)
    {
        // Without a card the offer stays as it is. The view may also have closed while the library
        // was open.
        if (cards.Count == 0 || IsClose)
            return;
        SwitchState(isAffixSelecting: false);
        ChildView.Close(ref selectedCardView);
        selectedCard = cards[0];
        // The affix goes on a clone, so that stepping back leaves the owned card untouched.
        // GetAffix later adds it to the real one.
        var preview = selectedCard.Clone();
        preview.AddAffix(Affixes[selectIndex]);
        selectedCardView = (CardOnAffixView)
            UIManager.Instance.OpenView(UIViewName.CardOnAffixView, cardContent, new CardOnAffixView.Params(preview));
        // The item view still exists although its panel is hidden, so the price can be read from
        // it.
        ShowPrice(affixViews[selectIndex].Affixvm.AffixPrice);
    }

    /// <summary>Beside the button that pays it, on the last page, where the offer with its price is out of sight.</summary>
    private void ShowPrice(int price)
    {
        Get<SceneObject>("Bg/BtnRoot/ConfirmBtn/PriceRoot").SetActive(IsPaid);
        var label = Get<Label>("Bg/BtnRoot/ConfirmBtn/PriceRoot/PriceText");
        (label.Text, label.Color) = (
            price.ToString(),
            GameDataTool.GetCoin() < price ? refreshVM._unaffordColor : refreshVM._norColor
        );
    }

    private void OnClickBack()
    {
        if (isFinshing)
            return;
        // Restores the offer beneath the library, so closing the library without a choice leaves
        // the player at the affixes. The chosen index is kept.
        SwitchState(isAffixSelecting: true);
        SelectCard();
    }

    private void OnClickConfirm()
    {
        if (isFinshing)
            return;
        // Set before GetAffix, because OnGet runs outside code that must not be able to confirm
        // again or step back.
        isFinshing = true;
        GetAffix();
        // OnGet may have closed this view, and then there is nothing left to animate.
        if (!IsClose)
            StartRoutine(GetAffixAnimator());
    }

    private void GetAffix()
    {
        if (!HasChosenAffix || selectedCard is null)
            return;
        var price = affixViews[selectIndex].Affixvm.AffixPrice;
        if (GameDataTool.GetCoin() < price)
            return;
        GameDataTool.AddCoin(-price);
        // Here the owned card changes for the first time; until now only its clone had the affix.
        selectedCard.AddAffix(Affixes[selectIndex]);
        GameDataTool.EncountAffix(Affixes[selectIndex]);
        // Told last, when the coins, the card and the record of met affixes are already up to
        // date.
        UIParameters.OnGet?.Invoke();
    }

    public record struct Params : IUIParams
    {
        public AffixWeightType weightType;

        /// <summary>Up to three; without any, the page draws its own.</summary>
        public List<int>? inputAffixes;

        /// <summary>Leave by turning the page back to the map.</summary>
        public bool fromMap;
        public Action? OnGet;

        /// <summary>Also offer to take a special card instead.</summary>
        public bool IsShowStartDemonBtn;

        /// <summary>This is the offer that opens a run.</summary>
        public bool IsStartGameShow;
    }
}
