namespace Vellumgate.Dev;

/// <summary>
/// Tries to break the game with bursts of random input. Between bursts the autoplayer plays on, which takes the monkey
/// to new places and shows that the game still can be played. The seed decides everything, so a fault replays.
/// </summary>
public sealed partial class Monkey(Autoplayer player)
{
    private const int LongestBurst = 150;
    private const int LongestStrollSeconds = 20;
    private const int InputsRemembered = 60;

    /// <summary>After this many inputs at one node, the autoplayer has to get past it.</summary>
    private const int InputsPerNode = 400;

    /// <summary>A fast screen has frames without a fixed step, and a slow machine frames with several.</summary>
    private static readonly float[] FrameLengths = [1 / 144f, 1 / 60f, 1 / 60f, 1 / 30f, 0.05f, 0.15f];

    private readonly Queue<string> latest = [];
    private readonly HashSet<string> knownFaults = [];
    private int node;
    private int inputsAtNode;
    private int fortunateNode = -1;

    /// <summary>Tells of each different fault, with the inputs that led to it.</summary>
    public event Action<string>? Found;

    public int Inputs { get; private set; }
    public int WidgetInputs { get; private set; }
    public int FurthestChapter { get; private set; }
    public int FaultCount => knownFaults.Count;

    /// <summary>How many inputs went to "menus", "map" and "battle".</summary>
    public SortedDictionary<string, int> Places { get; } = [];
    public SortedSet<string> ViewsMet { get; } = [];

    private Random Whim => player.Whim;
    private HeadlessHost Host => player.Host;

    private static string Place =>
        LevelManager.Existing?.Logic is not null ? "battle"
        : SceneManager.Existing?.currentScene == SceneState.LevelSelectingScene ? "map"
        : "menus";

    /// <returns>"menu" when the autoplayer got back there afterwards, or else "stuck".</returns>
    public string Play(int inputs)
    {
        if (!HandOver(new MenuGoal()))
            return "stuck";
        while (Inputs < inputs)
        {
            Host.FrameSeconds = Any(FrameLengths);
            // The desk is soon seen, and much of the time there goes on shows.
            for (var left = Whim.Next(LongestBurst); left >= 0 && Inputs < inputs; left -= Place == "menus" ? 3 : 1)
                SendInput();
            if (Question is not null)
                player.Hands.Tap(Key.Escape);
            if (!HandOver(NextErrand()))
                return "stuck";
            Fortune.Strike(Whim);
        }
        return HandOver(new MenuGoal()) ? "menu" : "stuck";
    }

    /// <summary>No server is set up, so a bug report is bound to fail; the form says so.</summary>
    private static bool IsNews(string fault) =>
        !fault.EndsWith(Autoplayer.Stopped) && !fault.Contains($"{nameof(BugReportRequest)} message config is null");

    private Goal NextErrand()
    {
        if (GameDataTool.GetPlayProgress().PassNodeCount is var passed && passed != node)
            (node, inputsAtNode) = (passed, 0);
        if (inputsAtNode > InputsPerNode && Place != "menus")
            return new Errand(_ =>
                GameDataTool.GetPlayProgress().PassNodeCount != node || DeskGame.IsOpen(UIViewName.GameSettlementPanel)
            );
        var (end, changes) = (Clock.UnscaledTime + Whim.Next(LongestStrollSeconds), player.Changes);
        // Outside a battle a few moves take it a long way.
        return Place == "battle"
            ? new Errand(_ => Clock.UnscaledTime > end && player.Changes > changes + 1)
            : new Errand(_ => player.Changes > changes + 2);
    }

    private void SendInput()
    {
        var place = Place;
        if (place == "map" && fortunateNode != GameDataTool.GetPlayProgress().PassNodeCount && MapScreen.IsFree)
        {
            fortunateNode = GameDataTool.GetPlayProgress().PassNodeCount;
            Fortune.Strike(Whim);
        }
        Places[place] = Places.GetValueOrDefault(place) + 1;
        ViewsMet.UnionWith(Autoplayer.OpenViews().Select(view => view.ViewName));
        (Inputs, inputsAtNode) = (Inputs + 1, inputsAtNode + 1);
        FurthestChapter = Math.Max(FurthestChapter, GameDataTool.GetCurrentChapter());
        Remember(Fidget());
        Pause();
        ReportFaults();
    }

    /// <summary>False when the autoplayer finds no way on.</summary>
    private bool HandOver(Goal goal)
    {
        const int MostAttempts = 20;

        Remember("the autoplayer takes over");
        Host.FrameSeconds = Clock.FixedDelta;
        var limited = new Deadline(goal);
        for (var attempt = 0; attempt < MostAttempts; attempt++)
        {
            var outcome = player.PlayUntil(limited);
            if (outcome == Deadline.Missed)
                player.Faults.Add($"the autoplayer goes round in circles in {player.Standing}");
            ReportFaults();
            if (outcome != "error")
                return outcome is not ("stuck" or Deadline.Missed);
        }
        return false;
    }

    private void Remember(string input)
    {
        var views = Autoplayer.OpenViews().Where(view => view.IsUnique).Select(view => view.ViewName);
        latest.Enqueue($"  {Clock.UnscaledTime, 8:0.00} s  {input} -> {string.Join('+', views)}");
        if (latest.Count > InputsRemembered)
            latest.Dequeue();
    }

    private void ReportFaults()
    {
        if (!player.HasFaults())
            return;
        foreach (var fault in player.Faults.Where(IsNews).Where(knownFaults.Add))
            Found?.Invoke($"After input {Inputs}: {fault}\n{string.Join('\n', latest)}");
        player.Faults.Clear();
    }

    private sealed class Errand(Predicate<Autoplayer> isDone) : Goal
    {
        public override bool Settles => false;

        public override string? Outcome(Autoplayer player) => isDone(player) ? "done" : null;
    }

    /// <summary>Views that open and close for ever look like progress, so there is a limit to the time as well.</summary>
    private sealed class Deadline(Goal goal) : Goal
    {
        public const string Missed = "late";
        private const float RunSeconds = 3 * 3600;
        private const float ErrandSeconds = 1500;

        private readonly float end = Clock.UnscaledTime + (goal is Errand ? ErrandSeconds : RunSeconds);

        public override bool Settles => goal.Settles;

        public override string? Outcome(Autoplayer player) =>
            goal.Outcome(player) ?? (Clock.UnscaledTime > end ? Missed : null);
    }
}
