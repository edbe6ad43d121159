/*
 * Each public event method hands Report a name and a lambda that lists the event's properties.
 * Report runs the lambda only when the store takes events, and inside a try, so a failed lookup of
 * game state costs that one event and does not reach the caller. The pairs are then flattened for
 * TapTapPlatform.LogEvent, which marks the keys and serializes them. Most values are read from the
 * current run at the moment of the call, so when a method is called decides what it reports.
 */
using System.Text.Json;

namespace Pinemoor.Server;

/// <summary>
/// Members of these enums are serialized as event values through ServerJson.Options, so renaming or
/// reordering them can change what is sent.
/// </summary>
public enum EndResult
{
    Victory,
    Defeated,
    Abandon,
}

public enum EndReason
{
    Elite,
    Boss,
    Event,
    Monster,
    Others,
}

public enum RoomType
{
    Combat,
    Elite,
    Boss,
    Shop,
    Event,
    Rest,
    Treasure,
}

public enum RoomEndResult
{
    Cleared,
    Fled,
    Failed,
}

public enum PurchaseItemType
{
    Card,
    Relic,
    Remove,
    Potion,
}

public enum UpgradeRemoveType
{
    Upgrade,
    Remove,
}

public enum PickCardReason;

/// <summary>Turns moments of a run into the store's events. One that cannot be put together is logged and not sent.</summary>
public sealed class AnalysisReporter : TMonoSingleton<AnalysisReporter>
{
    private static string RunId => GameDataTool.Data.RoundData.Guid;
    /// <summary>
    /// Counts the nodes passed so far, so an event sent before a node is recorded as passed carries
    /// one less than the same event sent after.
    /// </summary>
    private static int Floors => GameDataTool.GetPassedNode().Count;
    private static int Chapter => GameDataTool.GetCurrentChapter();
    private static int PlaySeconds => GameDataTool.GetPlayProgress().PlaySeconds;
    private static PlayerProgressHelper Progress => PlayerProgressHelper.Instance;

    /// <summary>One of each kind of value that the events carry.</summary>
    private static readonly object[] ValueKinds =
    [
        "",
        0,
        0f,
        false,
        EndResult.Victory,
        EndReason.Monster,
        RoomType.Combat,
        RoomEndResult.Cleared,
        PurchaseItemType.Card,
        UpgradeRemoveType.Upgrade,
    ];

    /// <summary>
    /// Readies the serializer for each kind of value that the events carry, which it does on the first of each at some
    /// cost, so that the event that ends a battle does not stall its last frame.
    /// </summary>
    public static void WarmSerializer()
    {
        // Skipped while events are dropped, as there would be nothing to ready. The options must
        // be the ones LogEvent uses, because the serializer caches its type information per
        // options instance.
        if (TapTapPlatform.IsTapEventReady)
            _ = JsonSerializer.Serialize(
                new OrderedDictionary<string, object?> { [""] = ValueKinds },
                ServerJson.Options
            );
    }

    /// <summary>
    /// Node types without a room of their own are reported as Event, so a new NodeType lands there
    /// until it is given an arm.
    /// </summary>
    public static RoomType GetRoomType(NodeType nodeType) =>
        nodeType switch
        {
            NodeType.Enemy => RoomType.Combat,
            NodeType.Elite => RoomType.Elite,
            NodeType.Boss => RoomType.Boss,
            NodeType.Shop => RoomType.Shop,
            NodeType.Rest => RoomType.Rest,
            NodeType.Treasure => RoomType.Treasure,
            _ => RoomType.Event,
        };

    /// <summary>
    /// The range follows the numeric order of NodeType, so moving or inserting members there
    /// changes the result. Elite and Boss are matched before it. A shop or treasure node gives
    /// Event here, though GetRoomType tells the two apart.
    /// </summary>
    public static EndReason GetEndReason(NodeType nodeType) =>
        nodeType switch
        {
            NodeType.Enemy => EndReason.Monster,
            NodeType.Elite => EndReason.Elite,
            NodeType.Boss => EndReason.Boss,
            >= NodeType.Shop and <= NodeType.Treasure => EndReason.Event,
            _ => EndReason.Others,
        };

    /// <summary>
    /// Character ids count from 1 while the split list counts from 0: id 2 takes the second name
    /// between the asterisks. An id outside the list throws, and the event is logged as an error
    /// and not sent. The talent data is serialized on its own first, so it arrives as a string
    /// holding JSON, not as a nested object.
    /// </summary>
    public void RunStart() =>
        Report("run_start", () =>
            [
                ("run_id", RunId),
                ("class", Texts.Of("BookNameList").Split('*')[GameDataTool.GetCurrentCharacterId() - 1]),
                ("mode", GameDataTool.LoadPlayMode().GetModeName()),
                ("starting_deck_power", JsonSerializer.Serialize(GameDataTool.GetTalentData())),
                ("design_difficulty", GameDataTool.GetDifficultyLevel()),
            ]
        );

    /// <summary>
    /// The chapter is read from the progress helper here, while the floor events and LevelQuit ask
    /// GameDataTool.
    /// </summary>
    public void RunEnd(EndResult result) =>
        Report("run_end", () =>
            [
                ("run_id", RunId),
                ("result", result),
                ("floors_cleared", Floors),
                ("chapter", Progress.Chapter),
                ("time_spent_sec", PlaySeconds),
                ("score", Progress.GainEyes),
                ("reward_total_value", Progress.GainEyes),
                (
                    "cause_of_death",
                    result == EndResult.Abandon
                        ? GetEndReason(TypeOfNode(GameDataTool.GetFocusingNode()))
                        : EndReason.Others
                ),
            ]
        );

    public void FloorStart(NodeType nodeType) =>
        Report("floor_start", () =>
            [("run_id", RunId), ("chapter", Chapter), ("floor", Floors), ("room_type", GetRoomType(nodeType))]
        );

    /// <summary>
    /// The time is the caller's, for this floor; RunEnd and LevelQuit send the play time of the
    /// progress data under the same key.
    /// </summary>
    public void FloorEnd(RoomEndResult result, float time) =>
        Report("floor_end", () =>
            [
                ("run_id", RunId),
                ("chapter", Chapter),
                ("floor", Floors),
                ("floor_result", result),
                ("time_spent_sec", time),
            ]
        );

    /// <summary>
    /// Also sent from Destroyed, so it must cope with a map that is already gone; TypeOfNode does
    /// so by giving the default node type.
    /// </summary>
    public void LevelQuit() =>
        Report("level_quit", () =>
            [
                ("run_id", RunId),
                ("floor", Floors),
                ("chapter", Chapter),
                ("room_type", GetRoomType(TypeOfNode(Progress.CurrentMapNodeIndex))),
                ("last_floor_fail_count", 0),
                ("last_run_fail_count", 0),
                ("time_spent_sec", PlaySeconds),
            ]
        );

    /// <summary>
    /// The id is sent as text, the quality as the table holds it. A card without a record throws on
    /// Quality, so no event goes out for it.
    /// </summary>
    public void CardPick(int cardId) =>
        Report("card_pick", () =>
            [
                ("card_id", $"{cardId}"),
                ("rarity", CfgManager.GetTable<DBGCardInfoTable>().GetRecord(cardId)!.Quality),
                ("floors_cleared", Floors),
                ("chapter", Chapter),
                ("reason_opt", ""),
            ]
        );

    public void RelicPick(int treasureId, bool isCostHealth) =>
        Report("relic_pick", () =>
            [
                ("relic_id", $"{treasureId}"),
                ("cost_health", isCostHealth),
                ("rarity", CfgManager.GetTable<TreasureInfoTable>().GetRecord(treasureId)!.Quality),
            ]
        );

    /// <summary>
    /// The remaining gold is sent as gold_after, so the caller must have taken the cost off
    /// already.
    /// </summary>
    public void ShopPurchase(PurchaseItemType itemType, int id, int cost, int remainingGold) =>
        Report("shop_purchase", () =>
            [("item_type", itemType), ("item_id", $"{id}"), ("cost", cost), ("gold_after", remainingGold)]
        );

    public void UpgradeCard(int id) => ReportCardChange(UpgradeRemoveType.Upgrade, id);

    public void RemoveCard(int id) => ReportCardChange(UpgradeRemoveType.Remove, id);

    public void RetryStart() =>
        Report("retry_start", () =>
            [
                ("new_run_id", ""),
                ("retry_type", ""),
                ("floors_cleared", 0),
                ("chapter", 0),
                ("retry_latency_sec", ""),
                ("same_class", ""),
            ]
        );

    public void RunReward() =>
        Report("run_reward", () => [("run_id", ""), ("floor", ""), ("chapter", ""), ("reward", "")]);

    protected override void Destroyed() => LevelQuit();

    /// <summary>
    /// With no map, or no node at that index, this gives the zero value of NodeType, which the
    /// callers then map like a real node's type.
    /// </summary>
    private static NodeType TypeOfNode(Vector2Int index) =>
        MapDataGenerator.Existing?.FindNode(index)?.nodeType ?? default;

    /// <summary>
    /// Upgrades and removals share one event name and differ in the action value alone.
    /// </summary>
    private static void ReportCardChange(UpgradeRemoveType action, int id) =>
        Report("upgrade_or_remove", () => [("action", action), ("target_id", $"{id}")]);

    /// <summary>
    /// The list is built lazily, so with events off no game state is read at all.
    /// </summary>
    private static void Report(string name, Func<(string Key, object Value)[]> properties)
    {
        if (!TapTapPlatform.IsTapEventReady)
            return;
        try
        {
            // Pairs are laid end to end as LogEvent expects: ("chapter", 2) and ("floor", 5)
            // become "chapter", 2, "floor", 5. A key used twice in one event throws in LogEvent
            // and ends in the catch below.
            TapTapPlatform.LogEvent(name, [.. properties().SelectMany(pair => new[] { pair.Key, pair.Value })]);
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
    }
}
