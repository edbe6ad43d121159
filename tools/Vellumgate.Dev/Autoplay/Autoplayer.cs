using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>
/// Plays the running game toward a <see cref="Goal"/>. It may look at anything, and acts through pointer and keys except
/// for the few short cuts that docs/architecture.md lists: in each turn the <see cref="ScreenPlayer"/> of the topmost view
/// that has one makes a move.
/// </summary>
public sealed class Autoplayer(HeadlessHost host, int seed = 1)
{
    /// <summary>Ends the line that says where play stopped because of the faults before it.</summary>
    public const string Stopped = "stopped";

    private const float PatienceSeconds = 60;

    /// <summary>Game time far beyond that of any real battle: one still going then can never end.</summary>
    private const float LongestBattleSeconds = 1800;

    /// <summary>How long a screen is left to finish appearing before it is pictured and played.</summary>
    private const float SettleSeconds = 0.5f;

    /// <summary>On the stepped clock a window shows only one frame in this many, since drawing is what takes the time.</summary>
    private const int FramesPerPicture = 10;

    private readonly List<ScreenPlayer> screens = Program.All<ScreenPlayer>();
    private readonly HashSet<string> seen = [];
    private readonly StringBuilder trail = new();
    private readonly Stopwatch frameTime = Stopwatch.StartNew();
    private string views = "";
    private int missingAssets;
    private int missingTexts;
    private int pictures;
    private double viewsSince;
    private double standingSince;
    private (LevelLogic? Level, float Since) battle;

    /// <summary>Tells of each set of views that it had not met before, and of whatever its goal finds worth a line.</summary>
    public event Action<string>? Arrived;

    public HeadlessHost Host => host;
    public UIDriver Hands { get; } = new(host);

    /// <summary>For the player's own choices; the game's streams are never touched.</summary>
    public Random Whim { get; } = new(seed);

    /// <summary>What it is playing toward, which may change what a screen's best move is.</summary>
    public Goal Goal { get; private set; } = null!;
    public List<string> Faults { get; } = [];

    /// <summary>The scene, the views and the progress in them, and how often that has changed.</summary>
    public string Standing { get; private set; } = "";
    public int Changes { get; private set; }

    public string? ShotFolder { get; init; }
    public bool Draws { get; init; }

    /// <summary>Without, it only watches its battles.</summary>
    public bool PlaysCards { get; init; } = true;

    /// <summary>Frames take as long as they really do, so nothing replays.</summary>
    public bool IsRealTime { get; init; }

    /// <summary>Now and then a frame takes far longer than the clock lets it count for.</summary>
    public Stalls? Stalls
    {
        get;
        init
        {
            field = value;
            host.Stretch = value is null ? null : value.Stretch;
        }
    }

    /// <summary>The views on show, the topmost last.</summary>
    public static List<IUIView> OpenViews() =>
        UIManager.Existing is { } ui
            ?
            [
                .. Enumerable
                    .Range(0, ui.GetOpeningUIViewCount())
                    .Select(index => ui.GetOpeningUI(index)!)
                    .Where(view =>
                        view.Exists() && view is { IsClose: false, IsHide: false } && view.ViewType != UIViewType.None
                    )
                    // A view that a change of scene closed is listed once more for each opening since.
                    .Reverse()
                    .Distinct()
                    .Reverse()
                    .OrderBy(view => view.ViewType),
            ]
            : [];

    /// <returns>The goal's word for how it ended, or else "error" or "stuck".</returns>
    public string PlayUntil(Goal goal)
    {
        (Goal, standingSince) = (goal, Clock.PreciseRealTime);
        try
        {
            while (!HasFaults())
            {
                if (goal.Outcome(this) is { } outcome)
                {
                    if (!IsRealTime && goal.Settles)
                        host.Run(SettleSeconds);
                    Picture(outcome);
                    return HasFaults() ? Fail("error", Stopped) : outcome;
                }
                if (Clock.PreciseRealTime - standingSince > PatienceSeconds)
                    return Fail(
                        "stuck",
                        $"nothing has changed for {PatienceSeconds} s at time scale {Clock.Scale}{Pauses()}{Frozen()}"
                    );
                // Its own moves are changes too, so a battle that never ends would never try its patience.
                if (BattleSeconds() > LongestBattleSeconds)
                    return Fail("stuck", $"a battle has gone on for {LongestBattleSeconds} s of game time");
                TakeTurn();
            }
            return Fail("error", Stopped);
        }
        catch (Exception e)
        {
            HasFaults();
            return Fail("error", e.ToString());
        }
    }

    /// <summary>Ice that is renewed as soon as it thaws holds a battle as surely as a pause.</summary>
    private static string Frozen()
    {
        if (LevelManager.Existing?.Logic is not { IsWon: null })
            return "";
        var enemies = EnemyGenerator.Instance.EnemyList.Where(enemy => enemy.Exists() && !enemy.Board.IsDead).ToList();
        var frozen = enemies.Count(enemy => enemy.IsFrozen);
        return frozen > 0 ? $", {frozen} of {enemies.Count} enemies frozen" : "";
    }

    private static string Pauses() =>
        LevelManager.Existing is { PausedFor.Count: > 0 } level
            ? $", paused for {string.Join(", ", level.PausedFor)} in {level.Logic?.State}"
            : "";

    /// <summary>How long the battle under way has lasted, or 0 when none is.</summary>
    private float BattleSeconds()
    {
        var level = LevelManager.Existing?.Logic is { IsWon: null } going ? going : null;
        if (level != battle.Level)
            battle = (level, Clock.UnscaledTime);
        return level is null ? 0 : Clock.UnscaledTime - battle.Since;
    }

    /// <summary>One at a whim, from the preferred if there are any. Null when there is nothing to choose from.</summary>
    public T? Pick<T>(IEnumerable<T> options, Predicate<T>? preferred = null)
        where T : class
    {
        var all = options.ToList();
        var best = preferred is not null && all.Exists(preferred) ? all.FindAll(preferred) : all;
        return best.Count == 0 ? null : best[Whim.Next(best.Count)];
    }

    public void Tell(string news) => Arrived?.Invoke($"{Clock.UnscaledTime, 7:0.0} s  {news}");

    public bool TryClick(SceneItem? target)
    {
        if (target is null || !UIDriver.CanReach(target))
            return false;
        Hands.Click(target);
        return true;
    }

    /// <summary>Equal for two plays that went the same way and ended with the same save record.</summary>
    public string Digest()
    {
        using var state = new MemoryStream();
        state.Write(Encoding.UTF8.GetBytes(trail.ToString()));
        if (GameDataTool.HasGameData)
        {
            // The run's id is the one thing in the record that no seed decides.
            var round = GameDataTool.Data.RoundData;
            (var id, round.Guid) = (round.Guid, "");
            state.Write(DataArchiveManager.ToBytes(GameDataTool.Data));
            round.Guid = id;
        }
        return Convert.ToHexStringLower(SHA256.HashData(state.ToArray()).AsSpan(0, 8));
    }

    /// <summary>
    /// Reads back the saves that the game wrote, as strictly as a file without a seal is read, and every other file
    /// that has a seal beside it. Nothing damages the files of a game played through, so an incident still waiting is
    /// the save's own mistake too.
    /// </summary>
    public void CheckSavedFiles()
    {
        Faults.AddRange(SaveIncidents.Pending.Select(incident => $"the save reported {incident}"));
        if (GameDataTool.HasGameData && ProblemsOf<GameData>(GameDataTool.GetCurrentDataPath()) is { } game)
            Faults.Add($"the game save would be judged damaged: {game}");
        var settings = Path.Combine(Application.DataFolder, GameDataTool.COMMON_DATA_FILE_NAME);
        if (ProblemsOf<CommonData>(settings) is { } common)
            Faults.Add($"the settings would be judged damaged: {common}");
        // A folder that cannot be looked into is the player's doing, and the game has said what it could not read.
        var seals = Directory.EnumerateFiles(
            Application.DataFolder,
            "*" + SafeFile.SealSuffix,
            new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }
        );
        foreach (var path in seals.Select(seal => seal[..^SafeFile.SealSuffix.Length]))
        {
            if (Judged(path, NotAsSealed) is { } problem)
                Faults.Add($"{path}: {problem}");
        }

        static string? NotAsSealed(string file) =>
            SafeFile.SealOf(file, SafeFile.ReadAll(file)) == Seal.Whole ? null : "is not what its seal names";

        static string? ProblemsOf<T>(string path)
            where T : ASaveableData => Judged(path, file => DataArchiveManager.ProblemsOf<T>(SafeFile.ReadAll(file)));

        // What is wrong with whatever stands there, read no further than the game would; null for nothing there.
        static string? Judged(string path, Func<string, string?> judge)
        {
            try
            {
                return Directory.Exists(path) ? "a folder stands in its place"
                    : File.Exists(path) ? judge(path)
                    : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"it cannot be read: {e.Message}";
            }
        }
    }

    /// <summary>Adds whatever went wrong since the last call to <see cref="Faults"/>.</summary>
    public bool HasFaults()
    {
        Faults.AddRange(host.Errors.Select(line => line.ToString()));
        host.Lines.Clear();
        // Effects and sounds are addresses too.
        while (missingAssets < Catalogue.Missing.Count)
            Faults.Add($"there is nothing at '{Catalogue.Missing[missingAssets++]}'");
        while (
            ViewModelManager.Existing?.FindViewModel<I18NVM>() is { } texts && missingTexts < texts.MissingKeys.Count
        )
            Faults.Add($"there is no text '{texts.MissingKeys[missingTexts++]}'");
        if (ShopPrices.Misleading() is { } misleading)
            Faults.Add(misleading);
        if (MapProgress.Stalled() is { } stalled)
            Faults.Add(stalled);
        return Faults.Count > 0;
    }

    private void TakeTurn()
    {
        if (IsRealTime)
            host.FrameSeconds = (float)frameTime.Elapsed.TotalSeconds;
        frameTime.Restart();
        (host as WindowHost)?.DrawsEveryFrame = Draws && (IsRealTime || Clock.Frame % FramesPerPicture == 0);
        host.Step();
        (host as WindowHost)?.DrawsEveryFrame = false;

        var open = OpenViews();
        var top = open.Select(view => (View: view, Screen: screens.Find(screen => screen.ViewName == view.ViewName)))
            .LastOrDefault(pair => pair.Screen is not null);
        // Floating numbers come and go all the time, and are no change of screen.
        var lasting = open.Where(view => view.IsUnique || view.ViewType != UIViewType.CtrlViews || view == top.View);
        Observe(
            string.Join('+', lasting.Select(view => view.ViewName)),
            top.Screen?.Progress(),
            top.Screen?.IsGettingOn() == true
        );
        if (Clock.PreciseRealTime - viewsSince < SettleSeconds && top.Screen?.IsHurried != true)
            return;
        if (seen.Add(views))
            Picture(views == "" ? Scenes.ActiveName : views);
        if (top.Screen is not null && !top.View.IsAnimating && top.Screen.IsReady() && Goal.Outcome(this) is null)
            top.Screen.Move(this);
    }

    private void Observe(string openViews, string? progress, bool isGettingOn)
    {
        if (openViews != views)
            (views, viewsSince) = (openViews, Clock.PreciseRealTime);
        var now = $"{Scenes.ActiveName} [{views}] {progress}".TrimEnd();
        if (now == Standing)
        {
            if (isGettingOn)
                standingSince = Clock.PreciseRealTime;
            return;
        }
        (Standing, standingSince, Changes) = (now, Clock.PreciseRealTime, Changes + 1);
        trail.AppendLine(now);
    }

    private void Picture(string name)
    {
        Tell(name);
        if (ShotFolder is null || host is not WindowHost window)
            return;
        Directory.CreateDirectory(ShotFolder);
        ContactSheet.Save(window.Screenshot(), Path.Combine(ShotFolder, $"{++pictures:00}-{name}.png"));
    }

    private string Fail(string outcome, string why)
    {
        Faults.Add($"at {Clock.UnscaledTime:0.0} s in {Standing}: {why}");
        Picture(outcome);
        return outcome;
    }
}
