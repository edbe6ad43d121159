/*
 * Holds the bodies of the rank and score calls, in pairs of a request and its respond.
 * ServerManager writes the one and reads the other through ServerJson, which sets no naming
 * policy, so the member names are the very keys on the wire and renaming one changes the protocol.
 * A member that a reply leaves out stays at 0 or null.
 */
namespace Pinemoor.Server.Data;

public record struct RankEntry(
    string? avatar,
    int candy_count,
    string? name,
    int rank,
    int score,
    ulong uid,
    int level_mode
);

public record struct GlobalRankData(int candy_count, int global_rank, int score, int level_mode);

public record struct LevelRankData(
    int candy_count,
    int global_rank,
    int level_id,
    int level_mode,
    int score,
    int my_rank
);

/// <summary>
/// A null friend_ids goes out as an empty array, through ServerJson's converter for int[];
/// is_global is an int, so it goes as a number and not as true or false.
/// </summary>
public record struct GetGlobalRankDataRequest(
    int season_id,
    int is_global,
    int[]? friend_ids,
    int start_index,
    int end_index
) : IServerRequest;

/// <summary>
/// The data is a struct: a reply without it leaves it at its default, with null entries, but one
/// that gives it as null fails to parse.
/// </summary>
public record struct GetGlobalRankDataRespond(int code, GetGlobalRankDataRespond.Data data, string? message)
    : IServerRespond
{
    public record struct Data(RankEntry[]? entries);
}

public record struct GetLevelRankDataRequest(
    int season_id,
    int level_id,
    int level_mode,
    int is_global,
    int[]? friend_ids,
    int start_index,
    int end_index
) : IServerRequest;

public record struct GetLevelRankDataRespond(int code, GetLevelRankDataRespond.Data data, string? message)
    : IServerRespond
{
    public record struct Data(RankEntry[]? entries);
}

public record struct GetPlayerGlobalRankDataRequest(int season_id) : IServerRequest;

public record struct GetPlayerGlobalRankDataRespond(int code, GlobalRankData data, string? message) : IServerRespond;

public record struct GetPlayerLevelRankDataRequest(int season_id, int level_id, int level_mode) : IServerRequest;

public record struct GetPlayerLevelRankDataRespond(int code, LevelRankData data, string? message) : IServerRespond;

public record struct GetPlayerAllRankDataRequest(int season_id) : IServerRequest;

public record struct GetPlayerAllRankDataRespond(int code, GetPlayerAllRankDataRespond.Data data, string? message)
    : IServerRespond
{
    public record struct Data(GlobalRankData global, LevelRankData[]? story);
}

public record struct UploadPlayerScoreRequest(int season_id, int level_id, int level_mode, int score, int candy_count)
    : IServerRequest;

public record struct UploadPlayerScoreRespond(int code, LevelRankData data, string? message) : IServerRespond;
