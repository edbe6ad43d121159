/*
 * Measures the time and bytes of a game step with 10,000 objects whose component only adds one to
 * a counter, so that the engine's own dispatch dominates.
 */
namespace Vellumgate.Dev;

internal sealed class StepBench : IBench
{
    public IEnumerable<(string Name, double Value)> Run()
    {
        using var game = new HeadlessGame();
        for (var i = 0; i < 10_000; i++)
            new SceneObject().Add<Counter>();
        var frame = Cost.Of(() => game.Step());
        return [("step_10000_ms", frame.Milliseconds), ("step_10000_bytes", frame.Bytes)];
    }

    private sealed class Counter : Component
    {
        public int Frames { get; private set; }

        protected override void FrameStep() => Frames++;
    }
}
