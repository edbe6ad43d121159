namespace Pinemoor.Traps;

/// <summary>Steers each particle of the emitter beside it along a spline, over its life.</summary>
public sealed class ParticlesFollowBezierDrive : Component
{
    private const int MAX_PARTICLE_COUNT = 25000;
    private const float TouchRadius = 0.05f;

    public bool IsFollowDirection = true;

    /// <summary>From the share of its life to its place on the path; evenly when left out.</summary>
    public Curve? time2progressCurve;

    /// <summary>A particle that touches these is steered no further.</summary>
    public LayerMask colliderLayer;

    private Particles? cachedPS;
    private Spline? m_pathInstance;
    private float m_factor = 2.5f;

    public void Init(float rotationY, float factor, Spline path) => (m_factor, m_pathInstance) = (factor, path);

    protected override void Created() => cachedPS = Get<Particles>();

    protected override void FixedStep()
    {
        if (!m_pathInstance.Exists() || !cachedPS.Exists())
            return;
        var particles = cachedPS.Main.Live;
        foreach (ref var particle in particles[..Math.Min(particles.Length, MAX_PARTICLE_COUNT)])
        {
            if (
                cachedPS.CollidesWithWorld
                && Cast.Touches(cachedPS.WorldPositionOf(particle), TouchRadius, colliderLayer)
            )
                continue;
            var lived = particle.Progress;
            var progress = time2progressCurve?.Evaluate(lived) ?? lived;
            var (point, tangent) = (m_pathInstance.PointAt(progress), m_pathInstance.TangentAt(progress));
            if (!cachedPS.Main.Recipe.IsInWorld)
                point = Transform.InverseTransformPoint(point);
            if (particle.Custom.W != 0)
                particle.Position +=
                    (point - new Vector3(particle.Custom.X, particle.Custom.Y, particle.Custom.Z)) * m_factor;
            particle.Custom = new Vector4(point.X, point.Y, point.Z, 1);
            if (IsFollowDirection)
                particle.Rotation.X = 180 - MathF.Atan2(tangent.Y, tangent.Flat.Length) * Maths.RadToDeg;
        }
    }
}
