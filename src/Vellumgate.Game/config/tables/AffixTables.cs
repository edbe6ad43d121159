namespace Pinemoor.Config;

/// <summary>A modifier that a card can carry.</summary>
public sealed record DBGCardAffixInfo(
    int ID,
    string Note,
    string NameKey,
    string DescritptionKey,
    string[]? DescriptionParam,
    AffixType Type,
    int Quality, // from 1
    bool IsRelease,
    bool IsInDEV,
    int UnlockLevel,
    string Processor,
    string Config, // blank keeps it out of random grants
    List<string[]>? ExtraDescription, // title key; text key; names of values
    int[]? forbidCard
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class DBGCardAffixInfoTable : TIntKeyTable<DBGCardAffixInfo>;

/// <summary>The odds and prices of affixes, indexed by quality - 1.</summary>
public sealed record DBGAffixQualitySetting(
    int ID,
    int[] AffixNodeWeight,
    int[] EliteRewardWeight,
    int[] BossRewardWeight,
    int[] NewGameWeight,
    int[] AdventureWeight,
    int[] WithCardWeight,
    Vector2Int[] QualityPrice
) : ARecord
{
    public static DBGAffixQualitySetting Current => CfgManager.GetTable<DBGAffixQualitySettingTable>().GetRecord(1)!;

    public override long GetPrimaryKey() => ID;
}

public sealed class DBGAffixQualitySettingTable : TIntKeyTable<DBGAffixQualitySetting>;

/// <summary>The level shown for affixes, searched by quality - 1.</summary>
public sealed record DBGAffixQualityLevel(int QualityLevel, int[] Quality) : ARecord
{
    public override long GetPrimaryKey() => QualityLevel;
}

public sealed class DBGAffixQualityLevelTable : TIntKeyTable<DBGAffixQualityLevel>;
