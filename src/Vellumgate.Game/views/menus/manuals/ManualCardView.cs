/*
 * Shows one card of a list and reacts to the pointer on it. Init sets the lock image, the new sign
 * and the hover ban from the parameters, and opens the card's face for an unlocked card alone. The
 * face sends its pointer events back to the handlers here, which lift the card, clear its new
 * sign, offer the deletion or open the details. Clear undoes the pose and closes the face, so that
 * the next Init starts from rest.
 */
namespace Pinemoor.Views;

/// <summary>A card in the manual, among new unlocks, or as a tip. A click on a special card offers to delete it.</summary>
public sealed class ManualCardView : UIView<ManualCardView.Params>
{
    private const float startScale = 0.92f;
    private const float enterScale = 1.05f;

    [Child("CardContent")]
    private readonly UIRect _cardContainer = null!;

    [Child("LockImg")]
    private readonly SceneObject _lockImg = null!;

    [Child("New")]
    private readonly SceneObject _newSign = null!;
    private DBGCardView? _cardView;
    /// <summary>
    /// While set, both pointer handlers return at once, so the card neither moves nor loses its new
    /// sign. Init gives it a fresh value each time.
    /// </summary>
    private bool _banHover;

    public Transform CardContainer => _cardContainer;

    private CardBase Card => UIParameters.cardInfo;
    private bool IsSpecial => Card.SpecialCardID != -1;
    /// <summary>
    /// A special card counts as known without asking whether it was encountered.
    /// </summary>
    private bool IsKnown => IsSpecial || GameDataTool.CheckCardEncountered(Card.ID);

    public void BanEnterState()
    {
        _banHover = true;
        _cardView?.BanFloatWindow();
    }

    public void RefreshCard() => _cardView?.RefreshView();

    protected override void Enabled() => RefreshCard();

    protected override void Init()
    {
        var given = UIParameters;
        _lockImg.SetActive(!given.isUnlock);
        _cardContainer.Object.SetActive(given.isUnlock);
        _banHover = !given.isUnlock || given.isForceBanHover;
        _newSign.SetActive(given.canShowNew && GameDataTool.CheckNewSignCard(Card.ID));
        PutAtRest();
        if (given.isUnlock)
            OpenFace();
    }

    protected override void Clear()
    {
        base.Clear();
        PutAtRest();
        ChildView.Close(ref _cardView);
    }

    private void OpenFace()
    {
        // A card without a record yields null here, which does not equal Curse, so it is treated
        // as no curse. The description is hidden only if nothing speaks for it: not forced, not a
        // curse and not known.
        var isCurse = CfgManager.GetTable<DBGCardInfoTable>().GetRecord(Card.ID)?.Type == CardType.Curse;
        _cardView = DBGCardView.OpenCard(
            _cardView,
            _cardContainer,
            new()
            {
                CardConfig = Card,
                OnPointerEnter = OnPointerEnter,
                OnPointerExit = OnPointerExit,
                OnClickLeft = OnClick,
                OnClickRight = OnClickRight,
                HideDescription = !(UIParameters.isForceShowDesc || isCurse || IsKnown),
                isManualView = true,
            }
        );
    }

    private void PutAtRest()
    {
        _cardContainer.PutAtRest();
        _cardContainer.LocalScale = Vector3.One * startScale;
    }

    private void OnPointerEnter()
    {
        if (_banHover)
            return;
        _cardContainer.EaseLift(true);
        _cardContainer.EaseScale(enterScale);
        // Only the first hover gets past this point: it hides the sign and drops the stored mark,
        // so later hovers just lift the card.
        if (!_newSign.IsActiveInHierarchy)
            return;
        _newSign.SetActive(false);
        GameDataTool.RemoveNewSignCard(Card.ID);
    }

    private void OnPointerExit()
    {
        if (_banHover)
            return;
        _cardContainer.EaseLift(false);
        _cardContainer.EaseScale(startScale);
    }

    private void OnClick()
    {
        if (!IsSpecial)
            return;
        // Brings the card back to rest before the dialog opens over it. Under a hover ban this
        // does nothing, as the card was never lifted.
        OnPointerExit();
        UIManager.Instance.OpenView(
            UIViewName.RemoveSpecialCardView,
            new RemoveSpecialCardView.Params
            {
                SpecialCardID = Card.SpecialCardID,
                OnConfirm = () => MessageBox.Ask("RemoveCard_Tip", RemoveSpecialCard),
            }
        );
    }

    private void RemoveSpecialCard()
    {
        // The stored card goes first, so that whoever listens to RemoveView already finds it
        // deleted. Dismissing comes last, since both steps before it still read the card from this
        // view's parameters.
        GameDataTool.RemoveSpecialCard(Card.SpecialCardID);
        UIParameters.RemoveView?.Invoke(Card);
        Dismiss();
    }

    private void OnClickRight()
    {
        if (IsKnown)
            CardDetailView.Inspect(Card);
    }

    /// <param name="isForceShowDesc">Describe the card even if it has not been met.</param>
    /// <param name="RemoveView">Told when the special card has been deleted.</param>
    public record struct Params(
        CardBase cardInfo,
        bool isUnlock,
        bool isForceShowDesc = false,
        bool isForceBanHover = false,
        bool canShowNew = false,
        Action<CardBase>? RemoveView = null
    );
}
