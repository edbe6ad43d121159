/*
 * Holds the vine's damage and poison for its four stages, with a further amount for each level
 * past the last. Vine reads them by level, while callers that know a setting only by name go
 * through GetProperty and SetProperty. Both of those use PoisonOf to reach a number inside a
 * poison object and leave other names to the base.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Vine : TrapinfoConfigBase
{
    public float Damage_Stage1,
        Damage_Stage2,
        Damage_Stage3,
        Damage_Stage4;
    public PoisonBuffData PoisonBuffData_Stage3 = new(),
        PoisonBuffData_Stage4 = new();

    /// <summary>For each level beyond the last stage.</summary>
    public float Damage_Add;

    /// <inheritdoc cref="Damage_Add"/>
    public PoisonBuffData PoisonBuffData_Add = new();

    /// <summary>
    /// SetProperty writes into the poison objects in place, so a clone needs its own; with shared
    /// ones, a change to one config would show in the other.
    /// </summary>
    public override TrapinfoConfigBase Clone()
    {
        var copy = (TrapInfo_Vine)base.Clone();
        copy.PoisonBuffData_Stage3 = Copy(PoisonBuffData_Stage3);
        copy.PoisonBuffData_Stage4 = Copy(PoisonBuffData_Stage4);
        copy.PoisonBuffData_Add = Copy(PoisonBuffData_Add);
        return copy;
    }

    /// <summary>
    /// No card counts as level 0, the first stage. Level 3 gives Damage_Stage4 alone, as 3 + 1 - 4
    /// is 0, and level 5 adds Damage_Add twice.
    /// </summary>
    public override float GetDamage(CardBase? cardInfo) => GetVineDamage(cardInfo?.CardLv ?? 0);

    /// <param name="level">A card's level, from 0.</param>
    public float GetVineDamage(int level) =>
        level switch
        {
            < 0 => Damage,
            0 => Damage_Stage1,
            1 => Damage_Stage2,
            2 => Damage_Stage3,
            _ => Damage_Stage4 + Damage_Add * (level + 1 - Vine.LastStage),
        };

    /// <summary>Also answers for the numbers of a poison, as in "PoisonBuffData_Add.Damage".</summary>
    public override object? GetProperty(string? name) =>
        PoisonOf(name) switch
        {
            ({ } poison, nameof(PoisonBuffData.Duration)) => poison.Duration,
            ({ } poison, nameof(PoisonBuffData.DecelerateRate)) => poison.DecelerateRate,
            ({ } poison, nameof(PoisonBuffData.Damage)) => poison.Damage,
            _ => base.GetProperty(name),
        };

    public override void SetProperty(string? name, object? value)
    {
        switch (PoisonOf(name), value)
        {
            case (({ } poison, nameof(PoisonBuffData.Duration)), float number):
                poison.Duration = number;
                break;
            case (({ } poison, nameof(PoisonBuffData.DecelerateRate)), float number):
                poison.DecelerateRate = number;
                break;
            case (({ } poison, nameof(PoisonBuffData.Damage)), float number):
                poison.Damage = number;
                break;
            default:
                base.SetProperty(name, value);
                break;
        }
    }

    /// <summary>
    /// A number that is to survive cloning has to be listed here.
    /// </summary>
    private static PoisonBuffData Copy(PoisonBuffData poison) =>
        new()
        {
            Duration = poison.Duration,
            DecelerateRate = poison.DecelerateRate,
            Damage = poison.Damage,
        };

    /// <summary>
    /// Only a name of exactly two parts is looked up. A null name, one without a dot, or a first
    /// part that is no poison yields a null poison, which sends the caller to its base case.
    /// </summary>
    private (PoisonBuffData? Poison, string Number) PoisonOf(string? name) =>
        name?.Split('.') is [var field, var number] ? (base.GetProperty(field) as PoisonBuffData, number) : (null, "");
}
