namespace Pinemoor.Battle;

/// <summary>The stuff of a body. Its owner learns what the elements do to it through the notifications.</summary>
public abstract class MaterialBase : ChemicalElementBase, IMovable
{
    private ITemperature? m_temperature;
    private ICombustible? m_combustible;
    private IFrozen? m_frozen;

    public Collider? collider { get; set; }
    public MaterialContainer Container { get; set; } = null!;
    public bool IsGenerateElement { get; set; }
    public bool IsMovable { get; set; }

    /// <summary>The zones that have grown over the body.</summary>
    public List<ElementBase> AttachElements { get; } = [];

    public Action<ElementBase>? OnAttachElement { get; set; }
    public Action<TriggerState, Wind>? OnMove { get; set; }

    /// <summary>Also while it burns already. The fire is null when it ignited by its own heat.</summary>
    public Action<Fire?>? OnBurn { get; set; }
    public Action? OnExtinguish { get; set; }

    /// <summary>Also while it carries a current already.</summary>
    public Action<Electricity>? OnConductElectricity { get; set; }
    public Action? OnElectricityStop { get; set; }

    /// <summary>The new temperature; for an ice block, the heat that it took.</summary>
    public Action<float>? OnTemperature { get; set; }

    /// <summary>Also while it is poisoned already.</summary>
    public Action<Poison>? OnPoison { get; set; }
    public Action? OnEndPoison { get; set; }
    public Action? OnFrozen { get; set; }
    public Action? OnMelt { get; set; }

    public void Init()
    {
        (m_temperature, m_combustible, m_frozen) = (this as ITemperature, this as ICombustible, this as IFrozen);
        OnInit();
    }

    public void Update()
    {
        if (m_temperature is not null)
            StepTemperature(m_temperature);
        OnUpdate();
    }

    public virtual void Move(TriggerState triggerState, Wind wind)
    {
        if (IsMovable)
            OnMove?.Invoke(triggerState, wind);
    }

    public void AddAttachElement(ElementBase element)
    {
        if (AttachElements.Contains(element))
            return;
        AttachElements.Add(element);
        OnAttachElement?.Invoke(element);
    }

    /// <summary>Ends that zone.</summary>
    public void RemoveAttachElement(ElementBase? element)
    {
        if (element is not null && AttachElements.Remove(element))
            element.destroyFlag = true;
    }

    public void RemoveAllAttachElement()
    {
        foreach (var element in AttachElements.ToArray())
            element.destroyFlag = true;
        AttachElements.Clear();
    }

    public void Reset()
    {
        RemoveAllAttachElement();
        m_temperature?.Conduct(-m_temperature.Temperature);
    }

    internal void ClearEvent()
    {
        (OnAttachElement, OnMove, OnBurn, OnConductElectricity, OnTemperature, OnPoison) = (
            null,
            null,
            null,
            null,
            null,
            null
        );
        OnExtinguish = OnEndPoison = OnFrozen = OnMelt = null;
    }

    protected virtual void OnInit() { }

    protected virtual void OnUpdate() { }

    /// <summary>Grows a zone as strong as the element that caused it.</summary>
    protected ElementBase Grow(ElementType type, ElementBase? cause, Action<ElementBase> onEnded)
    {
        var zone = ChemicalSystem.Instance.AttachElement(type, this);
        zone.intensity = cause?.intensity ?? 1;
        zone.OnDestroy += () => onEnded(zone);
        return zone;
    }

    private void StepTemperature(ITemperature body)
    {
        var config = Config;
        float drift = config.TemperatureDownFactor * Clock.Delta;
        body.Conduct(-Maths.Clamp(body.Temperature, -drift, drift));

        if (m_combustible is { IsBurned: false } && body.Temperature > config.BurnThreshold)
        {
            m_combustible.Burn(null);
            m_frozen?.Melt();
        }
        if (m_frozen is not null && body.Temperature < config.FrozenThreshold)
        {
            m_frozen.Frozen();
            m_combustible?.Extinguish();
        }

        body.Conduct(
            Maths.Clamp(body.Temperature, config.TemperatureRange.X, config.TemperatureRange.Y) - body.Temperature
        );
        OnTemperature?.Invoke(body.Temperature);
    }
}
