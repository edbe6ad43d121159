namespace Vellumgate.Dev;

/// <summary>What a shop's price tags should say: the price charged, in the colour that tells whether the coins reach.</summary>
public static class ShopPrices
{
    /// <summary>The first good on sale whose tag says otherwise, described; none when every tag tells the truth.</summary>
    public static string? Misleading(DBGShopView shop)
    {
        var coins = GameDataTool.GetCoin();
        foreach (var good in shop.Goods.Where(good => !good.IsSold))
        {
            var tag = good.PriceTag;
            var label = ((AUIView)good).Require<Label>(LabelOf(good));
            var truth =
                coins < tag.Price.Value ? tag._unaffordColor
                : tag.IsDiscount.Value ? tag._disColor
                : tag._norColor;
            if (label.Text != tag.Price.Value.ToString() || label.Color != truth)
                return $"the shop's {good.GoodName} at {tag.Price.Value} shows '{label.Text}' in {label.Color}, "
                    + $"not {truth}, with {coins} coins";
        }
        return null;
    }

    /// <summary>
    /// The one in the shop on show, if any. A hidden shop misleads no one, and may be one that a new run is about to
    /// close, whose coins it no longer hears of.
    /// </summary>
    public static string? Misleading() =>
        UIManager.Existing?.GetUniqueOpeningView(UIViewName.DBGShopView) is DBGShopView { IsHide: false } shop
            ? Misleading(shop)
            : null;

    private static string LabelOf(IShopGood good) =>
        good switch
        {
            DBGShopCard => "PriceRoot/PriceText",
            ShopCardRemoveService => "PriceRoot/Price",
            _ => "Bg/Price/Text (TMP)",
        };
}
