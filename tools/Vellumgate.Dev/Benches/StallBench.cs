using Vellumgate.Desktop;
using Vellumgate.Engine.Audio;

namespace Vellumgate.Dev;

/// <summary>
/// The first battle of a process, in a window and with sound, from the loading view to its end: the longest step and the
/// longest picture, in the time that the game's own thread worked on them. Run it by itself, so that nothing is warm.
/// </summary>
internal sealed class StallBench : IBench
{
    /// <summary>Drawing is slow in software. What the frames between would have met first falls on one picture.</summary>
    private const int FramesPerPicture = 25;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(1280, 720));
        using var host = new TimedHost(window);
        World.Get<SoundSystem>().Output = new SoundMixer();
        Scenes.Load(DeskGame.FirstScene);
        var player = new Autoplayer(host);
        player.PlayUntil(new BattleGoal());
        if (player.Faults is [var fault, ..])
            throw new InvalidOperationException(fault);
        host.Steps.Sort();
        host.Pictures.Sort();
        return
        [
            ("stall_usual_step_ms", host.Steps[host.Steps.Count / 2]),
            ("stall_worst_step_ms", host.Steps[^1]),
            ("stall_usual_picture_ms", host.Pictures[host.Pictures.Count / 2]),
            ("stall_worst_picture_ms", host.Pictures[^1]),
        ];
    }

    private sealed class TimedHost(GameWindow window) : WindowHost(window, GameStatics.Reset(HeadlessGame.Options))
    {
        public List<double> Steps { get; } = [];
        public List<double> Pictures { get; } = [];

        protected override void RunFrame()
        {
            bool isCovered = UIManager.Existing?.GetUniqueOpeningView(UIViewName.BookLoading) is not null;
            bool counts = !isCovered && LevelManager.Existing?.Logic is { IsWon: null };
            double start = ThreadClock.Milliseconds;
            base.RunFrame();
            double stepped = ThreadClock.Milliseconds;
            if (counts)
                Steps.Add(stepped - start);
            if (!isCovered && Clock.Frame % FramesPerPicture != 0)
                return;
            Window.Draw();
            if (counts)
                Pictures.Add(ThreadClock.Milliseconds - stepped);
            Window.Present();
        }
    }
}
