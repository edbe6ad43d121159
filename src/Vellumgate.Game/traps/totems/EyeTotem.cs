/*
 * Lowers the energy cost of the first card in hand with each attack, and pays energy for
 * sacrifices. The bonus for totems raises the reduction but not the energy paid.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_EyeTotem : ATrapInfo_Totem
{
    public int DecreaseEnergy = 1;

    /// <summary>What a sacrifice gives.</summary>
    public int GetEnergy = 1;

    public override object? GetProperty(string? name) =>
        name == nameof(DecreaseEnergy) ? (int)Enhanced(DecreaseEnergy) : base.GetProperty(name);
}

/// <summary>Cheapens the first card of the hand.</summary>
public sealed class EyeTotem : ASupportTotem<TrapInfo_EyeTotem>
{
    protected override (string, string) EffectNames => ("eyeTotem", "effective eye");

    public override int GetTotemValue() => ApplyTotemFactor(m_config.DecreaseEnergy);

    public void SetFirstCardEnergy()
    {
        // Without a dealer or with an empty hand, the attack changes no card.
        if (CardDealer.Current is not { Hand: [var first, ..] } dealer)
            return;
        // Negated, since the value is a reduction: 2 adds -2 energy.
        first.AddExtraEnergy(-GetTotemValue());
        dealer.RefershUseCardsState();
    }

    protected override void Bless() => SetFirstCardEnergy();

    protected override void Reward(int sacrifices) => LevelLogic.Current.AddEnergy(sacrifices * m_config.GetEnergy);
}
