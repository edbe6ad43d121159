namespace Pinemoor.Views;

/// <summary>A card that rises under a press, grows and glows when picked, and can be sent flying.</summary>
public class SelectCardItemView : UIView<SelectCardItemView.Params>
{
    public float enterScale = 1.15f;
    public float selectScale = 1.3f;

    [Child]
    private readonly CanvasGroup _cg = null!;

    [Child("CardContent")]
    private readonly UIRect _cardContainer = null!;

    [Child("CardContent")]
    private readonly Trail _trail = null!;

    [Child("CardContent/Glow")]
    private readonly SceneObject glow = null!;

    private DBGCardView? _cardView;
    private Vector2 ownSize;
    private bool _selectAble;
    private bool _banHover;

    public UIRect CardContainer => _cardContainer;
    public CanvasGroup CG => _cg;

    public bool IsSelected
    {
        get;
        private set
        {
            field = value;
            glow.SetActive(value);
        }
    }

    public void OnSelect()
    {
        if (!UIParameters.IsCanSelect || !_selectAble)
            return;
        IsSelected = !IsSelected;
        UIParameters.OnClickCardCb?.Invoke(UIParameters.cardInfo, IsSelected);
        _cardContainer.EaseScale(IsSelected ? selectScale : 1);
    }

    /// <summary>Without calling back.</summary>
    public void CancelSelected()
    {
        if (!IsSelected)
            return;
        IsSelected = false;
        _cardContainer.EaseScale(1);
    }

    /// <summary>A picked card can always be put back.</summary>
    public void SetSelectState(bool enable) => _selectAble = IsSelected || enable;

    public void SizeRecover() => _cardContainer.LocalScale = Vector3.One;

    public void FlyState()
    {
        _trail.IsEnabled = true;
        SizeRecover();
        BanEnterState();
    }

    public void BanEnterState()
    {
        _banHover = true;
        _cardView?.BanFloatWindow();
    }

    public void RefreshCard() => _cardView?.RefreshView();

    protected override void InitOnce() => ownSize = rectTransform.SizeDelta;

    protected override void Init()
    {
        _cardView = DBGCardView.OpenCard(
            _cardView,
            _cardContainer,
            new()
            {
                CardConfig = UIParameters.cardInfo,
                OnClickLeft = OnSelect,
                OnClickRight = () => UIParameters.OnClickRight?.Invoke(UIParameters.cardInfo),
                OnPointerEnter = () => AnswerPress(true),
                OnPointerExit = () => AnswerPress(false),
            }
        );
        // Whoever held this item last may have scaled it, or made it the size of a grid's cell.
        (rectTransform.SizeDelta, rectTransform.LocalScale) = (ownSize, Vector3.One);
        _cardContainer.PutAtRest();
        (_banHover, IsSelected, _selectAble) = (false, false, true);
        _trail.IsEnabled = false;
        _cg.Alpha = 1;
    }

    protected override void Clear()
    {
        base.Clear();
        _cardContainer.PutAtRest();
        ChildView.Close(ref _cardView);
    }

    private void AnswerPress(bool isPressed)
    {
        if (_banHover)
            return;
        _cardContainer.EaseLift(isPressed);
        if (!IsSelected)
            _cardContainer.EaseScale(isPressed ? enterScale : 1);
    }

    public record struct Params : IUIParams
    {
        public CardBase cardInfo;

        /// <summary>Gets the card and whether it is now picked.</summary>
        public Action<CardBase, bool>? OnClickCardCb;

        /// <summary>The long press.</summary>
        public Action<CardBase>? OnClickRight;
        public bool IsCanSelect;

        /// <summary>A card to pick from, which a long press shows in detail.</summary>
        public static Params Offering(CardBase card, Action<CardBase, bool> onPick, bool canPick = true) =>
            new()
            {
                cardInfo = card,
                OnClickCardCb = onPick,
                OnClickRight = CardDetailView.Inspect,
                IsCanSelect = canPick,
            };
    }
}

/// <summary>The demon card among a boss's rewards, with what taking it costs in difficulty mode.</summary>
public sealed class TalentBossDemonCardView : SelectCardItemView
{
    [Child("TipDesc")]
    private readonly Label _text = null!;

    protected override void Init()
    {
        base.Init();
        _text.ShowEnemyHealthRise(TalentItem.C1_WinDemonCard);
    }
}
