/*
 * Shows particle effects in two groups: a row that stays where Build puts it, and trail makers
 * that FrameStep moves on every frame, since a trail needs motion to be seen. Build fills both
 * lists from the two tables, and Act restarts everything in them.
 */
namespace Vellumgate.Dev;

/// <summary>Fire, frost and sparks where they stand, and two trails drawn by things that move.</summary>
internal sealed class EffectScene : MotionScene
{
    private static readonly (string Address, string What, Vector3 At)[] Standing =
    [
        ("Effects/Burning", "fire (a burning unit)", new(-3, 0, 0)),
        ("Effects/FireJet", "fire (a vent)", new(-1.5f, 0, 0)),
        ("Effects/ColdDraught", "frost (a cold draught)", new(0, 0.4f, 0)),
        ("Effects/FreezeRay", "frost (a freeze ray)", new(1.5f, 2.2f, 0)),
        ("Effects/Hurt", "sparks (a hit)", new(3, 0.5f, 0)),
    ];

    /// <summary>
    /// Negative Z puts these between the standing row and the camera, which is at Z -8.5.
    /// </summary>
    private static readonly (string Address, string What, float Z)[] Moving =
    [
        ("Effects/DustTrail", "trail of dust", -2),
        ("Effects/FlightTrail", "trail of a flying unit", -3.2f),
    ];

    private readonly List<SceneObject> standing = [];
    /// <summary>
    /// Kept in the order of Moving, because FrameStep takes the Z of movers[i] from Moving[i].
    /// </summary>
    private readonly List<SceneObject> movers = [];

    public override float HeadlessSeconds => 3;

    protected override string Title =>
        "Effects, left to right: "
        + string.Join(", ", Standing.Select(effect => effect.What))
        + "\nin front: "
        + string.Join(", ", Moving.Select(effect => effect.What));

    protected override (Key Key, string What)[] Keys => [(Key.Space, "start them all again")];

    protected override void Build()
    {
        Floor();
        Look(new Vector3(0, 4.5f, -8.5f), new Vector3(0, 0.6f, -0.8f));
        foreach (var (address, _, at) in Standing)
        {
            var effect = Catalogue.Require<SceneObject>(address).Instantiate();
            effect.Transform.SetPose(at, Quaternion.Euler(0, 90, 0));
            standing.Add(effect);
        }
        foreach (var (address, _, _) in Moving)
            movers.Add(Catalogue.Require<SceneObject>(address).Instantiate());
    }

    protected override void Act(Key key)
    {
        foreach (var effect in standing.Concat(movers))
        {
            // Off and on again within one call, so that each effect begins anew without being
            // instantiated a second time.
            effect.SetActive(false);
            effect.SetActive(true);
        }
    }

    protected override void FrameStep()
    {
        // The trail makers run back and forth across the front.
        for (int i = 0; i < movers.Count; i++)
        {
            // Real time keeps them running at any time scale. One trip there and back takes 2π /
            // 0.9, about 7 s; the offset i keeps the two apart, at x = 0 and about 2.9 at time 0.
            float x = 3.5f * MathF.Sin(Clock.UnscaledTime * 0.9f + i);
            movers[i].Transform.Position = new Vector3(x, 0.3f + i * 0.5f, Moving[i].Z);
        }
        base.FrameStep();
    }
}
