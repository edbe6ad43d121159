namespace Pinemoor.Config;

/// <summary>One level of a trap.</summary>
public sealed record TrapInfo(
    int ID, // kind + 100 x level
    bool IsRelease,
    string Note,
    string Name,
    TrapType Type,
    int Level,
    Vector2Int[] Occupancy, // cells as offsets from its own
    int NextLevelID, // 0 at the top level
    string Res, // template address
    string Config, // configuration class
    bool IsDisplay,
    float[]? UIShowSet,
    bool IsCantGet,
    string Source,
    int CountLimit
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class TrapInfoTable : TIntKeyTable<TrapInfo>;

/// <summary>Rules of trap enhancement. Unused.</summary>
public sealed record TrapEnhanceGlobalSetting(
    string ID,
    string[]? TrapQualityColor,
    int TrapMaxLevel,
    string MaxLevelString,
    int NewStageLevelPoint,
    int ResetStoneLowRequire,
    int ResetStoneHighRequire,
    int[]? FrozenNumRequire,
    int[]? LowResetWeightAddition,
    int[]? HighResetWeightAddition,
    int HighResetEpicQualityEnsure,
    int[]? StageLevelLimit,
    int[]? BreakToolNumRequire,
    int BreakToolTotalLimit,
    int EveryBreakupLevelSpacing,
    int BreakUpExtractPoint,
    int BreakUpToolToCoin
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(ID);
}

public sealed class TrapEnhanceGlobalSettingTable : TTextKeyTable<TrapEnhanceGlobalSetting>;

/// <summary>Materials needed for an enhancement level. Unused.</summary>
public sealed record TrapEnhanceMatNumRequire(int Level, int RequireMatNumber) : ARecord
{
    public override long GetPrimaryKey() => Level;
}

public sealed class TrapEnhanceMatNumRequireTable : TIntKeyTable<TrapEnhanceMatNumRequire>;

/// <summary>Prices in the trap lab. Unused.</summary>
public sealed record TrapLabSellConfig(int ID, int Key, int price) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class TrapLabSellConfigTable : TIntKeyTable<TrapLabSellConfig>;
