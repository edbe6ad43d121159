namespace Pinemoor.Enemies;

/// <summary>Flings a new unit along a spline. It can be hit on the way, and begins to act where it lands.</summary>
public static class SplineLaunch
{
    public static BezierLinePhysicsDrive Fling(
        EnemyController unit,
        Spline spline,
        Vector3 target,
        float seconds,
        Action onLanded
    )
    {
        unit.SetActive(false);
        unit.BodyCollider.IsEnabled = true;
        var drive = unit.Object.Add<BezierLinePhysicsDrive>();
        drive.OnCompleted = () =>
        {
            onLanded();
            unit.SetActive(true);
            drive.IsEnabled = false;
            drive.Destroy();
        };
        drive.InitByDuration(spline, target, seconds);
        return drive;
    }

    /// <summary>One of several directions spread evenly round a caster, the first of them straight behind it.</summary>
    public static Vector3 Spoke(LastPose caster, int index, int count) =>
        Quaternion.Euler(0, index * 360f / count, 0) * -caster.Forward;
}
