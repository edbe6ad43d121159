/*
 * Prices one item in the shop and colours the price by what the player can pay. The Init methods
 * pass a base price to Offer, which draws any discount once, and SetPriceState then applies the
 * shop factor. The drawn price is kept, so RefreshPrice can apply a new factor without drawing
 * again.
 */
namespace Pinemoor.Views;

/// <summary>The price tag of a card, a treasure or the removal service.</summary>
public sealed class DBGShopItemVM : ViewModelBase
{
    public Color _norColor;
    public Color _disColor;
    public Color _unaffordColor;

    /// <summary>Before the run's shop factor.</summary>
    private int initialPrice;

    public TBindableValue<int> Price { get; } = new();
    public TBindableValue<Color> PriceTextColor { get; } = new();
    public TBindableValue<bool> IsDiscount { get; } = new();
    public TBindableValue<bool> IsSell { get; } = new();

    public void InitCardInfo(CardBase card, bool isDiscount) =>
        Offer(GameDataTool.GetPrice(card.Info!.Type, card.Info.Quality), isDiscount);

    public void InitTreasureInfo(int treasureID, bool isDiscount) =>
        Offer(GameDataTool.GetTreasurePrice(treasureID), isDiscount);

    public void InitRemoveItemInfo(int price) => Offer(price, isDiscount: false);

    /// <summary>Applies the run's shop factor anew, which a treasure just bought may have changed.</summary>
    public void RefreshPrice() => SetPriceState(IsDiscount.Value, GameDataTool.GetCoin(), initialPrice);

    public void RefreshCoinColor() => SetColor(GameDataTool.GetCoin());

    /// <summary>
    /// Takes the price before the shop factor; passing Price.Value would apply the factor twice.
    /// The cast drops the fraction: 75 at a factor of 0.5 gives 37.
    /// </summary>
    public void SetPriceState(bool isDiscount, int currentCoin, int price)
    {
        initialPrice = price;
        IsDiscount.Value = isDiscount;
        Price.Value = (int)(GameDataTool.globalParams.ShopDiscount * price);
        SetColor(currentCoin);
    }

    private void Offer(int price, bool isDiscount)
    {
        if (isDiscount)
        {
            var range = DBGGlobalSetting.Current.ShopDiscountFactor;
            price = (int)MathF.Round(price * RandomUtility.GetRandomFloatCommon(range.X, range.Y));
        }
        SetPriceState(isDiscount, GameDataTool.GetCoin(), price);
    }

    /// <summary>
    /// Being short of coins outranks a discount. Coins equal to the price are enough.
    /// </summary>
    private void SetColor(int coins) =>
        PriceTextColor.Value =
            coins < Price.Value ? _unaffordColor
            : IsDiscount.Value ? _disColor
            : _norColor;
}
