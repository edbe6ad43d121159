/*
 * Binds a codex entry to one treasure and retires its "New" badge. InitOnce ties the icon, name
 * and description to the view model and hooks the pointer, so Init has only to point the model at
 * the treasure and switch the pieces on or off. OnPointerEnter then takes the badge down and
 * strikes the treasure from the game data's list of new ones.
 */
namespace Pinemoor.Views;

/// <summary>A treasure as the codex shows it: locked, unlocked but never held, or known.</summary>
public sealed class ManualTreasureView : UIView<ManualTreasureView.Params>
{
    [Child]
    private readonly TreasureVM _treasureVM = null!;

    [Child("Bg/IconBg")]
    private readonly SceneObject _iconBg = null!;

    [Child("Bg/LockIcon")]
    private readonly SceneObject _lockIcon = null!;

    [Child("Bg/TreasureInfo")]
    private readonly SceneObject _treasureInfo = null!;

    [Child("Bg/LockTip")]
    private readonly SceneObject _lockTip = null!;

    [Child("Bg/IconBg/New")]
    private readonly SceneObject _newSign = null!;

    protected override void InitOnce()
    {
        Get<Image>("Bg/IconBg/Icon").BindSpriteFrom(_treasureVM.treasureIcon, autoSize: false);
        Get<Label>("Bg/TreasureInfo/Name").BindValueFrom(_treasureVM.treasureName);
        Get<Label>("Bg/TreasureInfo/Description").BindValueFrom(_treasureVM.treasureDes);
        Get<PointerEventTrigger>("Bg").OnPointerEnter(OnPointerEnter);
    }

    protected override void Init()
    {
        var entry = UIParameters;
        // Separate from IsUnLock: an unlocked treasure not yet encountered shows its icon, but the
        // tip in place of its name and description.
        var isKnown = GameDataTool.CheckEncountTreasure(entry.TreasureID);
        _treasureVM.UpdateInfo(entry.TreasureID);
        _iconBg.SetActive(entry.IsUnLock);
        _lockIcon.SetActive(!entry.IsUnLock);
        _treasureInfo.SetActive(isKnown);
        _lockTip.SetActive(!isKnown);
        _newSign.SetActive(entry.canShowNew && GameDataTool.CheckNewSignTreasure(entry.TreasureID));
    }

    private void OnPointerEnter()
    {
        // The badge itself is the guard, so a second entry finds it off and leaves the game data
        // alone.
        if (UIParameters.isForceBanHover || !_newSign.IsActive)
            return;
        _newSign.SetActive(false);
        GameDataTool.RemoveNewSignTreasure(UIParameters.TreasureID);
    }

    /// <param name="isForceBanHover">A press leaves the "New" badge on.</param>
    public record struct Params(int TreasureID, bool IsUnLock, bool isForceBanHover = false, bool canShowNew = false);
}
