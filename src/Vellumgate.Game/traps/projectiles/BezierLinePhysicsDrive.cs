namespace Pinemoor.Traps;

/// <summary>Carries its object along a spline that is stretched and turned so that it ends on a target.</summary>
public sealed class BezierLinePhysicsDrive : Component
{
    // TODO: while this is set, walls that the object touches take their direction out of its step (FrameMovement).
    public bool IsEnablePhysics = true;
    public Action? OnCompleted;
    public bool IsFollowDirection = true;
    public bool IsUnScaleTime;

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
        m_factor = Chord == Vector3.Zero ? way.Length : way.Length / Chord.Length;
        m_matrix = Quaternion.LookRotation(way);
    }

    public void InitBySpeed(Spline spline, Vector3 target, float speed)
    {
        InitByDuration(spline, target, 0);
        m_duration = spline.Length * m_factor / speed;
    }

    public void Clear() => (m_isEnable, m_factor, m_timer, m_lastTimer, m_duration) = (false, 1, 0, 0, 0);

    protected override void FixedStep()
    {
        if (!m_isEnable)
            return;
        m_timer += IsUnScaleTime ? Clock.UnscaledDelta : Clock.Delta;
        if (m_timer >= m_duration)
        {
            m_isEnable = false;
            OnCompleted?.Invoke();
            return;
        }
        var toTarget = m_matrix * Quaternion.LookRotation(Chord, m_bezierSpline.Transform.Up).Inverse;
        var step = m_bezierSpline.PointAt(m_timer / m_duration) - m_bezierSpline.PointAt(m_lastTimer / m_duration);
        var heading = m_bezierSpline.TangentAt(m_timer / m_duration);
        Transform.Position += toTarget * (step * m_factor);
        if (IsFollowDirection)
            Transform.Forward = toTarget * heading;
        m_lastTimer = m_timer;
    }
}
