/*
 * Sells one card of the deck-building kind. Init fills the price tag and opens the card's face,
 * whose left click has the shop ask the player, with Buy to run on a yes, and whose right click
 * shows the details. Buy puts the card in the deck and pays; the sold flag on the price tag then
 * drives the mask and the price through bindings made once in InitOnce. While the pointer is on
 * the face, card and mask swell together and the price drops clear of them.
 */
namespace Pinemoor.Views;

/// <summary>A card for sale.</summary>
public sealed class DBGShopCard : AShopGood<DBGShopCard.Params>
{
    [Child("CardContent")]
    private readonly Transform _cardContainer = null!;

    [Child("CardContent/Discount")]
    private readonly SceneObject _discount = null!;

    [Child("Mask")]
    private readonly Transform _mask = null!;

    [Child("PriceRoot")]
    private readonly UIRect _coinRoot = null!;
    private DBGCardView? _cardView;
    /// <summary>
    /// The resting scale, read once before any swelling, so that repeated hovers do not compound:
    /// 0.8 at rest gives 0.8 * 1.15 = 0.92 swollen.
    /// </summary>
    private float _oriContentSize;

    public override string GoodName => _cardView?.CardVM.CardName.Value ?? "";

    /// <summary>In the language of the moment.</summary>
    public void ReadCardAgain() => _cardView?.RefreshView();

    protected override void InitOnce()
    {
        _mask.Object.BindActiveFrom(PriceTag.IsSell);
        _coinRoot.Object.BindActiveFrom(PriceTag.IsSell, true);
        BindPrice("PriceRoot/PriceText");
        _oriContentSize = _cardContainer.LocalScale.X;
    }

    protected override void Init()
    {
        PriceTag.IsSell.Value = UIParameters.IsSell;
        // The price is drawn here, as the good opens, so the shop's order of opening its goods
        // decides which price this card gets.
        PriceTag.InitCardInfo(UIParameters.Card, UIParameters.IsDiscount);
        _discount.SetActive(UIParameters.IsDiscount);
        var face = new DBGCardView.Params
        {
            CardConfig = UIParameters.Card,
            OnClickLeft = () => Shop.OpenShopSurePanel(Buy, good: this),
            OnClickRight = ShowCardDetail,
            OnPointerEnter = OnPointerEnter,
            OnPointerExit = OnPointerExit,
            OnPointerDragOut = OnPointerExit,
        };
        _cardView = DBGCardView.OpenCard(_cardView, _cardContainer, face);
        // The discount tag lies in the same container, and as first sibling the card is drawn
        // beneath it.
        _cardView.Transform.SetAsFirstSibling();
    }

    protected override void Clear()
    {
        base.Clear();
        ChildView.Close(ref _cardView);
    }

    private void ShowCardDetail() =>
        UIManager.Instance.OpenView(UIViewName.CardDetailView, new CardDetailView.Params(UIParameters.Card));

    private void Buy()
    {
        Log.Info("<color=yellow>是否确认购买？ 确认</color>");
        // Runs when the player answers, not at the click on the card. If coins are short,
        // CheckCoins says so and the shop still closes its box.
        if (IsSold || !CheckCoins())
            return;
        var card = UIParameters.Card;
        AudioPlayer.Instance.PlayCommonClick();
        // Locked before the card is added and released only when the view of the gained card
        // closes, so a new early return after this line would have to unlock too.
        GameDataTool.SetLockCardCount(true);
        GameDataTool.AddCard(card);
        Pay();
        _discount.SetActive(false);
        UIParameters.SellCallBack?.Invoke(UIParameters.Index);
        UIManager.Instance.OpenView(
            UIViewName.GainCardsView,
            new GainCardsView.Params([DBGCardManager.Instance.GetCardConfig(card.ID, false)!]),
            closeCb: () => GameDataTool.SetLockCardCount(false)
        );
        // Comes after Pay, so it reports the coins left: with 100 coins and a price of 30 it sends
        // 30 and 70.
        ReportPurchase(PurchaseItemType.Card, card.ID);
    }

    private void OnPointerEnter()
    {
        SetScale(_cardContainer, _oriContentSize * enterScale);
        SetScale(_mask, _oriContentSize * enterScale);
        DropPrice(_coinRoot);
    }

    private void OnPointerExit()
    {
        EaseScale(_cardContainer, _oriContentSize);
        EaseScale(_mask, _oriContentSize);
        RaisePrice(_coinRoot);
    }

    /// <param name="IsSell">It starts sold.</param>
    /// <param name="SellCallBack">Is given <paramref name="Index"/> after the sale.</param>
    public record struct Params(
        CardBase Card,
        bool IsDiscount,
        bool IsSell = false,
        int Index = 0,
        Action<int>? SellCallBack = null
    );
}
