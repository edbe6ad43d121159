namespace Pinemoor.Traps;

public abstract class ATrapInfo_Totem : TrapinfoConfigBase
{
    private const string MaxTotem = nameof(MaxTotem);

    public float Range = 2;

    /// <summary>The trap levels that the totem leaves alone.</summary>
    public int[] MaskTrapID = [];

    /// <summary>What cards and treasures add to a totem's value.</summary>
    public int GetTotemParamFactor(int InGameID) =>
        IsBattleRunning
            ? (int)
                TrapManager.Instance.GetAdditionalTrapValue(
                    TrapAdditionalRelative.TotemEnhace,
                    InGameID,
                    SetValueType.Add,
                    0
                )
            : 0;

    public override object? GetProperty(string? name) =>
        name != MaxTotem ? base.GetProperty(name)
        : IsBattleRunning ? TrapManager.Instance.GetTotemMax()
        : DBGGlobalSetting.Current.MaxTotemCount;

    public override void SetProperty(string? name, object? value)
    {
        if (name == nameof(MaskTrapID))
            MaskTrapID = (int[]?)value ?? [];
        else
            base.SetProperty(name, value);
    }

    /// <summary>A value as cards show it, with the bonus that all totems have.</summary>
    protected float Enhanced(float value) => MathF.Max(0, value + GetTotemParamFactor(TrapManager.AllTraps));
}
