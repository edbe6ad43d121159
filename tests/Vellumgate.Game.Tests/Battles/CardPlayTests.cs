/*
 * Checks what happens to a card from the deal to the discard pile: placing, cancelling, repeating,
 * consuming, redrawing and the modifiers that change its numbers. Decks consist of copies of one
 * spike card, so hand sizes, energy and damage can be worked out beforehand. Play picks a card
 * and, given a tile, also places it; without one the placement stays open until Confirm or Cancel.
 * Effects are set up through DBGLogicManager and TrapManager, and the outcome is read from the
 * hand, the piles, the energy and the enemies' health.
 */
namespace Vellumgate.Game.Tests.Battles;

public class CardPlayTests
{
    private const int Spike = 1;

    private static DBGLogicManager Cards => DBGLogicManager.Instance;

    /// <summary>
    /// Five cards fill the opening hand, so a larger count leaves the rest in the draw pile: 7
    /// gives a hand of 5 and 2 to draw.
    /// </summary>
    private static Battle WithSpikes(int count, Action? before = null) =>
        Battle.On(Maps.Corridor, new() { Deck = [.. Enumerable.Repeat(Spike, count)], Before = before });

    private static List<CardBase> Discards => CardDealer.Current.GetCardPile([CardPileType.discardPile]);

    [Fact]
    public void A_cancelled_trap_card_stays_and_a_confirmed_one_leaves_the_hand_and_strikes()
    {
        using var battle = WithSpikes(5);
        var card = battle.Hand[2];

        battle.Play(card);
        battle.Cancel();
        // A cancel keeps the card at its place, index 2, and costs no energy.
        Assert.Equal((2, 5), (battle.Dealer.GetUseCardIndex(card), battle.Energy));
        Assert.Empty(battle.Traps);

        var spike = battle.Play(card, row: 2, column: 3);
        Assert.Equal([card], Discards);
        Assert.Equal((4, 5 - card.EnergyCost), (battle.Hand.Count, battle.Energy));
        // The spike stays small until it strikes, and its scale of one afterwards is the sign that
        // it came out.
        Assert.True(spike.Transform.LocalScale.X < 0.5f);

        var walker = battle.Spawn(1);
        battle.RunUntil(() => walker.CurrHP < walker.MaxHP);
        Assert.Equal(Vector3.One, spike.Transform.LocalScale);
        battle.RunUntil(() => spike.GetRemainedCD(out var left) && left > 0);
        battle.RunUntil(() => World.FindFirst<CDTimerEffect>() is not null, seconds: 1);
        // Checked once the cooldown has begun, so that exactly one hit has been dealt.
        Assert.Equal(walker.MaxHP - spike.Info.Damage, walker.CurrHP);
    }

    /// <summary>
    /// Taking card 0 moves the played card from index 2 to 1, and that is announced. Taking index 2
    /// removes the played card itself, so the index is -1 and nothing is filed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, -1)]
    public void The_played_card_is_filed_though_the_hand_shrinks_during_its_placement(int taken, int announced)
    {
        using var battle = WithSpikes(5);
        var (card, other) = (battle.Hand[2], battle.Hand[taken]);
        int? index = null;
        Bus.On<UIEvent.OnUseCard>(use => index = use.cardIndex);

        battle.Play(card);
        battle.Dealer.RemoveCardsFromUse([other]);
        battle.Confirm(row: 2, column: 3);

        Assert.Equal(announced, index);
        Assert.Equal(other == card ? [] : [card], Discards);
        // With another card taken, two of the five are gone; with the played card taken, one.
        Assert.Equal(other == card ? 4 : 3, battle.Hand.Count);
    }

    [Fact]
    public void Repeats_are_free_and_a_cancel_drops_those_behind_it()
    {
        using var battle = WithSpikes(5);
        var cost = battle.Hand[0].EnergyCost;
        var finishes = 0;
        Cards.AddCardSkill(CardSkillRelative.NextMultipleUse, new(1, 1));
        // The second call adds to the first, so more than one repeat is queued and the cancel has
        // something behind it to drop.
        Cards.AddCardSkill(CardSkillRelative.NextMultipleUse, new(1, 2), isAddValueY: true);
        Cards.AddCardFinishProcessor(new(next => finishes++));

        battle.Play(battle.Hand[0], row: 2, column: 1);
        battle.Confirm(row: 2, column: 2);
        battle.Cancel();
        // Two spikes stand but one cost was paid, and the finish processor has not run because the
        // chain ended in a cancel.
        Assert.Equal(
            (false, 2, 4, 5 - cost, 0),
            (battle.IsPlacing, battle.Traps.Count, battle.Hand.Count, battle.Energy, finishes)
        );

        // An ordinary play again: nothing is left to place, so no repeat survived, and the
        // processor runs for the first time.
        battle.Play(battle.Hand[0], row: 2, column: 3);
        Assert.Equal((false, 1), (battle.IsPlacing, finishes));
    }

    [Fact]
    public void A_consumed_card_is_paid_for_but_does_nothing_while_consuming_is_barred()
    {
        using var battle = WithSpikes(5);
        var card = battle.Hand[0];
        Cards.AddCardSkill(CardSkillRelative.NextConsume, new(1, 0));
        Cards.AddCardSkill(CardSkillRelative.ConsumeUnavail, new(DBGLogicManager.Unlimited, 0));

        battle.Play(card);

        // The card counts as consumed and its cost is gone, but no placement was opened.
        Assert.Equal(
            (false, true, 5 - card.EnergyCost),
            (battle.IsPlacing, battle.Dealer.CheckCardIsConsumed(card), battle.Energy)
        );
        // The single use of NextConsume is spent even though the consuming had no effect.
        Assert.False(Cards.CheckCardSkill(CardSkillRelative.NextConsume, out _));
    }

    [Fact]
    public void A_new_hand_empties_the_draw_pile_before_it_reshuffles_and_then_waits_for_the_seal()
    {
        using var battle = WithSpikes(7);
        var rest = battle.Dealer.GetCardPile([CardPileType.drawPile]);
        var reshuffled = 0;
        Bus.On<UIEvent.OnDiscardToDrawPile>(moved => reshuffled += moved.cardCount);

        battle.Redraw();
        List<CardBase> hand = [.. battle.Hand];
        // A second request to draw straight after the redraw must leave the hand as it is.
        Bus.Send<LevelLogicEvent.ToDrawCard>();

        Assert.Equal(hand, battle.Hand);
        Assert.Equal(rest, hand.Take(2));
        // The new hand takes the 2 cards left, then the 5 discards are shuffled back and 3 of them
        // drawn, which leaves 2.
        Assert.Equal((5, 5, 2), (hand.Count, reshuffled, battle.Dealer.GetDrawPileCount()));
        Assert.Equal(5, Cards.GetCardRecordValue(CardRecordType.discard, round: 1));
    }

    [Fact]
    public void The_opening_redraw_swaps_the_chosen_cards()
    {
        using var battle = Battle.On(
            Maps.Corridor,
            new()
            {
                Opening = Opening.Prepared,
                Deck = [.. Enumerable.Repeat(Spike, 9)],
                Before = () => GameDataTool.SetReDrawCount(2),
            }
        );
        List<CardBase> dealt = [.. battle.Hand];

        battle.Run(1.2f);

        // The first two cards are swapped without any choice by the test. The three that stay move
        // to the front and two new ones follow.
        Assert.Equal(dealt.Take(2), Discards);
        Assert.Equal(dealt.Skip(2), battle.Hand.Take(3));
        Assert.Equal(5, battle.Hand.Count);
    }

    [Fact]
    public void A_timed_function_lasts_through_its_round()
    {
        using var battle = WithSpikes(1);
        // The battle is in round 1, so a last round of 2 outlives the first NextRound and is
        // cleared by the second. The unlimited one goes only with the restart.
        var (timed, endless) = (new Standing(), new Standing());
        Cards.AddCardFunction(timed, lastRound: 2);
        Cards.AddCardFunction(endless, DBGLogicManager.Unlimited);

        battle.NextRound();
        Assert.False(timed.IsCleared);
        battle.NextRound();
        Assert.Equal((true, false), (timed.IsCleared, endless.IsCleared));
        battle.Restart();
        Assert.True(endless.IsCleared);
    }

    [Fact]
    public void A_treasure_and_an_affix_that_left_the_game_are_passed_over()
    {
        const int Gone = 987;
        using var battle = WithSpikes(5, before: () => GameDataTool.AddTreasure(Gone));
        // Announced before the card is played, since the affix without a handler reports this
        // error on the way.
        battle.ExpectError("未找到词条对应的处理类");
        var card = battle.Hand[0];
        card.Affixes.Add(Gone);

        var spike = battle.Play(card, row: 2, column: 3);
        var walker = battle.Spawn(1);
        battle.NextRound();

        battle.RunUntil(() => walker.CurrHP < walker.MaxHP);
        // The unknown affix and treasure must not stop the strike or change its damage.
        Assert.Equal(walker.MaxHP - spike.Info.Damage, walker.CurrHP);
        Assert.Equal([card], Discards);
        Assert.True(GameDataTool.HasTreasure(Gone));
    }

    [Fact]
    public void A_card_shows_the_damage_and_cooldown_that_modifiers_give_it()
    {
        using var battle = WithSpikes(1);
        var (card, config) = (battle.Hand[0], DBGCardManager.Instance.GetTrapConfig(Spike, 0)!);
        var traps = TrapManager.Instance;
        // The 2.7 counts as 2 for each health lost, so losing 3 adds 3 * 2 = 6 steps of
        // BreakDamageFactor; rounding the product 8.1 would add 8.
        traps.SetAdditionalTrap(TrapAdditionalRelative.BloodRage, TrapManager.AllTraps, 2.7f, SetValueType.Add);
        traps.SetAdditionalTrap(TrapAdditionalRelative.TrapCdFactor, TrapManager.AllTraps, 2, SetValueType.Mul);
        Cards.SetCardAttributeValue(DBGLogicManager.GroundTrapAddDamage, 5);
        // The spike is a ground trap, so it gains the 5 above and none of this 100.
        Cards.SetCardAttributeValue(DBGLogicManager.WallTrapAddDamage, 100);

        battle.Logic.DescreaseHealth(3);

        Assert.Equal(
            config.Damage + 6 * DBGGlobalSetting.Current.BreakDamageFactor + 5,
            Cards.GetFinalDamage(config, card)
        );
        // A factor of 2 halves the cooldown: 4 becomes 2.
        Assert.Equal(2, Cards.GetFinalCD(4, config, card));
    }

    [Theory]
    [InlineData(TrapAdditionalRelative.AttackOnEnemyMove, EnemyEvent.EnemyMoveByTrap)]
    [InlineData(TrapAdditionalRelative.AttckAfterDown, EnemyEvent.StayAtWater)]
    public void A_bolt_hurts_when_it_arrives(TrapAdditionalRelative power, int cause)
    {
        using var battle = WithSpikes(1);
        var walker = battle.Spawn(1);
        TrapManager.Instance.SetAdditionalTrap(power, TrapManager.AllTraps, 7, SetValueType.Add);

        EventManager.Instance.DispatchEvent(cause, walker);
        battle.Run(0.5f);
        // At half a second the bolt is still on its way, so this direct hit of 1 is the whole
        // loss; a second later the bolt's 7 makes it 8.
        Cards.AttackAllEnemy(1);
        Assert.Equal(walker.MaxHP - 1, walker.CurrHP);
        battle.Run(1);

        Assert.Equal(walker.MaxHP - 8, walker.CurrHP);
    }

    /// <summary>
    /// Does nothing but record that Clear was called, which tells when the manager lets a function
    /// go.
    /// </summary>
    private sealed class Standing : CardFunctionBase
    {
        public bool IsCleared { get; private set; }

        public override void Clear() => IsCleared = true;
    }
}
