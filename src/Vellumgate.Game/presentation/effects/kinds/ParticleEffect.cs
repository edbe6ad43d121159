namespace Pinemoor.Presentation;

/// <summary>How the emission rate follows a change of shape.</summary>
public enum RateOver
{
    None,
    Volume,
    Surface,
}

/// <summary>An effect made of particles, whose emitters can be fitted to a body of any size.</summary>
public class ParticleEffect : EffectBase
{
    public bool IsShapeVariable;
    public RateOver rateOver;

    private readonly List<ParticleEffect> m_childParticlesEffect = [];
    private Vector3 m_originShapeScale = Vector3.One;

    public Particles? PS { get; private set; }

    /// <summary>Played again while running, it restarts its particles but not its timer.</summary>
    public override void Play()
    {
        base.Play();
        PS?.Stop();
        PS?.Play();
    }

    public override bool Stop()
    {
        if (!base.Stop())
            return false;
        if (!isEnable)
            PS?.Stop(clear: true);
        return true;
    }

    public override bool FadeOut()
    {
        // Ending switches the object off, which would take the live particles with it.
        if (isEnable && PS.Exists())
            foreach (var particles in GetAllInChildren<Particles>())
                particles.LeaveBehind();
        return base.FadeOut();
    }

    /// <summary>Stretches the emitters and keeps their particles as dense. It lasts across plays.</summary>
    public void ChangeShapeScale(Vector3 scale)
    {
        if (!IsShapeVariable)
            return;
        foreach (var child in m_childParticlesEffect)
            child.ChangeShapeScale(scale);
        if (PS is null)
            return;
        PS.ShapeScale = scale;
        var factor = Measure(m_originShapeScale) is var origin and > 0 ? Measure(scale) / origin : 1;
        foreach (var stream in PS.Streams)
            stream.Rate = stream.Recipe.Rate * factor;
    }

    public void reset() => ChangeShapeScale(m_originShapeScale);

    protected override void OnAwake()
    {
        PS = Get<Particles>();
        m_originShapeScale = PS?.ShapeScale ?? Vector3.One;
        foreach (var child in Transform.Children)
            if (child.TryGet<ParticleEffect>(out var effect))
                m_childParticlesEffect.Add(effect);
    }

    private float Measure(Vector3 size) =>
        rateOver switch
        {
            RateOver.Volume => size.X * size.Y * size.Z,
            RateOver.Surface => 2 * (size.X * size.Y + size.X * size.Z + size.Y * size.Z),
            _ => 1,
        };
}
