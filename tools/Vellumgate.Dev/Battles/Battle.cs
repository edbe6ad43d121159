using System.Runtime.CompilerServices;

namespace Vellumgate.Dev;

/// <summary>
/// A real battle on shipped content, for tests, benches and shots. Any exception or error line that was not
/// announced with <see cref="ExpectError"/> fails the step in which it appears.
/// </summary>
public sealed partial class Battle : IDisposable
{
    private readonly List<string> expectedErrors = [];
    private readonly BattleSetup setup;
    private readonly bool ownsHost;
    private int linesChecked;

    private Battle(HeadlessHost host, bool ownsHost, BattleSetup setup) =>
        (Host, this.ownsHost, this.setup) = (host, ownsHost, setup);

    public HeadlessHost Host { get; }

    public LevelLogic Logic => LevelLogic.Current;

    public int Health => Logic.Stat.healthy;

    public int Round => Logic.Stat.currentRound;

    public int Energy
    {
        get => Logic.Stat.energy;
        set => Logic.AddEnergy(value - Energy);
    }

    /// <param name="map">The name of a terrain file, or else the whole text of one.</param>
    /// <param name="host">A fresh host of the caller's own, such as one with a window.</param>
    public static Battle On(string map, BattleSetup? setup = null, HeadlessHost? host = null)
    {
        var battle = new Battle(host ?? new HeadlessGame(), ownsHost: host is null, setup ?? new());
        battle.StartServices();
        battle.StartRun();
        battle.Enter(map);
        return battle;
    }

    /// <summary>Presses the start button, and steps until the first round has begun.</summary>
    public void Start()
    {
        RunUntil(() => !Logic.State.IsOver);
        Bus.Send<LevelLogicEvent.StartLevel>();
        RunUntil(() => Logic.State is not (PlayState.Prepare or PlayState.PreWork));
    }

    /// <summary>Lets a battle without waves go on to its next round.</summary>
    public void NextRound()
    {
        Logic.HeldRound++;
        RunUntil(() => Round == Logic.HeldRound);
    }

    /// <summary>Restarts as the pause menu does.</summary>
    public void Restart()
    {
        LevelManager.Instance.Restart();
        Open();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            CheckLog();
        }
    }

    /// <summary>Steps through this much real time.</summary>
    public void Run(float seconds) => Step(Maths.RoundToInt(seconds / Host.FrameSeconds));

    public void RunUntil(
        Func<bool> condition,
        float seconds = 60f,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    ) =>
        Host.RunUntil(
            () =>
            {
                CheckLog();
                return condition();
            },
            seconds,
            what
        );

    /// <summary>Lets error lines pass that contain this text.</summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    /// <summary>Leaves the battle as the game does, so that a faulty clean-up fails too.</summary>
    public void Dispose()
    {
        if (ownsHost)
        {
            using (Host)
                Leave();
        }
    }

    public void Leave()
    {
        LevelManager.Instance.OnExit();
        Step();
    }

    private void CheckLog()
    {
        if (linesChecked == Host.Lines.Count)
            return;
        var faults = Host.Lines.Skip(linesChecked).Where(IsFault).Take(3).ToList();
        linesChecked = Host.Lines.Count;
        if (faults.Count > 0)
            throw new InvalidOperationException(
                $"The battle logged:\n{string.Join('\n', faults)}",
                faults[0].Exception
            );
    }

    private bool IsFault(LogLine line) => line.Level == LogLevel.Error && !expectedErrors.Exists(line.Message.Contains);
}
