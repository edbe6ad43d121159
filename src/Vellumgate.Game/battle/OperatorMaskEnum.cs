namespace Pinemoor.Battle;

/// <summary>What the player may do with placed traps.</summary>
[Flags]
public enum OperatorMaskEnum
{
    all = -1,
    none = 0,
    move = 1,
    sell = 2,
    upgrade = 16,
    autoAttack = 32,
}
