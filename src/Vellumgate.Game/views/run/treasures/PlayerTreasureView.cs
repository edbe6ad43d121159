/*
 * Draws one owned treasure and holds the text that its tooltip adds about the count. SetValue
 * writes the count, remembers its sentence in _extraDes and refreshes a tooltip that is already
 * open; OnPointerEnter uses the same sentence for one opened later. TreasureApplyEffect plays the
 * flash and the burst without touching the count. The tooltip belongs to this view, which closes
 * it on pointer exit and in PreClear.
 */
namespace Pinemoor.Views;

/// <summary>An owned treasure's icon: it carries a count, flashes when it acts, and explains itself while pressed.</summary>
public sealed class PlayerTreasureView : UIView<PlayerTreasureView.Params>
{
    private const float FlashSeconds = 2;
    private const int BurstCopies = 2;
    private const float BurstScale = 5;
    private const float BurstSeconds = 0.5f;

    private readonly DiffuseEffect _applyDiffuse = new();

    [Child]
    private readonly TreasureVM _treasureVM = null!;

    [Child("Bg/Value")]
    private readonly Label _valueText = null!;

    [Child("Bg/Icon_effect")]
    private readonly Image _effectItem = null!;

    [Child("Bg/Frame_treasure")]
    private readonly Particles _applyEffect = null!;
    /// <summary>
    /// Null while no tooltip is open.
    /// </summary>
    private TreasureDetailView? _detailView;
    private string _extraDes = "";

    /// <param name="isShowRemain">The count is of uses left, not of progress.</param>
    public void SetValue(int value, bool isShowRemain)
    {
        _valueText.Object.SetActive(true);
        _valueText.Text = $"{value}";
        _extraDes = Texts.Of(isShowRemain ? "Treasure_Remain_Tip" : "Treasure_Apply_Tip", value);
        _detailView?.RefreshDes(_treasureVM.treasureDes.Value + _extraDes);
    }

    public void TreasureApplyEffect()
    {
        _applyEffect.Object.SetActive(true);
        _applyEffect.Play();
        // Runs on unscaled time. The icon may be gone before the two seconds are up, hence
        // IfExists.
        TimeManager.Instance.AddTimer(
            FlashSeconds,
            _ => _applyEffect.IfExists()?.Object.SetActive(false),
            isUnscale: true
        );
        // Without a root there is nowhere to draw the burst, so the icon only flashes.
        if (UIParameters.EffectRoot is not { } root)
            return;
        _applyDiffuse.Init(_effectItem.Object, root, BurstCopies, BurstScale, BurstSeconds);
        _applyDiffuse.PlayDiffuse();
    }

    protected override void InitOnce()
    {
        Get<Image>("Bg/Icon").BindSpriteFrom(_treasureVM.treasureIcon, autoSize: false);
        _effectItem.BindSpriteFrom(_treasureVM.treasureIcon, autoSize: false);
        Get<PointerEventTrigger>("Bg").OnPointerEnter(OnPointerEnter).OnPointerExit(ClearDetailView);
    }

    protected override void Init()
    {
        _treasureVM.UpdateInfo(UIParameters.TreasureID);
        // The count stays hidden until the first SetValue, so a treasure that sends none shows no
        // number.
        _valueText.Object.SetActive(false);
        _applyEffect.Object.SetActive(false);
        (Transform.LocalScale, _extraDes) = (Vector3.One, "");
    }

    /// <summary>An icon that goes while it is pressed never hears of the release.</summary>
    protected override void PreClear() => ClearDetailView();

    private void OnPointerEnter()
    {
        // The field holds one tooltip; opening another over it would leave the first with nobody
        // to close it.
        ClearDetailView();
        _detailView = TreasureDetailView.Describe(_treasureVM, addition: _extraDes);
    }

    private void ClearDetailView() => ChildView.Close(ref _detailView);

    public record struct Params(int TreasureID, Transform? EffectRoot = null);
}
