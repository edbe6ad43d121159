namespace Pinemoor.Views;

/// <summary>
/// A card's face, wherever one is shown. It decides nothing: gestures go to its owner, and while it is pressed it
/// explains its keywords. An owner that moves or scales a card does so with the container.
/// </summary>
public sealed partial class DBGCardView : UIView<DBGCardView.Params>
{
    [Child]
    private readonly DBGCardVM cardVM = null!;

    [Child]
    private readonly CanvasGroup group = null!;

    [Child("Btn")]
    private readonly DragEventTrigger dragTrigger = null!;

    /// <summary>Its words follow the language, also while the face is out of sight, as a list is under the run's menu.</summary>
    private readonly Subscriptions whileOpen = new();

    public DBGCardVM CardVM => cardVM;
    public CanvasGroup CG => group;

    /// <param name="cardView">The face that this one replaces, if any.</param>
    public static DBGCardView OpenCard(DBGCardView? cardView, Transform cardContainer, Params parameters)
    {
        UIManager.Instance.CloseView(cardView);
        return (DBGCardView)UIManager.Instance.OpenView(UIViewName.DBGCardView, cardContainer, parameters);
    }

    /// <summary>A face that answers to nobody.</summary>
    public static DBGCardView OpenCard(Transform cardContainer, CardBase card) =>
        OpenCard(null, cardContainer, new() { CardConfig = card });

    public UIRect GetBgRT() => frame.Rect;

    /// <summary>Reads the card again, and puts the face back in the middle of its container.</summary>
    public void RefreshView()
    {
        cardVM.UpdateInfo(UIParameters.CardConfig);
        RecoverCardViewSetting();
        SetCardShowFace(cardVM.CardQuality.Value, isUpgraded: cardVM.CardLv.Value > 0);
        SetCardShowingPart();
    }

    protected override void InitOnce()
    {
        BindWidgets();
        Get<PointerEventTrigger>("Btn")
            .OnClick(() => UIParameters.OnClickLeft?.Invoke())
            .OnPointerEnter(OnPointerEnter)
            .OnPointerExit(OnPointerExit)
            .OnLongPress(() => UIParameters.OnClickRight?.Invoke());
        dragTrigger.OnBeginDrag(() => UIParameters.OnDragBegin?.Invoke());
        dragTrigger.OnDrag(() => UIParameters.OnDragging?.Invoke());
        dragTrigger.OnEndDrag(() => UIParameters.OnDragEnd?.Invoke());
    }

    protected override void Init()
    {
        dragTrigger.IsEnabled = !UIParameters.isManualView;
        isBanFloatWindow = UIParameters.HideDescription;
        cardVM.Init();
        RefreshView();
        whileOpen.On<UIEvent.OnLanguageChange>(() => cardVM.UpdateInfo(cardVM.cardConfig));
    }

    protected override void Clear()
    {
        base.Clear();
        whileOpen.Clear();
        ClearExplainWindow();
        group.StopFading();
        RecoverCardViewSetting();
    }

    private void RecoverCardViewSetting()
    {
        rectTransform.AnchorMin = rectTransform.AnchorMax = new(0.5f, 0.5f);
        rectTransform.AnchoredPosition3D = Vector3.Zero;
        rectTransform.LocalRotation = Quaternion.Identity;
        rectTransform.LocalScale = Vector3.One;
        group.Alpha = 1;
    }

    private void OnPointerEnter()
    {
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_selectedcard, AudioFor.UI, keep: true);
        UIParameters.OnPointerEnter?.Invoke();
        if (!isBanFloatWindow)
            OpenExplainWindow();
    }

    private void OnPointerExit()
    {
        if (IsClose)
            return;
        if (!isBanFloatWindow)
            ClearExplainWindow();
        UIParameters.OnPointerExit?.Invoke();
    }

    public sealed class Params : IUIParams
    {
        public required CardBase CardConfig;

        /// <summary>The press.</summary>
        public Action? OnPointerEnter;

        /// <summary>The release, or the pointer leaving.</summary>
        public Action? OnPointerExit;

        /// <summary>Never raised: leaving is <see cref="OnPointerExit"/>.</summary>
        public Action? OnPointerDragOut;
        public Action? OnDragging;
        public Action? OnDragBegin;
        public Action? OnDragEnd;
        public Action? OnClickLeft;

        /// <summary>The long press.</summary>
        public Action? OnClickRight;

        /// <summary>For a card that the player has not met.</summary>
        public bool HideDescription;

        /// <summary>Leaves drags to the list that the face is in.</summary>
        public bool isManualView;
    }
}
