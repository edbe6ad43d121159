/*
 * Plain value holders for a save's counters, names, map nodes and achievements. The structs are
 * copied on assignment, so a changed local copy must be written back to its owner.
 */
namespace Pinemoor.DataArchive.Raw;

/// <summary>A run's counters. Battles are "met" when entered and "passed" when won.</summary>
public struct PlayProgress
{
    /// <summary>
    /// May be 0, as in a fresh struct, though the run's own chapter starts at 1.
    /// </summary>
    public int Chapter;
    public int PassNodeCountCurrentChapter;
    public int MeetBattleCountCurrentChapter;
    public int PassBattleCountCurrentChapter;
    public int PassNodeCount;
    public int MeetBattleCount;
    public int MeetBattleCount_Normal;
    public int MeetBattleCount_Elite;
    public int MeetBattleCount_Boss;
    public int PassBattleCount;
    public int PassBattleCount_Normal;
    public int PassBattleCount_Elite;
    public int PassBattleCount_Boss;
    public int PlaySeconds;
    public bool IsPassGame;
}

public struct TalentUseInfo
{
    public int StartChickenUseCount;
    public int WinDemonCardSelectedCount;
    public bool IsGetStartDemonCard;
}

/// <summary>The name of a finished run, which an enemy may come to bear.</summary>
public record struct HistoryPlayerName
{
    public string? Name;
    public bool IsWin;
}

public struct PlayerCharacterInfo
{
    public bool IsUnlock;
    public int Level;
    public int Exp;
}

/// <summary>
/// x is checked against the map's height and y against its width. A cloned run shares these
/// objects, so an edit shows in both.
/// </summary>
public sealed class MapNodeParam(int x, int y, string param)
{
    public int x = x;
    public int y = y;
    public int index;
    public string param = param;

    private MapNodeParam()
        : this(0, 0, "") { }
}

public sealed class AchievementInfo : ASerializableObject
{
    public OrderedSet<int> UnlockedAchievemrnt = [];
    public OrderedSet<int> ViewedAchievemrnt = [];
    public OrderedDictionary<int, int> StatProgress = [];
    public OrderedSet<int> WaitUnlockAchievementID = [];

    /// <summary>
    /// With 3 and 5 unlocked and stat 7 at 2, gives "Unlocked: 3,5,", then "ID: 7  Progress: 2";
    /// viewed and waiting ids are left out.
    /// </summary>
    public override string ToString() =>
        $"Unlocked: {string.Concat(UnlockedAchievemrnt.Select(id => $"{id},"))}\n"
        + string.Concat(StatProgress.Select(stat => $"ID: {stat.Key}  Progress: {stat.Value}\n"));
}
