/*
 * Supplies bindable values to two trap displays: the buttons over a placed trap and the
 * description of a kind of trap. In both, UpdateInfo stores the subject, and UpdateProperties
 * reads the values that change during battle, such as cooldown and energy cost. Nothing is read
 * until a subject has been stored.
 */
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
        // Called at once so that the new trap's values replace those of the one before.
        UpdateProperties();
    }

    protected override void UpdateProperties()
    {
        if (!CurrTrap.Exists())
            return;
        // Rounded up, so 2.1 seconds left reads "3s", and "0s" appears only when nothing is left.
        ReplaceCD.Value = $"{(int)MathF.Ceiling(CurrTrap.ReplaceCD)}s";
        // The share of the full cooldown still to run: 3 seconds left of 12 gives 0.25.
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

    /// <summary>
    /// The type is a set of flags and the first match wins: one with both Replace and OnWall gets
    /// the Replace text, and one with none of the three counts as ground.
    /// </summary>
    private static string PlaceKey(TrapType type) =>
        (type & TrapType.Replace) != 0 ? "TrapInfoView_Replace"
        : (type & TrapType.OnWall) != 0 ? "TrapInfoView_Wall"
        : (type & TrapType.Sky) != 0 ? "TrapInfoView_Sky"
        : "TrapInfoView_Ground";
}
