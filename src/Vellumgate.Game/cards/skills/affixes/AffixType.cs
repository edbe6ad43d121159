namespace Pinemoor.Cards;

/// <summary>When an affix acts. Only trap cards can carry TrapStrength.</summary>
public enum AffixType
{
    TrapStrength,
    GetAdditioanl,
    CardStrength,
    UseCardAction,
    InHandAction,
    SetCardEnergy,
    DiscardAction,
}
