/*
 * Gathers a damage bonus and mirrors it in TrapManager under the trap's inGameID. Store replaces
 * the value there, so 10 and then 5 are written as 10 and 15. AfterAttack sets both back to zero.
 */
namespace Pinemoor.Traps;

/// <summary>A bonus to the trap's next attack only.</summary>
public sealed class NextDamageProcessor : ATrapProcessorBase
{
    private float m_addDamage;

    public void SetData(float addDamage) => CombineData(addDamage);

    public void CombineData(float addDamage) => Store(m_addDamage + addDamage);

    public override void Register(Action<TrapBehaviorType> register) => register(TrapBehaviorType.AfterAttack);

    public override void Execute(TrapBase trap)
    {
        if (m_addDamage != 0)
            Store(0);
    }

    private void Store(float bonus)
    {
        m_addDamage = bonus;
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.AddDamageNext,
            Trap.inGameID,
            bonus,
            SetValueType.Equal
        );
    }
}
