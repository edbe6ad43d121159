/*
 * Hands unlocks and count steps straight to LocalStore, which leaves UpLoad with nothing to do.
 */
namespace Pinemoor.Save;

/// <summary>Reads nothing back: every unlock is passed on, the store ignores repeats, and counts go as steps.</summary>
public sealed class TapTapAchievementProcessor : AchievementProcessor
{
    public const string TenDemonCardsAchievementName = "Achievent_Ten_Demon_Cards";

    public void Clear() { }

    public void Init() { }

    public void UpLoad() { }

    public bool Reset() => false;

    public bool SetAchievement(string achieveName)
    {
        TapTapPlatform.LogInfo($"解锁成就: {achieveName}");
        LocalStore.Instance.Unlock(achieveName);
        return true;
    }

    public bool GetAchievement(string achieveName, out bool achieved)
    {
        // Known but not achieved: this pair lets UnlockAchivement go on to SetAchievement on each
        // call.
        achieved = false;
        return true;
    }

    public bool SetStat(string achieveName, int nData)
    {
        TapTapPlatform.LogInfo($"成就步长增加: {achieveName}, {nData}");
        LocalStore.Instance.Increment(achieveName, nData);
        // One step feeds two achievements; the second name has no id in the manager's dictionary
        // and is advanced here.
        if (achieveName == AchievementManager.Instance.GetAchievementName((int)AchievementStatType.GetDemonCard))
            LocalStore.Instance.Increment(TenDemonCardsAchievementName, nData);
        return true;
    }

    public bool GetStat(string achieveName, out int nData)
    {
        // Reporting no count keeps AddStats sending the bare step; a running total would be added
        // again by Increment.
        nData = 0;
        return false;
    }
}
