using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// The manual opened from the menu, cold and then warm, and each of its four pages brought to the front: the longest
/// frame, and how many frames a page takes until its list is whole.
/// </summary>
internal sealed class ManualBench : IBench
{
    private const int FramesPerPage = 30;

    private static readonly string[] Pages =
    [
        UIViewName.CardManual,
        UIViewName.AffixManual,
        UIViewName.TreasureManual,
        UIViewName.EnemyManual,
    ];

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var game = DeskGame.AtMenu();
        var (cold, coldFrames) = Open(game);
        game.Player.Tap(Key.Escape);
        game.Run(1);
        var (warm, warmFrames) = Open(game);
        return
        [
            ("manual_cold_worst_frame_ms", cold),
            ("manual_warm_worst_frame_ms", warm),
            ("manual_cold_frames_to_whole", coldFrames),
            ("manual_warm_frames_to_whole", warmFrames),
        ];
    }

    /// <returns>The longest frame, and the most frames that any page took to list everything.</returns>
    private static (double Worst, int Frames) Open(DeskGame game)
    {
        var (worst, frames) = (0.0, 0);
        UIManager.Instance.OpenView(UIViewName.ManualPanel);
        foreach (var page in Pages)
        {
            var title = UIDriver.Find($"{page}/Bg/TitleBtn");
            // Hidden while the list is being built.
            var tabs = title.Transform.Parent!.Object.Find("UpLab")!;
            game.Player.Click(title);
            for (var frame = 1; frame <= FramesPerPage; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                game.Step();
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (!tabs.IsActive)
                    frames = Math.Max(frames, frame + 1);
            }
        }
        return (worst, frames);
    }
}
