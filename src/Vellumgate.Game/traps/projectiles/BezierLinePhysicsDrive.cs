/*
 * Replays the shape of a spline from where its object stands to a target. An Init method works out
 * the stretch, the turn and the duration, and FixedStep then adds the spline's movement since the
 * last step. TriggerStayed records the push of a wall, which bends the next step along it. At the
 * end of the time it stops and calls OnCompleted.
 */
namespace Pinemoor.Traps;

/// <summary>Carries its object along a spline that is stretched and turned so that it ends on a target.</summary>
public sealed class BezierLinePhysicsDrive : Component
{
    /// <summary>Whether it slides along the walls that it touches.</summary>
    public bool IsEnablePhysics = true;
    public Action? OnCompleted;
    public bool IsFollowDirection = true;
    public bool IsUnScaleTime;

    private readonly FrameMovement m_movement = new(false, false);
    private Collider? m_collider;
    private Spline m_bezierSpline = null!;
    private bool m_isEnable;
    private float m_factor = 1;
    private float m_timer,
        m_lastTimer,
        m_duration;

    /// <summary>The frame that points at the target.</summary>
    private Quaternion m_matrix;

    /// <summary>From the spline's start to its end.</summary>
    private Vector3 Chord => m_bezierSpline.PointAt(1) - m_bezierSpline.PointAt(0);

    public void InitByDuration(Spline spline, Vector3 target, float duration)
    {
        (m_bezierSpline, m_timer, m_lastTimer, m_duration, m_isEnable) = (spline, 0, 0, duration, true);
        var way = target - Transform.Position;
        // A chord of 2 and a target 6 away give a factor of 3. A spline that ends where it starts
        // has no chord to divide by, so the distance itself is the factor.
        m_factor = Chord == Vector3.Zero ? way.Length : way.Length / Chord.Length;
        m_matrix = Quaternion.LookRotation(way);
    }

    public void InitBySpeed(Spline spline, Vector3 target, float speed)
    {
        InitByDuration(spline, target, 0);
        // Comes after InitByDuration, which sets m_factor. A length of 4 stretched by 3 at a speed
        // of 6 takes 2 seconds.
        m_duration = spline.Length * m_factor / speed;
    }

    public void Clear() => (m_isEnable, m_factor, m_timer, m_lastTimer, m_duration) = (false, 1, 0, 0, 0);

    protected override void Created() => m_collider = Get<Collider>();

    protected override void TriggerStayed(Collider other)
    {
        if (m_isEnable && IsEnablePhysics && other.Object.Layer == Layers.Wall)
            m_movement.SetMovement(CollisionCalcalator.CollideWithWall(m_collider, other), MovementType.Wall);
    }

    protected override void FixedStep()
    {
        if (!m_isEnable)
            return;
        m_timer += IsUnScaleTime ? Clock.UnscaledDelta : Clock.Delta;
        if (m_timer >= m_duration)
        {
            // Cleared before the callback, so that a new Init made there stays in force.
            m_isEnable = false;
            OnCompleted?.Invoke();
            return;
        }
        // Read from right to left: the inverse turns the chord to face forward, and m_matrix turns
        // forward to the target.
        var toTarget = m_matrix * Quaternion.LookRotation(Chord, m_bezierSpline.Transform.Up).Inverse;
        // Only the difference is added, so a detour along a wall is kept and not undone by the
        // next step.
        var step = m_bezierSpline.PointAt(m_timer / m_duration) - m_bezierSpline.PointAt(m_lastTimer / m_duration);
        var heading = m_bezierSpline.TangentAt(m_timer / m_duration);
        step = toTarget * (step * m_factor);
        var pushOut = m_movement.GetMovement(MovementType.Wall);
        // Only the direction of the push counts: it removes the part of the step along it.
        Transform.Position += pushOut == Vector3.Zero ? step : Vector3.ProjectOnPlane(step, pushOut.Normalized);
        if (IsFollowDirection)
            Transform.Forward = toTarget * heading;
        m_lastTimer = m_timer;
    }
}
