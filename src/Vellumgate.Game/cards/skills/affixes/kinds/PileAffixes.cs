/*
 * Moves cards between the hand and the piles while the affixes behind wait. GetDiscardAffix sets
 * up its own choice and moves the picks itself. The others describe source, number and destination
 * to GetPileCardsAndSelect and pass done on as the callback, directly or after a further draw.
 */
namespace Pinemoor.Cards;

public sealed class GetDiscardAffixConfig : AffixConfig
{
    public int CardCount = 1;
}

public sealed class GetDiscardAffix : WaitingAffix<GetDiscardAffixConfig>
{
    protected override void Begin(CardBase card, Action done)
    {
        var dealer = CardDealer.Current;
        var cards = dealer.GetCardPile([CardPileType.discardPile]);
        // The used card may already lie in the discard pile and must not be able to fetch itself;
        // if it is not there, Remove changes nothing.
        cards.Remove(card);
        // A CardCount of 2 with one card in the pile asks for one, and an empty pile goes straight
        // on to done.
        var count = Math.Min(config.CardCount, cards.Count);
        if (count < 1)
            done();
        else
            ChoosingFunction.Ask(
                ChoosingFunction.Offer(cards, count, OperateType.JoinHand) with
                {
                    OnConfirmWithSeleted = TakeBack,
                },
                done
            );

        void TakeBack(List<CardBase> picks)
        {
            // The picks leave the discard pile before they join the hand, so no card is in both at
            // once.
            picks.ForEach(picked => dealer.RemoveCardFromPile(picked, [CardPileType.discardPile]));
            dealer.AddCardToUsePile(picks);
        }
    }
}

public sealed class ConsumeCardAffixConfig : AffixConfig
{
    public int ConsumeCount = 1;
}

public sealed class ConsumeCardAffix : WaitingAffix<ConsumeCardAffixConfig>
{
    protected override void Begin(CardBase card, Action done) =>
        GetPileCardsAndSelect.FromHand(config.ConsumeCount, CardDisposeType.Consume, OperateType.Consume).Apply(done);
}

public sealed class DiscardDrawAffixConfig : AffixConfig
{
    public int DiscardCount = 1;
    public int DrawCount = 1;
}

public sealed class DiscardDrawAffix : WaitingAffix<DiscardDrawAffixConfig>
{
    /// <summary>
    /// The draw starts from the discard's callback, so the player chooses before seeing the new
    /// cards, and done waits for both steps.
    /// </summary>
    protected override void Begin(CardBase card, Action done) =>
        GetPileCardsAndSelect
            .FromHand(config.DiscardCount, CardDisposeType.AddToDiscard, OperateType.Discard)
            .Apply(() => DrawCardAndOperate.IntoHand(config.DrawCount).Apply(done));
}

public sealed class SelectDrawCardAffixConfig : AffixConfig
{
    public int CardCount = 1;
    public CardType SelectType = CardType.Trap;

    public override object? GetProperty(string? name) =>
        name == nameof(SelectType) ? SelectType.Title() : base.GetProperty(name);
}

public sealed class SelectDrawCardAffix : WaitingAffix<SelectDrawCardAffixConfig>
{
    /// <summary>
    /// The draw pile is narrowed to SelectType, and with IsRandomGet off the player chooses from
    /// what is left.
    /// </summary>
    protected override void Begin(CardBase card, Action done) =>
        new GetPileCardsAndSelect(
            [CardPileType.drawPile],
            CardDealer.All,
            IsRandomGet: false,
            [config.SelectType],
            config.CardCount,
            [CardDisposeType.AddToUse],
            operate: OperateType.JoinHand
        ).Apply(done);
}
