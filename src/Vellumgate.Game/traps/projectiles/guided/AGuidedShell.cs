/*
 * Moves a shell along a spline and leaves the hit to its subclasses. Launch switches the drive on,
 * and the drive's completion runs OnRearchTarget. Clear by itself ends a flight without a hit.
 */
namespace Pinemoor.Traps;

/// <summary>Flies along its template's path to a point that is chosen at the launch.</summary>
public abstract class AGuidedShell : Component
{
    public Spline movePath = null!;

    protected BezierLinePhysicsDrive m_drive = null!;

    private Trail? m_trail;

    public void Clear()
    {
        m_trail?.Clear();
        m_drive.Clear();
        m_drive.IsEnabled = false;
        HandBack();
    }

    public void OnRearchTarget()
    {
        // The hit comes first, because Clear gives the shell back to its launcher.
        Impact();
        Clear();
    }

    protected void Launch(Vector3 target, float speed)
    {
        m_drive.IsEnabled = true;
        m_drive.InitBySpeed(movePath, target, speed);
    }

    protected abstract void Impact();

    protected abstract void HandBack();

    protected override void Created()
    {
        m_trail = GetInChildren<Trail>();
        m_drive = Require<BezierLinePhysicsDrive>();
        m_drive.IsEnablePhysics = false;
        m_drive.OnCompleted += OnRearchTarget;
    }
}
