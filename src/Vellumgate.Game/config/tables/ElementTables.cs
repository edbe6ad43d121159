namespace Pinemoor.Config;

/// <summary>Constants of fire, ice, wind, poison and lightning. Temperature 0 is neutral.</summary>
public sealed record ChemicalSystemConfig(
    int ID,
    Vector2Int TemperatureRange,
    float FireFadeRate,
    float IceTemperature, // cooling a second by touching ice
    float IceMeltFactor,
    float FrozenThreshold, // below 0
    float FrozenDuration,
    float BurnThreshold,
    float TemperatureConductFactor, // degrees a second from touching fire or water
    float TemperatureDownFactor, // drift a second toward 0
    float Velocity2RotateFactor, // the Velocity factors are for each unit of wind speed
    float Velocity2DamageFactor,
    float Velocity2TranslateFactor,
    float MinVelocity, // the lowest speed factor that a headwind imposes
    float PoisonDuration,
    float BurnDuration,
    float PoisonDecelerationRate,
    float PoisonDamage,
    float BurnDamage,
    float FireCloudDuration,
    float PoisonCloudDuration,
    float PoisonCloudRange,
    float ElectricJudgeInterval, // seconds between stun rolls
    float[] DefualtElectricParams, // seconds charged; seconds stunned; stun chance from 0 to 1
    float PoisonExplodeRangeFactor,
    float ExplodeDamage,
    float IceTemperatureLoss // degrees a second from ice attacks
) : ARecord
{
    public static ChemicalSystemConfig Current => CfgManager.GetTable<ChemicalSystemConfigTable>().GetRecord(1)!;

    public override long GetPrimaryKey() => ID;
}

public sealed class ChemicalSystemConfigTable : TIntKeyTable<ChemicalSystemConfig>;

/// <summary>A visual effect that is played by id.</summary>
public sealed record EffectInfo(
    int ID,
    string Note,
    string Path, // template address
    int Type, // 0 always shown; 1 trap effect; 2 enemy effect
    bool IsFollow,
    bool Instance, // one reused object rather than one for each play
    float Duration, // -1 lasts until stopped or as long as the caller says
    bool IsPool,
    int PoolCount,
    float Scale,
    bool IsPreload
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class EffectInfoTable : TIntKeyTable<EffectInfo>;
