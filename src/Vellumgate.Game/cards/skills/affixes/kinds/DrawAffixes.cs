/*
 * Brings the player more cards or speeds up drawing. ConsumeDrawAffix listens from the start of
 * the battle and draws at each consumed card, while the other affixes act once after their own
 * card is used. CopyTrapAffix takes its card from the traps on the field instead of a pile, and
 * TimeAccelerationAffix only changes the draw cooldown.
 */
namespace Pinemoor.Cards;

public sealed class DrawAffixConfig : AffixConfig
{
    public int DrawCardCount = 1;
}

public sealed class DrawAffix : AfterUseAffix<DrawAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use) =>
        CardDealer.Current.DrawIntoHand(config.DrawCardCount);
}

public sealed class EnergyDrawAffixConfig : AffixConfig
{
    public int DrawCardCount;
}

public sealed class EnergyDrawAffix : AfterUseAffix<EnergyDrawAffixConfig>
{
    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();

    protected override void AfterUse(CardBase card, CardProcessorBase use) =>
        CardDealer.Current.DrawIntoHand(config.DrawCardCount);
}

public sealed class ConsumeDrawAffixConfig : AffixConfig
{
    public int DrawCount = 1;
}

/// <summary>Draws for every card that is consumed while its own is in the hand.</summary>
public sealed class ConsumeDrawAffix : AffixProcessor<ConsumeDrawAffixConfig>
{
    public override void OnGameStart(CardBase card) =>
        Listen()
            .On<DBGCardEvent.OnConsumeCard>(() =>
            {
                // Listening goes on while the card lies in another pile, so its place has to be
                // checked each time a card is consumed.
                if (CardDealer.Current.IsCardInUsePile(card))
                    DrawCardAndOperate.IntoHand(config.DrawCount).Apply(null);
            });
}

public sealed class CopyTrapAffixConfig : AffixConfig;

/// <summary>Gives a free copy of the card of a trap on the field, other than the one just placed.</summary>
public sealed class CopyTrapAffix : AfterUseAffix<CopyTrapAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use)
    {
        // OfType also drops traps whose card info is null or no CardBase, so what remains can be
        // cloned.
        var cards = TrapManager.Instance.GetInGameTraps().Select(trap => trap.cardInfo).OfType<CardBase>().ToList();
        // Only one entry goes, the last with the used card's ID, so older traps of the same kind
        // can still be copied: A, B, A after playing A leaves A, B. A card that is no trap card
        // has placed nothing, and the list stays whole.
        if (card is TrapBaseCard && cards.FindLastIndex(other => other.ID == card.ID) is >= 0 and var own)
            cards.RemoveAt(own);
        if (cards.Count == 0)
            return;
        var copy = cards[RandomUtility.GetRandomIntForCard(0, cards.Count)].Clone();
        // The cost is set first and locked afterwards, so that the lock holds it at zero.
        copy.SetEnergy(0);
        copy.SetEnergyLock(LockState.Lock);
        CardDealer.Current.AddCardToUsePile([copy]);
    }
}

public sealed class TimeAccelerationAffixConfig : AffixConfig
{
    public int AddDrawSpeed = 3;

    /// <summary>
    /// With a DrawSpeedFactor of 10 and an AddDrawSpeed of 3, Percent is 30. AfterUse takes the
    /// same product over 100, so the two formulas have to change together.
    /// </summary>
    public override object? GetProperty(string? name) =>
        name == "Percent" ? DBGGlobalSetting.Current.DrawSpeedFactor * AddDrawSpeed : base.GetProperty(name);
}

/// <summary>Makes the seal recharge faster for the rest of the battle.</summary>
public sealed class TimeAccelerationAffix : AfterUseAffix<TimeAccelerationAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use) =>
        LevelLogic.Current.SetDrawCDFactor(DBGGlobalSetting.Current.DrawSpeedFactor * config.AddDrawSpeed / 100);
}
