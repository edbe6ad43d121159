/*
 * Plays a spike with each affix in a battle and proves the effect through a table of conditions,
 * keyed by the name of the affix's processor. The theory draws its cases from the game's affix
 * table, and for each one a Play prepares the battle, notes the starting counts, plays the card
 * and exposes the differences to the proof. Many proofs act on the battle further while they are
 * evaluated, so the order of their operands matters. The other tests cover repeats, stacking,
 * removal and conditional damage.
 */
using Vellumgate.Dev;
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Vellumgate.Game.Tests.Cards;

public class AffixTests
{
    /// <summary>
    /// Spike and Bayonet are card ids, while Boar is passed to Spawn. The 3 that the
    /// DevourTrapAffix proof gives to Battle.Card is therefore a card and has nothing to do with
    /// the boar.
    /// </summary>
    private const int Spike = 1,
        Bayonet = 2,
        Boar = 3;

    /// <summary>What must hold once a spike card with the affix has been played.</summary>
    private static readonly Dictionary<string, Func<Play, bool>> Proofs = new()
    {
        [nameof(AddDamageAffix)] = play => play.Card.ApplyDamageBuff(0) > 0,
        [nameof(TrapAccelerateAffix)] = play => play.Card.ApplyCDBuff(1) < 1,
        [nameof(AbnormalAffix)] = play => play.Trap.damageBuff is [AbnormalBreakAttackBuff],
        [nameof(SkyAttackAffix)] = play => play.Trap.damageBuff is [SkyAttackBuff],
        [nameof(DeadlyStrikeAffix)] = play => play.Has<DeadlyStrikeProcessor>() && play.Card.ApplyCDBuff(1) > 5,
        [nameof(ElasticStrengthAffix)] = play =>
            play.Card.DisplacementFactor > 1 && play.Sum(TrapDisplacementFactor) > 1,
        [nameof(MultipleStrikeAffix)] = play => play.Sum(MultipleStrike) > 0,
        [nameof(LightningChainAffix)] = play => play.Has<LightningAttackProcessor>(),
        [nameof(CrossBowAffix)] = play => play.Has<CrossBowAttackProcessor>(),
        [nameof(IceAttackAffix)] = play => play.Has<IceAttackProcessor>(),
        [nameof(MoveFireAffix)] = play => play.Has<MovingFireAttackProcessor>(),
        [nameof(PoisonCloudAffix)] = play => play.Has<PoisonCloudAttackProcessor>(),
        [nameof(SpeedDownAffix)] = play => play.Has<DecelerateAttackProcessor>(),
        [nameof(SpeedUpAffix)] = play => play.Sum(Speed) > 0,
        [nameof(BreakPowerAffix)] = play => play.Sum(TrapBreakPower) > 0,
        [nameof(AntiGravityAffix)] = play => play.Sum(AntiGravity) > 0,
        [nameof(PowerByConsumeAffix)] = play => play.Sum(TrapBreakPower) > 0 && play.CardsGained < 0,
        [nameof(DrawAffix)] = play => play.CardsGained == 1,
        [nameof(EnergyDrawAffix)] = play => play is { CardsGained: 3, Card.EnergyCost: 2 },
        [nameof(CopyTrapAffix)] = play => play.Hand[^1] is { ID: Bayonet, EnergyCost: 0 },
        [nameof(GetDiscardAffix)] = play => play.Hand[^1].ID == Bayonet,
        [nameof(ConsumeCardAffix)] = play => play.CardsGained == -1,
        [nameof(DiscardDrawAffix)] = play => play.CardsGained == 1,
        [nameof(SelectDrawCardAffix)] = play => play.CardsGained == 1,
        [nameof(CardAddAffix)] = play => play.Hand[0].Affixes.Count == 1,
        [nameof(CardAddDamageAffix)] = play => play.Hand.Count(IsSharpened) == 1,
        [nameof(AllCardAddDamageAffix)] = play => play.Hand.All(IsSharpened),
        [nameof(CardChangeCDAffix)] = play => ((TrapBaseCard)play.Hand[0]).ApplyCDBuff(1) < 1,
        [nameof(ChangeCardAffix)] = play => play.Hand[0] is { Affixes: [] } copy && copy.UniqueID == play.Card.UniqueID,
        [nameof(DecreaseEnergyAffix)] = play => play.Hand[0].FinialEnergy == 0,
        [nameof(MultipleUseAffix)] = play => play.TrapsPlaced == 2,
        [nameof(SoulPriceAffix)] = play => play is { TrapsPlaced: 2, Card.IsConsume: true },
        [nameof(FirstAffix)] = play => play.TrapsPlaced == 1,
        [nameof(BlackHoleAffix)] = play => play.Battle.Traps[^1].Info.BaseInfo.ID == BlackHoleAffix.blackHoleID,
        [nameof(FireInheritAffix)] = play => play.Card.EnergyCost == 1,
        [nameof(RandomCostAffix)] = play =>
            Enumerable.Range(0, 40).Select(_ => play.Another().EnergyCost).ToHashSet().SetEquals([0, 1, 2]),
        [nameof(LastAffix)] = play =>
            play.Another() is var last && Cost(last) == 0 && play.Battle.Give(Spike) is not null && Cost(last) == 1,
        [nameof(DevourTrapAffix)] = play =>
            play.Card.EnergyCost == 1 && Battle.Card(3, false, play.Affix).EnergyCost == 1,
        [nameof(ChangeTypeAffix)] = play => play.Card.cardType == CardType.Skill,
        [nameof(InitialAffix)] = play => play.Card.IsInitial,
        [nameof(GetEnergyOnDiscardAffix)] = play =>
            play.EnergyFromDiscarding(Battle.Card(Spike, false, play.Affix)) == 1,
        [nameof(DiscardGetEnergyAffix)] = play =>
            play.EnergyFromDiscarding(Battle.Card(Spike)) == 0
            && play.Another() is not null
            && play.EnergyFromDiscarding(Battle.Card(Spike)) == 1,
        [nameof(ConsumeDrawAffix)] = play =>
            play.Another() is not null
            && play.Then(() => play.Battle.Dealer.AddCardToConsumePile(Battle.Card(Spike))).CardsGained == 2,
        [nameof(GetCoinAffix)] = play => play.Coins > 0,
        [nameof(CoinByKillAffix)] = play =>
            play.Then(() => play.Kill(20, null)).Coins == 0 && play.Then(() => play.Kill(20, play.Trap)).Coins > 0,
        [nameof(TimeAccelerationAffix)] = play => play.SealGainInASecond() > 1.05f * play.PlainSealGain,
        [nameof(AeroliteAffix)] = play =>
            play.Then(() => play.Kill(1, play.Trap)).Sees(() => World.FindAll<Aerolite>().Any()),
        [nameof(SummonerAffix)] = play => play.Sees(() => play.HasAlly) && play.Sees(() => !play.HasAlly),
        [nameof(ChickenAffix)] = play => play.Sees(() => play.Battle.Enemies.Any(unit => unit is DollController)),
    };

    /// <summary>
    /// A new row in the affix table becomes a new case by itself, and its processor needs an entry
    /// in Proofs, or the lookup throws.
    /// </summary>
    public static TheoryData<string> All() =>
        Tables.Cases(() => CfgManager.GetTable<DBGCardAffixInfoTable>().Select(row => row.Processor!));

    [Theory]
    [MemberData(nameof(All))]
    public void Does_what_it_says_and_lets_the_next_card_be_played(string kind)
    {
        // Twenty equal spikes keep the drawing affixes supplied, and make a bayonet in the hand
        // stand out as something the affix has fetched.
        using var battle = Battle.On(Maps.Corridor, new() { Deck = [.. Enumerable.Repeat(Spike, 20)] });

        Assert.True(Proofs[kind](new Play(battle, Id(kind))));

        // A proof may have spent the energy or set it to zero, so it is refilled before a plain
        // spike is played. Column 10 keeps clear of the bayonet in column 9 and of the spikes
        // placed from column 5 on. The run and the restart then give any leftover of the affix a
        // chance to fail.
        battle.Energy = 3;
        battle.Play(battle.Give(Spike), 2, 10);
        battle.Run(3);
        battle.Restart();
        battle.Run(1);
    }

    [Fact]
    public void The_first_card_of_the_hand_is_repeated_but_its_repeat_is_not()
    {
        // With an empty deck the given spike is alone in the hand, and so its first card.
        using var battle = Battle.On(Maps.Corridor, new() { Deck = [] });

        battle.Play(battle.Give(Spike, false, Id(nameof(FirstAffix))), 2, 3);
        // This places the repeat. If the repeat counted as a first card again, the battle would
        // still be placing.
        battle.Confirm(2, 4);

        Assert.False(battle.IsPlacing);
    }

    [Fact]
    public void Rebuilding_a_card_does_not_apply_its_affixes_twice()
    {
        using var game = new UIGame();
        var oiled = Id(nameof(TrapAccelerateAffix));
        // The affix is put on twice on purpose: two copies give 0.75 × 0.75 = 0.5625. A rebuild
        // that added them again would give about 0.32, and removing one copy must leave the other
        // at 0.75.
        var card = (TrapBaseCard)Battle.Card(Spike, false, oiled, oiled);

        card.RefreshCardAffix();
        Assert.Equal(0.75f * 0.75f, card.ApplyCDBuff(1), 0.001f);

        card.RemoveAffix(oiled);
        Assert.Equal(0.75f, card.ApplyCDBuff(1), 0.001f);
    }

    [Fact]
    public void A_conditional_affix_multiplies_only_the_hits_that_meet_its_condition()
    {
        using var battle = Battle.On(Maps.Corridor);
        var trap = battle.Play(battle.Give(Spike, false, Id(nameof(AbnormalAffix)), Id(nameof(SkyAttackAffix))), 2, 9);
        var boar = battle.Spawn(Boar);
        battle.Run(2);
        // Taken before the stun, with both affixes on the trap but neither condition met, so this
        // is the damage without a bonus.
        var plain = Hit();

        boar.Stun(5);
        // The tuple is evaluated from left to right, so the first hit meets the stun and the
        // second follows it. If the plain loss were 2, the boar would lose 5 and then 2: the bonus
        // holds for one hit, and the sky affix adds nothing to either.
        Assert.Equal((2.5f * plain, plain), (Hit(), Hit()));

        float Hit()
        {
            // The loss is measured on the boar, because the 2 passed in may be changed on its way
            // by buffs.
            var before = boar.CurrHP;
            boar.GetDamage(2, trap);
            return before - boar.CurrHP;
        }
    }

    /// <summary>
    /// Several rows may share a processor, in which case the first one stands for them; First
    /// throws if there is none.
    /// </summary>
    private static int Id(string kind) =>
        CfgManager.GetTable<DBGCardAffixInfoTable>().First(row => row.Processor == kind).ID;

    /// <summary>
    /// Applying the buffs to 0 leaves just what they add, as a multiplier alone would keep it at 0.
    /// The cast requires a trap card, which holds for the spikes and bayonets used here.
    /// </summary>
    private static bool IsSharpened(CardBase card) => ((TrapBaseCard)card).ApplyDamageBuff(0) > 0;

    /// <summary>
    /// Asks the manager for the cost as it stands now. The LastAffix proof relies on this: the same
    /// card costs 0 until another spike is given after it, and then 1.
    /// </summary>
    private static int Cost(CardBase card) => DBGLogicManager.Instance.TermsOf(card).Cost;

    /// <summary>A spike with the affix is played, with an enemy about and a bayonet both on the field and discarded.</summary>
    private sealed class Play
    {
        /// <summary>
        /// Counted before the card is given. The card then enters the hand and leaves it when
        /// played, so an affix without effect on the hand gives a CardsGained of 0, one drawn card
        /// gives 1 and one consumed card gives -1.
        /// </summary>
        private readonly int held;
        private readonly int coins;

        public Play(Battle battle, int affix)
        {
            (Battle, Affix) = (battle, affix);
            // Measured first, while no trap with the affix stands, to serve as the baseline that
            // TimeAccelerationAffix must beat by more than 5 percent.
            PlainSealGain = SealGainInASecond();
            // The placed bayonet is there for CopyTrapAffix to copy and the discarded one for
            // GetDiscardAffix to fetch; both proofs look for it at the end of the hand.
            battle.Place(Bayonet, 1, 9);
            battle.Spawn(Boar);
            battle.Dealer.AddCardToDiscardPilePure([Battle.Card(Bayonet)]);
            (held, coins, battle.Energy) = (Hand.Count, battle.Logic.GetInGameCoin(), 4);
            // Another reads Battle and Affix, so both must be set by now.
            Card = Another();
            Trap = battle.Play(Card, 2, 5);
            // The first placement is already done, hence the start at 1. While an affix asks for a
            // repeat, it is confirmed one column further on, from column 6, so a trap placed twice
            // ends the loop with 2.
            for (TrapsPlaced = 1; battle.IsPlacing; TrapsPlaced++)
                battle.Confirm(2, 5 + TrapsPlaced);
        }

        public Battle Battle { get; }
        public int Affix { get; }
        public TrapBaseCard Card { get; }
        public TrapBase Trap { get; }
        public int TrapsPlaced { get; }
        public float PlainSealGain { get; }
        public IReadOnlyList<CardBase> Hand => Battle.Hand;
        public int CardsGained => Hand.Count - held;
        public int Coins => Battle.Logic.GetInGameCoin() - coins;
        /// <summary>
        /// Allies stand in the same list as the enemies and differ by their camp. The SummonerAffix
        /// proof waits for one to appear and then for none to be left alive.
        /// </summary>
        public bool HasAlly => Battle.Enemies.Any(unit => unit is { IsEnemyCamp: false, isDead: false });

        /// <summary>
        /// The card stays in the hand, where some affixes do their work. Proofs write "is not null"
        /// after it to make it a step in a chain: for DiscardGetEnergyAffix, a discard yields 0
        /// before the card is given and 1 after.
        /// </summary>
        public TrapBaseCard Another() => (TrapBaseCard)Battle.Give(Spike, false, Affix);

        public bool Has<T>()
            where T : ATrapProcessorBase => Trap.GetProcessorController().GetProcessor<T>() is not null;

        public float Sum(TrapAdditionalRelative kind) => TrapManager.Instance.SumOf(kind, Trap.inGameID);

        /// <summary>
        /// Lets a proof act and then read a property in one expression. For ConsumeDrawAffix the
        /// result is 2: one card from Another, and one drawn when the spike is consumed.
        /// </summary>
        public Play Then(Action act)
        {
            act();
            return this;
        }

        /// <summary>
        /// Then returns this Play, so the answer is true whenever RunUntil returns; a sight that
        /// does not come within the 30 seconds is for RunUntil to report.
        /// </summary>
        public bool Sees(Func<bool> sight) => Then(() => Battle.RunUntil(sight, seconds: 30)) is not null;

        /// <summary>
        /// Only the death event is sent, so the same first enemy can be reported many times over.
        /// The constructor's boar makes sure that there is one. A null killer stands for a death
        /// that the trap did not cause, which must bring no coins.
        /// </summary>
        public void Kill(int times, TrapBase? killer)
        {
            for (var i = 0; i < times; i++)
                EventManager.Instance.DispatchEvent(EnemyEvent.EnemyDeath, Battle.Enemies[0], killer);
        }

        public int EnergyFromDiscarding(CardBase card)
        {
            // Starting from zero makes the returned energy the gain from this discard alone.
            Battle.Energy = 0;
            Battle.Dealer.AddCardToDiscardPile([card]);
            return Battle.Energy;
        }

        /// <summary>
        /// Lets a second of battle pass, so calling it also moves on whatever else is going on.
        /// </summary>
        public float SealGainInASecond()
        {
            var before = Battle.Logic.GetReDrawProgress();
            Battle.Run(1);
            return Battle.Logic.GetReDrawProgress() - before;
        }
    }
}
