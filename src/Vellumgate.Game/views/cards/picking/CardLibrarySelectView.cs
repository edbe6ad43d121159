namespace Pinemoor.Views;

/// <summary>What cards are picked for. It only words the title.</summary>
public enum OperateType
{
    None,
    Upgrade,
    Remove,
    Change,
    JoinHand,
    Discard,
    GetAffix,
    Copy,
    Consume,
    Redraw,
}

/// <summary>
/// The one deck picker, which also merely shows a pile. It knows nothing of what becomes of the picks, and does not
/// pause a battle: its caller does, and learns of a cancel through the close callback.
/// </summary>
public sealed partial class CardLibrarySelectView : UIView<CardLibrarySelectView.Params>
{
    /// <summary>As a <see cref="Params.selectCount"/>: any number of cards, none included.</summary>
    public const int FreeChoice = -1;

    private const float ClearOfConfirm = 8;

    private readonly ChildViews<SelectCardItemView> cardViews = new();
    private readonly Dictionary<CardBase, SelectCardItemView> cardViewDic = [];

    [Child("Middle/ScrollView/Viewport/Content")]
    private readonly UIRect content = null!;

    [Child("ConfirmBtn")]
    private readonly SceneObject confirmButton = null!;

    [Child("CloseBtn")]
    private readonly SceneObject closeButton = null!;

    /// <summary>In picking order. New at every opening, since callers keep it.</summary>
    private List<CardBase> selectedCards = [];
    private int needSelectedCount;

    private bool IsFreeChoice => UIParameters.selectCount == FreeChoice;
    private bool HasMaximum => IsFreeChoice && UIParameters.maxSelectCount > 0;

    public bool ForbidCancel() => UIParameters.forbidCancel;

    /// <summary>Cards are to be chosen, where otherwise they are only looked through.</summary>
    public bool IsChoice => UIParameters.selectCount != 0;

    public void CancelAllSelect()
    {
        selectedCards.ForEach(card => cardViewDic[card].CancelSelected());
        selectedCards.Clear();
        ResetButtons();
    }

    public void CancelSelect(CardBase card)
    {
        if (selectedCards.Remove(card))
            cardViewDic[card].CancelSelected();
        confirmButton.SetActive(selectedCards.Count == needSelectedCount);
    }

    /// <summary>Shows all cards for 0, else only those of the type <paramref name="index"/> - 1.</summary>
    public void SetCardState(int index)
    {
        foreach (var item in cardViews)
            item.Object.SetActive(index == 0 || (int)item.UIParameters.cardInfo.cardType == index - 1);
    }

    /// <summary>False freezes the cards that are not picked.</summary>
    public void SetCardState(bool enable)
    {
        foreach (var item in cardViews)
            item.SetSelectState(enable);
    }

    public void OnClickConfirm()
    {
        var (given, picks) = (UIParameters, selectedCards);
        given.OnConfirmWithSeleted?.Invoke(picks);
        foreach (var card in picks.ToArray())
            given.cardList.Remove(card);
        given.OnconfirmWithUnseleted?.Invoke(given.cardList);
        // A callback may have opened the picker for something else.
        if (picks == selectedCards)
            Dismiss();
    }

    public override void Show()
    {
        base.Show();
        foreach (var item in cardViews)
            item.RefreshCard();
    }

    /// <summary>A choice that an event asks for has no step to go back to, so Escape there opens the run's menu, as it
    /// does on the event's own pages.</summary>
    public override void Cancel()
    {
        if (!ForbidCancel())
            base.Cancel();
        else if (UIManager.Instance.GetUniqueOpeningView(UIViewName.AdvView) is not null)
            UIManager.Instance.GetUniqueOpeningView(UIViewName.AdventurePage)?.Cancel();
    }

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("ConfirmBtn").OnClick(OnClickConfirm);
        Get<Button>("CloseBtn").OnClick(Cancel);
        Get<Button>("Middle/Title/HideShow").OnClick(SwitchVisible);
        WireTabs();
    }

    protected override void Init()
    {
        selectedCards = [];
        var wanted = HasMaximum ? UIParameters.maxSelectCount : UIParameters.selectCount;
        needSelectedCount = Math.Min(UIParameters.cardList.Count, wanted);
        ResetButtons();
        BuildItems();
        ResetPage();
        Bus.Send(new UIEvent.SetGamingPanelHotKey(isForbid: true));
    }

    protected override void Clear()
    {
        base.Clear();
        SetCardState(0);
        selectedCards = [];
        cardViewDic.Clear();
        cardViews.CloseAll();
        LeaveBattle();
        Bus.Send(new UIEvent.SetGamingPanelHotKey(isForbid: false));
    }

    private void ResetButtons()
    {
        closeButton.SetActive(!ForbidCancel());
        confirmButton.SetActive(IsFreeChoice);
    }

    private void BuildItems()
    {
        var list = UIParameters.cardList;
        var cards = UIParameters.isRandomDisplay
            ? RandomUtility.GetRandomArrayForCard(list.Count).Select(index => list[index])
            : list;
        if (UIParameters.rankByQuality)
            cards = cards.OrderByDescending(card => card.Info?.Quality).ThenBy(card => card.ID);
        var canPick = needSelectedCount > 0 || IsFreeChoice;
        foreach (var card in cards)
            cardViewDic[card] = cardViews.Open(
                UIViewName.SelectCardItemView,
                content,
                SelectCardItemView.Params.Offering(card, OnClickCard, canPick)
            );
    }

    private void OnClickCard(CardBase card, bool selected)
    {
        if (selected)
            selectedCards.Add(card);
        else
            selectedCards.Remove(card);
        if (!IsFreeChoice || (HasMaximum && selectedCards.Count >= UIParameters.maxSelectCount))
        {
            while (selectedCards.Count > needSelectedCount)
                CancelSelect(selectedCards[0]);
            confirmButton.SetActive(selectedCards.Count == needSelectedCount);
            UIParameters.OnSelectOneCard?.Invoke(card, selected);
        }
        if (selected && cardViewDic.TryGetValue(card, out var item))
            KeepClearOfConfirm(item);
    }

    /// <summary>A chosen card that would lie partly under the button that confirms it, its affixes with it, is scrolled
    /// up out from under it, as far as the list goes.</summary>
    private void KeepClearOfConfirm(SelectCardItemView item)
    {
        if (!confirmButton.IsActiveInHierarchy || confirmButton.Transform is not UIRect button)
            return;
        World.Get<LayoutSystem>().Flush();
        // As it stands once it has grown to its chosen size.
        var shown = item.CardContainer.WorldArea;
        var grown = item.selectScale / Math.Max(item.CardContainer.LocalScale.Y, 0.01f);
        var bottom = shown.Center.Y - shown.Height / 2 * grown;
        var lift = button.WorldArea.YMax + ClearOfConfirm - bottom;
        var scale = Affine.Of(list.Viewport).Up.Y;
        if (lift > 0 && shown.XMax > button.WorldArea.XMin && shown.XMin < button.WorldArea.XMax && scale > 0)
            list.ScrollBy(new(0, lift / scale));
    }

    public record struct Params : IUIParams
    {
        /// <summary>The caller's own list: confirming removes the picks from it.</summary>
        public List<CardBase> cardList;

        /// <summary>0 only shows the cards; or <see cref="FreeChoice"/>.</summary>
        public int selectCount;

        /// <summary>Above 0, the limit of a free choice.</summary>
        public int maxSelectCount;
        public OperateType operateType;
        public Action<List<CardBase>>? OnConfirmWithSeleted;

        /// <summary>Afterwards, with <see cref="cardList"/>.</summary>
        public Action<List<CardBase>>? OnconfirmWithUnseleted;

        /// <summary>Gets the card and whether it is now picked; silent in a free choice below its limit.</summary>
        public Action<CardBase, bool>? OnSelectOneCard;
        public bool isRandomDisplay;
        public bool forbidCancel;
        public bool rankByQuality;

        /// <summary>A text to stand for the <see cref="operateType"/>.</summary>
        public string? operateTypeKey;

        /// <summary>A text that names what asks for the choice.</summary>
        public string? fromKey;
    }
}
