/*
 * Turns achievement and statistic ids into the store's names and hands them to the current
 * AchievementProcessor. Init swaps the initial Empty_Achievement for the TapTap processor;
 * requests made before that are refused and not queued, so Init has to come first. Both enums
 * share one dictionary keyed by number, which means their values must stay distinct. A change that
 * the processor accepts is followed by UpLoad.
 */
namespace Pinemoor.Save;

public enum AchievementType
{
    /// <summary>
    /// The members below count on from 1, up to 12 for PassDifficulty_Fifteenth, so inserting one
    /// in the middle shifts the ids after it.
    /// </summary>
    GameOver = 1,
    PassFirstChapter,
    PassSecondChapter,
    PassThirdChapter,
    CollectAllCard,
    CollectAllTreasure,
    CollectAllAffix,
    CollectAllEnemy,
    PassDifficulty,
    PassDifficulty_Fifth,
    PassDifficulty_Tenth,
    PassDifficulty_Fifteenth,
}

public enum AchievementStatType
{
    /// <summary>
    /// Starts well above the achievement ids, because an equal number would overwrite that
    /// achievement's name in the shared dictionary.
    /// </summary>
    GetDemonCard = 101,
}

/// <summary>Tells the store of achievements by its names for them. The game itself remembers none.</summary>
public sealed class AchievementManager : TSingleton<AchievementManager>
{
    private static readonly Dictionary<int, string> Achievement_Name = new()
    {
        [(int)AchievementType.GameOver] = "Achievent_Devoured_One",
        [(int)AchievementType.PassFirstChapter] = "Achievent_Treant_Defeater",
        [(int)AchievementType.PassSecondChapter] = "Achievent_Pharaoh_Defeater",
        [(int)AchievementType.PassThirdChapter] = "Achievent_SnowMonster_Defeater",
        [(int)AchievementType.CollectAllCard] = "Achievent_Card_Master",
        [(int)AchievementType.CollectAllTreasure] = "Achievent_Treasure_Master",
        [(int)AchievementType.CollectAllAffix] = "Achievent_Inscription_Master",
        [(int)AchievementType.CollectAllEnemy] = "Achievent_Know_Thy_Enemy",
        [(int)AchievementType.PassDifficulty] = "Achievent_Proficient_One",
        [(int)AchievementType.PassDifficulty_Fifth] = "Achievent_Knowledgeable_One",
        [(int)AchievementType.PassDifficulty_Tenth] = "Achievent_Arrogant_One",
        [(int)AchievementType.PassDifficulty_Fifteenth] = "Achievent_Invincible_One",
        [(int)AchievementStatType.GetDemonCard] = "Achievent_Demon_Card",
    };

    /// <summary>
    /// Never null, so calls before Init get a refusal instead of an exception.
    /// </summary>
    private AchievementProcessor _ap = new Empty_Achievement();
    private bool _isInit;

    private AchievementManager() { }

    public void Init()
    {
        if (_isInit)
            return;
        InitProcessor();
        _ap.Init();
        // Set last, so an Init that throws can be tried again.
        _isInit = true;
    }

    public string GetAchievementName(int type) => Achievement_Name.GetValueOrDefault(type, "");

    public void UnlockAchivement(AchievementType type)
    {
        var name = GetAchievementName((int)type);
        // Needs a known state as well as an unachieved one: a processor that answers false here
        // gets no unlock at all.
        if (GetAchievement(name, out var achieved) && !achieved)
            SetAchievement(name);
    }

    public void SetAchievement(string achieveName)
    {
        if (_ap.SetAchievement(achieveName))
            _ap.UpLoad();
    }

    public bool GetAchievement(string achieveName, out bool achieved) => _ap.GetAchievement(achieveName, out achieved);

    /// <summary>True when the store reports it as achieved.</summary>
    public bool IsLockedAchievement(AchievementType type) =>
        GetAchievement(GetAchievementName((int)type), out var achieved) && achieved;

    public void SetStats(int type, int data) => SetStat(GetAchievementName(type), data);

    public void SetStat(string achieveName, int nData)
    {
        if (_ap.SetStat(achieveName, nData))
            _ap.UpLoad();
    }

    /// <summary>A store that does not tell its count takes the amount as a step.</summary>
    public void AddStats(int type, int data) => SetStats(type, GetStatsInt(type, out _) + data);

    public int GetStatsInt(int type, out bool isSuccess)
    {
        isSuccess = GetStat(GetAchievementName(type), out var count);
        // The 0 for an unknown count is what AddStats relies on: adding 3 sends 3 when the count
        // is unknown, but 10 when the store reports 7.
        return isSuccess ? count : 0;
    }

    public bool GetStat(string achieveName, out int nData) => _ap.GetStat(achieveName, out nData);

    public bool Reset() => _ap.Reset();

    private void InitProcessor() => _ap = new TapTapAchievementProcessor();
}
