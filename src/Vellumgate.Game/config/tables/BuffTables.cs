namespace Pinemoor.Config;

/// <summary>Constants of vulnerability and ice stacks.</summary>
public sealed record BuffCommonConfig(
    int ID,
    float VulnerabilityDamage, // added to every hit
    float[] IceFactor // percent slower a stack; seconds slowed; stacks to freeze; seconds frozen
) : ARecord
{
    public static BuffCommonConfig Current => CfgManager.GetTable<BuffCommonConfigTable>().GetRecord(1)!;

    public override long GetPrimaryKey() => ID;
}

public sealed class BuffCommonConfigTable : TIntKeyTable<BuffCommonConfig>;

/// <summary>A trap buff and the traps that it fits.</summary>
public sealed record BuffConfig(
    int ID,
    string Note,
    int Level,
    float Probability,
    TrapBuffTag BuffTag,
    int[]? FitTrapID,
    string Namekey,
    string Description,
    string Icon,
    BuffParam HP,
    BuffParam Damage,
    BuffParam DelayTime,
    BuffParam WaitTime,
    BuffParam AttackInterval,
    BuffParam AttackTimes,
    BuffParam AttackDuration,
    BuffParam Offset,
    BuffParam Displacement,
    BuffParam ShakeRange,
    BuffParam Speed,
    BuffParam Price,
    BuffParam PriceIncreaseRate,
    BuffParam PlaceCD
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class BuffConfigTable : TIntKeyTable<BuffConfig>;
