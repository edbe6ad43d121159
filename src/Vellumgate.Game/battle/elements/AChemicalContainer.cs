namespace Pinemoor.Battle;

/// <summary>What the holders of elements and of materials share: a trigger volume and two independent off switches.</summary>
public abstract class AChemicalContainer : Component
{
    private Collider? m_collider;
    private bool m_disableFlag;

    protected bool m_isDisable;

    public Collider? Collider => m_collider ??= Get<Collider>();

    public bool Active => !m_isDisable && !m_disableFlag;

    protected abstract ChemicalElementBase Contents { get; }

    public void SetActive(bool active)
    {
        m_isDisable = !active;
        Switch(active);
    }

    /// <summary>The temporary switch, for a trap that is being moved. It only ever undoes its own work.</summary>
    public void SetActiveWithFlag(bool active)
    {
        if (active ? !m_disableFlag : m_isDisable)
            return;
        m_disableFlag = !active;
        Switch(active);
    }

    public void SetColliderActive(bool active)
    {
        if (Collider.Exists())
            Collider.IsEnabled = active;
    }

    /// <summary>A body of its own keeps the volume apart from its owner's, so that neither hears the other's contacts.</summary>
    protected void SetUpVolume()
    {
        var body = Get<PhysicsBody>() ?? Object.Add<PhysicsBody>(added => added.IsKinematic = true);
        (body.IsKinematic, body.UsesGravity) = (true, false);
        Collider?.IsTrigger = true;
    }

    private void Switch(bool on)
    {
        IsEnabled = on;
        SetColliderActive(on);
        Contents.IsActive = on;
    }
}
