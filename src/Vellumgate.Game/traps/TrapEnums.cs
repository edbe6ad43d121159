namespace Pinemoor.Traps;

/// <summary>What the player can do with a placed trap.</summary>
[Flags]
public enum TrapOperation
{
    None = 0,
    Sell = 1,
    Upgrade = 2,
    AutoAttack = 4,
    Move = 8,
    MovePosition = 16,
    MoveRotate = 32,
}

/// <summary>What put a trap on the field.</summary>
public enum InGameTrapFrom
{
    UseCard = 1,
    Clone = 2,
    Affix = 3,
    Treasure = 4,
}

public enum TrapPlaceType
{
    OnGround,
    OnWall,
    Replace,
}
