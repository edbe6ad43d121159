/*
 * Sells one treasure. A click opens the shop's purchase box, shows the tooltip and swells the
 * icon; the box runs Buy on a yes and OnPointerExit whenever the question ends, which puts tooltip
 * and icon back. A bought treasure shrinks away and its whole body is switched off until Init
 * shows it again.
 */
namespace Pinemoor.Views;

/// <summary>A treasure for sale. Its tooltip shows while the shop asks whether to buy it.</summary>
public sealed class ShopTreasureItem : AShopGood<ShopTreasureItem.Params>
{
    /// <summary>
    /// The id of the treasure whose purchase makes the shop refresh the price of all its goods.
    /// </summary>
    private const int DiscountTreasure = 1;
    private const float TooltipDrop = 250;

    public List<Transform> qualityEffects = [];

    [Child]
    private readonly TreasureVM _treasureVM = null!;

    [Child("Bg")]
    private readonly PointerEventTrigger _bg = null!;

    [Child("Bg/IconBg")]
    private readonly Transform _treasureIcon = null!;
    private TreasureDetailView? _detailView;

    public override string GoodName => _treasureVM.treasureName.Value ?? "";

    protected override void InitOnce()
    {
        BindPrice("Bg/Price/Text (TMP)");
        Get<SceneObject>("Bg/Discount").BindActiveFrom(PriceTag.IsDiscount);
        _bg.OnClick(Ask);
    }

    protected override void Init()
    {
        _treasureVM.UpdateInfo(UIParameters.treasureID);
        PriceTag.InitTreasureInfo(UIParameters.treasureID, UIParameters.isDiscount);
        PriceTag.IsSell.Value = false;
        _bg.Object.SetActive(true);
        SetScale(_treasureIcon, 1);
        qualityEffects.Frame(_treasureVM);
    }

    private void Ask()
    {
        // The body stays clickable while a sold treasure shrinks away, so the flag has to stop a
        // new question.
        if (IsSold)
            return;
        // OnPointerExit is passed as the cancel callback, which the shop also calls after a
        // purchase and when its page hides or clears, so the tooltip does not outlive the
        // question.
        Shop.OpenShopSurePanel(Buy, OnPointerExit, this);
        _detailView = TreasureDetailView.Describe(_treasureVM, TooltipDrop);
        SetScale(_treasureIcon, enterScale);
    }

    private void OnPointerExit()
    {
        ChildView.Close(ref _detailView);
        EaseScale(_treasureIcon, 1);
    }

    private void Buy()
    {
        if (IsSold || !CheckCoins())
            return;
        var id = UIParameters.treasureID;
        Pay();
        TreasureManager.Instance.AddTreasure(id);
        AnalysisReporter.Instance.RelicPick(id, isCostHealth: false);
        ReportPurchase(PurchaseItemType.Relic, id);
        StartRoutine(HideItem());
        // Last, because the refresh covers this good too: Pay and the report must use the price
        // that the player agreed to.
        if (id == DiscountTreasure)
            Shop.RefreshPrice();
    }

    private IEnumerator HideItem()
    {
        yield return UIAnimation.Scale(isShow: false, Vector3.One, _treasureIcon);
        _bg.Object.SetActive(false);
    }

    public record struct Params(int treasureID, bool isDiscount = false);
}
