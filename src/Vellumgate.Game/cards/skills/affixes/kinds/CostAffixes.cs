/*
 * Changes what a card costs, or turns discards into energy. The cost is set at different moments:
 * on attaching, at the start of the battle, on entering the hand, or at each refresh of the card's
 * state. Affixes that depend on the field or on other cards subscribe in OnGameStart and work out
 * their effect anew at each event.
 */
namespace Pinemoor.Cards;

public sealed class FireInheritAffixConfig : AffixConfig
{
    public int InitialEnergy = 5;
    public int ReduceEnergy = 1;
}

/// <summary>The card gets cheaper with each different kind of trap on the field.</summary>
public sealed class FireInheritAffix : AffixProcessor<FireInheritAffixConfig>
{
    public override void OnGetAffix(CardBase card)
    {
        base.OnGetAffix(card);
        // Traps are counted only in a running battle; before one, or once it is over, the card has
        // its full InitialEnergy.
        card.SetEnergy(
            LevelManager.Instance.IsInGame && !GlobalInfos.Get<bool>(LevelLogicAttribute.IsOver)
                ? RefreshEnergy()
                : config.InitialEnergy
        );
    }

    public override void OnGameStart(CardBase card)
    {
        card.SetEnergy(RefreshEnergy());
        // Placing and selling can both change the number of kinds. The new cost is set before the
        // hand is refreshed, so the refresh already works with it.
        Listen().On<TrapEvent.OnTrapCreate>(_ => Reprice()).On<TrapEvent.TrapSell>(_ => Reprice());

        void Reprice()
        {
            card.SetEnergy(RefreshEnergy());
            CardDealer.Current.RefershUseCardsState();
        }
    }

    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();

    private int RefreshEnergy()
    {
        // Traps with the same base ID count as one kind, so a second one lowers nothing. From 5
        // energy with 1 off per kind, three kinds give 2; six would give -1 and are held at 0.
        var kinds = TrapManager
            .Instance.GetInGameTraps()
            .DistinctBy(trap => TrapManager.GetBaseID(trap.Info.BaseInfo.ID))
            .Count();
        return Math.Max(config.InitialEnergy - kinds * config.ReduceEnergy, 0);
    }
}

public sealed class RandomCostAffixConfig : AffixConfig
{
    public int MinEnergy;

    /// <summary>Never drawn itself.</summary>
    public int MaxEnergy = 6;

    public override object? GetProperty(string? name) => name == "HighestCost" ? MaxEnergy - 1 : base.GetProperty(name);
}

public sealed class RandomCostAffix : AffixProcessor<RandomCostAffixConfig>
{
    /// <summary>
    /// A new cost is drawn at each entry into the hand; the defaults give 0 to 5.
    /// </summary>
    public override void OnCardAddUsePile(CardBase card) =>
        card.SetEnergy(RandomUtility.GetRandomIntForCard(config.MinEnergy, config.MaxEnergy));
}

public sealed class LastAffixConfig : AffixConfig
{
    public int ChangeEnergy;
}

public sealed class LastAffix : AffixProcessor<LastAffixConfig>
{
    public override void OnRefreshCardState(CardBase card, ref int energy)
    {
        // Only the energy passed in is overwritten and nothing is stored on the card, so a refresh
        // away from the right end of the hand leaves the incoming cost alone.
        if (CardDealer.Current.IsOnUsePileRight(card))
            energy = config.ChangeEnergy;
    }
}

public sealed class GetEnergyOnDiscardAffixConfig : AffixConfig
{
    public int GetEnergy = 1;
}

/// <summary>Energy when its own card is discarded.</summary>
public sealed class GetEnergyOnDiscardAffix : AffixProcessor<GetEnergyOnDiscardAffixConfig>
{
    public override void OnGetAffix(CardBase card)
    {
        base.OnGetAffix(card);
        // Marks on the card that discarding it has an effect; the energy itself is given in
        // OnCardDiscard.
        card.AddCardPropert(CardProperty.ActionOnDiscard);
    }

    public override void OnCardDiscard(CardBase card) => LevelLogic.Current.AddEnergy(config.GetEnergy);
}

public sealed class DiscardGetEnergyAffixConfig : AffixConfig
{
    public int GetEnergy = 1;
}

/// <summary>Energy for the cards that are discarded while its own stays in the hand.</summary>
public sealed class DiscardGetEnergyAffix : AffixProcessor<DiscardGetEnergyAffixConfig>
{
    public override void OnGameStart(CardBase card) =>
        Listen()
            .On<DBGCardEvent.OnDiscard>(discard =>
            {
                // The subscription is not tied to the hand, so the card's place is checked at each
                // event. Three cards discarded together with a GetEnergy of 1 give 3.
                if (CardDealer.Current.IsCardInUsePile(card))
                    LevelLogic.Current.AddEnergy(discard.DiscardCount * config.GetEnergy);
            });
}
