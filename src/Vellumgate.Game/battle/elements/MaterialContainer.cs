namespace Pinemoor.Battle;

/// <summary>What a body is made of. It does nothing by itself: every reaction comes from a zone that touches it.</summary>
public sealed class MaterialContainer : AChemicalContainer
{
    [Shorthand]
    public MaterialType Type;

    /// <summary>Without this the body still burns, sickens and conducts, but passes nothing on.</summary>
    public bool IsGenerateElement = true;

    /// <summary>Wind may move it.</summary>
    public bool IsMovable;

    /// <summary>Its states are shown by effects.</summary>
    public bool IsPerform = true;

    public PresentationContainer.OverrideSetting OverrideSetting = new();

    private MaterialBase? m_material;
    private PresentationContainer? presentation;
    private bool m_initOnce;

    public MaterialBase Material
    {
        get => m_material ?? InitMaterial();
        set => m_material = value;
    }

    protected override ChemicalElementBase Contents => Material;

    public void SetMaterialType(MaterialType type)
    {
        Type = type;
        InitMaterial();
    }

    public void ClearEvent() => Material.ClearEvent();

    public void ResetMaterial() => Material.Reset();

    public void SetAttachElementActive(bool active)
    {
        // Switching a zone off ends its contacts, which may change the list.
        foreach (var element in Material.AttachElements.ToArray())
            element.Container.SetActive(active);
    }

    protected override void Created() => _ = Material;

    protected override void FrameStep() => Material.Update();

    protected override void Destroyed()
    {
        SetActive(false);
        presentation?.Clear();
    }

    private MaterialBase InitMaterial()
    {
        if (!m_initOnce)
        {
            m_initOnce = true;
            SetUpVolume();
        }
        // Zones hear only this layer; an empty material reacts with nothing but wind, which hears every layer.
        if (Type != MaterialType.Empty)
            Object.Layer = Layers.Element;
        var material = m_material = ChemicalSystem.Instance.GetMaterial(Type) ?? new EmptyMaterial();
        (material.Container, material.collider) = (this, Collider);
        (material.IsMovable, material.IsGenerateElement) = (IsMovable, IsGenerateElement);
        material.Init();
        presentation?.Clear();
        presentation = IsPerform ? new PresentationContainer() : null;
        presentation?.Init(material, Transform, OverrideSetting);
        return material;
    }
}
