using System.Globalization;

namespace Pinemoor.Views;

/// <summary>What the buttons over a placed trap show.</summary>
public sealed class TrapOperationVM : ViewModelBase
{
    private static readonly Color Automatic = new(1, 224 / 255f, 101 / 255f, 1);

    public TrapBase? CurrTrap { get; private set; }
    public TBindableValue<bool> CanMoving { get; } = new();
    public TBindableValue<string> ReplaceCD { get; } = new();
    public TBindableValue<float> ReplaceCDRatio { get; } = new(-1);
    public TBindableValue<Color> AutoAttackBtnColor { get; } = new();

    public void UpdateInfo(TrapBase trap, bool IsTutorial)
    {
        (CurrTrap, CanMoving.Value) = (trap, true);
        UpdateProperties();
    }

    protected override void UpdateProperties()
    {
        if (!CurrTrap.Exists())
            return;
        ReplaceCD.Value = $"{(int)MathF.Ceiling(CurrTrap.ReplaceCD)}s";
        ReplaceCDRatio.Value = CurrTrap.ReplaceCD / TrapManager.Instance.GetReplaceTrapCD();
        AutoAttackBtnColor.Value = CurrTrap.IsAutoAttack ? Automatic : Color.White;
    }
}

/// <summary>A kind of trap: its name, where it stands and its class of price.</summary>
public class TrapBaseInfoVM : ViewModelBase
{
    private TrapinfoConfigBase? config;

    public TBindableObject<AI18NBO> TrapName { get; } = new();
    public TBindableObject<AI18NBO> Type { get; } = new();
    public TBindableValue<int> CostEnergy { get; } = new();

    public virtual void UpdateInfo(TrapinfoConfigBase trapInfo)
    {
        config = trapInfo;
        if (CfgManager.GetTable<DBGCardInfoTable>().GetRecord(TrapManager.GetBaseID(trapInfo.BaseInfo.ID)) is { } card)
            TrapName.Value = I18NVM.Instance.GetPlainText(card.Name);
        Type.Value = I18NVM.Instance.GetPlainText(PlaceKey(trapInfo.BaseInfo.Type));
    }

    protected override void UpdateProperties()
    {
        if (config is not null)
            CostEnergy.Value = TrapManager.Instance.GetTrapEnergy(config.BaseInfo.ID);
    }

    private static string PlaceKey(TrapType type) =>
        (type & TrapType.Replace) != 0 ? "TrapInfoView_Replace"
        : (type & TrapType.OnWall) != 0 ? "TrapInfoView_Wall"
        : (type & TrapType.Sky) != 0 ? "TrapInfoView_Sky"
        : "TrapInfoView_Ground";
}

/// <summary>One of a trap's numbers, at each of its four levels.</summary>
public sealed class TrapInfoDetailVM : ViewModelBase
{
    public TBindableObject<AI18NBO> InfoText { get; } = new();
    public TBindableObject<AI18NBO> LV1Data { get; } = new(new I18NBO_ParamsText());
    public TBindableObject<AI18NBO> LV2Data { get; } = new(new I18NBO_ParamsText());
    public TBindableObject<AI18NBO> LV3Data { get; } = new(new I18NBO_ParamsText());
    public TBindableObject<AI18NBO> LV4Data { get; } = new(new I18NBO_ParamsText());
    public TBindableValue<Sprite?> Icon { get; } = new();
    public TBindableValue<Color> TextColor { get; } = new();
    public TBindableValue<string> AdditionalValue { get; } = new();

    /// <summary>The arguments of a level's text. A lone share of slowing or lightning becomes a percentage.</summary>
    public static object[]? ShowTextModifyMap(TrapDetailType type, string? info)
    {
        if (info is null)
            return null;
        var isShare = type is TrapDetailType.Decelerate or TrapDetailType.Lightning;
        return isShare && float.TryParse(info, CultureInfo.InvariantCulture, out var share)
            ? [$"{share * 100:N0}"]
            : [.. info.Split('|')];
    }

    public void UpdateInfo(TrapDetailInfoData detailInfo, Color textColor, string additionalInfo)
    {
        var type = detailInfo.type;
        InfoText.Value = I18NVM.Instance.GetPlainText($"TrapDetailInfoView_{type}");
        Icon.Value = UISpriteResources.Instance.LoadSprite("TrapInfo", $"ingame_icon_{type}");
        TextColor.Value = textColor;
        Show(LV1Data, detailInfo.lv1);
        Show(LV2Data, detailInfo.lv2);
        Show(LV3Data, detailInfo.lv3);
        Show(LV4Data, detailInfo.lv4);
        AdditionalValue.Value = additionalInfo;

        void Show(TBindableObject<AI18NBO> level, string? info) =>
            ((I18NBO_ParamsText)level.Value!).Group = string.IsNullOrEmpty(info)
                ? (null, null)
                : (I18NVM.Instance.GetPlainText($"TrapDetailInfoView_{type}_Info"), ShowTextModifyMap(type, info));
    }
}
