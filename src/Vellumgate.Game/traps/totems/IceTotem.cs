/*
 * Adds frost points to the traps in range through Bless, and deals wall cards through Reward; both
 * take their amounts from the config.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_IceTotem : ATrapInfo_Totem
{
    public int IcePoint = 1;

    /// <summary>The card that a sacrifice gives.</summary>
    public int IceWallCardID = 86;

    public int CardCount = 1;

    /// <summary>
    /// IcePoint is read with its enhancement, cut to a whole number; other names are left to the
    /// base.
    /// </summary>
    public override object? GetProperty(string? name) =>
        name == nameof(IcePoint) ? (int)Enhanced(IcePoint) : base.GetProperty(name);
}

/// <summary>Charges all the traps around it with frost.</summary>
public sealed class IceTotem : ASupportTotem<TrapInfo_IceTotem>
{
    protected override (string, string) EffectNames => ("IceTotem", "effective ice");

    public override int GetTotemValue() => ApplyTotemFactor(m_config.IcePoint);

    public void TrapAddIce()
    {
        // Worked out once, so the traps all get, and show, the same points.
        var points = GetTotemValue();
        foreach (var trap in GetTrapsInRange())
        {
            trap.AddProcessor<IceProcessor>().SetData(points);
            ShowGain(trap, BlueGleam, "CardProperty_35", points);
        }
    }

    protected override void Bless() => TrapAddIce();

    protected override void Reward(int sacrifices) =>
        CardDealer.Current.AddNewCardsToUsePile(m_config.IceWallCardID, sacrifices * m_config.CardCount);
}
