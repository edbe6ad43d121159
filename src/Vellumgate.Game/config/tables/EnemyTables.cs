namespace Pinemoor.Config;

/// <summary>A kind of enemy or allied unit.</summary>
public sealed record EnemyInfo(
    int ID,
    string Name,
    string Note,
    bool IsEnemyCamp,
    int NextState, // the unit that replaces this one when it dies; -1 for none
    int Type, // 1 normal; 2 elite; 3 boss
    float Damage,
    float MoveSpeed, // cells a second
    float Health,
    float Mass, // lightness: pushes and throws are multiplied by it
    float DamageX, // the X columns apply only in a developer's difficulty mode
    float MoveSpeedX,
    float HealthX,
    float MassX,
    int Grid, // side of its footprint in cells
    float Scale,
    string Res, // template address
    List<int[]>? SkillID, // one group of skills for each life
    string[] Icon, // atlas and sprite
    float Toughness, // scales control effects: 1 full; 0 immune
    bool IsShowManual
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class EnemyInfoTable : TIntKeyTable<EnemyInfo>;

/// <summary>A boss battle: who appears, when, and with how many lives.</summary>
public sealed record BossCommonConfig(
    int ID,
    bool IsDifficity,
    int BossID, // the boss's EnemyInfo row
    string[] SkillIcons,
    int[] SendCDSkillIDs, // skills whose cooldowns are shown
    int[] SkillShowIndexMap, // the icon that shows each of those
    int[] Health, // one entry for each life
    int[]? RelaxTime, // seconds of rest before each life after the first
    int EnterGoalBackRelaxTime,
    int DisplayRound, // the round at whose start the boss appears
    string ShowTimeline,
    string DeadTimeline
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.GetParamKeySeg(ID, IsDifficity ? 1 : 0);
}

public sealed class BossCommonConfigTable : TSubTable<BossCommonConfig>
{
    public BossCommonConfig? GetRecord(int id, bool isDifficity) => Find(GetParamKeySeg(id, isDifficity ? 1 : 0));
}

/// <summary>How often enemies carry the names of earlier players.</summary>
public sealed record NameEnemyConfig(
    int ID,
    int[] EnemyTypeWeight, // normal and elite
    int BasicProp, // percent chance for each battle
    float DiffToProp,
    int StartOffset, // added until the run has met one
    int NoMetBattleIncProp, // added for each battle in a row without one
    int BasicMaxNum,
    float DiffToMaxNum,
    int NoMatchToNextMaxNum,
    float ExtraSizeScale,
    float ExtraHPScale // extra health as a share of the base
) : ARecord
{
    public static NameEnemyConfig Current => CfgManager.GetTable<NameEnemyConfigTable>().GetRecord(1)!;

    public override long GetPrimaryKey() => ID;
}

public sealed class NameEnemyConfigTable : TIntKeyTable<NameEnemyConfig>;

/// <summary>A unit's page in the enemy manual.</summary>
public sealed record EnemyIntroduction(
    int ID,
    string InfoId, // text key
    List<string>? SkillId,
    string Detail, // text key
    string[]? SkillDetail, // text keys
    string SpriteId, // in the EnemyAvatar atlas
    int BelongChapt
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class EnemyIntroductionTable : TIntKeyTable<EnemyIntroduction>;

/// <summary>An enemy skill and the class that performs it.</summary>
public sealed record EnemySkillInfo(
    int ID,
    string Name,
    string ClassName,
    int Type, // 0 active; 1 passive
    List<int>? RelySkills, // skills that come along with this one
    bool LowFreqCondition // test the trigger only on every fifth update
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class EnemySkillInfoTable : TIntKeyTable<EnemySkillInfo>;

/// <summary>When a unit shows a speech bubble.</summary>
public sealed record MessageInfo(
    int ID,
    int EnemyID,
    Vector2Int HealthRange, // percent; both ends included
    int SkillID, // -1 for the idle line
    float CD,
    bool IsRepeat,
    string DialogKey,
    float Duration,
    string Mark,
    float Probability // 0 to 1
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class MessageInfoTable : TIntKeyTable<MessageInfo>;
