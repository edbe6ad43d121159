namespace Pinemoor.Traps;

/// <summary>Keeps the element beside it live only while the trap attacks.</summary>
public sealed class TrapAttackElement : Component
{
    private TrapBase m_trap = null!;
    private ElementContainer m_element = null!;

    protected override void Created() => (m_trap, m_element) = (GetInParent<TrapBase>()!, Require<ElementContainer>());

    protected override void FixedStep()
    {
        if (m_element.Active != m_trap.IsAttack)
            m_element.SetActive(m_trap.IsAttack);
    }
}
