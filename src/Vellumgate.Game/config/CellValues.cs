namespace Pinemoor.Config;

/// <summary>A change to a number: an amount, or a percentage when the cell ends in a percent sign.</summary>
public record struct BuffParam(bool IsPercentage, float Value);

/// <summary>Where a trap stands and which way it faces.</summary>
public record struct TrapPlaceInfo(
    int ID,
    int PositionX,
    int PositionZ,
    float RotateY,
    bool IsMirror,
    bool IsAutoAttack
);

/// <summary>What a trap does and where it may stand. One without a placement flag stands on the road.</summary>
[Flags]
public enum TrapType
{
    Null = 0,
    OnWall = 1,
    Damage = 2,
    Displacement = 4,
    Offset = 8,
    Trigger = 16,
    ContinuousAttack = 32,
    CausingSpecialEffect = 64,
    Control = 128,
    Container = 256,
    Replace = 512,
    Sky = 1024,
    IceWall = 2048,
    Humanoid = 4096,
    Consume = 8192,
    Slingshot = 16384,
    Water = 32768,
}

/// <summary>The traps that a buff fits.</summary>
[Flags]
public enum TrapBuffTag
{
    None = 0,
    Common = 1,
    Special = 2,
    OnWall = 4,
    Ground = 8,
    Replace = 16,
    Sky = 32,
    Humanoid = 64,
}

[Flags]
public enum LevelStage
{
    TrapSelect = 1,
    StartPrepare = 2,
    RoundPrepare = 4,
    InRound = 8,
    Settle = 16,
}

public enum NextRoundCondition
{
    Default,
    ClearAllEnemy,
}

public enum GameFailCondition
{
    LoseCandy,
    EnemyCountLimit,
}
