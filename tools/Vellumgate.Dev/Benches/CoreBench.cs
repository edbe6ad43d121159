/*
 * Measures events, queries, attribute reads and tweens in one headless game, whose listeners and
 * tweens are set up before the first measurement. Repeated turns one operation into a batch and
 * Measure times it, so each figure is for the whole batch, not for one call.
 */
namespace Vellumgate.Dev;

/// <summary>A thousand each of the framework's per-step operations. None may allocate.</summary>
internal sealed class CoreBench : IBench
{
    private const int Count = 1000;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var game = new HeadlessGame();
        // These handlers do next to nothing, so the figures show the cost of reaching them.
        new Subscriptions()
            .On<UIEvent.LoadingProgress>(_ => { })
            .Answer((TerrainEvent.VerifyGridIndex _) => new TerrainEvent.VerifyGridIndex.Result(true))
            .On(EnemyEvent.EnterTarget, (int _) => { })
            .On(_TerrainEvent.GetAttribute_float, (int _) => 1f);
        // Endless, so that none finishes during the warm-up or the measured steps.
        for (var i = 0; i < Count; i++)
            new SceneObject().Transform.DoTranslate(Vector3.One, 1, TweenMode.Smooth).SetLoopTimes(Tween.Endless);

        // Tweens go without Repeated, since one step already advances the whole thousand.
        return
        [
            .. Measure("typed_events", Repeated(() => Bus.Send(new UIEvent.LoadingProgress(1)))),
            .. Measure("queries", Repeated(() => new TerrainEvent.VerifyGridIndex().Ask())),
            .. Measure("id_events", Repeated(() => EventManager.Instance.DispatchEvent(EnemyEvent.EnterTarget, 1))),
            .. Measure("attributes", Repeated(() => GlobalInfos.Get<float>(TerrainAttribute.Size))),
            .. Measure("tweens", () => game.Step()),
        ];
    }

    private static Action Repeated(Action work) =>
        () =>
        {
            for (var i = 0; i < Count; i++)
                work();
        };

    private static (string, double)[] Measure(string name, Action work)
    {
        var cost = Cost.Of(work);
        return [($"{name}_{Count}_ms", cost.Milliseconds), ($"{name}_{Count}_bytes", cost.Bytes)];
    }
}
