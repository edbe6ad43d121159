/*
 * Moves cards between the battle's piles and changes them on the way. GetPileCardsAndSelect is the
 * general case: it filters the piles, takes some cards, may ask the player, and runs the dispose
 * steps in order. GetRandomPileCardsAndOperate reuses it without filter or choice. The draw
 * functions take from Dealer instead, and the remaining ones consume the hand or add new cards.
 * Several end by refreshing the hand, and DrawCardAndSelectZeroCostCard waits for just such a
 * refresh before its second half.
 */
using static Pinemoor.Cards.CardDisposeType;

namespace Pinemoor.Cards;

/// <summary>Takes cards of some piles, lets the player choose among them if need be, and disposes of them.</summary>
/// <param name="GetCount"><see cref="CardDealer.All"/> for every candidate.</param>
/// <param name="SelectCardTypes">Null for every type.</param>
public class GetPileCardsAndSelect(
    IReadOnlyList<CardPileType> GetCardPileTypes,
    int GetCount,
    bool IsRandomGet,
    IReadOnlyList<CardType>? SelectCardTypes,
    int SelectCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose = null,
    OperateType operate = OperateType.None,
    int cardID = CardFunctionBase.NoCard
) : ChoosingFunction(cardID)
{
    /// <summary>The player chooses from the whole hand.</summary>
    public static GetPileCardsAndSelect FromHand(
        int count,
        CardDisposeType dispose,
        OperateType operate,
        int cardID = NoCard
    ) => new([CardPileType.usePile], CardDealer.All, false, null, count, [dispose], null, operate, cardID);

    /// <summary>Counts that had to shrink stay smaller when the function is applied again.</summary>
    public override void Apply(Action? finish = null)
    {
        base.Apply(finish);
        // While drawing is blocked, a function that would put cards in the hand ends before taking
        // any. It must still call Finish so that whoever waits for it can go on.
        if (!Dealer.canDraw && Includes(AddToUse))
        {
            Finish();
            return;
        }
        var taken = Take(Dealer.GetCardPile(GetCardPileTypes).FindAll(IsCandidate));
        // The player can't be asked for more cards than were taken: 3 wanted with 2 taken becomes
        // 2. With none taken a positive count falls to 0, and no choice is offered.
        SelectCount = Math.Min(SelectCount, taken.Count);
        if (SelectCount == NoChoice)
        {
            DisposeInPiles(taken, SelectDispose);
            ShowHandAndFinish();
        }
        else if (SelectCount >= 1)
        {
            // The handlers are attached before Ask shows the offer, since the answer comes back
            // through them. Finishing is handed to Ask as well, because the function is not done
            // until the player has chosen.
            var offer = Offer(taken, SelectCount, operate);
            offer.OnConfirmWithSeleted = chosen => DisposeInPiles(chosen, SelectDispose);
            offer.OnconfirmWithUnseleted = others => DisposeInPiles(others, UnSelectDispose);
            Ask(offer, ShowHandAndFinish);
            Notify();
        }
        else
            Finish();
    }

    /// <summary>
    /// Steps that move a card first take it out of its source piles, or it would be in two piles at
    /// once. Steps that change or copy a card, such as Upgrad or CloneToUse, leave it where it is.
    /// </summary>
    public void CardsDispose(List<CardBase> cards, CardDisposeType disposeType)
    {
        if (disposeType is AddToUse or AddToDiscard or AddToDraw or AddToDrawTop or Consume)
            cards.ForEach(card => Dealer.RemoveCardFromPile(card, GetCardPileTypes));
        Logic.CardsDispose(cards, disposeType);
    }

    /// <summary>
    /// Leaves out cards on which the steps would be wasted. The cost test applies only if
    /// SetZeroEnergy is the single step; with a second step beside it, free cards remain
    /// candidates.
    /// </summary>
    protected virtual bool IsCandidate(CardBase card) =>
        (SelectCardTypes is null || SelectCardTypes.Contains(card.cardType))
        && (!Includes(Upgrad) || card.CanUpgrad())
        && (SelectDispose is not [SetZeroEnergy] || card.FinialEnergy != 0);

    private bool Includes(CardDisposeType step) => SelectDispose?.Contains(step) ?? false;

    /// <summary>
    /// A count above the number of candidates is lowered to it before picking. Without IsRandomGet
    /// the first cards are taken, in the order the piles were returned.
    /// </summary>
    private List<CardBase> Take(List<CardBase> candidates)
    {
        if (GetCount == CardDealer.All)
            return candidates;
        GetCount = Math.Min(GetCount, candidates.Count);
        return IsRandomGet ? PickAtRandom(candidates, GetCount) : [.. candidates.Take(GetCount)];
    }

    /// <summary>
    /// Each step runs over the whole list before the next begins, so the order of steps matters.
    /// Null means no steps.
    /// </summary>
    private void DisposeInPiles(List<CardBase> cards, IReadOnlyList<CardDisposeType>? steps)
    {
        foreach (var step in steps ?? [])
            CardsDispose(cards, step);
    }

    private void ShowHandAndFinish()
    {
        Dealer.RefreshUseCards();
        Finish();
    }
}

/// <summary>Disposes of random cards of some piles, whatever they are.</summary>
public sealed class GetRandomPileCardsAndOperate(
    IReadOnlyList<CardPileType> GetCardPileTypes,
    int GetCount,
    IReadOnlyList<CardDisposeType>? CardDispose
) : GetPileCardsAndSelect(GetCardPileTypes, Math.Max(GetCount, 0), true, null, NoChoice, CardDispose)
{
    /// <summary>
    /// Drops the type, upgrade and cost tests of the base, so a step may meet a card that it cannot
    /// change. The count given to the base is never below 0.
    /// </summary>
    protected override bool IsCandidate(CardBase card) => true;
}

public sealed class DrawCardAndOperate(
    int DrawCount,
    IReadOnlyList<CardDisposeType>? SelectDispose,
    IReadOnlyList<CardDisposeType>? UnSelectDispose = null,
    int SelectCount = CardFunctionBase.NoChoice,
    OperateType operate = OperateType.JoinHand
) : LooseCardsFunction(SelectCount, SelectDispose, UnSelectDispose, operate)
{
    public static DrawCardAndOperate IntoHand(int count) => new(count, [AddToUse]);

    protected override List<CardBase> TakeCards() => Dealer.GetDrawCards(DrawCount);
}

/// <summary>Draws, and once the player has seen the cards, disposes again of those that are not free.</summary>
public sealed class DrawCardAndSelectZeroCostCard(
    int DrawCount,
    IReadOnlyList<CardDisposeType>? ZeroEnergyDispose,
    IReadOnlyList<CardDisposeType>? OtherDispose
) : StandingFunction
{
    /// <summary>
    /// The cards that cost energy when drawn, kept from Begin until the hand has been shown.
    /// </summary>
    private List<CardBase> discards = [];

    protected override void Begin(Subscriptions events)
    {
        var drawn = Dealer.GetDrawCards(DrawCount);
        // The costs are read before the first steps run, because a step such as SetZeroEnergy
        // would make every card look free. Those steps then apply to all drawn cards, not just the
        // free ones.
        discards = drawn.FindAll(card => card.FinialEnergy != 0);
        Dispose(drawn, ZeroEnergyDispose);
        events.On<DBGCardEvent.AfterRefreshUseCards>(_ => DisposeOfOthers());
    }

    /// <summary>
    /// Retires first, since the refresh at the end could otherwise bring it back in here. Cards
    /// that have left the hand in the meantime are skipped, so a card is not disposed of from a
    /// place where it no longer is.
    /// </summary>
    private void DisposeOfOthers()
    {
        Retire();
        Dispose(discards.FindAll(Dealer.IsCardInUsePile), OtherDispose);
        discards.Clear();
        Dealer.RefreshUseCards();
    }
}

public sealed class ConsumeUsePile : ImmediateFunction
{
    protected override void Act()
    {
        Logic.CardsDispose(Dealer.GetAllUseCards(), Consume);
        Dealer.RefreshUseCards();
    }
}

/// <summary>Adds new cards to the hand, the discard pile or the bottom of the draw pile.</summary>
public sealed class AddCardToPile(CardPileType CardPile, int AddCardID, int AddCardCount, bool IsAddCardUpgrade = false)
    : ImmediateFunction
{
    /// <summary>
    /// Upgrades come before the cards enter a pile. Any pile type other than usePile and
    /// discardPile ends up in the draw pile.
    /// </summary>
    protected override void Act()
    {
        var cards = NewCards(AddCardID, AddCardCount);
        if (IsAddCardUpgrade)
            cards.ForEach(card => card.Upgrad());
        if (CardPile == CardPileType.usePile)
            Dealer.AddCardToUsePile(cards);
        else if (CardPile == CardPileType.discardPile)
            Dealer.AddCardToDiscardPile(cards);
        else
            Dealer.AddCardToDrawPile(cards);
    }
}

/// <summary>Has no effect, and no card in play uses it.</summary>
public sealed class UseDarwTopCard : ImmediateFunction
{
    protected override void Act() { }
}
