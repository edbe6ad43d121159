/*
 * Has the player choose cards after a use and changes each one chosen. PickingAffix runs the whole
 * course: it gathers the offer, limits the number, asks, and lets the next affix go on afterwards.
 * Its subclasses decide which cards are offered, how many are to be picked, whether the player may
 * decline, and what happens to a pick. AllCardAddDamageAffix asks nothing and changes the trap
 * cards of the hand directly.
 */
namespace Pinemoor.Cards;

/// <summary>Stops the battle for the player to pick cards, and then changes each of them.</summary>
public abstract class PickingAffix<T> : WaitingAffix<T>
    where T : AffixConfig
{
    /// <summary>
    /// Read once per use; zero or less skips the choice altogether.
    /// </summary>
    protected virtual int Count => 1;
    protected virtual bool CanDecline => false;

    protected virtual IEnumerable<CardBase> Offered() => CardDealer.Current.Hand;

    protected abstract void Change(CardBase picked, CardBase used);

    protected sealed override void Begin(CardBase card, Action done)
    {
        // Copied because Offered may return the hand itself or a query over it, and the hand can
        // change while the picks are applied.
        List<CardBase> cards = [.. Offered()];
        // Without the limit, a choice that cannot be cancelled could ask for more cards than there
        // are: a Count of 3 with two cards becomes 2.
        var count = Math.Min(Count, cards.Count);
        if (count < 1)
        {
            // Needed even when nothing is offered, or the affixes behind this one would never run.
            done();
            return;
        }
        var offer = ChoosingFunction.Offer(cards, count, OperateType.None) with
        {
            forbidCancel = !CanDecline,
            operateTypeKey = Info.NameKey,
            OnConfirmWithSeleted = picks => picks.ForEach(picked => Change(picked, card)),
        };
        // The hand is refreshed before done, so the next affix starts from cards whose state is up
        // to date.
        ChoosingFunction.Ask(offer, () =>
        {
            CardDealer.Current.RefershUseCardsState();
            done();
        });
    }
}

public sealed class CardAddAffixConfig : AffixConfig;

public sealed class CardAddAffix : PickingAffix<CardAddAffixConfig>
{
    /// <summary>
    /// Cards at the limit are left out, so a pick has room for one more affix. If the whole hand is
    /// full, the offer is empty and Begin ends at once.
    /// </summary>
    protected override IEnumerable<CardBase> Offered() =>
        base.Offered().Where(card => card.Affixes.Count < DBGGlobalSetting.Current.CardMaxAffixCount);

    protected override void Change(CardBase picked, CardBase used)
    {
        if (picked.AddAffix(GameDataTool.GetRandomAffixByCardType(picked.GetInitialCardType())) is not { } affix)
            return;
        // The picked card is already in the hand of a running battle, so the new affix has missed
        // both moments and gets them here in their usual order. Otherwise a FireInheritAffix would
        // not start listening and a RandomCostAffix would not draw a cost.
        affix.OnGameStart(picked);
        affix.OnCardAddUsePile(picked);
    }
}

public sealed class CardAddDamageAffixConfig : AffixConfig
{
    public int AddDamage = 2;
}

public sealed class CardAddDamageAffix : PickingAffix<CardAddDamageAffixConfig>
{
    protected override bool CanDecline => true;

    protected override IEnumerable<CardBase> Offered() => base.Offered().OfType<TrapBaseCard>();

    /// <summary>
    /// The cast relies on Offered letting only trap cards through; widening the offer means
    /// changing this too.
    /// </summary>
    protected override void Change(CardBase picked, CardBase used) =>
        ((TrapBaseCard)picked).SetDamageBuff(config.AddDamage, SetValueType.Add);
}

public sealed class AllCardAddDamageAffix : AfterUseAffix<CardAddDamageAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use)
    {
        foreach (var trapCard in CardDealer.Current.Hand.OfType<TrapBaseCard>())
            trapCard.SetDamageBuff(config.AddDamage, SetValueType.Add);
        CardDealer.Current.RefershUseCardsState();
    }
}

public sealed class CardChangeCDAffixConfig : AffixConfig
{
    /// <summary>The percent of its cooldown that the card keeps.</summary>
    public float CDFactor = 80;
}

public sealed class CardChangeCDAffix : PickingAffix<CardChangeCDAffixConfig>
{
    protected override bool CanDecline => true;

    protected override IEnumerable<CardBase> Offered() => base.Offered().OfType<TrapBaseCard>();

    /// <summary>
    /// Adds nothing and passes the kept share as a factor: a CDFactor of 80 becomes 0.8.
    /// </summary>
    protected override void Change(CardBase picked, CardBase used) =>
        ((TrapBaseCard)picked).SetCDBuff(0, SetValueType.Add, config.CDFactor / 100);
}

public sealed class ChangeCardAffixConfig : AffixConfig
{
    public int CardCount = 1;
}

/// <summary>Turns cards of the hand into copies of its own, without this affix.</summary>
public sealed class ChangeCardAffix : PickingAffix<ChangeCardAffixConfig>
{
    protected override int Count => config.CardCount;

    protected override void Change(CardBase picked, CardBase used)
    {
        // Cloned for each pick, so that two replaced cards do not end up as one instance.
        var copy = used.Clone();
        // Takes out one entry, the last with this id; other affixes of the used card stay on the
        // copy.
        if (copy.Affixes.LastIndexOf(AffixID) is >= 0 and var own)
            copy.Affixes.RemoveAt(own);
        // The place is looked up at the moment of the change, and a pick that is no longer in the
        // hand is passed over.
        if (CardDealer.Current.GetUseCardIndex(picked) is >= 0 and var place)
            CardDealer.Current.ChangeUseCard(place, copy);
    }
}

public sealed class DecreaseEnergyAffixConfig : AffixConfig
{
    public int CardCount = 1;
    public int DecreaseEnergy = 1;
}

public sealed class DecreaseEnergyAffix : PickingAffix<DecreaseEnergyAffixConfig>
{
    /// <summary>
    /// If no card costs at least 1, the count is 0 and the player is not asked; All is also true
    /// for an empty hand. One card with a cost is enough to offer the whole hand, free cards
    /// included.
    /// </summary>
    protected override int Count => CardDealer.Current.Hand.All(card => card.FinialEnergy < 1) ? 0 : config.CardCount;

    protected override void Change(CardBase picked, CardBase used) => picked.AddExtraEnergy(-config.DecreaseEnergy);
}
