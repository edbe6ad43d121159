/*
 * Carries one hand card from opening to closing. Init resets the state, has OpenFace show the
 * card's picture and choose its processor, then subscribes to events and joins the hand layout.
 * While the card is open, Refresh keeps the cover in step with IsPlayable, and the pointer methods
 * and OnSelect move the selection, which lives in the layout, isSelected and the use effect
 * together. The flags isDragging and _isInUsingState hold back much of this while the card is
 * busy. PreClear lets go of input and listeners while the card view is still there, and Clear
 * closes the child views.
 */
namespace Pinemoor.Views;

/// <summary>One card in the hand. Its position is in page units from the middle of the screen.</summary>
public sealed partial class DBGCardInGame : UIView<DBGCardInGame.Params>
{
    public CardBase _card = null!;

    /// <summary>It leaves with the whole hand, and so takes the straight way to the pile.</summary>
    public bool IsRedrawDiscard;

    private readonly Subscriptions subscriptions = new();

    [Child]
    private readonly CanvasGroup group = null!;

    [Child("CardContent")]
    private readonly Transform content = null!;

    [Child("CardContent/Mask")]
    private readonly SceneObject cover = null!;

    [Child("Cost_down")]
    private readonly Particles costDown = null!;

    private DBGCardView? _cardView;
    private CardProcessorBase? processor;
    private CardUseEffect? useEffectView;
    private IUIView? _effectView;
    private float _oriContentScale;
    private int _cardIndex;

    /// <summary>Whether it was playable when last looked at.</summary>
    private bool _activeStateRecord = true;

    public bool isSelected { get; set; }

    public bool IsPlayable => CardVM.Active && IsAvailable;

    /// <summary>
    /// Falls back to dragging until RefreshCardInfo has found a processor.
    /// </summary>
    public CardUseType UseType => processor?.UseType ?? CardUseType.DragUse;

    public int Cost => CardVM.CostEnergy.Value;

    private static UIManager UI => UIManager.Instance;

    /// <summary>
    /// Usable only once OpenFace has set _cardView; an earlier read of this, Cost or IsPlayable
    /// throws.
    /// </summary>
    private DBGCardVM CardVM => _cardView!.CardVM;

    private HandLayout? Layout => UIParameters.HandeLayout;

    /// <summary>
    /// With no processor the comparison is null == true, which is false, so the card counts as
    /// unavailable.
    /// </summary>
    private bool IsAvailable => processor?.CheckAvailable() == true;

    /// <summary>A battle that is won or lost takes no more cards.</summary>
    private bool IsFree =>
        !IsClose && !_isInUsingState && LevelManager.Instance.Logic is { canOperationCard: true, State.IsOver: false };

    public void SetIndexInfo(int index) => _cardIndex = index;

    public void RefreshCardInfo()
    {
        CardVM.SetCardInGameState(true);
        _cardView!.RefreshView();
        (content.LocalPosition, content.LocalScale) = (Vector3.Zero, Vector3.One * _oriContentScale);
        // A card in use has its picture refreshed, but keeps its alpha, its hit setting and the
        // processor that is at work on it.
        if (_isInUsingState)
            return;
        if (!isDragging)
            (group.Alpha, group.TakesHits) = (1, true);
        // The choice depends on IsConsume as it is now, so a later change reaches UseType and
        // IsPlayable only when this runs again.
        processor = DBGLogicManager.Instance.ProcessorFor(CardVM.cardConfig, CardVM.IsConsume.Value);
    }

    /// <summary>Selects the card.</summary>
    public void OnPointerEnter()
    {
        if (!IsFree || Layout is null)
            return;
        Layout.OnCardSelect(rectTransform);
        OpenUseEffect();
        isSelected = true;
    }

    /// <summary>Lets it sink back into the hand, unless it is busy.</summary>
    public void OnPointerExit()
    {
        if (!_isInUsingState && !isDragging)
            Unselect();
    }

    /// <summary>
    /// Has no guard, unlike OnPointerExit, so it also deselects a card that is being dragged or
    /// used.
    /// </summary>
    public void Unselect()
    {
        Layout?.OnNoSelect(rectTransform);
        isSelected = false;
        ChildView.Close(ref useEffectView);
    }

    public void OnCostChange(int oldCost, int newCost)
    {
        // Only a drop plays the particles: 3 to 2 does, 2 to 3 or 2 to 2 does not.
        if (newCost < oldCost)
            costDown.Play();
    }

    /// <summary>Sends a gleam over the card.</summary>
    public void ShowCardEffect() =>
        _effectView ??= UI.OpenView(
            UIViewName.CardBgEffectView,
            content,
            new CardBgEffectView.Params(CardVM.CardQuality.Value, _cardView!.GetBgRT()),
            closeCb: () => _effectView = null
        );

    /// <summary>
    /// Only X is kept and later applied to all three axes, so the content must be scaled evenly.
    /// </summary>
    protected override void InitOnce() => _oriContentScale = content.LocalScale.X;

    protected override void Init()
    {
        _card = UIParameters.CardInfo;
        // This must come before OpenFace: RefreshCardInfo reads _isInUsingState and isDragging,
        // and a flag left true from an earlier opening would make it skip the processor or the
        // alpha.
        trail.IsEnabled = _isUsed = _isInUsingState = isDragging = isSelected = IsRedrawDiscard = used = false;
        _activeStateRecord = true;
        OpenFace();
        cover.SetActive(false);
        // Such a card needs its face to be seen in flight, but takes no place in the layout and
        // hears no use or drag events.
        if (UIParameters.JustToDiscard)
            return;
        subscriptions.On<UIEvent.OnUseCard>(OnFinfishPlace).On<UIEvent.OnDragCard>(DragEnd);
        Layout?.AddHandCard(rectTransform);
    }

    protected override void Refresh()
    {
        _activeStateRecord = IsPlayable;
        cover.SetActive(!_activeStateRecord);
        FollowTrapDrag();
    }

    protected override void PreClear()
    {
        group.TakesHits = isDragging = isSelected = false;
        cover.SetActive(false);
        subscriptions.Clear();
        // Goes through _cardView, so it has to happen before Clear closes that view.
        CardVM.CostEnergy.RemoveListener(OnCostChange);
        change?.Stop();
        // Closed this way, the arrow calls neither a pick callback nor Cancel, so no answer
        // reaches a card that is closing.
        if (isPicking)
            UI.CloseView(UIViewName.SelectTrapView);
    }

    protected override void Clear()
    {
        base.Clear();
        Transform.StopAllTweenImmediately();
        ChildView.Close(ref _cardView);
        ChildView.Close(ref _effectView);
        ChildView.Close(ref useEffectView);
    }

    private void OpenFace()
    {
        // Taken off before OpenCard, which is given the old view and may hand it back; otherwise
        // one cost change could call OnCostChange twice.
        _cardView?.CardVM.CostEnergy.RemoveListener(OnCostChange);
        var face = new DBGCardView.Params
        {
            CardConfig = _card,
            OnClickLeft = OnSelect,
            OnDragBegin = OnDragBegin,
            OnDragging = OnDrag,
            OnDragEnd = OnDragEnd,
        };
        _cardView = DBGCardView.OpenCard(_cardView, content, face);

        // Under the cover.
        _cardView.Transform.SetAsFirstSibling();
        RefreshCardInfo();
        CardVM.CostEnergy.OnValueChanged(OnCostChange);
    }

    private void OnSelect()
    {
        if (isSelected)
        {
            // A second click on a selected card lowers it, but through the guarded path, so not
            // during a drag or use.
            OnPointerExit();
            return;
        }
        BattleViews.Panel?.OnNoSelectAll();
        OnPointerEnter();
    }

    private void OpenUseEffect()
    {
        var aura = new CardUseEffect.Params(rectTransform, _card.cardType == CardType.Trap, CardVM.CardQuality.Value);
        // An effect that is already open is kept, and the callback empties the field on closing so
        // that the next selection opens a new one.
        useEffectView ??=
            UI.OpenView(UIViewName.CardUseEffect, aura, closeCb: () => useEffectView = null) as CardUseEffect;
    }

    public sealed class Params
    {
        public required CardBase CardInfo;
        /// <summary>
        /// Without a layout the card cannot be selected, as OnPointerEnter returns early.
        /// </summary>
        public HandLayout? HandeLayout;

        /// <summary>The card is in no hand: closed at once, it only flies to <see cref="DiscardPile"/>.</summary>
        public bool JustToDiscard;
        public required Transform DiscardPile;
    }
}
