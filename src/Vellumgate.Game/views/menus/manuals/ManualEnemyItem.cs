/*
 * Shows either an enemy's picture, name and description or a lock tip, depending on whether it has
 * been met.
 */
namespace Pinemoor.Views;

/// <summary>An enemy in the manual, a mystery until it has been met.</summary>
public sealed class ManualEnemyItem : UIView<ManualEnemyItem.Params>
{
    [Child]
    private readonly EnemyManualItemVM _enemyVM = null!;

    [Child("Bg/Enemy")]
    private readonly SceneObject _enemyInfo = null!;

    [Child("Bg/LockTip")]
    private readonly SceneObject _lockTip = null!;

    protected override void InitOnce()
    {
        // Bound once for the life of the view; each later Init only has to update the view model.
        Get<Image>("Bg/Enemy/Icon").BindSpriteFrom(_enemyVM.Avatar, autoSize: false);
        Get<Label>("Bg/Enemy/Name").BindValueFrom(_enemyVM.EnemyNameAndTypeStr);
        Get<Label>("Bg/Enemy/Description/TextLabel/Content").BindValueFrom(_enemyVM.Info);
    }

    protected override void Init()
    {
        var (id, isMet) = UIParameters;
        // For an unmet enemy the view model keeps its former content, which the hidden info block
        // covers up.
        if (isMet)
            _enemyVM.UpdateInfo(id);
        _enemyInfo.SetActive(isMet);
        _lockTip.SetActive(!isMet);
    }

    public record struct Params(int EnemyID, bool IsUnLock);
}
