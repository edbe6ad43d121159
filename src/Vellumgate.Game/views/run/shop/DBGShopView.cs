namespace Pinemoor.Views;

/// <summary>The shop: cards, treasures and one removal. It asks before every purchase.</summary>
public sealed class DBGShopView : BookBgView<DBGShopView.Params>
{
    private const float PopSeconds = 0.15f;

    public Transform[] cardContainers = [];

    private readonly List<IShopGood> goods = [];
    private readonly Subscriptions subscriptions = new();

    [Child("Mask/RemoveCard")]
    private readonly Transform RemoveServiceRoot = null!;

    [Child("Mask/cha2/TreasureContent")]
    private readonly Transform TreasureRoot = null!;

    [Child("BookBg/Image")]
    private readonly Image _dissolveBg = null!;

    [Child("ShopPurchasePanel")]
    private readonly SceneObject _ShopPurchasePanel = null!;

    [Child("ShopPurchasePanel")]
    private readonly CanvasGroup askedButtons = null!;

    [Child("ShopPurchasePanel/bg")]
    private readonly Transform askedBody = null!;

    [Child("ShopPurchasePanel/bg/Good")]
    private readonly Label askedName = null!;

    [Child("ShopPurchasePanel/bg/Tag")]
    private readonly SceneObject askedTag = null!;

    [Child("ShopPurchasePanel/bg/Tag/Figure")]
    private readonly Label askedPrice = null!;
    private Action? pendingPurchase;
    private Action? onExtraCancelCallback;
    private bool isAsking;
    private Routine? boxMotion;

    public IReadOnlyList<IShopGood> Goods => goods;

    /// <summary>
    /// The purchase box answers only once it has grown, and not while it shrinks away, when it still lies over the goods.
    /// Else the second click of a double click would buy what it had only just asked about, or land on the good under
    /// "Buy" and ask again.
    /// </summary>
    public bool IsAnswering => isAsking && !IsBoxMoving;

    public bool IsBoxMoving => boxMotion is { IsRunning: true };

    /// <param name="onCancel">When the question goes away, whatever the answer.</param>
    /// <param name="good">Named in the question, with its price in the colour that tells whether the coins reach.</param>
    public void OpenShopSurePanel(Action? onConfirm, Action? onCancel = null, IShopGood? good = null)
    {
        Log.Info("<color=yellow>是否确认购买？ 打开</color>");
        _ShopPurchasePanel.SetActive(true);
        (pendingPurchase, onExtraCancelCallback, isAsking) = (onConfirm, onCancel, true);
        Move(UIAnimation.PopIn(askedBody, PopSeconds));
        askedName.Text = good?.GoodName ?? "";
        askedTag.SetActive(good is not null);
        if (good is not null)
            (askedPrice.Text, askedPrice.Color) = (
                good.PriceTag.Price.Value.ToString(),
                good.PriceTag.PriceTextColor.Value
            );
    }

    public void CloseShopSurePanel() => EndPurchase(isAtOnce: !isActived);

    /// <param name="isAtOnce">When the page itself goes or hides, and the box with it.</param>
    private void EndPurchase(bool isAtOnce)
    {
        Log.Info("<color=yellow>是否确认购买？ 关闭</color>");
        var closed = onExtraCancelCallback;
        (pendingPurchase, onExtraCancelCallback) = (null, null);
        if (isAtOnce)
            PutBoxAway();
        else if (isAsking)
            Move(Vanish());
        isAsking = false;
        closed?.Invoke();

        IEnumerator Vanish()
        {
            yield return UIAnimation.PopOut(askedBody, PopSeconds);
            HideBox();
        }
    }

    private void PutBoxAway()
    {
        boxMotion?.Stop();
        boxMotion = null;
        HideBox();
    }

    private void HideBox()
    {
        _ShopPurchasePanel.SetActive(false);
        askedBody.LocalScale = Vector3.One;
        askedButtons.IsInteractable = true;
    }

    /// <summary>Neither button works while the box moves.</summary>
    private void Move(IEnumerator motion)
    {
        boxMotion?.Stop();
        askedButtons.IsInteractable = false;
        boxMotion = StartRoutine(Moving());

        IEnumerator Moving()
        {
            yield return motion;
            askedButtons.IsInteractable = true;
        }
    }

    public void RefreshPrice() => goods.ForEach(good => good.PriceTag.RefreshPrice());

    /// <summary>Escape, like the box's back button, forgets the purchase and leaves the shop open.</summary>
    public override bool StepBack()
    {
        if (!isAsking)
            return false;
        CloseShopSurePanel();
        return true;
    }

    /// <summary>Return answers the purchase box as its buy button does; with no box open it does nothing.</summary>
    public override void Accept() => ConfirmPurchase();

    /// <summary>A tooltip would stay, and lie over the menu that hides this page.</summary>
    public override void Hide()
    {
        base.Hide();
        EndPurchase(isAtOnce: true);
    }

    protected override void InitOnce()
    {
        base.InitOnce();
        Get<Button>("ShopPurchasePanel/bg/BtnCancel").OnClick(CloseShopSurePanel);
        Get<Button>("ShopPurchasePanel/bg/BtnSure").OnClick(ConfirmPurchase);
    }

    private void ConfirmPurchase()
    {
        if (!IsAnswering)
            return;
        pendingPurchase?.Invoke();
        CloseShopSurePanel();
    }

    protected override void Init()
    {
        (isAsking, pendingPurchase, onExtraCancelCallback) = (false, null, null);
        PutBoxAway();
        var (cards, treasures) = UIParameters;
        // Each good draws its price as it opens, so this order is what a shop entered again repeats.
        var discounted = RandomUtility.GetRandomArrayIndexCommon(
            cards.Count,
            GameDataTool.dGlobalSetting.ShopDiscountCount
        );
        foreach (var (i, slot) in cardContainers.Index())
        {
            slot.Object.SetActive(i < cards.Count);
            if (i < cards.Count)
                Offer(UIViewName.DBGShopCard, slot, new DBGShopCard.Params(cards[i], discounted.Contains(i)));
        }
        Offer(UIViewName.ShopCardRemoveService, RemoveServiceRoot, new ShopCardRemoveService.Params());
        foreach (var id in treasures)
            Offer(UIViewName.ShopTreasureItem, TreasureRoot, new ShopTreasureItem.Params(id));
        subscriptions.On<UIEvent.OnCoinChange>(RefreshCoin).On<UIEvent.OnLanguageChange>(ReadCardsAgain);
    }

    protected override IEnumerator ShowAnimation() => SoakIn(_dissolveBg.Material!);

    protected override void Clear()
    {
        EndPurchase(isAtOnce: true);
        goods.CloseAll();
        subscriptions.Clear();
    }

    protected override void OnClickLeft() => BookShow.ToAdventurePage(this, Dismiss);

    private void Offer<TGood>(string viewName, Transform place, TGood good) =>
        goods.Add((IShopGood)UIManager.Instance.OpenView(viewName, place, good));

    private void RefreshCoin() => goods.ForEach(good => good.PriceTag.RefreshCoinColor());

    /// <summary>A card's face keeps the texts that it was opened with, and the purchase box names a card by its face.</summary>
    private void ReadCardsAgain()
    {
        foreach (var card in goods.OfType<DBGShopCard>())
            card.ReadCardAgain();
    }

    /// <param name="Cards">The very cards that a purchase adds to the deck.</param>
    public record struct Params(List<CardBase> Cards, List<int> Treasures);
}
