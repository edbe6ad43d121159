/*
 * Sells the removal of one card from the deck. Unlike the other goods it does not use the shop's
 * purchase box: a click checks the coins and opens a choice among the owned cards, and only
 * confirming a card there pays, removes it and plays the dust effect. The price text is bound, but
 * the button and the price root are not, so RemoveCardBtnState has to run after each change of the
 * sold flag.
 */
namespace Pinemoor.Views;

/// <summary>Takes one card out of the deck, once a visit, for a price that rises through the run.</summary>
public sealed class ShopCardRemoveService : AShopGood<ShopCardRemoveService.Params>
{
    private const float SecondsBeforeDust = 0.5f;

    [Child("RemoveCardBtn")]
    private readonly Button button = null!;

    [Child("PriceRoot")]
    private readonly UIRect CoinRoot = null!;

    public override string GoodName => Texts.Of("Shop_Remove");

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("RemoveCardBtn")
            .OnClick(OnRemoveClick)
            .OnPointerEnter(OnPointerEnter)
            .OnPointerExit(OnPointerExit);
        BindPrice("PriceRoot/Price");
    }

    protected override void Init()
    {
        PriceTag.IsSell.Value = UIParameters.IsSellOut;
        // The cost is read as the good opens, and this is the figure that CheckCoins, Pay and the
        // report use.
        PriceTag.InitRemoveItemInfo(GameDataTool.GetRemoveCardCost());
        // OnPointerExit does nothing once sold, so the price may still lie where the last hover
        // dropped it.
        CoinRoot.AnchoredPosition = Vector2.Zero;
        RemoveCardBtnState();
    }

    /// <summary>
    /// Also undoes the swelling at once, since after a sale OnPointerExit no longer eases it back.
    /// </summary>
    private void RemoveCardBtnState()
    {
        CoinRoot.Object.SetActive(!IsSold);
        button.IsInteractable = !IsSold;
        SetScale(button.Transform, 1);
        SetScale(CoinRoot, 1);
    }

    private void OnRemoveClick()
    {
        if (IsSold || !CheckCoins())
            return;
        AudioPlayer.Instance.PlayAudio(AudioType.shop_removecard, AudioFor.UI);
        var choice = new CardLibrarySelectView.Params
        {
            cardList = GameDataTool.GetOwnedCards(),
            selectCount = 1,
            operateType = OperateType.Remove,
            OnConfirmWithSeleted = RemoveCard,
        };
        UIManager.Instance.OpenView(UIViewName.CardLibrarySelectView, choice);
    }

    private void RemoveCard(List<CardBase> cards)
    {
        // Pay sets the sold flag, which RemoveCardBtnState reads below, so it must come first.
        Pay();
        GameDataTool.RemoveCards(cards);
        GameDataTool.DoRemoveCard();
        RemoveCardBtnState();
        UIParameters.SellCallBack?.Invoke();
        var dust = new CardStateChangeShow.Params
        {
            cardBases = cards,
            viewWaitTime = SecondsBeforeDust,
            effectType = CardDustEffect.DustType.Remove,
        };
        UIManager.Instance.OpenView(UIViewName.CardStateChangeShow, dust);
        // One report for each removed card, which is one in all, as the choice is opened with a
        // selectCount of 1. Each gives the coins left after Pay.
        cards.ForEach(card => ReportPurchase(PurchaseItemType.Remove, card.ID));
    }

    private void OnPointerEnter()
    {
        // The pointer events come from a trigger on the button's object, not from the button, so
        // the sold state is tested here as well as in IsInteractable.
        if (IsSold)
            return;
        AudioPlayer.Instance.PlayCommonEnter();
        SetScale(button.Transform, enterScale);
        SetScale(CoinRoot, enterScale);
        DropPrice(CoinRoot);
    }

    private void OnPointerExit()
    {
        if (IsSold)
            return;
        EaseScale(button.Transform, 1);
        EaseScale(CoinRoot, 1);
        RaisePrice(CoinRoot);
    }

    public record struct Params(bool IsSellOut, Action? SellCallBack);
}
