namespace Pinemoor.Config;

/// <summary>A talent. Levels beyond an array read its last entry.</summary>
public sealed record TalentInfo(
    TalentItem BindTalentItem,
    string Note,
    int MaxLevel,
    int[] AddPriceForLevels, // by the level already owned
    int[] PropertyValueForLevels, // by level - 1
    Vector2Int UIPos // x is the branch
) : ARecord
{
    public override long GetPrimaryKey() => (int)BindTalentItem;
}

public sealed class TalentInfoTable : TSubTable<TalentInfo>
{
    public TalentInfo? GetRecord(TalentItem bindTalentItem) => Find(GetParamKeySeg((int)bindTalentItem));
}

/// <summary>The run modifier that a difficulty level adds to those below it.</summary>
public sealed record DifficultyLevelConfig(
    int Level,
    string Note,
    int Value,
    string GlobalParam, // its name in GlobalParams
    string I18Nkey
) : ARecord
{
    public override long GetPrimaryKey() => Level;
}

public sealed class DifficultyLevelConfigTable : TIntKeyTable<DifficultyLevelConfig>;

/// <summary>What a book starts a run and a battle with.</summary>
public sealed record CharacterInfoConfig(
    int Character,
    int RoundEnergy, // at the start of a battle
    int RoundCardCount, // cards in a hand
    int RecMaxEnergy,
    float EnergyRecorveryInterval, // seconds for each point
    float DrawCardCD, // seconds before the next hand
    Vector2Int[] InitialCards, // (card, copies)
    int[]? ShopIgnoreCard,
    int MaxHp,
    int InitialCoins
) : ARecord
{
    public override long GetPrimaryKey() => Character;
}

public sealed class CharacterInfoConfigTable : TIntKeyTable<CharacterInfoConfig>;

/// <summary>What finishing a chapter announces. Unused.</summary>
public sealed record ModeMapUnlock(
    int Chapter,
    string ModeTitle,
    string ModeContent,
    string ModeSprite,
    string MapTitle,
    string MapContent,
    string MapSprite,
    string Condition
) : ARecord
{
    public override long GetPrimaryKey() => Chapter;
}

public sealed class ModeMapUnlockTable : TIntKeyTable<ModeMapUnlock>;

/// <summary>A leaderboard season. Unused.</summary>
public sealed record SeasonInfo(int ID, string LeaderboardPrefix, int MaxLevelID, int MaxChapterID) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class SeasonInfoTable : TIntKeyTable<SeasonInfo>;
