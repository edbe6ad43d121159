/*
 * Models a trap card together with the damage, cooldown and displacement buffs it carries. The Set
 * methods fold each new buff into the stored state, and the Apply methods later work that state
 * into a base number. Combine holds the arithmetic for both, while Stack decides how successive
 * buffs merge.
 */
namespace Pinemoor.Cards;

public struct DamageBuff
{
    public float value;
    public SetValueType setType;
}

public struct CDBuff
{
    public float CDValue;
    public SetValueType cdSetType;
    public float CDFactor;
}

/// <summary>Its buffs pass to the traps placed from it, and last only until the card is next refreshed.</summary>
public sealed class TrapBaseCard : CardBase
{
    public DamageBuff damageBuff;
    public CDBuff cdBuff;
    public float DisplacementFactor;

    public TrapBaseCard(int id, CardType type, string processor, CardProperty properties, int specialID)
        : base(id, id + TRAPCARD_OFFSET, type, processor, properties, specialID) => InitBuff();

    private TrapBaseCard() { }

    /// <summary>
    /// The endless card skips both the top-level check and the search for a row.
    /// </summary>
    public override bool CanUpgrad() =>
        ID == EndlessCardID || (IsBelowTopLevel && TrapInfoConfigManager.Instance.GetConfig(LevelConfigID) is not null);

    public override void UpdateConfig() => Take(Manager.GetTrapConfig(ParamID, CardLv));

    /// <summary>
    /// Adding 0 and multiplying by 1 change nothing. The factors must be set explicitly, since a
    /// default struct would hold 0 and wipe out every cooldown.
    /// </summary>
    public void InitBuff()
    {
        damageBuff = new() { setType = SetValueType.Add };
        cdBuff = new() { cdSetType = SetValueType.Add, CDFactor = 1f };
        DisplacementFactor = 1f;
    }

    public void SetDamageBuff(float value, SetValueType setType) =>
        Stack(ref damageBuff.value, ref damageBuff.setType, value, setType);

    /// <summary>
    /// Multiplication travels in factor: with Mul, Stack leaves CDValue alone and only CDFactor
    /// changes.
    /// </summary>
    public void SetCDBuff(float cd, SetValueType setType, float factor = 1f)
    {
        cdBuff.CDFactor *= factor;
        Stack(ref cdBuff.CDValue, ref cdBuff.cdSetType, cd, setType);
    }

    public void SetDisplacementFactor(float factor, SetValueType setType) =>
        DisplacementFactor = Combine(DisplacementFactor, factor, setType);

    public float ApplyDamageBuff(float damage) => Math.Max(0f, Combine(damage, damageBuff.value, damageBuff.setType));

    /// <summary>
    /// A cooldown of 10 with a stored -2 and a CDFactor of 0.5 gives 4. The factors also scale a
    /// fixed cooldown.
    /// </summary>
    public float ApplyCDBuff(float cd, float factor = 1f) =>
        Combine(cd, cdBuff.CDValue, cdBuff.cdSetType) * cdBuff.CDFactor * factor;

    private static float Combine(float old, float value, SetValueType how) =>
        how switch
        {
            SetValueType.Equal => value,
            SetValueType.Mul => old * value,
            _ => old + value,
        };

    /// <summary>Once a buff fixes the number it stays fixed, and later additions move that number.</summary>
    private static void Stack(ref float stored, ref SetValueType storedType, float value, SetValueType setType)
    {
        // Adding 5, fixing 20 and adding 3 stores 5, 20, then 23 as Equal, so a base damage of 50
        // becomes 23.
        if (setType != SetValueType.Mul)
            stored = Combine(stored, value, setType);
        storedType =
            setType == SetValueType.Equal || storedType == SetValueType.Equal ? SetValueType.Equal : SetValueType.Add;
    }
}
