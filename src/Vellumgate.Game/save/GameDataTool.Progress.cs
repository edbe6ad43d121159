/*
 * Keeps the run's map position, node states, event marks and tallies in the run record of the
 * loaded save. The methods reach that record through Round, which is looked up on each call, so
 * they throw while no save is loaded and follow the new record as soon as ResumeRun swaps it.
 * BeginLap clears the map, the kept spoils and the event marks for a new run or loop, while
 * ToNextChapter clears just the passed nodes and the map parameters. Battle tallies pass through
 * CountBattle, which picks the counter for the type, and then Count, which raises it.
 */
namespace Pinemoor.DataArchive.Tool;

// Where the run stands on its map, and what it has counted and met.
public sealed partial class GameDataTool
{
    public static Vector2Int NoNode => new(-1, 0);

    /// <summary>
    /// Returned by reference, so that an assignment through it, or a counter passed on with ref,
    /// changes the run record itself and not a copy.
    /// </summary>
    private static ref PlayProgress Progress => ref Round.CurrentGamePlayProgress;

    public static void AddPassNode(Vector2Int index)
    {
        var node = new SerializableVector2Int(index.X, index.Y);
        // A node equal to one already listed is not added again, so the list keeps the order in
        // which nodes were first passed.
        if (!Round.PassedNode.Contains(node))
            Round.PassedNode.Add(node);
    }

    public static void ResetPassNode()
    {
        // The focus goes too, or it would still name a node of the map being left.
        SetFocusingNode(NoNode);
        Round.PassedNode.Clear();
    }

    public static List<SerializableVector2Int> GetPassedNode() => Round.PassedNode;

    public static void SetFocusingNode(Vector2Int index) => Round.NextNode = new(index.X, index.Y);

    public static Vector2Int GetFocusingNode() => Round.NextNode.ToVector2Int();

    /// <summary>The spoils that are open, or were when the game last saved; null when none are.</summary>
    public static BattleSpoils? KeptSpoils
    {
        get => Round.Spoils;
        set => Round.Spoils = value;
    }

    /// <summary>
    /// The indexer goes by key, not by position: a new index is added at the end, and a known one
    /// keeps its place and takes the new state.
    /// </summary>
    public static void SetNodeState(int index, NodeState state) => Round.NodeState[index] = (int)state;

    public static OrderedDictionary<int, int> GetNodesState() => Round.NodeState;

    public static void ClearNodeState() => Round.NodeState.Clear();

    public static void SaveMapNodeParams(List<MapNodeParam> list) => Round.MapNodeParams = list;

    public static List<MapNodeParam> GetMapNodeParams() => Round.MapNodeParams;

    public static void ClearMapNodeParams() => Round.MapNodeParams.Clear();

    public static PlayProgress GetPlayProgress() => Progress;

    public static void ResetPlayProgress() => Progress = default;

    public static void SetGameOverFlag(bool isPassGame) => Progress.IsPassGame = isPassGame;

    /// <summary>Adds to the time played.</summary>
    public static void SetPlaySecond(int addTime) =>
        Progress.PlaySeconds = Maths.AddClamped(Progress.PlaySeconds, addTime);

    /// <summary>
    /// ToNextChapter comes here once SetCurrentChapter has accepted the number, so a chapter past
    /// Max_Chapter leaves the progress as it was.
    /// </summary>
    public static void SetChapterProgress(int chapter)
    {
        Progress.Chapter = chapter;
        Progress.PassNodeCountCurrentChapter = Progress.MeetBattleCountCurrentChapter = 0;
    }

    public static void IncPassNodeCount()
    {
        Count(ref Progress.PassNodeCount);
        Count(ref Progress.PassNodeCountCurrentChapter);
    }

    /// <summary>
    /// An Elite battle raises MeetBattleCount_Elite, the total and the chapter's count by one each.
    /// A type other than Normal, Elite or Boss raises only the last two, so the total may exceed
    /// the sum of the three.
    /// </summary>
    public static void AddMeetBattleNodeCount(BattleType type)
    {
        CountBattle(
            type,
            ref Progress.MeetBattleCount_Normal,
            ref Progress.MeetBattleCount_Elite,
            ref Progress.MeetBattleCount_Boss
        );
        Count(ref Progress.MeetBattleCount);
        Count(ref Progress.MeetBattleCountCurrentChapter);
    }

    public static void IncPassBattleNodeCount(BattleType type)
    {
        CountBattle(
            type,
            ref Progress.PassBattleCount_Normal,
            ref Progress.PassBattleCount_Elite,
            ref Progress.PassBattleCount_Boss
        );
        Count(ref Progress.PassBattleCount);
        Count(ref Progress.PassBattleCountCurrentChapter);
    }

    /// <summary>Marks the event as met in this run; true the first time.</summary>
    public static bool CheckBookEvent(int id) => Round.CheckedBookEvents.Add(id);

    public static bool IsCheckedBookEvent(int id) => Round.CheckedBookEvents.Contains(id);

    public static void ClearBookEventCheckInfo() => Round.CheckedBookEvents.Clear();

    /// <summary>Marks the event as met in this run; true the first time.</summary>
    public static bool CheckAdvEvent(int id) => Round.CheckedAdvEvents.Add(id);

    public static bool IsCheckedAdvEvent(int id) => Round.CheckedAdvEvents.Contains(id);

    public static void ClearAdvEventCheckInfo() => Round.CheckedAdvEvents.Clear();

    /// <summary>
    /// Replaces the saved offset and does not add to it; BeginLap puts it back to
    /// BookEventInitialProb.
    /// </summary>
    public static void SetBookEvenProb(int probability) => Round.BookEventWeightOffset = probability;

    public static int GetBookEventProb() => Round.BookEventWeightOffset;

    /// <summary>
    /// InitProgress resets this to its default, while InitProgressLoop leaves it as it is.
    /// </summary>
    public static void UpdateTalentUseInfo(TalentUseInfo info) => Round.CurrentGameTalentUseInfo = info;

    public static TalentUseInfo GetTalentUseInfo() => Round.CurrentGameTalentUseInfo;

    /// <summary>
    /// The caller passes its own three counters by reference, so one choice by type serves both
    /// battles met and battles passed.
    /// </summary>
    private static void CountBattle(BattleType type, ref int normal, ref int elite, ref int boss)
    {
        if (type == BattleType.Normal)
            Count(ref normal);
        else if (type == BattleType.Elite)
            Count(ref elite);
        else if (type == BattleType.Boss)
            Count(ref boss);
    }

    /// <summary>One more, held at the top of the range like every sum with a saved amount.</summary>
    private static void Count(ref int count) => count = Maths.AddClamped(count, 1);
}
