/*
 * A BezierLinePhysicsDrive, with its physics switched off on awake, does the moving; SetTarget
 * gives it the path, the target and the time.
 */
namespace Pinemoor.Presentation;

/// <summary>Trails that fly along a curve to a target, taking the row's duration.</summary>
public sealed class BezierTrailEffect : EffectBase
{
    public Spline Path = null!;

    private BezierLinePhysicsDrive m_drive = null!;
    private List<Trail> m_trails = [];

    public void SetTarget(Vector3 target, bool isUnscaleTime)
    {
        m_drive.IsUnScaleTime = isUnscaleTime;
        m_drive.InitByDuration(Path, target, info?.Duration ?? 0);
    }

    public override void Clear()
    {
        base.Clear();
        m_drive.Clear();
        // Otherwise a reused object could still show the streak of its last flight.
        foreach (var trail in m_trails)
            trail.Clear();
    }

    protected override void OnAwake()
    {
        m_trails = GetAllInChildren<Trail>();
        m_drive = Require<BezierLinePhysicsDrive>();
        m_drive.IsEnablePhysics = false;
    }
}
