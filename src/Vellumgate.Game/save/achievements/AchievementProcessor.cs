/*
 * Sets the contract through which AchievementManager talks to a store, and supplies an
 * implementation that refuses every change and knows no state.
 */
namespace Pinemoor.Save;

/// <summary>A store's achievements. Setters answer whether the change was accepted, getters whether the state is known.</summary>
public interface AchievementProcessor
{
    void Clear();
    void Init();
    bool SetAchievement(string achieveName);
    bool GetAchievement(string achieveName, out bool achieved);
    void UpLoad();
    bool SetStat(string achieveName, int nData);
    bool GetStat(string achieveName, out int nData);
    bool Reset();
}

public sealed class Empty_Achievement : AchievementProcessor
{
    public void Clear() { }

    public void Init() { }

    public bool SetAchievement(string achieveName) => false;

    /// <summary>
    /// The assignment is also the return value, so the state counts as unknown and UnlockAchivement
    /// stops before it tries to set anything.
    /// </summary>
    public bool GetAchievement(string achieveName, out bool achieved) => achieved = false;

    public void UpLoad() { }

    public bool SetStat(string achieveName, int nData) => false;

    public bool GetStat(string achieveName, out int nData)
    {
        nData = 0;
        return false;
    }

    public bool Reset() => false;
}
