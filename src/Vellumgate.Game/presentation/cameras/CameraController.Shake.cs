namespace Pinemoor.Presentation;

public sealed partial class CameraController
{
    private bool m_isShakeFade;
    private bool m_isShaking;
    private float m_shakeDuration;
    private float m_shakeTimer;
    private float m_shakeIntervalTimer;
    private float m_shakeInterval;
    private float m_intensity;

    // What the shake has added to the camera's position so far, and where that is heading.
    private Vector3 m_shakeOffset;
    private Vector3 m_targetOffset;

    /// <summary>Replaces any running shake. Counts scaled time, so it halts with the battle.</summary>
    /// <param name="interval">Seconds between jolts.</param>
    /// <param name="intensity">The radius of the jolts.</param>
    public void Shake(float duration, float interval, float intensity, bool isFade = false)
    {
        m_shakeDuration = m_shakeTimer = duration;
        m_shakeIntervalTimer = m_shakeInterval = interval;
        m_intensity = intensity;
        m_isShakeFade = isFade;
        m_isShaking = true;
    }

    private void UpdateShake()
    {
        if (!m_isShaking)
            return;
        if (m_shakeTimer <= 0 || MainCamera is null)
        {
            m_isShaking = false;
            OffsetTo(Vector3.Zero);
            return;
        }
        // Each frame closes part of what is left, so a frame without time must not move it: the pause holds it still.
        if (Clock.Delta <= 0)
            return;
        m_shakeTimer -= Clock.Delta;
        m_shakeIntervalTimer += Clock.Delta;
        if (m_shakeIntervalTimer > m_shakeInterval)
        {
            var left = m_isShakeFade ? Maths.Clamp01(m_shakeTimer / m_shakeDuration) : 1;
            m_shakeIntervalTimer = 0;
            // Not the engine's dice, which also choose the enemies' ways and must not depend on the frame rate.
            m_targetOffset = RandomCore.GetRandomInSideUnitSphere() * (left * left * m_intensity);
        }
        else if (m_shakeInterval > 0)
            OffsetTo(Vector3.Lerp(m_shakeOffset, m_targetOffset, m_shakeIntervalTimer / m_shakeInterval));
    }

    /// <summary>Moves by the difference, so that what the mode did this frame stays.</summary>
    private void OffsetTo(Vector3 offset)
    {
        MainCamera?.Transform.Position += offset - m_shakeOffset;
        m_shakeOffset = offset;
    }
}
