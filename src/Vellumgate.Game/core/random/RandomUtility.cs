namespace Pinemoor.Core;

/// <summary>
/// The random streams of a run. The map comes from one saved seed, everything else between battles from the common
/// stream, and each battle seeds five streams of its own from that, so a reloaded save meets the same things.
/// </summary>
public static partial class RandomUtility
{
    /// <summary>Draws on the common stream since it was rebuilt or saved. A draw may take two raw samples.</summary>
    internal static int commonOffset;

    public static Random? commonRandom { get; set; }

    public static Random? mapRandom { get; private set; }

    private static Random Common =>
        commonRandom ?? throw new InvalidOperationException("No run has started the common random stream.");

    private static Random Map =>
        mapRandom ?? throw new InvalidOperationException("No run has started the map's random stream.");

    // A level's stream while it runs, the common one between levels.
    private static Random Card => RunningLevel?._cardRandom ?? Common;
    private static Random Reward => RunningLevel?._rewardRandom ?? Common;
    private static Random Enemy => RunningLevel?._enemyRandom ?? Common;
    private static Random Battle => RunningLevel?._battleRandom ?? Common;

    private static LevelLogic? RunningLevel =>
        LevelManager.Existing is { IsInGame: true } manager ? manager.Logic : null;

    /// <summary>For the draws that only a level makes, also while it is being set up or has ended.</summary>
    private static LevelLogic Level =>
        LevelManager.Existing?.Logic ?? throw new InvalidOperationException("This draw needs a level.");

    /// <summary>Starts the streams of a new run.</summary>
    public static void InitRandom(int seed)
    {
        var seeds = new Random(seed);
        var mapSeed = DrawSeed(seeds);
        var commonSeed = DrawSeed(seeds);
        mapRandom = new Random(mapSeed);
        commonRandom = new Random(commonSeed);
        GameDataTool.SetMapSeed(mapSeed);
        GameDataTool.SetCommonSeed(commonSeed);
        GameDataTool.SetCommonRandomOffset(0);
        commonOffset = 0;
    }

    public static void LoadMapRandom() => mapRandom = new Random(GameDataTool.GetMapSeed());

    public static void SetNextChapterMapState()
    {
        GameDataTool.SetMapSeed(DrawSeed(new Random(GameDataTool.GetMapSeed())));
        LoadMapRandom();
    }

    /// <summary>Commits the draws made so far to the run's record. Writing the file is up to the caller.</summary>
    public static void SaveCommonRandom()
    {
        GameDataTool.SetCommonRandomState(commonOffset);
        commonOffset = 0;
    }

    /// <summary>Rebuilds the common stream from the run's record; draws not committed will come again.</summary>
    public static void GetCurrentRandom()
    {
        commonRandom = GameDataTool.GetCommonRandomState();
        commonOffset = 0;
    }

    public static List<Random> GetInGameRandomState(int num)
    {
        List<Random> streams = [];
        for (var i = 0; i < num; i++)
            streams.Add(new Random(DrawSeed(Common)));
        return streams;
    }

    private static int DrawSeed(Random stream) => RandomCore.GetRandomInt(int.MinValue, int.MaxValue, stream);
}
