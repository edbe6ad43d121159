/*
 * Changes existing cards: their level, their energy cost or their trap damage. The two choosing
 * functions open the card picker, which pauses the battle, and call Finish only after the player
 * is done, or at once if there is nothing to choose. The two immediate ones pick at random and
 * finish within Apply. Changed costs are followed by a refresh of the usable-card state.
 */
namespace Pinemoor.Cards;

/// <summary>The player upgrades cards of some piles, or of <paramref name="CardList"/> if that is given.</summary>
public sealed class SelectCardsUpgrade(
    IReadOnlyList<CardPileType> GetCardPileTypes,
    int SelectCount,
    List<CardBase>? CardList = null
) : ChoosingFunction
{
    /// <summary>
    /// Tells the picker's close callback who finishes. It is true only after the picker's own
    /// button; a single upgrade closes the picker early and finishes after its animation, so
    /// finishing on close as well would run the callback twice.
    /// </summary>
    private bool isConfirmed;

    private static CardLibrarySelectView? Picker =>
        UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView) as CardLibrarySelectView;

    public override void Apply(Action? finish = null)
    {
        base.Apply(finish);
        isConfirmed = false;
        // The upgrade filter covers only cards from the piles; a given CardList is offered as it
        // is.
        var candidates = CardList ?? Dealer.GetCardPile(GetCardPileTypes).FindAll(card => card.CanUpgrad());
        // The lowered count is kept because Preview reads it: 3 requested with 1 candidate becomes
        // a single upgrade with its own confirmation.
        SelectCount = Math.Min(SelectCount, candidates.Count);
        if (SelectCount < 1)
        {
            Finish();
            return;
        }
        var offer = Offer(candidates, SelectCount, OperateType.Upgrade);
        (offer.isRandomDisplay, offer.OnConfirmWithSeleted, offer.OnSelectOneCard) = (false, Upgrade, Preview);

        // What follows may need the picker itself, so it must have closed first.
        Ask(offer, () =>
        {
            if (isConfirmed)
                Finish();
        });
    }

    private static void ClosePicker() => UIManager.Instance.CloseView(UIViewName.CardLibrarySelectView);

    private void Upgrade(List<CardBase> chosen)
    {
        chosen.ForEach(card => card.Upgrad());
        isConfirmed = true;
    }

    /// <summary>A single card is upgraded by its preview; several wait for the picker's own button.</summary>
    private void Preview(CardBase card, bool isPicked)
    {
        if (!isPicked)
            return;
        // For a single card, confirming closes the picker, and Finish waits for the end of the
        // animation; cancelling clears the selection. For several, cancelling drops only the
        // refused card and the picker stays open.
        var preview = new UpgradeCardsView.Params { cardBase = card, upgradeWithConfirm = SelectCount == 1 };
        if (preview.upgradeWithConfirm)
        {
            preview.onConfirmUpgrade = _ => ClosePicker();
            preview.onCancelUpgrade = _ => Picker?.CancelAllSelect();
            preview.onPlayFinishCloseCb = () =>
            {
                ClosePicker();
                Finish();
            };
        }
        else
            preview.onCancelUpgrade = refused => Picker?.CancelSelect(refused);
        UIManager.Instance.OpenView(UIViewName.UpgradeCardsView, preview);
    }
}

public sealed class SelectCardAndChangeCost(
    IReadOnlyList<CardPileType> CardsFrom,
    int SelectCount,
    int ChangeCost,
    LockState CostLockType,
    string? OperateTypeKey
) : ChoosingFunction
{
    public override void Apply(Action? finish = null)
    {
        base.Apply(finish);
        var candidates = Dealer.GetCardPile(CardsFrom);
        // An empty pile or a count below 1 finishes without opening the picker.
        var offer = Offer(candidates, Math.Min(SelectCount, candidates.Count), OperateType.None);
        if (offer.selectCount < 1)
        {
            Finish();
            return;
        }
        (offer.operateTypeKey, offer.OnConfirmWithSeleted) = (OperateTypeKey, chosen => chosen.ForEach(Reprice));
        Ask(offer, () =>
        {
            Dealer.RefershUseCardsState();
            Finish();
        });
    }

    /// <summary>
    /// The change is relative to the present cost: a card at 2 with a ChangeCost of -1 is set to 1.
    /// </summary>
    private void Reprice(CardBase card)
    {
        card.SetEnergy(card.EnergyCost + ChangeCost);
        card.SetEnergyLock(CostLockType);
    }
}

/// <summary>Changes what random cards cost until their next use.</summary>
public sealed class RandomCardAndExtraCost(IReadOnlyList<CardPileType> CardsFrom, int SelectCount, int ChangeCost)
    : ImmediateFunction
{
    protected override void Act()
    {
        // Asking for 3 from a pile of 2 changes both; a count of 0 or less picks none and skips
        // the refresh.
        var picked = PickAtRandom(Dealer.GetCardPile(CardsFrom), SelectCount);
        picked.ForEach(card => card.AddExtraEnergy(ChangeCost));
        if (picked.Count > 0)
            Dealer.RefershUseCardsState();
    }
}

/// <summary>So many times, a random trap card of the hand that deals damage deals more.</summary>
public sealed class AddTrapCardDamage(int CardCount, float AddDamage) : ImmediateFunction
{
    protected override void Act()
    {
        var candidates = Dealer.Hand.Reverse().OfType<TrapBaseCard>().Where(DealsDamage).ToList();
        // PickOne leaves the card in the list, so one card can be hit repeatedly: 3 rounds of 5
        // may add 15 to it. The count check keeps PickOne from indexing an empty list.
        for (var i = 0; i < CardCount && candidates.Count > 0; i++)
            PickOne(candidates).SetDamageBuff(AddDamage, SetValueType.Add);
    }

    /// <summary>
    /// A card without a row in the trap table does not count as dealing damage.
    /// </summary>
    private static bool DealsDamage(TrapBaseCard card) =>
        card.cardType == CardType.Trap
        && CfgManager.GetTable<TrapInfoTable>().GetRecord(card.ParamID) is { } row
        && row.Type.Contains(TrapType.Damage);
}
