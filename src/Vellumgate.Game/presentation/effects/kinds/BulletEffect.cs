namespace Pinemoor.Presentation;

/// <summary>A bolt whose particles fly along its forward axis; it is turned and stretched so that they land on the target.</summary>
public sealed class BulletEffect : ParticleEffect
{
    /// <summary>How far the particles of an unstretched bolt fly.</summary>
    private const float AuthoredLength = 1.25f;

    private Transform? m_target;
    private Vector3 m_startPos;
    private float m_flyDuration;
    private Action? m_callback;
    private float m_time;
    private bool isInitial;

    public void SetData(Transform? target, Vector3 start, float flyDuration = 0, Action? callback = null) =>
        (m_target, m_startPos, m_flyDuration, m_callback, m_time, isInitial) = (
            target,
            start,
            flyDuration,
            callback,
            0,
            true
        );

    protected override void OnUpdate()
    {
        if (!isInitial)
            return;
        m_time += Clock.Delta;
        if (m_time > m_flyDuration && m_callback is { } arrived)
        {
            m_callback = null;
            arrived();
        }
        if (!m_target.Exists())
        {
            PS?.Stop();
            return;
        }
        var way = (m_target.Position - m_startPos).Flat;
        if (way != Vector3.Zero)
            Transform.Rotation = Quaternion.LookRotation(way);
        SetScale(new Vector3(1, 1, way.Length / AuthoredLength));
    }
}

/// <summary>The burst of a bolt, which stays on what it hit.</summary>
public sealed class BulletExplode : ParticleEffect
{
    private Transform? m_target;

    public void SetDate(Transform? target) => m_target = target;

    public override void Clear()
    {
        base.Clear();
        // The next play may be one that never sets a target.
        m_target = null;
    }

    protected override void OnUpdate()
    {
        if (m_target.Exists())
            Transform.Position = m_target.Position;
    }
}
