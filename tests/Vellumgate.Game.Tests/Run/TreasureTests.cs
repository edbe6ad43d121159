/*
 * Proves treasures one by one in a real battle, and proves that they fall silent once they are
 * gone. Proofs maps a processor's name to a predicate; With gains the treasure and enters a fresh
 * battle, and the predicate then acts on that battle and returns whether the effect showed. The
 * small helpers below exist so that a predicate can stay one expression: After turns an action
 * into true, Grows compares a value before and after. Modifiers and the deck are static state of
 * the run, so a proof must be read after With has set them up.
 */
using Vellumgate.Dev;
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Vellumgate.Game.Tests.Run;

public class TreasureTests
{
    /// <summary>
    /// Serves as a card's ID in decks and hands and as the first argument of Place, so both uses
    /// must keep agreeing on this number.
    /// </summary>
    private const int Spike = 1;
    private const int Boar = 3;

    /// <summary>What shows that each treasure works, once a battle has begun with it.</summary>
    private static readonly Dictionary<string, Func<Battle, bool>> Proofs = new()
    {
        [nameof(DiscountTreasure)] = _ => Modifiers.ShopDiscount < 1,
        [nameof(BagCoinTreasure)] = _ => Modifiers.ExtraRewardCoin > 0,
        [nameof(AmuletTreasure)] = _ => Modifiers.IgnoreDamageProbability > 0,
        [nameof(EnergyNoRestTreasure)] = _ =>
            Modifiers is { ForbidRestoreHp: true, ExtraEnergy: > 0, ExtraInitialEnergy: > 0 },
        [nameof(ExEliteEnergyTreasure)] = _ => Modifiers.ExtraEliteEnergy > 0,
        [nameof(ExRewardTreasure)] = _ => Modifiers.ExtraRewardCardCount > 0,
        [nameof(LifeBoostTreasure)] = _ => Modifiers.ExtraHpRestore > 0,
        [nameof(ReDrawStartTreasure)] = _ => Modifiers.ReDrawCount > 0,
        [nameof(ReviveLifeTreasure)] = _ => Modifiers.ReviveHp > 0,
        [nameof(SkipBattleTreasure)] = _ => Modifiers.SkipPermitNum > 0,
        [nameof(GetCoinTreasure)] = _ => GameDataTool.GetCoin() >= 150,
        [nameof(AddMaxHpTreasure)] = battle => battle.Health > 30,
        [nameof(ReserveHandTreasure)] = battle =>
            battle.Hand[0] is var kept && After(battle.Redraw) && battle.Hand.Contains(kept),
        [nameof(RedrawMoreTreasure)] = battle => Grows(() => battle.Hand.Count, battle.Redraw),
        [nameof(BreakPowerDrawTreasure)] = battle => Draws(battle, Bus.Send<DBGCardEvent.OnGetBreakPower>),
        [nameof(AntiGravityDrawTreasure)] = battle => Draws(battle, Bus.Send<DBGCardEvent.OnGetAntiGravity>),
        [nameof(ExDrawTreasure)] = battle =>
            Draws(battle, () => Bus.Send(new DBGCardEvent.OnGetUseCard([battle.Hand[0]]))),
        [nameof(MeltCardTreasure)] = battle =>
            Draws(battle, () => battle.Dealer.AddCardToDiscardPile([Battle.Card(Spike)])),
        [nameof(UseAdditionalDrawTreasure)] = battle => Draws(battle, Use(CardType.AdditionalPower)),
        [nameof(RandomSkillCardTreasure)] = battle =>
            Draws(battle, Use(CardType.Trap))
            && battle.Hand[^1] is { cardType: CardType.Skill, EnergyCost: 0, IsConsume: true },
        [nameof(GetSpikeTreasure)] = battle =>
            Draws(battle, Use(CardType.Skill)) && battle.Hand[^1] is { ID: Spike, EnergyCost: 0, IsConsume: true },
        [nameof(UnlimitedCardsTreasure)] = battle =>
            After(() => battle.Dealer.GetAllUseCards()) && Grows(() => battle.Hand.Count, () => battle.Step()),
        [nameof(ExTrapTreasure)] = battle => Draws(battle, () => PlaySpike(battle)),
        [nameof(GetEnergyOnRedrawTreasure)] = battle => Charges(battle, Bus.Send<LevelLogicEvent.AfterDrawCard>),
        [nameof(LighterEnergyTreasure)] = battle => Charges(battle, Bus.Send<DBGCardEvent.OnConsumeCard>),
        [nameof(EnergyRangeTreasure)] = battle =>
            battle.Dealer.GetAllInGameCards().DistinctBy(card => card.EnergyCost).Count() == 3,
        [nameof(ExUseTreasure)] = _ =>
            After(Often(Bus.Send<DBGCardEvent.OnConsumeCard>))
            && DBGLogicManager.Instance.CheckCardSkill(CardSkillRelative.NextMultipleUse, out var plays)
            && plays > 1,
        [nameof(ZeroEnergyCurseTreasure)] = battle =>
            battle.Give(Curse()) is { EnergyCost: 0, IsConsume: true }
            && Grows(() => -battle.Health, Use(CardType.Curse)),
        [nameof(RedrawTrapAttackTreasure)] = battle => Flashes(battle.Redraw),
        [nameof(DoubleHitTreasure)] = _ =>
            Sum(MultipleStrike) > 0 && TrapManager.Instance.ProductOf(TrapCdFactor, TrapManager.AllTraps) < 1,
        [nameof(ExDamageTreasure)] = _ => Sum(ExtraDamageChance) > 0 && Sum(ExtraDamage) > 0,
        [nameof(PSTradeTreasure)] = _ => Sum(TrapBreakPower) > 0 && Sum(Speed) < 0,
        [nameof(MultipleSummonTreasure)] = _ => Sum(SummonMultiple) > 1,
        [nameof(GetSpeedByCurseTreasure)] = battle =>
            Sum(Speed) == 0
            && After(() => GameDataTool.AddCards([Battle.Card(Curse())]))
            && After(battle.Restart)
            && Sum(Speed) > 0,
        [nameof(FireSTradeTreasure)] = Arms<FireAttackProcessor>,
        [nameof(IcePTradeTreasure)] = Arms<IceAttackProcessor>,
        [nameof(LightningDrawTreasure)] = Arms<LightningAttackProcessor>,
        [nameof(PoisonLimitTreasure)] = battle =>
            TrapUtility.IsContainElement(
                battle.Place(Spike, 2, 4, card: Battle.Card(Spike, isUpgraded: true)).Transform,
                ElementType.Poison
            ),
        [nameof(MovingAntiGravityTreasure)] = battle =>
            new TrapEvent.OnMovingEnemy(battle.Place(Spike, 2, 9), battle.Spawn()) is var move
            && Grows(
                () => Sum(AntiGravity),
                Often(
                    () =>
                    {
                        // The same event object is sent 20 times with a step of the battle after
                        // each send. The sum is compared before the first and after the last, so a
                        // single gain on the way is enough.
                        Bus.Send(move);
                        battle.Step();
                    },
                    20
                )
            ),
        [nameof(ConsumeHitTresasure)] = battle => Hurts(battle, Bus.Send<DBGCardEvent.OnConsumeCard>),
        [nameof(SkillHitTresasure)] = battle => Hurts(battle, Often(Use(CardType.Skill), 3)),
        [nameof(BombCaseTreasure)] = battle =>
            battle.Spawn(Boar, 2, 4) is not null && Grows(() => battle.Traps.Count, Use(CardType.Skill)),
        [nameof(UseCardDisplaceTreasure)] = battle => battle.Spawn() is not null && Flashes(Use(CardType.Skill)),
        [nameof(ChickenTreasure)] = battle =>
            After(() => battle.Run(10))
            && battle.Spawn(Boar) is not null
            && Comes(battle, unit => unit is DollController),
        [nameof(SummonerTreasure)] = battle => Comes(battle, unit => !unit.IsEnemyCamp),
        [nameof(AeroliteTreasure)] = _ => Modifiers.ForbidRestoreHp,
        [nameof(CopyCardTreasure)] = _ => Deck.Count > DeckSize,
        [nameof(RemoveCardTreasure)] = _ => Deck.Count < DeckSize,
        [nameof(CardUpgradeTreasure)] = _ => Deck.Sum(card => card.CardLv) == 2,
        [nameof(CurseLevelUpTreasure)] = _ => Deck.Sum(card => card.CardLv) == 5 && Deck[^1].cardType == CardType.Curse,
        [nameof(BookTreasure_QuickEnemyA)] = _ => LevelLogic.Current.GetBuff("MoveSpeed") > 1,
        [nameof(BookTreasure_QuickEnemyB)] = _ => LevelLogic.Current.GetBuff("MoveSpeed") > 1,
    };

    /// <summary>
    /// The count that With deals, and the mark that two proofs measure against: a copied card makes
    /// more than 20, a removed one fewer.
    /// </summary>
    private const int DeckSize = 20;

    /// <summary>
    /// A property and not a stored reference, so each read goes to what GameDataTool holds at that
    /// moment, after SetGlobalParams too.
    /// </summary>
    private static GlobalParams Modifiers => GameDataTool.globalParams;

    /// <summary>
    /// Turns the public fields into "name=value" texts, so two moments can be compared as plain
    /// lists and a newly added field joins in by itself.
    /// </summary>
    private static List<string> AllModifiers() =>
        [.. typeof(GlobalParams).GetFields().Select(field => $"{field.Name}={field.GetValue(Modifiers)}")];

    /// <summary>
    /// These are the cards owned by the run, which outlast a battle; the hand and the piles belong
    /// to the battle.
    /// </summary>
    private static List<CardBase> Deck => GameDataTool.GetOwnedCards();

    /// <summary>
    /// The cases come from the treasure table and not from the keys of Proofs, so a row added
    /// without a proof fails on the lookup instead of going untested.
    /// </summary>
    public static TheoryData<string> All() =>
        Tables.Cases(() => CfgManager.GetTable<TreasureInfoTable>().Select(row => row.Processor!));

    [Theory]
    [MemberData(nameof(All))]
    public void Does_what_it_says_and_stops_listening_with_the_battle(string kind)
    {
        using var battle = With(kind);

        // The proof may spend cards, spawn enemies or restart the battle, so nothing below relies
        // on the state it leaves.
        Assert.True(Proofs[kind](battle));

        battle.Run(3);
        // Clearing before the restart matters: the new battle begins with no treasure owned, so
        // one that still answers below is a listener left from the battle before.
        GameDataTool.ClearTreasure();
        battle.Restart();
        Assert.False(
            Flashes(() =>
            {
                // Often just builds an action; the trailing parentheses are what run it.
                Often(Bus.Send<DBGCardEvent.OnConsumeCard>)();
                Often(Use(CardType.Skill))();
                battle.Redraw();
            })
        );
    }

    /// <summary>
    /// In the first row five cards are announced with 3 needed. They pay for one draw and leave 2;
    /// that drawn card makes 3 and pays for a second, whose card leaves a count of 1, so the badge
    /// says 3 - 1 = 2. Were its own draws not counted, there would be one draw and a badge of 1.
    /// </summary>
    [Fact]
    public void Its_own_draws_count_toward_the_next_and_a_count_of_nothing_never_draws()
    {
        using var battle = With(nameof(ExDrawTreasure));
        // The loop changes NeedDrawCount on this object, so it has to be the one that the owned
        // treasure reads.
        var config = (ExDrawTreasureConfig)TreasureManager.Instance.GetConfig(Id(nameof(ExDrawTreasure)))!;
        var (badge, listeners) = (0, new Subscriptions());
        // Several updates may come from one send; the last one stays in badge.
        listeners.On<UIEvent.UpdateTreasureValue>(update => badge = update.value);

        // With 0 needed no draw may come, and the badge just runs below zero: 0 - 5 = -5.
        foreach (var (needed, drawn, left) in new[] { (3, 2, 2), (0, 0, -5) })
        {
            config.NeedDrawCount = needed;
            // Ending and starting the level makes the treasure count from zero again. The 1 left
            // over from the first row would otherwise spoil the -5 of the second.
            TreasureManager.Instance.GetTreasure(Id(nameof(ExDrawTreasure)))!.OnLevelEnd();
            TreasureManager.Instance.GetTreasure(Id(nameof(ExDrawTreasure)))!.OnLevelStart();
            var held = battle.Hand.Count;
            // The event merely announces the cards and puts none into the hand, so the growth of
            // the hand is the treasure's own drawing.
            Bus.Send(new DBGCardEvent.OnGetUseCard([.. Enumerable.Repeat(battle.Hand[0], 5)]));
            Assert.Equal((drawn, left), (battle.Hand.Count - held, badge));
        }
    }

    /// <summary>
    /// One discount of 0.75 is told in two ways: Chinese names the tenths still paid, 0.75 * 10 =
    /// 7.5, and English the percentage taken off, (1 - 0.75) * 100 = 25.
    /// </summary>
    [Theory]
    [InlineData(Language.Chinese, "7.5")]
    [InlineData(Language.English, "25")]
    public void A_discount_is_named_as_the_language_does(Language language, string expected)
    {
        using var game = new UIGame();
        game.SetLanguage(language);
        Assert.Equal(expected, new DiscountTreasureConfig { Discount = 0.75f }.GetProperty("Discount"));
    }

    /// <summary>
    /// A treasure that leaves the run, as one that an event buys off the player does, takes its modifiers along at once,
    /// as the next game on the save would: they follow from the treasures owned.
    /// </summary>
    [Fact]
    public void A_treasure_taken_from_the_run_takes_its_modifiers_along()
    {
        using var game = new UIGame();
        GameDataTool.InitProgress(1);
        GameDataTool.SetGlobalParams();
        // Taken after SetGlobalParams, so that it shows a run without treasures and not what an
        // earlier test left in the static state.
        var without = AllModifiers();
        // Three that touch different modifiers, as their proofs show: the discount, the energy
        // with the ban on resting, and the skip permits.
        int[] taken = [Id(nameof(DiscountTreasure)), Id(nameof(EnergyNoRestTreasure)), Id(nameof(SkipBattleTreasure))];
        foreach (var id in taken)
            TreasureManager.Instance.AddTreasure(id);
        // Without this check the last one would also pass if gaining a treasure changed nothing.
        Assert.NotEqual(without, AllModifiers());

        foreach (var id in taken)
            TreasureManager.Instance.RemoveTreasure(id);
        // SetGlobalParams is not called again here, so the removal itself has to bring the
        // modifiers back.
        Assert.Equal(without, AllModifiers());
    }

    /// <summary>Only Simplified Chinese is handed the tenths still paid; the others' texts must take a percentage.</summary>
    [Theory]
    [InlineData(Language.Chinese, "商店中的一切打7.5折。")]
    [InlineData(Language.TraditionalChinese, "商店中的一切便宜25%。")]
    [InlineData(Language.English, "Everything in the shop costs 25% less.")]
    public void A_discount_treasure_says_what_it_takes_off_in_every_language(Language language, string expected)
    {
        using var game = new UIGame();
        game.SetLanguage(language);
        // Goes through the view model, so the table's text and the value put into it are checked
        // together.
        TreasureVM.GetBasicData(Id(nameof(DiscountTreasure)), out _, out _, out var description, out _);
        Assert.Equal(expected, description);
    }

    /// <summary>Gains the treasure, sits through its views, and begins the battle anew with it.</summary>
    private static Battle With(string kind)
    {
        var battle = Battle.On(Maps.Corridor, new() { Deck = [.. Enumerable.Repeat(Spike, DeckSize)] });
        var continued = 0;
        // The callback comes when the treasure's views are done with. The run goes on for a while
        // after the first call, so that a second one would be caught by the assertion.
        TreasureManager.Instance.AddTreasure(Id(kind), () => continued++);
        battle.RunUntil(() => continued > 0);
        battle.Run(0.5f);
        Assert.Equal(1, continued);
        battle.Leave();
        // The modifiers follow from the owned treasures and have to be set before Enter, so that
        // the new battle begins with them.
        GameDataTool.SetGlobalParams();
        battle.Enter(Maps.Corridor);
        return battle;
    }

    /// <summary>
    /// Processor holds the class name, which is why nameof serves as the key. First throws when no
    /// row matches.
    /// </summary>
    private static int Id(string kind) =>
        CfgManager.GetTable<TreasureInfoTable>().First(row => row.Processor == kind).ID;

    private static int Curse() => GameDataTool.DrawOneCurse(isNormal: true)!.ID;

    /// <summary>
    /// Asks for all traps at once, so a proof can read an effect without placing a trap.
    /// </summary>
    private static float Sum(TrapAdditionalRelative kind) => TrapManager.Instance.SumOf(kind, TrapManager.AllTraps);

    /// <summary>
    /// Sends the event alone: no card leaves the hand and no energy is paid, so changes in either
    /// come from the treasure.
    /// </summary>
    private static Action Use(CardType type) =>
        () => Bus.Send(new DBGCardEvent.OnUseCard(type, 0, false, new EmptyProcessor()));

    /// <summary>
    /// Giving and playing cancel out in the hand, so Draws sees just the treasure's cards. Energy
    /// is refilled for each of the repeats, and the last coordinate moves on with the number of
    /// traps, 1, then 2, then 3, so that no spike lands on another.
    /// </summary>
    private static void PlaySpike(Battle battle)
    {
        battle.Energy = 3;
        battle.Play(battle.Give(Spike), 2, 1 + battle.Traps.Count);
    }

    /// <summary>
    /// Repeats because some treasures act only after several events; nothing runs until the
    /// returned action is called.
    /// </summary>
    private static Action Often(Action act, int times = 8) =>
        () => Enumerable.Range(0, times).ToList().ForEach(_ => act());

    /// <summary>
    /// Returns true whatever happens, which lets a step stand in an &amp;&amp; chain ahead of the
    /// real check.
    /// </summary>
    private static bool After(Action act)
    {
        act();
        return true;
    }

    /// <summary>
    /// The var pattern matches any value and so stores the one from before the act. A fall is
    /// proved by negating: health going from 30 to 25 reads as -30 to -25, which grows.
    /// </summary>
    private static bool Grows(Func<float> value, Action act) => value() is var before && After(act) && value() > before;

    private static bool Draws(Battle battle, Action act) => Grows(() => battle.Hand.Count, Often(act));

    /// <summary>
    /// Energy is emptied first, so the gain is measured from zero.
    /// </summary>
    private static bool Charges(Battle battle, Action act) =>
        After(() => battle.Energy = 0) && Grows(() => battle.Energy, Often(act));

    /// <summary>
    /// Runs the act once; a caller that needs repeats wraps it in Often.
    /// </summary>
    private static bool Hurts(Battle battle, Action act) =>
        battle.Spawn(Boar) is var enemy && Grows(() => -enemy.CurrHP, act);

    private static bool Comes(Battle battle, Func<EnemyController, bool> unit) =>
        After(() => battle.RunUntil(() => battle.Enemies.Any(unit), seconds: 30));

    /// <summary>
    /// Looks on a newly placed spike for a processor of type T, which is null when the treasure did
    /// not add it.
    /// </summary>
    private static bool Arms<T>(Battle battle)
        where T : ATrapProcessorBase =>
        battle.Place(Spike, 2, 4).GetProcessorController().GetProcessor<T>() is not null;

    /// <summary>
    /// Listens just while the act runs and then clears the listener, so later events cannot reach
    /// this call's flag.
    /// </summary>
    private static bool Flashes(Action act)
    {
        var flashed = false;
        var listeners = new Subscriptions().On<UIEvent.OnTreasureApply>(_ => flashed = true);
        act();
        listeners.Clear();
        return flashed;
    }
}
