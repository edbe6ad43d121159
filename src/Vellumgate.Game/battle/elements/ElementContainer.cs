namespace Pinemoor.Battle;

/// <summary>A zone of one element, which reacts every frame with the bodies and the other elements that it touches.</summary>
public sealed class ElementContainer : AChemicalContainer
{
    [Shorthand]
    public ElementType Type;

    /// <summary>A standing zone, which outlives its element.</summary>
    public bool IsArea;

    /// <summary>Its element never ends.</summary>
    public bool IsConstant;

    /// <summary>The partners in contact that the element can act on, as it was when they came.</summary>
    private readonly List<ChemicalElementBase> m_triggerList = [];
    private ElementBase? m_element;
    private IReact? m_react;
    private bool m_isInitOnce;

    public ElementBase Element
    {
        get => m_element ?? initElement();
        set => (m_element, m_react) = (value, value as IReact);
    }

    /// <summary>A contact begins or ends.</summary>
    public event Action<Collider>? OnContact
    {
        add
        {
            onContact += value;
            HearPartners();
        }
        remove => onContact -= value;
    }

    private Action<Collider>? onContact;

    protected override ChemicalElementBase Contents => Element;

    public ElementType GetElementType() => Type;

    public void SetElementType(ElementType type)
    {
        Type = type;
        initElement();
        HearPartners();
    }

    /// <summary>A contact made without touching, as by a chain of lightning.</summary>
    public void React(ChemicalElementBase element) => React(TriggerState.Enter, element);

    public void React(TriggerState triggerState, ChemicalElementBase element)
    {
        if (!Element.destroyFlag && !Element.ReactMask.Contains(element))
            m_react?.React(triggerState, element);
    }

    protected override void Created()
    {
        _ = Element;
        HearPartners();
    }

    protected override void TriggerEntered(Collider other)
    {
        if (PartnerOn(other) is not { } partner)
            return;
        // Only partners that the element can act on are kept and reacted with every frame. In a burning crowd that
        // is half of them: each fire also touches the sparks of its neighbours, and each spark their fires.
        if (m_react?.ActsOn(partner) == true)
        {
            // A collider that is switched off and on again enters twice without having left.
            if (!m_triggerList.Contains(partner))
                m_triggerList.Add(partner);
            React(TriggerState.Enter, partner);
        }
        onContact?.Invoke(other);
    }

    protected override void TriggerExited(Collider other)
    {
        if (PartnerOn(other) is not { } partner)
            return;
        m_triggerList.Remove(partner);
        React(TriggerState.Exit, partner);
        onContact?.Invoke(other);
    }

    protected override void FrameStep()
    {
        if (Element.destroyFlag && !IsArea)
            return;
        Element.IsActive = !m_isDisable;
        Element.Update();
        try
        {
            ReactWithContacts();
        }
        catch (Exception error)
        {
            Log.Warning($"[{nameof(ElementContainer)}] A reaction of {Type} failed: {error}");
        }
    }

    protected override void Disabled() => EndContacts();

    protected override void Destroyed()
    {
        EndContacts();
        SetActive(false);
    }

    private ElementBase initElement()
    {
        if (!m_isInitOnce)
        {
            m_isInitOnce = true;
            Object.Layer = Layers.Element;
            SetUpVolume();
        }
        var element = ChemicalSystem.Instance.GetElement(Type) ?? new Empty();
        (element.Container, element.collider, element.IsConstant) = (this, Collider, IsConstant);
        element.OnDestroy += OnElementEnded;
        return Element = element;
    }

    private void OnElementEnded()
    {
        if (!Element.destroyFlag || IsArea || IsDestroyed)
            return;
        SetActive(false);
        Object.Destroy();
    }

    /// <summary>
    /// Every zone and every material that an element can act on stands on the Element layer, so the rest of the
    /// world passes a zone by. Wind moves even the empty materials of shots and clouds, and whoever listens for
    /// contacts hears of those too.
    /// </summary>
    private void HearPartners() =>
        HeardLayers = Type == ElementType.Wind || onContact is not null ? LayerMask.All : LayerMask.Of(Layers.Element);

    private ChemicalElementBase? PartnerOn(Collider other) =>
        other.TryGet<ElementContainer>(out var zone) && zone.Type != Type
            ? zone.Element
            : other.Get<MaterialContainer>()?.Material;

    private void ReactWithContacts()
    {
        // A reaction may end this zone, and empty the list with it.
        for (int i = m_triggerList.Count - 1; i >= 0 && i < m_triggerList.Count; i--)
        {
            var partner = m_triggerList[i];
            if (!partner.IsActive)
                m_triggerList.RemoveAt(i);
            if (!HasLeftTheWorld(partner))
                React(partner.IsActive ? TriggerState.Stay : TriggerState.Exit, partner);
        }
    }

    private void EndContacts()
    {
        while (m_triggerList.Count > 0)
        {
            var partner = m_triggerList[0];
            m_triggerList.RemoveAt(0);
            if (!HasLeftTheWorld(partner))
                React(TriggerState.Exit, partner);
        }
    }

    /// <summary>A body or zone destroyed while in contact has no one left to hear its parting.</summary>
    private static bool HasLeftTheWorld(ChemicalElementBase partner) =>
        partner switch
        {
            MaterialBase material => !material.Container.Exists(),
            ElementBase element => !element.Container.Exists(),
            _ => false,
        };
}
