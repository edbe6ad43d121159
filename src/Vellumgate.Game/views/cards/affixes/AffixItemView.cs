/*
 * Shows one affix with its name, description, seal and price, and passes a press on to the view
 * that opened it. Labels are bound once in InitOnce, so Init only has to refresh the view model
 * for a new affix. Hovering shows a column of keyword explanations, which are built on the first
 * hover and then kept until the view is cleared.
 */
namespace Pinemoor.Views;

/// <summary>One affix on offer. A press explains its keywords.</summary>
public sealed class AffixItemView : UIView<AffixItemView.Params>
{
    private readonly ChildViews<ExplainFloatWindow> explains = new();

    [Child]
    private readonly AffixVM affixVM = null!;

    [Child("Bg/Seal")]
    private readonly AffixSeal seal = null!;

    [Child("Bg/Price")]
    private readonly SceneObject priceTag = null!;

    [Child("Bg/FloatWindow")]
    private readonly UIRect column = null!;

    public AffixVM Affixvm => affixVM;

    protected override void InitOnce()
    {
        Get<Label>("Bg/Name").BindValueFrom(affixVM.AffixName);
        Get<Label>("Bg/Description").BindValueFrom(affixVM.AffixDescription);
        Get<Label>("Bg/Price/Text").BindValueFrom(affixVM.AffixPriceStr);
        Get<PointerEventTrigger>("Bg").OnClick(OnSelected).OnPointerEnter(OnPointEnter).OnPointerExit(OnPointExit);
    }

    protected override void Init()
    {
        affixVM.UpdateInfo(UIParameters.AffixID, UIParameters.free);
        seal.Show(UIParameters.AffixID);
        priceTag.SetActive(!UIParameters.free);
        // Starts with the column hidden, as if the pointer had just left.
        OnPointExit();
    }

    protected override void Clear()
    {
        explains.CloseAll();
        base.Clear();
    }

    private void OnSelected()
    {
        // Having exactly the price is enough. Nothing is deducted here: the callback only reports
        // the choice, and GetAffixView takes the coins on confirmation.
        if (GameDataTool.GetCoin() >= affixVM.AffixPrice)
        {
            UIParameters.OnClickCallback?.Invoke(UIParameters.Index, true);
            return;
        }
        AudioPlayer.Instance.PlayAudio(AudioType.ui_common_click, AudioFor.UI);
        TipsMessageView.Say("Coin_Lack");
    }

    private void OnPointEnter()
    {
        column.Object.SetActive(true);
        // Windows that are already open are reused, so passing over the item again does not stack
        // a second set in the column.
        if (explains.Count == 0)
            explains.Explain(UIViewName.ExplainFloatWindow, column, affixVM.ExtraDescription);
    }

    private void OnPointExit() => column.Object.SetActive(false);

    public record struct Params : IUIParams
    {
        public int AffixID;
        public int Index;

        /// <summary>Gets the index and true, when the affix is chosen and can be paid for.</summary>
        public Action<int, bool>? OnClickCallback;
        public bool free;
    }
}
