/*
 * Shows one property of a trap as a row of level values with arrows between neighbours. InitOnce
 * binds the icon, texts and colours to the view model and collects one label per level. Init then
 * fills them through RefreshConfigInfoData, which runs again on every OnTrapPropertyChange until
 * Clear unsubscribes it.
 */
namespace Pinemoor.Views;

/// <summary>One property of a trap, from its present level up to its last.</summary>
public sealed class TrapInfoDetailView : UIView<TrapInfoDetailView.Params>
{
    private readonly List<Label> levelTextObj = [];
    private readonly List<Image> arrows = [];

    [Child]
    private readonly TrapInfoDetailVM trapInfoDetailVM = null!;

    [Child("Group/Datas")]
    private readonly UIRect infoRoot = null!;

    protected override void InitOnce()
    {
        var vm = trapInfoDetailVM;
        Get<Image>("Icon/Image-InfoIcon").BindSpriteFrom(vm.Icon, autoSize: false);
        Coloured("Group/Text (TMP)-TrapInfoType").BindValueFrom(vm.InfoText);
        Coloured("Group/Datas/Text (TMP)-Additional").BindValueFrom(vm.AdditionalValue);
        for (var level = 1; level <= vm.Levels.Length; level++)
        {
            levelTextObj.Add(Coloured($"Group/Datas/Text (TMP)-Level{level}").BindValueFrom(vm.Levels[level - 1]));
            // Level 1 has no arrow before it, so arrows is one shorter than levelTextObj, and
            // arrows[i - 1] leads into levelTextObj[i].
            if (level > 1)
                arrows.Add(Get<Image>($"Group/Datas/{level - 1}>{level}").BindColorFrom(vm.TextColor));
        }

        Label Coloured(string path) => Get<Label>(path).BindColorFrom(vm.TextColor);
    }

    protected override void Init()
    {
        RefreshConfigInfoData();
        Bus.On<UIEvent.OnTrapPropertyChange>(RefreshConfigInfoData);
    }

    protected override void Clear()
    {
        Bus.Off<UIEvent.OnTrapPropertyChange>(RefreshConfigInfoData);
        base.Clear();
    }

    private void RefreshConfigInfoData()
    {
        var shown = UIParameters;
        var infoData = TrapInfoConfigManager.Instance.GetDetailInfo(shown.trapBaseID, shown.type);
        // This must come before the loop, which reads the label texts that the bindings fill from
        // the view model.
        trapInfoDetailVM.UpdateInfo(infoData, shown.textColor, shown.additionalInfo);
        for (var i = 0; i < levelTextObj.Count; i++)
        {
            var level = levelTextObj[i];
            // Levels already passed and levels without text are hidden. With currentLevel 2 and
            // three filled levels, labels 2 and 3 and the arrow 2>3 remain.
            level.Object.SetActive(i + 1 >= shown.currentLevel && !string.IsNullOrWhiteSpace(level.Text));
            if (i > 0)
                arrows[i - 1].Object.SetActive(levelTextObj[i - 1].Object.IsActive && level.Object.IsActive);
        }
        infoRoot.RebuildLayout();
        rectTransform.RebuildLayout();
    }

    public record struct Params(
        int trapBaseID,
        TrapDetailType type,
        Color textColor,
        int currentLevel = 1,
        string additionalInfo = ""
    );
}
