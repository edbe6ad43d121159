/*
 * Combines cards that repeat, draw, upgrade or harm, and checks that the battle's card queue runs
 * to its end with the right hand, energy, traps and levels. The tests create a battle and play
 * cards through it or through a Trial, which keeps one card to play again and can put another in
 * between. Where views matter, a UIDriver moves the pointer or clicks, and the battle is run
 * between the steps. A seeded random run at the end looks for combinations that stall.
 */
using static Vellumgate.Game.Tests.Cards.Trial;

namespace Vellumgate.Game.Tests.Cards;

public sealed class CardMixTests : CardTest
{
    private const int DarkReading = 225,
        Sifting = 236,
        LookingGlass = 246,
        Tinker = 256,
        TuneUp = 261,
        DieOfMight = 273,
        Rot = 504;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_dark_readings_each_draw_for_a_curse_and_then_stop(bool isMirrored)
    {
        using var battle = NewBattle();
        // Draws without end would overflow the stack and take every test down with it; this stops them first.
        var gains = 0;
        Bus.On<DBGCardEvent.OnGetUseCard>(_ => Assert.True(++gains < 100, "the draws go on and on"));
        var trial = new Trial(battle, DarkReading);
        (isMirrored ? trial.Then(LookingGlass) : trial.Play()).Play();
        var held = battle.Hand.Count;

        trial.Holding(InkBlot);

        // The curse, and one card that each of them draws for it.
        Assert.Equal(held + 3, battle.Hand.Count);
    }

    [Fact]
    public void A_mirrored_mirror_has_the_next_card_played_three_times()
    {
        using var battle = NewBattle();

        // The first mirror repeats the second, so two repeats await the next card: one play and
        // two repeats bring three energy.
        new Trial(battle, LookingGlass).Play().Play().Then(SugarRush);

        Assert.Equal(StartEnergy + 3, battle.Energy);
    }

    [Fact]
    public void A_mirrored_trap_is_placed_twice_and_paid_for_once()
    {
        using var battle = NewBattle();
        new Trial(battle, LookingGlass).Play();
        // The energy is read after the mirror has been played, so the comparison covers the spike
        // alone.
        var (spike, energy) = (battle.Give(Spike), battle.Energy);

        battle.Play(spike, row: 2, column: 4);
        battle.Confirm(row: 2, column: 5);

        Assert.Equal((2, energy - spike.EnergyCost, false), (battle.Traps.Count, battle.Energy, battle.IsPlacing));
    }

    [Fact]
    public void A_vine_is_tuned_up_where_it_stands_and_beyond_its_last_look()
    {
        using var battle = NewBattle();
        var trial = new Trial(battle, TuneUp, isUpgraded: true);
        var vine = (Vine)battle.Play(battle.Give(CardBase.EndlessCardID), row: 2, column: 4);
        battle.Run(1);
        var (level, damage) = (vine.cardLv, vine.getDamage());

        // The loop runs LastStage + 1 times, one upgrade more than there are looks to reach. If
        // LastStage were 3, the vine would gain four levels.
        for (var i = 0; i <= Vine.LastStage; i++)
            trial.Play(vine).Battle.Run(1);

        // The one trap on the field must be the very same object, which shows that it was upgraded
        // and not replaced.
        Assert.Same(vine, Assert.Single(battle.Traps));
        Assert.Equal(level + Vine.LastStage + 1, vine.cardLv);
        Assert.True(vine.getDamage() > damage);
    }

    [Fact]
    public void A_curse_that_takes_the_last_candy_loses_the_battle_in_the_middle_of_a_new_hand()
    {
        // With a single point of health left, the curse's harm during the redraw is enough to
        // lose. The views are on so that a selection left open after the defeat would be found.
        using var battle = Battle.On(
            Maps.Corridor,
            new() { HasViews = true, Before = () => GameDataTool.SetDBGCurrHp(1) }
        );
        battle.Play(battle.Give(Sifting));
        battle.Give(Rot);
        battle.Run(2);

        battle.Redraw();
        battle.Run(5);

        Assert.False(battle.Logic.IsWon);
        Assert.Null(UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView));
    }

    [Fact]
    public void A_repeated_upgrade_choice_opens_again()
    {
        using var battle = NewBattle();

        var trial = new Trial(battle, Tinker, isUpgraded: true).Then(LookingGlass).Play();

        // The choice and its repeat share this total evenly, so a choice that failed to open again
        // would leave 2.
        Assert.Equal(4, trial.DrawPile.Sum(card => card.CardLv));
    }

    [Fact]
    public void A_die_lands_on_the_cell_under_the_pointer()
    {
        using var battle = NewBattle();
        var cell = Battle.TileAt(1, 7).CraftPos;
        // The cell is projected to the screen and the pointer put there before the card is played,
        // because the die takes its target from the pointer.
        new UIDriver(battle.Host).MoveTo((Vector2)CameraController.Instance.MainCamera!.WorldToScreen(cell));

        new Trial(battle, DieOfMight).Play().Battle.Step(2);

        var die = Assert.Single(World.FindAll<DiceEffect>()).Transform.Position;
        // Height is left out, since the die need not rest at the level of the cell's own position.
        Assert.Equal((cell.X, cell.Z), (die.X, die.Z));
    }

    [Fact]
    public void While_drawing_is_blocked_searches_and_offers_finish_with_nothing()
    {
        using var battle = NewBattle();
        new SetCanDraw(false).Apply();

        // The trials share one battle, so the block set above holds for the whole list, and a card
        // that hung would also hold up those after it.
        foreach (var id in (int[])[249, 251, 252, 253, 254, 255])
            Assert.Empty(new Trial(battle, id).Play().Hand);
    }

    [Fact]
    public void One_card_is_upgraded_by_its_preview_and_the_queue_waits_for_the_show()
    {
        // Eight equal spikes make it irrelevant which one is clicked: a single upgrade gives a
        // level total of 1.
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true, Deck = [.. Enumerable.Repeat(Spike, 8)] });
        var (player, tinker) = (new UIDriver(battle.Host), battle.Give(Tinker));
        battle.Play(tinker);
        battle.Run(1);
        Assert.True(LevelManager.Instance.IsPause);

        player.Click(UIDriver.Find(UIViewName.CardLibrarySelectView).GetInChildren<SelectCardItemView>()!);
        battle.Run(1);
        player.Click($"{UIViewName.UpgradeCardsView}/HideOnShowEffect/ConfirmBtn");
        // The confirmed card is still in the hand while the upgrade is being shown; it leaves when
        // the show is over, and the pause ends with it.
        Assert.Contains(tinker, battle.Hand);
        battle.RunUntil(() => !battle.Hand.Contains(tinker));

        Assert.False(LevelManager.Instance.IsPause);
        Assert.Equal(1, battle.Dealer.GetCardPile([CardPileType.drawPile]).Sum(card => card.CardLv));
        // The upgrade belongs to the battle, so the cards the player owns must keep level 0.
        Assert.All(GameDataTool.GetOwnedCards(), card => Assert.Equal(0, card.CardLv));
    }

    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5), InlineData(8)]
    public void Random_cards_with_random_affixes_and_treasures_never_stall_the_queue(int seed)
    {
        // One generator serves the treasures and then the turns, so a seed repeats its whole run.
        // An extra draw anywhere would change what follows it for that seed.
        var random = new Random(seed);
        using var battle = Battle.On(Maps.Field, new() { Seed = seed, Before = () => GiveTreasures(random) });
        var cards = CfgManager
            .GetTable<DBGCardInfoTable>()
            .Select(row => row.ID)
            .Where(id => id >= Whetstone)
            .ToArray();
        var affixes = CfgManager.GetTable<DBGCardAffixInfoTable>().Select(row => row.ID).ToArray();
        battle.Spawn();

        for (var turn = 1; turn <= 80; turn++)
        {
            // A card gets zero to two affixes. GetItems draws with repetition, so the same affix
            // may come twice.
            var card = battle.Give(
                random.GetItems(cards, 1)[0],
                random.Next(2) == 0,
                random.GetItems(affixes, random.Next(3))
            );
            var processor = DBGLogicManager.Instance.PreparePlay(card);
            battle.Energy = 9;
            // Turns are passed over when the card did not stay in the hand, has no processor, is
            // not played by dragging, costs more than the 9 energy just set or cannot be used now.
            // A skipped turn also skips its redraw.
            if (
                !battle.Hand.Contains(card)
                || processor is not { UseType: CardUseType.DragUse, EnergyCost: <= 9 }
                || !processor.CheckAvailable()
            )
                continue;
            var isDone = false;
            // Registered before the card is played, this marks the end of its processing. It must
            // call next, or the test itself would hold up the queue.
            DBGLogicManager.Instance.AddCardFinishProcessor(
                new(next =>
                {
                    isDone = true;
                    next();
                })
            );

            battle.Play(card);
            battle.Step(2);
            // Placements are given up instead of being aimed, and UseProcessor then moves the
            // queue on. An affix may ask for more than one, hence the loop.
            while (battle.IsPlacing)
            {
                battle.Cancel();
                DBGLogicManager.Instance.UseProcessor();
            }

            Assert.True(isDone, $"card {card.ID} with {string.Join(", ", card.Affixes)} stalls");
            // Keeps harmful cards from adding up to a defeat over the 80 turns.
            battle.Logic.IncreaseHealth(99);
            if (turn % 20 == 0)
                battle.Redraw();
        }
    }

    private static void GiveTreasures(Random random)
    {
        var treasures = CfgManager.GetTable<TreasureInfoTable>().Select(row => row.ID).ToArray();
        // Eight draws may repeat an id; Distinct drops the repeats, so the battle starts with at
        // most eight treasures and none is added twice.
        foreach (var id in random.GetItems(treasures, 8).Distinct())
            TreasureManager.Instance.AddTreasure(id);
    }
}
