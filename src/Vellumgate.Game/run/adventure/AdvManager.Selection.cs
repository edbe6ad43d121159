namespace Pinemoor.Run;

// Choosing what to tell. Each answers an id, or None when no row qualifies.
public sealed partial class AdvManager
{
    public const int None = -1;

    private static BookEndStoryInfoTable EndStories => CfgManager.GetTable<BookEndStoryInfoTable>();

    public static bool CheckDiff(int eventSetting, int progress) => progress >= eventSetting;

    /// <summary>A negative setting names one chapter, any other the first of all that follow.</summary>
    public static bool CheckChap(int eventSetting, int progress) =>
        eventSetting < 0 ? progress == -eventSetting : progress >= eventSetting;

    public static bool CheckCharacter(int eventSetting, int charID) => eventSetting == 0 || eventSetting == charID;

    /// <summary>An event comes a second time only once all have been met.</summary>
    public int GetAvailableAdvEventID()
    {
        var fitting = CfgManager
            .GetTable<AdvEventInfoTable>()
            .Where(row =>
                row.IsUse
                && FitsRun(row.DiffCondition, row.ChaptCondition)
                && CheckCharacter(row.BookCondition, GameDataTool.GetCurrentCharacterId())
            )
            .Select(row => row.AdvEventID)
            .ToList();
        return Pick(
            fitting.FindAll(id => !GameDataTool.IsCheckedAdvEvent(id)) is { Count: > 0 } unseen ? unseen : fitting
        );
    }

    public int GetAvailableBookEventID() =>
        Pick(
            CfgManager
                .GetTable<BookEventInfoTable>()
                .Where(row =>
                    row.IsUse
                    && !GameDataTool.IsCheckedBookEvent(row.BookEventID)
                    && FitsRun(row.DiffCondition, row.ChaptCondition)
                )
                .Select(row => row.BookEventID)
        );

    /// <summary>It answers to how far the last run came, so one that hardly began gets none.</summary>
    public int GetAvailableBookStartStoryID()
    {
        var last = GameDataTool.GetPlayProgress();
        if (last is { Chapter: 1, MeetBattleCount: <= 2, MeetBattleCount_Elite: 0, MeetBattleCount_Boss: 0 })
            return None;
        return Pick(
            CfgManager
                .GetTable<BookStartStoryInfoTable>()
                .Where(row => row.IsUse && Fits(row.ChaptCondition))
                .Select(row => row.BookEventID)
        );

        bool Fits(int condition) =>
            condition == 0 ? last.Chapter == 0
            : last.IsPassGame ? -condition >= GameDataTool.Max_Chapter
            : CheckChap(condition, last.Chapter);
    }

    /// <summary>The story of this difficulty, once; after that a common one.</summary>
    public int GetAvailableBookWinStoryID()
    {
        var wins = EndStories.Where(row => row.IsUse && row.IsForWin).ToList();
        var special = wins.Find(row =>
            !row.IsCommon
            && row.ForDiff == GameDataTool.GetDifficultyLevel()
            && !GameDataTool.IsCheckedBookEndWinStory(row.BookEventID)
        );
        return special?.BookEventID ?? Pick(wins.Where(row => row.IsCommon).Select(row => row.BookEventID));
    }

    public int GetAvailableBookLostStoryID() =>
        Pick(EndStories.Where(row => row.IsUse && !row.IsForWin).Select(row => row.BookEventID));

    private static bool FitsRun(int difficulty, int chapter) =>
        CheckDiff(difficulty, GameDataTool.GetDifficultyLevel())
        && CheckChap(chapter, GameDataTool.GetCurrentChapter());

    private static int Pick(IEnumerable<int> candidates) =>
        candidates.ToList() is { Count: > 0 } ids
            ? ids[RandomUtility.GetRandomArrayIndexCommon(ids.Count, 1)[0]]
            : None;
}
