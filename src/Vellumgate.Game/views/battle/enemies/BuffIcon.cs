/*
 * Shows one enemy buff as a sprite with a signed percentage. Init has the view model load the
 * sprite and zero the value; the owner then pushes numbers through UpdateInfo, which writes either
 * the short value or the detail text. The bindings made once in InitOnce carry both to the labels,
 * and the tip takes the short text as it stands when the pointer enters.
 */
namespace Pinemoor.Views;

/// <summary>One of the enemies' buffs and its percentage. It explains itself under the pointer.</summary>
public sealed class BuffIcon : UIView<BuffIcon.Params>, IPointerEnter, IPointerExit
{
    public Color buffValueColor = Color.White;

    [Child]
    private readonly BuffIconVM buffIconVM = null!;

    [Child("Text (TMP)")]
    private readonly Label detail = null!;
    private float buffValueRec;
    private TipsView? tipsView;

    private string NameKey => $"GamingPanel_LevelBuff_{buffIconVM.BuffType}";

    public void UpdateInfo(float value, bool showDetail)
    {
        // Repeated values stop here. So does a first value of 0, for which Show has already
        // written the text.
        if (value == buffValueRec)
            return;
        buffValueRec = value;
        detail.Object.SetActive(showDetail);
        if (showDetail)
            buffIconVM.BuffDetail.Value!.Group = (
                I18NViewModel.GetPlainText($"{NameKey}_Detail_WithValue"),
                [HexOf(buffValueColor), StringUtils.Percent(value, plus: value > 0)]
            );
        else
            buffIconVM.BuffValue.Value = value;
    }

    void IPointerEnter.OnPointerEnter(PointerData e) =>
        tipsView = TipsView.Explain(NameKey, $"{NameKey}_Detail", buffIconVM.BuffValueStr.Value);

    void IPointerExit.OnPointerExit(PointerData e) => ChildView.Close(ref tipsView);

    protected override void InitOnce()
    {
        Get<Image>("Image-Icon").BindSpriteFrom(buffIconVM.Icon, autoSize: false);
        Get<Label>("Image/Text (TMP)").BindValueFrom(buffIconVM.BuffValueStr);
        detail.BindValueFrom(buffIconVM.BuffDetail);
    }

    protected override void Init() => buffIconVM.Show(UIParameters.buffType);

    protected override void Clear()
    {
        base.Clear();
        ChildView.Close(ref tipsView);
        // Matches the 0 that Show writes, so a reused icon takes its first nonzero value as a
        // change, even if it is the one it showed last.
        buffValueRec = 0;
    }

    /// <summary>
    /// Scales each channel from 0..1 to two hex digits and leaves alpha out, so white gives FFFFFF.
    /// </summary>
    private static string HexOf(Color color) =>
        string.Concat(new[] { color.R, color.G, color.B }.Select(part => $"{Maths.RoundToInt(part * 255):X2}"));

    public record struct Params(string buffType);
}

public sealed class BuffIconVM : ViewModelBase
{
    public BuffIconVM() => BuffValue.OnValueChanged(WriteValue);

    public TBindableValue<Sprite?> Icon { get; } = new();
    public TBindableValue<float> BuffValue { get; } = new();
    public TBindableValue<string> BuffValueStr { get; } = new("");
    public TBindableObject<I18NBO_ParamsText> BuffDetail { get; } = new(new());
    public string BuffType { get; private set; } = "";

    public void Show(string buffType)
    {
        BuffType = buffType;
        Icon.Value = UISpriteResources.Instance.LoadSprite("BuffIcons", $"ingame_buff-{buffType}");
        BuffValue.Value = 0;
        // Called directly so that the text does not depend on the assignment above raising a
        // change: a new model already holds 0 while its text is still empty.
        WriteValue();
    }

    // Adding 0 turns a rounded -0 into 0.
    private void WriteValue() =>
        BuffValueStr.Value = StringUtils.Percent(BuffValue.Value + 0, plus: BuffValue.Value >= 0);
}
