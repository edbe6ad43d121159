/*
 * Raises a totem's own damage with each attack and gives that damage to nearby traps on a
 * sacrifice. Both go through AddDamageTo, which records a bonus under the trap's inGameID, and
 * then ask the UI to refresh.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_DemonTotem : ATrapInfo_Totem
{
    /// <summary>What each attack adds to the totem's own damage.</summary>
    public float AddDamage = 1;

    public override object? GetProperty(string? name) =>
        name == nameof(AddDamage) ? Enhanced(AddDamage) : base.GetProperty(name);
}

/// <summary>Hoards damage, and leaves it to the traps around it when it is sacrificed.</summary>
public sealed class DemonTotem : ASupportTotem<TrapInfo_DemonTotem>
{
    protected override (string, string) EffectNames => ("DemonTotem", "effective demon");

    public override int GetTotemValue() => (int)GetTotemDamage();

    public float GetTotemDamage() => GetFinalDamage(Info.Damage);

    public void AddSelfDamage()
    {
        // The configured value loses its fraction before the bonus is added, and the sum is at
        // least 0: 1.9 with a bonus of 2 adds 3.
        AddDamageTo(this, ApplyTotemFactor((int)m_config.AddDamage));
        Bus.Send<DBGCardEvent.RefrshTotemValue>();
        Bus.Send<UIEvent.RefreshTrapDetailInfo>();
    }

    public void AddRangeTrapDamage(float damage)
    {
        foreach (var trap in GetTrapsInRange())
        {
            AddDamageTo(trap, damage);
            ShowGain(trap, GoldenGleam, "Attack", damage);
        }
    }

    protected override void Bless() => AddSelfDamage();

    protected override void Reward(int sacrifices)
    {
        // Each trap in range gets the full amount, not a share: two sacrifices at 5 damage add 10
        // to each. The totem's own cell is not in range.
        AddRangeTrapDamage(sacrifices * GetTotemDamage());
        Bus.Send<UIEvent.RefreshTrapDetailInfo>();
    }

    private static void AddDamageTo(TrapBase trap, float damage) =>
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.TrapDamageAdd,
            trap.inGameID,
            damage,
            SetValueType.Add
        );
}
