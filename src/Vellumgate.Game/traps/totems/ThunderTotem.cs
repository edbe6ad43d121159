/*
 * Hands out thunder points through Bless and cards through Reward. TrapAddThrunder chooses the
 * traps, and AddThrunder charges each chosen one with the points and with the damage factor and
 * range from the config.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_ThunderTotem : ATrapInfo_Totem
{
    /// <summary>Damage for each point in the strike that a charged trap releases.</summary>
    public float ThunderDamageFactor = 2;

    public float ThunderDamageRange = 1;
    public int ThunderPoint = 1;

    /// <summary>The card that a sacrifice gives.</summary>
    public int CardID = 440;

    public int CardCount = 1;

    public override object? GetProperty(string? name) =>
        name == nameof(ThunderPoint) ? (int)Enhanced(ThunderPoint) : base.GetProperty(name);
}

/// <summary>Charges one of the traps around it with thunder.</summary>
public sealed class ThunderTotem : ASupportTotem<TrapInfo_ThunderTotem>
{
    protected override (string, string) EffectNames => ("thunderTotem", "effective thunder");

    public override int GetTotemValue() => ApplyTotemFactor(m_config.ThunderPoint);

    public void TrapAddThrunder()
    {
        var traps = GetTrapsInRange();
        // With the enhancement active for this totem's inGameID, every trap in range is charged;
        // otherwise one is drawn at random, and an empty range draws none.
        if (TrapManager.Instance.CheckAdditionalTrap(TrapAdditionalRelative.ThunderTotemEnhace, inGameID))
            traps.ForEach(AddThrunder);
        else if (traps.Count > 0)
            AddThrunder(traps[RandomUtility.GetRandomIntForBattle(0, traps.Count)]);
    }

    public void AddThrunder(TrapBase? trap)
    {
        // A trap that is null or already gone gets no processor and shows no gain.
        if (!trap.Exists())
            return;
        var points = GetTotemValue();
        trap.AddProcessor<ThunderProcessor>()
            .SetData(m_config.ThunderDamageFactor, m_config.ThunderDamageRange, points);
        ShowGain(trap, BlueGleam, "CardProperty_34", points);
    }

    protected override void Bless() => TrapAddThrunder();

    /// <summary>
    /// Grows with the sacrifices: 3 of them at a CardCount of 2 add 6 cards.
    /// </summary>
    protected override void Reward(int sacrifices) =>
        CardDealer.Current.AddNewCardsToUsePile(m_config.CardID, sacrifices * m_config.CardCount);
}
