/*
 * Shows the face of one kind of enemy on a coloured plate and opens an information card for it.
 * Open and OpenBoss create the view; Init hands the enemy id to EnemyIconVM, which loads the
 * sprites that InitOnce has bound to the two images. The card comes up under the pointer or by a
 * direct call to ShowInfo, and infoView holds it until it is closed.
 */
namespace Pinemoor.Views;

/// <summary>The face of a kind of enemy. While it is pressed, a card beside it gives the figures.</summary>
public sealed class EnemyIcon : UIView<EnemyIcon.Params>
{
    public bool forbidenInfo;

    [Child]
    private readonly EnemyIconVM enemyIconVM = null!;

    [Child("InfoRoot")]
    private readonly Transform infoRoot = null!;
    private IUIView? infoView;

    public static EnemyIcon Open(Transform parent, int enemyID, string viewName = UIViewName.EnemyIcon) =>
        (EnemyIcon)UIManager.Instance.OpenView(viewName, parent, new Params(enemyID));

    /// <summary>Null when there is no such boss battle.</summary>
    public static EnemyIcon? OpenBoss(Transform parent, int bossConfigID) =>
        CfgManager
            .GetTable<BossCommonConfigTable>()
            .GetRecord(bossConfigID, GameSetting.DEV && GameDataTool.IsDifficultyMode())
            is { } battle
            ? Open(parent, battle.BossID)
            : null;

    /// <summary>
    /// While a card is held, another call opens nothing. The close callback, and not CloseInfo,
    /// empties the field, so a card that was closed from elsewhere can be opened again too.
    /// </summary>
    public void ShowInfo() =>
        infoView ??= UIManager.Instance.OpenView(
            UIViewName.EnemyInfoView,
            infoRoot,
            new EnemyInfoView.Params(UIParameters.enemyID),
            closeCb: () => infoView = null
        );

    protected override void InitOnce()
    {
        Get<Image>("Bg/Image").BindSpriteFrom(enemyIconVM.Icon, autoSize: false);
        Get<Image>("Bg").BindSpriteFrom(enemyIconVM.IconBg, autoSize: false);
        // Read only here, so it has to be set before InitOnce runs. It keeps the pointer from
        // opening the card, but not a caller of ShowInfo.
        if (!forbidenInfo)
            Get<PointerEventTrigger>("Bg").OnPointerEnter(ShowInfo).OnPointerExit(CloseInfo);
    }

    protected override void Init() => enemyIconVM.UpdateIcon(UIParameters.enemyID);

    protected override void Clear()
    {
        base.Clear();
        CloseInfo();
    }

    private void CloseInfo() => UIManager.Instance.CloseView(infoView);

    public record struct Params(int enemyID);
}

public sealed class EnemyIconVM : ViewModelBase
{
    private const int FlyersRow = 2;

    public TBindableValue<Sprite?> Icon { get; } = new();
    public TBindableValue<Sprite?> IconBg { get; } = new();

    internal void UpdateIcon(int enemyID)
    {
        if (CfgManager.GetTable<EnemyInfoTable>().GetRecord(enemyID) is not { } enemy)
        {
            Log.Error($"[{nameof(EnemyIconVM)}] Enemy id {enemyID} is not exist");
            return;
        }
        var flies = CfgManager.GetTable<NextWaveTipTable>().GetRecord(FlyersRow)!.IDArray.Contains(enemyID);
        // The flying test matches whatever the type is and has to stay first: a boss listed among
        // the flyers gets icon_bg_6, not icon_bg_5.
        var plate = (EnemyType)enemy.Type switch
        {
            _ when flies => "icon_bg_6",
            EnemyType.Boss => "icon_bg_5",
            EnemyType.Elite => "icon_bg_4",
            _ => "icon_bg_0",
        };
        Icon.Value = UISpriteResources.Instance.LoadSprite(enemy.Icon[0], enemy.Icon[1]);
        IconBg.Value = UISpriteResources.Instance.LoadSprite("EnemyIconBg", plate);
    }
}
