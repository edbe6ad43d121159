/*
 * Offers a treasure and hands its ID to the buyer's callback when the player can pay. Init loads
 * the view model first, because the cost, the quality frame and the quality callback follow from
 * it or from the parameters. UpdateHpCost may be called again later; the price on show and the
 * check on a click both follow the new cost.
 */
namespace Pinemoor.Views;

/// <summary>One treasure on offer, with what it costs in health.</summary>
public sealed class TreasureItemView : UIView<TreasureItemView.Params>
{
    private const float SelectedScale = 1.2f;
    private const float ShrinkSeconds = 0.2f;

    /// <summary>
    /// Ordered from quality 1, and never empty: ShowQuality clamps to Count - 1, and Math.Clamp
    /// throws when that is -1.
    /// </summary>
    public List<Transform> qualityEffects = [];

    [Child]
    private readonly TreasureVM _treasureVM = null!;

    [Child("Bg/Price")]
    private readonly SceneObject _price = null!;

    [Child("Bg/Price/Text")]
    private readonly Label _priceText = null!;

    [Child("Bg/IconBg")]
    private readonly Transform _treasureIcon = null!;

    public TreasureVM TreasureVMCom => _treasureVM;
    public int GetHpCost { get; private set; }

    public void UpdateHpCost(int cost)
    {
        (GetHpCost, _priceText.Text) = (cost, $"-{cost}");
        // A free treasure hides the price rather than showing "-0".
        _price.SetActive(cost != 0);
    }

    public void ScaleBig()
    {
        // A shrink still under way would go on pulling the icon back to normal size.
        _treasureIcon.StopAllTweenImmediately();
        _treasureIcon.LocalScale = Vector3.One * SelectedScale;
    }

    public void ScaleSmall() => _treasureIcon.DoScale(Vector3.One, ShrinkSeconds).SetIsUnscaleTime();

    protected override void InitOnce()
    {
        Get<Label>("Bg/Name").BindValueFrom(_treasureVM.treasureName);
        Get<Button>("Bg").OnClick(ClickGetTreasure);
    }

    protected override void Init()
    {
        Transform.LocalScale = _treasureIcon.LocalScale = Vector3.One;
        _treasureVM.UpdateInfo(UIParameters.TreasureID);
        UpdateHpCost(UIParameters.HpCost);
        qualityEffects.Frame(_treasureVM);
        UIParameters.DataQualityCallBack?.Invoke(_treasureVM.Quality);
    }

    /// <summary>A treasure is never worth the last point of health.</summary>
    private void ClickGetTreasure()
    {
        // Strictly more: at 10 health a cost of 10 is refused and 9 is accepted.
        if (GameDataTool.GetDBGCurrHp() > GetHpCost)
            UIParameters.BuyCallBack?.Invoke(UIParameters.TreasureID);
        else
            TipsMessageView.Say("HP_Lack");
    }

    public record struct Params(
        int TreasureID,
        Action<int>? BuyCallBack,
        int HpCost = 0,
        Action<int>? DataQualityCallBack = null
    );
}
