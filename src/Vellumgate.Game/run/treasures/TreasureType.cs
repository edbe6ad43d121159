namespace Pinemoor.Run;

/// <summary>Which of a treasure's hooks are called.</summary>
[Flags]
public enum TreasureType
{
    ChangeGlobalValue = 1,
    InGameBehaviour = 2,
    ActionOnGet = 4,
    InGameBuff = 8,
    ActionOnUpdate = 16,
    ActionOnGetWithUI = 32,
}
