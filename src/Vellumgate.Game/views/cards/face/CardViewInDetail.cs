/*
 * Opens two DBGCardViews, plain and upgraded, in separate holders, and switches between them by
 * activating one holder. Init derives the missing form from the given card and first shows the
 * form that was given. Pointer events scale the holder, not the face, and pass the card's index on
 * to the owner's callbacks.
 */
namespace Pinemoor.Views;

/// <summary>A card of the detail view. It holds both its plain and its upgraded face, and shows one.</summary>
public sealed class CardViewInDetail : UIView<CardViewInDetail.Params>
{
    public float normalScale = 1;
    public float enterScale = 1.15f;

    [Child("CardContent")]
    private readonly UIRect _cardContent = null!;

    [Child("UpgradeCardContent")]
    private readonly UIRect _upgradeCardContent = null!;

    private DBGCardView? _cardView;
    private DBGCardView? _upgradeCardView;
    private bool _isUpgrade;

    /// <summary>Of the face that is shown.</summary>
    public DBGCardVM CardVM => (_isUpgrade ? _upgradeCardView : _cardView)!.CardVM;

    public void SetIsUpgrade(bool isUpgrade)
    {
        ShowFace(isUpgrade);
        // Treats the face just hidden as left by the pointer, so that it is back at normal scale
        // when next shown and the owner drops its focus.
        OnPointerExit(isUpgrade ? _cardContent : _upgradeCardContent);
    }

    protected override void Init()
    {
        var card = UIParameters.cardInfo;
        var isUpgraded = card.CardLv > 0;
        // The given card serves as one face unchanged. At level 0 it is the plain one and the
        // other is its upgraded copy; above 0 it is the upgraded one.
        _cardView = OpenFace(_cardView, _cardContent, isUpgraded ? card.GetNoUpgradeCard() : card);
        _upgradeCardView = OpenFace(_upgradeCardView, _upgradeCardContent, isUpgraded ? card : card.UpgradedCopy());
        ShowFace(isUpgraded);
    }

    private DBGCardView OpenFace(DBGCardView? previous, UIRect holder, CardBase card)
    {
        holder.PutAtRest();
        holder.LocalScale = Vector3.One * normalScale;
        var face = DBGCardView.OpenCard(
            previous,
            holder,
            new()
            {
                CardConfig = card,
                OnPointerEnter = () => OnPointerEnter(holder),
                OnPointerExit = () => OnPointerExit(holder),
            }
        );
        // Has to follow OpenCard, since the face's own Init sets the ban anew from
        // HideDescription. The owner shows the explanations instead.
        face.BanFloatWindow();
        return face;
    }

    private void ShowFace(bool isUpgrade)
    {
        _isUpgrade = isUpgrade;
        _cardContent.Object.SetActive(!isUpgrade);
        _upgradeCardContent.Object.SetActive(isUpgrade);
    }

    private void OnPointerEnter(UIRect holder)
    {
        // enterScale is a factor on top of normalScale: 0.8 and 1.15 would give 0.92.
        holder.EaseScale(normalScale * enterScale);
        UIParameters.EnterCallBack?.Invoke(UIParameters.Index);
    }

    private void OnPointerExit(UIRect holder)
    {
        holder.EaseScale(normalScale);
        UIParameters.ExitCallBack?.Invoke(UIParameters.Index);
    }

    public record struct Params : IUIParams
    {
        public CardBase cardInfo;

        /// <summary>0 for the card itself, then its linked cards.</summary>
        public int Index;
        public Action<int>? ExitCallBack;
        public Action<int>? EnterCallBack;
    }
}
