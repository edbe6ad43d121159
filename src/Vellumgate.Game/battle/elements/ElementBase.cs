namespace Pinemoor.Battle;

/// <summary>The active substance of a zone: what a vent breathes, a cloud spreads or a fan blows.</summary>
public abstract class ElementBase : ChemicalElementBase
{
    private const float Endless = -1;

    private bool m_destroy;
    private float m_lifeTime = Endless;
    private float m_lifeTimeTimer;

    public ElementContainer Container { get; set; } = null!;
    public Collider? collider { get; set; }

    /// <summary>For wind, the way it blows.</summary>
    public Vector3 velocity { get; set; }
    public float intensity { get; set; } = 1;

    /// <summary>Partners that it leaves alone.</summary>
    public List<ChemicalElementBase> ReactMask { get; } = [];

    public IElementBuffData? BuffDataPack { get; set; }
    public bool IsConstant { get; set; }

    /// <summary>Raised once, when it ends.</summary>
    public Action? OnDestroy { get; set; }

    /// <summary>Wind touches fire or poison; the zone's owner decides how it drifts.</summary>
    public Action<TriggerState, Wind>? OnWind { get; set; }

    /// <summary>Setting it ends the element, unless that is constant.</summary>
    public bool destroyFlag
    {
        get => !IsConstant && m_destroy;
        set
        {
            if (IsConstant || m_destroy == value)
                return;
            m_destroy = value;
            if (value)
                OnDestroy?.Invoke();
        }
    }

    /// <summary>Seconds from now; 0 or less changes nothing.</summary>
    public void SetLifeTime(float time)
    {
        if (time > 0)
            (m_lifeTime, m_lifeTimeTimer) = (time, 0);
    }

    public void Update()
    {
        m_lifeTimeTimer += Clock.Delta;
        if (m_lifeTime != Endless && m_lifeTime < m_lifeTimeTimer)
            destroyFlag = true;
        else
            OnUpdate();
    }

    protected virtual void OnUpdate() { }

    protected void Warm(ChemicalElementBase partner) =>
        (partner as ITemperature)?.Conduct(Config.TemperatureConductFactor * Clock.Delta * intensity);
}
