namespace Pinemoor.Views;

public interface IShopGood : IUIView
{
    DBGShopItemVM PriceTag { get; }
    bool IsSold { get; }

    /// <summary>What the purchase box calls it, in the language of the moment.</summary>
    string GoodName { get; }
}

/// <summary>Something for sale: it has a price tag, and swells while it is pressed.</summary>
public abstract class AShopGood<TParams> : UIView<TParams>, IShopGood
{
    protected const float enterScale = 1.15f;
    private const float coinYMove = -30;
    private const float tweenAnimTime = 0.2f;

    public DBGShopItemVM PriceTag => field ??= Require<DBGShopItemVM>();
    public bool IsSold => PriceTag.IsSell.Value;
    public abstract string GoodName { get; }

    protected static DBGShopView Shop => (DBGShopView)UIManager.Instance.GetUniqueOpeningView(UIViewName.DBGShopView)!;
    protected int Price => PriceTag.Price.Value;

    protected static void SetScale(Transform part, float scale)
    {
        part.StopTweenImmediately(TweenValue.Scale);
        part.LocalScale = Vector3.One * scale;
    }

    protected static void EaseScale(Transform part, float scale) =>
        part.DoScale(Vector3.One * scale, tweenAnimTime).SetIsUnscaleTime();

    /// <summary>Moves the price out from under the swollen good.</summary>
    protected static void DropPrice(UIRect price) => price.AnchoredPosition = new(0, coinYMove);

    protected static void RaisePrice(UIRect price) =>
        price.DoAnchoredTranslate(Vector3.Zero, tweenAnimTime).SetIsUnscaleTime();

    protected void BindPrice(string path) =>
        Get<Label>(path).BindValueFrom(PriceTag.Price).BindColorFrom(PriceTag.PriceTextColor);

    /// <summary>Tells the player when the coins do not reach.</summary>
    protected bool CheckCoins()
    {
        if (GameDataTool.GetCoin() >= Price)
            return true;
        AudioPlayer.Instance.PlayCommonClickWrong();
        TipsMessageView.Say("Coin_Lack");
        return false;
    }

    protected void Pay()
    {
        PriceTag.IsSell.Value = true;
        GameDataTool.AddCoin(-Price);
    }

    protected void ReportPurchase(PurchaseItemType kind, int id) =>
        AnalysisReporter.Instance.ShopPurchase(kind, id, Price, GameDataTool.GetCoin());
}
