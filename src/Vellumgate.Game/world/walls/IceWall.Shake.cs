/*
 * Shakes the wall about its resting place for a set time. A call to shake only stores the
 * settings, and FrameStep then picks a target offset per interval and eases toward it. Displace
 * applies the offset, and m_shakeOffset remembers how much of it is in the position.
 */
namespace Pinemoor.Field;

public partial class IceWall
{
    private bool m_isShaking;
    private bool m_isShakeFade;
    private float m_shakeDuration;
    private float m_shakeTimer;
    private float m_shakeInterval;
    private float m_shakeIntervalTimer;
    private float m_intensity;
    private Vector3 m_shakeOffset;
    private Vector3 m_targetOffset;

    /// <summary>Jolts the wall toward a new random offset after each interval.</summary>
    public void shake(float duration, float interval, float intensity, bool isFade)
    {
        m_shakeDuration = m_shakeTimer = duration;
        // The interval timer starts full, so the first step picks a target instead of waiting.
        m_shakeInterval = m_shakeIntervalTimer = interval;
        m_intensity = intensity;
        m_isShakeFade = isFade;
        m_isShaking = true;
    }

    protected override void FrameStep()
    {
        if (!m_isShaking)
            return;
        if (m_shakeTimer <= 0)
        {
            m_isShaking = false;
            Displace(Vector3.Zero);
            return;
        }

        m_shakeTimer -= Clock.Delta;
        m_shakeIntervalTimer += Clock.Delta;
        if (m_shakeIntervalTimer <= m_shakeInterval)
        {
            Displace(Vector3.Lerp(m_shakeOffset, m_targetOffset, m_shakeIntervalTimer / m_shakeInterval));
            return;
        }
        m_shakeIntervalTimer = 0;
        // The share is squared below: with half the time left, the reach is a quarter.
        var left = m_isShakeFade ? Maths.Clamp01(m_shakeTimer / m_shakeDuration) : 1;
        m_targetOffset = left * left * m_intensity * RandomCore.GetRandomInSideUnitSphere();
    }

    private void Displace(Vector3 offset)
    {
        // Adding only the difference keeps movement from elsewhere, and lets a zero offset end the
        // shake.
        Transform.Position += offset - m_shakeOffset;
        m_shakeOffset = offset;
    }
}
