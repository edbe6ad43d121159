namespace Pinemoor.Config;

/// <summary>A treasure.</summary>
public sealed record TreasureInfo(
    int ID, // up to 99 can be drawn; above 100 belong to a book
    string Note,
    string Name,
    string DescriptionKey,
    string[]? DescriptionParam,
    TreasureType Type, // the hooks that are called
    int Quality, // from 1
    int UnlockLevel,
    string Processor,
    string Config,
    bool IsRelease,
    bool IsInDEV
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class TreasureInfoTable : TIntKeyTable<TreasureInfo>;

/// <summary>The odds and costs of treasures, indexed by quality - 1.</summary>
public sealed record TreasureSetting(
    int ID,
    int[] EliteRewardWeight,
    int[] BossRewardWeight,
    int[] ShopRewardWeight,
    Vector2Int[] QualityPrice,
    int[] TreasureNodeWeight,
    int[] AdventureWeight,
    Vector2Int[] QualityHpCost,
    float HpIncreaseRate // rise in the cost of each further pick
) : ARecord
{
    public static TreasureSetting Current => CfgManager.GetTable<TreasureSettingTable>().GetRecord(1)!;

    public override long GetPrimaryKey() => ID;
}

public sealed class TreasureSettingTable : TIntKeyTable<TreasureSetting>;

/// <summary>The battle rules of a mode. Unused.</summary>
public sealed record LevelPassSetting(
    string ID,
    string Note,
    bool StartPrepareStageEnable,
    bool SelectTrapEnable,
    bool RoundPrepareStageEnable,
    bool IsKeepCoin,
    bool IsSellTrap,
    LevelStage PlaceTrapStage,
    LevelStage ControlTrapStage,
    NextRoundCondition NextRoundCondition,
    bool IsRandomEnemyGenerate,
    GameFailCondition FailCondition
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(ID);
}

public sealed class LevelPassSettingTable : TTextKeyTable<LevelPassSetting>;

/// <summary>The reward factor for a score. Unused.</summary>
public sealed record ScoreRewardMap(int ID, int ScoreRange, float Reward) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class ScoreRewardMapTable : TIntKeyTable<ScoreRewardMap>;

/// <summary>A prop item. Unused.</summary>
public sealed record DBGPropInfo(
    int ID,
    string Note,
    CardType Type,
    int Quality,
    string Name,
    string DescriptionKey,
    int Price,
    bool IsRelease,
    string Processor,
    string Config
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class DBGPropInfoTable : TIntKeyTable<DBGPropInfo>;

/// <summary>An unlockable item. Unused.</summary>
public sealed record ROIItemConfig(
    int ID,
    string Note,
    string NameKey,
    string DescriptionKey,
    string[]? Icon,
    int Param,
    string Processor,
    int UnlockLevel
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class ROIItemConfigTable : TIntKeyTable<ROIItemConfig>;
