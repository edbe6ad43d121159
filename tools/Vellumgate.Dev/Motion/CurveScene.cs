/*
 * Plots each curve of the saved list side by side on the two clocks, so that a change of time
 * scale shows as a difference between the halves. Build makes the plots, tweens, timers and
 * chains. From then on the tweens write Plot.Value, the timers and chains raise the counters that
 * Status prints, and FrameStep has every plot record and redraw itself. In both counter arrays
 * slot 0 is game time and slot 1 real time.
 */
namespace Vellumgate.Dev;

/// <summary>
/// Every named curve twice, as a tween on game time (left) and on real time (right), plotted against real time; and a
/// timer and a chain of each kind, counting.
/// </summary>
internal sealed class CurveScene : MotionScene
{
    private const float Loop = 1.5f;
    private const float Shown = 3;
    private const int Samples = 90;
    private const float Top = 250;
    private static readonly Vector2 Cell = new(320, 138);

    private readonly List<Plot> plots = [];
    private readonly int[] ticks = new int[2];
    private readonly int[] links = new int[2];

    public override float HeadlessSeconds => 4;

    protected override string Title =>
        "Named curves: left half on game time, right half on real time; each plot shows the last 3 s of real time";

    protected override (Key Key, string What)[] Keys => [(Key.T, "time scale 0, or back to 1")];

    protected override bool ActsInFrames => true;

    protected override Rect TextArea => new(0, 0, Page.Width, Top);

    protected override string Status =>
        $"time scale {Clock.Scale:0.##}    game time: timer {ticks[0]} ticks, chain {links[0]} links    "
        + $"real time: timer {ticks[1]} ticks, chain {links[1]} links";

    protected override void Build()
    {
        // Tweens find their curves in the cache, which the game fills at start.
        _ = AssetsManager.Instance.GetAssetFromCacheAsync<SaveableCurveListObject>(EasyTween.CurveAddress);
        var curves = Catalogue.Require<SaveableCurveListObject>(EasyTween.CurveAddress);
        var root = Canvas.CreateRoot("Curves").Require<UIRect>();
        root.Object.Add<Image>().Color = Palette.Ink;
        var names = curves.animationCurves.ConvertAll(item => item.name);
        for (int side = 0; side < 2; side++)
        {
            for (int i = 0; i < names.Count; i++)
            {
                // Integer division gives the column and the remainder the row: on the left side, i
                // = 7 is column 1, row 1, with its corner at (326, 388).
                var corner = new Vector2(side * Page.Width / 2 + i / 6 * Cell.X + 6, Top + i % 6 * Cell.Y);
                var plot = new Plot(root, corner, $"{names[i]} ({(side == 0 ? "game" : "real")})", side == 1);
                // The getter is a constant 0, so each loop runs from 0 to 1. The plot is declared
                // inside the loop body, which gives each lambda its own.
                var tween = ValueTween
                    .To(() => 0f, value => plot.Value = value, 1, Loop)
                    .SetCustomCurve(names[i])
                    .SetLoopTimes(Tween.Endless);
                if (side == 1)
                    tween.SetIsUnscaleTime();
                plots.Add(plot);
            }
            // A copy for the lambda: the loop variable itself is shared and ends at 2, outside the
            // two-slot arrays.
            int kind = side;
            TimeManager.Instance.AddTimer(0.25f, _ => ticks[kind]++, Timer.Endless, isUnscale: side == 1);
            Link(kind);
        }
    }

    /// <summary>
    /// Any positive scale becomes 0, and 0 becomes 1, whatever the scale was before.
    /// </summary>
    protected override void Act(Key key) =>
        TimeManager.Instance.SetBaseTimeScale(TimeManager.Instance.BaseScale > 0 ? 0 : 1);

    protected override void FrameStep()
    {
        foreach (var plot in plots)
            plot.Sample(Clock.UnscaledTime);
        base.FrameStep();
    }

    /// <summary>
    /// The last step of a chain starts the next chain, which keeps the count going every 0.5 s.
    /// </summary>
    private void Link(int kind) =>
        Operation
            .StartChain(RepeatType.Update)
            .Wait(0.5f, isUnscale: kind == 1)
            .Append(() =>
            {
                links[kind]++;
                Link(kind);
            });

    /// <summary>A curve's values against real time, scaled to its own range.</summary>
    private sealed class Plot
    {
        private readonly UIRect[] dots = new UIRect[Samples];
        private readonly (float Time, float Value)[] samples = new (float, float)[Samples];
        private readonly Vector2 corner;
        private int next;
        private float lastTime = float.NegativeInfinity;

        public Plot(UIRect root, Vector2 corner, string name, bool isReal)
        {
            this.corner = corner;
            var frame = UIRect.Create(
                "Plot",
                root.Transform,
                Placement.At(Anchor.TopLeft, Cell - new Vector2(8, 6), new(corner.X, -corner.Y))
            );
            frame.Object.Add<Image>().Color = Palette.Ink.WithAlpha(0.6f);
            var label = UIRect.Create(
                "Name",
                root.Transform,
                Placement.At(Anchor.TopLeft, new(Cell.X, 22), new(corner.X + 4, -corner.Y - 2))
            );
            label.Object.Add<Label>(text =>
                (text.Text, text.FontSize, text.Color, text.Align) = (name, 17, Palette.Vellum, Anchor.TopLeft)
            );
            for (int i = 0; i < Samples; i++)
            {
                // Dots hang from the root and not from the plot's frame, so their positions must
                // include the corner. They wait at (-50, 50) until they have a sample to show.
                dots[i] = UIRect.Create("Dot", root.Transform, Placement.At(Anchor.TopLeft, new(4, 4), new(-50, 50)));
                dots[i].Object.Add<Image>().Color = isReal ? Palette.Ice : Palette.Gold;
                samples[i] = (float.NegativeInfinity, 0);
            }
        }

        public float Value { get; set; }

        public void Sample(float now)
        {
            // Records at most once in 3 / 90 s, about 33 ms, so that 90 slots suffice for the time
            // shown. The first call always records, since lastTime starts at minus infinity.
            if (now - lastTime >= Shown / Samples)
            {
                samples[next] = (now, Value);
                next = (next + 1) % Samples;
                lastTime = now;
            }
            // Starting from 0 and 1 keeps high - low at 1 or more, so the division below is never
            // by zero. A curve that overshoots to 1.2 widens the range to 0..1.2.
            var (low, high) = (0f, 1f);
            foreach (var (time, value) in samples)
            {
                if (!float.IsNegativeInfinity(time))
                    (low, high) = (MathF.Min(low, value), MathF.Max(high, value));
            }
            var area = new Vector2(Cell.X - 20, Cell.Y - 40);
            for (int i = 0; i < Samples; i++)
            {
                var (time, value) = samples[i];
                // 0 is the oldest time shown and 1 is now: at now = 10, a sample from 8.5 gives
                // (8.5 - 7) / 3 = 0.5. An unused slot gives minus infinity and is parked like an
                // outdated one.
                float x = (time - (now - Shown)) / Shown;
                dots[i].AnchoredPosition =
                    x < 0
                        ? new Vector2(-50, 50)
                        : new Vector2(
                            corner.X + 6 + x * area.X,
                            -(corner.Y + 28 + (1 - (value - low) / (high - low)) * area.Y)
                        );
            }
        }
    }
}
