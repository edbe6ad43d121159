namespace Pinemoor.Traps;

/// <summary>A jitter that hands out its movement step by step, and takes all of it back at the end.</summary>
public sealed class TrapShake
{
    private bool m_isShakeFade;
    private float m_shakeDuration,
        m_shakeTimer,
        m_shakeInterval,
        m_shakeIntervalTimer,
        m_intensity;
    private Vector3 m_shakeOffset,
        m_targetOffset;

    public bool IsShaking { get; private set; }

    public void Start(float duration, float interval, float intensity, bool isFade)
    {
        m_shakeDuration = m_shakeTimer = duration;
        m_shakeInterval = m_shakeIntervalTimer = interval;
        (m_intensity, m_isShakeFade, IsShaking) = (intensity, isFade, true);
    }

    /// <summary>How far to move in this frame.</summary>
    public Vector3 Advance(float seconds)
    {
        var before = m_shakeOffset;
        if (m_shakeTimer <= 0)
        {
            (IsShaking, m_shakeOffset) = (false, Vector3.Zero);
            return -before;
        }
        m_shakeTimer -= seconds;
        m_shakeIntervalTimer += seconds;
        if (m_shakeIntervalTimer > m_shakeInterval)
        {
            var left = m_isShakeFade ? Maths.Clamp01(m_shakeTimer / m_shakeDuration) : 1;
            // Not the engine's dice, which also choose the enemies' ways and must not depend on the frame rate.
            m_targetOffset = RandomCore.GetRandomInSideUnitSphere() * (m_intensity * left * left);
            m_shakeIntervalTimer = 0;
        }
        else if (m_shakeInterval > 0)
            m_shakeOffset = Vector3.Lerp(m_shakeOffset, m_targetOffset, m_shakeIntervalTimer / m_shakeInterval);
        return m_shakeOffset - before;
    }
}
