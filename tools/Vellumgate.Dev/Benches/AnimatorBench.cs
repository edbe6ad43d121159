/*
 * Times one step of a headless game that holds 300 copies of an animated model with ten legs, so
 * both figures, the median milliseconds and the mean bytes, are for all 300 together.
 */
namespace Vellumgate.Dev;

internal sealed class AnimatorBench : IBench
{
    private const string Centipede = """
        Bench/Centipede:
          Animator: { clips: { Move: { loop: 0.8, Body y: hop .1 x2, Body squash: wave .1 x2, Head turn: .3=10 5 0 .7=-5 -5 0, Leg* pitch: wave 30 stagger .5 } } }
          /Body: { /Head: , /Leg$i: { repeat: 10 } }
        """;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var game = new HeadlessGame();
        Catalogue.AddYaml(Centipede);
        for (int i = 0; i < 300; i++)
            Catalogue.Require<SceneObject>("Bench/Centipede").Instantiate();
        var frame = Cost.Of(() => game.Step());
        return [("animators_300_ms", frame.Milliseconds), ("animators_300_bytes", frame.Bytes)];
    }
}
