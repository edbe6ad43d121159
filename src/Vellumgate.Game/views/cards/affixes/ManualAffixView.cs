/*
 * Shows one affix from two separate facts: whether it is unlocked, which the opener states, and
 * whether the player has met it, which GameDataTool is asked. InitOnce binds the texts to affixVM
 * and the pointer to the plate; Init then sets each part at every opening. The pointer handlers
 * rely on what Init left in _banEnterScale and newSign.
 */
namespace Pinemoor.Views;

/// <summary>An affix in the manual, among new unlocks, or as a tip. Its text stays hidden until it has been met.</summary>
public sealed class ManualAffixView : UIView<ManualAffixView.Params>
{
    private const float enterScale = 1.05f;

    private static readonly Color UnmetColor = new(0.3f, 0.3f, 0.3f, 1);

    [Child]
    private readonly AffixVM affixVM = null!;

    [Child("Bg")]
    private readonly UIRect plate = null!;

    [Child("Bg/Seal")]
    private readonly AffixSeal seal = null!;

    [Child("Bg/Name")]
    private readonly Label nameText = null!;

    [Child("Bg/Description")]
    private readonly Label descriptionText = null!;

    [Child("Bg/LockTip")]
    private readonly Label lockTip = null!;

    [Child("Bg/New")]
    private readonly SceneObject newSign = null!;

    /// <summary>
    /// Read in InitOnce, before Init can put UnmetColor on the tip, so that a locked affix gets its
    /// own colour back when the view is opened again.
    /// </summary>
    private Color lockedColor;
    private bool _banEnterScale;

    public AffixVM Affixvm => affixVM;

    protected override void InitOnce()
    {
        lockedColor = lockTip.Color;
        nameText.BindValueFrom(affixVM.AffixName);
        descriptionText.BindValueFrom(affixVM.AffixDescription);
        Get<PointerEventTrigger>("Bg").OnPointerEnter(OnPointEnter).OnPointerExit(OnPointExit);
    }

    protected override void Init()
    {
        var given = UIParameters;
        var isMet = GameDataTool.CheckEncountAffix(given.AffixID);
        affixVM.UpdateInfo(given.AffixID, isfree: true);
        seal.Show(given.AffixID, given.IsUnLock);
        nameText.Object.SetActive(given.IsUnLock);
        descriptionText.Object.SetActive(isMet);
        lockTip.Object.SetActive(!isMet);
        // An affix that is unlocked but not met shows its name and this tip in UnmetColor; a
        // locked and unmet one shows the tip alone, in its first colour.
        lockTip.Color = given.IsUnLock ? UnmetColor : lockedColor;
        newSign.SetActive(given.canShowNew && GameDataTool.CheckNewSignAffix(given.AffixID));
        _banEnterScale = !given.IsUnLock || given.isForceBanHover;
        plate.PutAtRest();
    }

    private void OnPointEnter()
    {
        // Returning here also keeps the new sign, so a locked or hover-banned affix does not lose
        // it to the pointer.
        if (_banEnterScale)
            return;
        plate.EaseScale(enterScale);
        if (!newSign.IsActive)
            return;
        newSign.SetActive(false);
        GameDataTool.RemoveNewSignAffix(UIParameters.AffixID);
    }

    private void OnPointExit()
    {
        if (!_banEnterScale)
            plate.EaseScale(1);
    }

    public record struct Params(int AffixID, bool IsUnLock, bool isForceBanHover = false, bool canShowNew = false)
        : IUIParams;
}
