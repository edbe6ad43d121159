namespace Pinemoor.Traps;

/// <summary>A volley of particle spears along an arc. It reports each enemy that it touches once.</summary>
public sealed class Spear : Component
{
    public const string Address = "Traps/Widget/Spear";

    /// <summary>Walls let the spears through for this long, so that they get out of their own.</summary>
    private const float GhostSeconds = 0.55f;

    /// <summary>The tilt at which the spears leave, in degrees.</summary>
    public float m_rotationX = 25;

    public float m_speed = 5;
    public float m_minDistance = 1;

    /// <summary>The distance that the path covers unstretched.</summary>
    public float m_distanceFactor = 2.5f;

    private Particles m_spear = null!;
    private ParticlesFollowBezierDrive m_bezierDrive = null!;
    private Action<EnemyController>? triggerCallBack;
    private Spline? m_path;

    public void Init(float rotationY, Transform? target, Action<EnemyController> attackCallBack, Spline path)
    {
        m_spear.Main.StartRotation = new Vector3(m_rotationX, rotationY, 0);
        triggerCallBack = attackCallBack;
        var distance = target.Exists() ? (target.Position - Transform.Position).Flat.Length : m_minDistance;
        var factor = MathF.Max(distance, m_minDistance) / m_distanceFactor;
        m_spear.Main.Lifetime = factor / m_speed;
        if (!m_path.Exists())
        {
            m_path = path.Object.Instantiate(Transform).Require<Spline>();
            m_path.Transform.SetPose(path.Transform.Position, path.Transform.Rotation);
        }
        m_bezierDrive.Init(rotationY, factor, m_path);

        SpearClear();
        foreach (var enemy in EnemyGenerator.Instance.EnemyList)
        {
            if (enemy.Exists() && enemy is { IsEnabled: true, isDead: false, IsEnemyCamp: true })
                m_spear.Triggers.Add(enemy.BodyCollider);
        }
        m_spear.CollidesWithWorld = false;
        m_spear.Play();
        Operation
            .StartChain()
            .BindTo(Object)
            .WaitFixedTime(GhostSeconds, false)
            .Append(() => m_spear.CollidesWithWorld = true);
    }

    public void SpearClear() => m_spear.Triggers.Clear();

    protected override void Created()
    {
        (m_spear, m_bezierDrive) = (Require<Particles>(), Require<ParticlesFollowBezierDrive>());
        m_spear.Entered += OnTouch;
    }

    private void OnTouch(Collider body)
    {
        m_spear.Triggers.Remove(body);
        if (body.Get<EnemyController>() is { } enemy)
            triggerCallBack?.Invoke(enemy);
    }
}
