namespace Pinemoor.Enemies;

/// <summary>The forced movement that owns a unit.</summary>
public enum ControlType
{
    None,
    Grab,
    Push,
    Throw,
    Shift,
}

public record struct DecelerateData(float DecelerateRate, float DecelerateDuration);

public record struct FrozenData(bool FrozenFlag, bool UnFrozenFlag, float Duration);

public record struct StunData(float Duration);

public record struct LockData(bool NonTimeLocked, bool Flag, float Duration, Action? LockCompletedCallback);

public record struct GrabData(TrapBase? Trap, Transform? GrabPoint);

public record struct BurnData(bool Flag, float Damage, float Duration, TrapBase? Source);

/// <summary><c>Duration</c> is the radius of the flight in cells, <c>Time</c> its seconds, <c>Target</c> what scares.</summary>
public record struct FearData(float Duration, float Time, float DecelerationRate, Vector2Int Target);

public record struct PoisonData(float Damage, float Time, float DecelerationRate, int Count, IAttacker? Source);

public record struct BackPointData(Vector2Int Target, float Duration);

public record struct ShootData(bool Flag);

public record struct ElectricData(bool Flag, float Duration, float StunDuration, float Probability);

/// <summary>The blow with which a unit thrown head first lands. After a super throw it sticks in the ground.</summary>
public record struct HeadThrownData(float Damage, float Range, bool IsSuperThrow, bool IsPlayEffect, IAttacker? Source);
