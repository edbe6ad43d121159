/*
 * Holds the trials for the power and curse cards, keyed by card id, which the shared theory runs
 * once plain and, where the card can be upgraded, once more upgraded. A trial plays its card
 * through Trial, sets off whatever the card waits for, such as a redraw, a new round or another
 * card, and compares the outcome with numbers read from the card's own configuration. Effects on
 * traps are mostly read back through Total, DamageOf and WaitOf. The order inside a trial matters,
 * because many expressions change the battle while their arguments are evaluated from left to
 * right.
 */
using static Pinemoor.Traps.TrapAdditionalRelative;
using static Vellumgate.Game.Tests.Cards.Trial;
using static Xunit.Assert;

namespace Vellumgate.Game.Tests.Cards;

public sealed partial class EveryCardTests
{
    private const int Balloons = 280;

    private static Dictionary<int, Action<Trial>> Powers =>
        new()
        {
            [200] = t =>
            {
                var spike = t.Play().Place();
                Equal(
                    t["BreakPower"] * DBGGlobalSetting.Current.BreakDamageFactor,
                    DamageOf(spike) - spike.Info.Damage
                );
                // The played power is kept among the used additions and does not reach the discard
                // pile.
                Equal((1, 0), (t.Dealer.GetAllUsedAttional().Count, t.Discards.Count));
            },
            [201] = t =>
            {
                var spike = t.Play().Place();
                Equal((t["DamageUp"], false), (DamageOf(spike) - spike.Info.Damage, spike.MovesEnemies));
            },
            [202] = Raises(TrapBreakPower, "BreakPower", t => t.NextRound()),
            [203] = Raises(Speed, "AddSpeed", t => t.Then(Whetstone).Then(SugarRush)),
            [204] = Raises(TotemEnhace, "TotemEnhace"),
            [205] = t =>
            {
                // The spike is placed before the play, so this shows that the power reaches traps
                // already standing. A CDUpRate of 20 would make the wait 1.2 times the plain one.
                var spike = t.Place();
                t.Play();
                Equal(t["AttackTime"], spike.ExtraAttackTime);
                Equal(1 + t["CDUpRate"] / 100f, WaitOf(spike), precision: 3);
            },
            [206] = Raises(Speed, "MaxSpeed", _ => BreakSeal(times: 9)),
            [207] = t => Equal(t["Damage"], t.Play().Harm(_ => t.Then(Balloons))),
            [208] = t =>
            {
                // Two plays still total 1, so this power does not stack.
                t.Play().Play();
                Equal(1, Total(ThunderTotemEnhace));
            },
            [209] = t =>
            {
                t.Play();
                Equal(
                    (t["BreakPower"], t["Speed"], -t["TotemEnhace"]),
                    (Total(TrapBreakPower), Total(Speed), Total(TotemEnhace))
                );
            },
            [210] = t =>
            {
                t.Play();
                // The bonus shrinks by one with each redraw: a GetTotemEnhace of 10 would stand at
                // 3 after seven.
                BreakSeal(times: 7);
                Equal(t["GetTotemEnhace"] - 7, Total(TotemEnhace));
            },
            [211] = t =>
                Gifts(t.Play().Then(Balloons), 1, card => card is { cardType: CardType.Trap, Info.Quality: 1 }),
            [212] = t =>
                Equal((1, t["Weight"]), (t.Holding(Spike, Spike).Play().NextRound().Hand.Count, Total(AntiGravity))),
            [213] = t =>
            {
                // Health is lowered first and read again after that, so the difference holds just
                // what the win event restores.
                t.Play().Battle.Logic.DescreaseHealth(10);
                var before = t.Battle.Health;
                Bus.Send<LevelLogicEvent.LevelWin>();
                Equal(before + t["Health"], t.Battle.Health);
            },
            [214] = t =>
                Equal(
                    t["Damage"],
                    t.Play().Harm(enemy => EventManager.Instance.DispatchEvent(EnemyEvent.StayAtWater, enemy))
                ),
            [215] = t =>
                Equal(
                    t["MaxDamage"],
                    t.Play().Harm(enemy => EventManager.Instance.DispatchEvent(EnemyEvent.EnemyMoveByTrap, enemy))
                ),
            [216] = t =>
            {
                t.Play().With(ThunderTotem, ThunderTotem, ThunderTotem, ThunderTotem);
                TrapsLeft(t, 4);
            },
            [217] = t =>
            {
                // Three traps stand before the play: two spikes on the road and a bayonet on the
                // wall. One of them is gone afterwards, and two Tar cards are in hand.
                t.With(Spike, Spike).PlaceOnWall();
                Equal((2, 2), (t.Play().InHand(Tar), t.Battle.Traps.Count));
            },
            [218] = t => Equal(HandSize + t["AddDrawCount"], t.Play().Redraw().Hand.Count),
            [219] = t => Equal([1, 0, 1], t.Holding(Spike, InkBlot, SugarRush).Play().Hand.Select(card => card.CardLv)),
            [221] = t =>
            {
                // The steps give the hand time to change: the InkBlot's place is taken by a
                // ThunderTotem, while the Spike stays.
                t.Play().Holding(Spike, InkBlot).Battle.Step(2);
                Equal([Spike, ThunderTotem], t.Hand.Select(card => card.ID));
            },
            [222] = t => Equal(t["DrawCount"], t.Play().Then(SugarRush).Then(Wound).Hand.Count),
            [223] = t =>
                Equal([0, 0], t.Play().Holding(SugarRush, Spike).Then(Wound).Hand.Select(card => card.FinialEnergy)),
            [224] = t => Equal(t["DrawCount"], t.Play().Then(SugarRush).Then(Whetstone).Hand.Count),
            [225] = t =>
            {
                // A Whetstone on top of a deck of traps makes the next draw known. The final 3 are
                // the InkBlot and two further cards.
                t.Dealer.AddCardToDrawTop([Battle.Card(Whetstone)]);
                Equal(3, t.Play().Holding(InkBlot).Hand.Count);
            },
            [226] = t => Equal(ThunderTotem, Single(t.Play().Then(SugarRush).Then(Whetstone).Hand).ID),
            [227] = t => Equal(2 * t["Damage"], t.Play().Harm(_ => t.Holding(Spike, InkBlot, Whetstone))),
            [229] = t => Single(t.Play().Redraw().Hand, card => card.cardType == CardType.AdditionalPower),
            [233] = t =>
            {
                // The totem yields one BottledLightning on the redraw and is not used up by it, as
                // TrapsLeft confirms.
                Equal(1, t.With(ThunderTotem).Play().Redraw().InHand(BottledLightning));
                TrapsLeft(t, 1);
            },
            [234] = t =>
            {
                // Even with the use count back at 0, SugarRush brings its plain net of 1 in the
                // round of the play. The extra energy comes with the first card after NextRound,
                // and the second card is back to the plain net.
                t.Play().Dealer.UseCardCount = 0;
                Equal(StartEnergy + 1, t.Then(SugarRush).Battle.Energy);
                Equal(StartEnergy + 2, t.NextRound().Redraw().Then(SugarRush).Battle.Energy);
                Equal(StartEnergy + 1, t.Then(SugarRush).Battle.Energy);
            },
            [236] = t => Equal((HandSize + t["DrawCount"] - 1, 1), (t.Play().Redraw().Hand.Count, t.Discards.Count)),
            [237] = t =>
            {
                // One card is swapped for a consumable one, so the hand keeps its size; the
                // newcomer is the last card in hand.
                Equal((HandSize, 1), (t.Play().Redraw().Hand.Count, t.Discards.Count));
                True(t.Hand[^1] is { ID: 10 or 11 or 13, IsConsume: true });
            },
            [238] = t =>
            {
                // Card 268 normally costs 1, yet two of them leave the energy untouched and the
                // discard pile empty. The Spike, a trap card, keeps its cost of 1.
                Equal((StartEnergy, 0), (t.Play().Then(268).Then(268).Battle.Energy, t.Discards.Count));
                Equal((1, false), DBGLogicManager.Instance.TermsOf(Battle.Card(Spike)));
            },
        };

    private static Dictionary<int, Action<Trial>> Curses =>
        new()
        {
            [500] = t => Unplayable(t, 500),
            [501] = t => Equal((0, 0), (t.Play().Gained, t.Discards.Count)),
            [502] = t => Equal((1, 2), (t.Holding(Spike, Spike, Spike).Play().Hand.Count, t.Discards.Count)),
            [503] = t => Equal(-t["LossCoin"], t.Play().Holding(503).Redraw().Battle.Logic.GetInGameCoin()),
            [504] = t => Equal(t.Battle.Health - t["DiscardDamage"], t.Play().Holding(504).Redraw().Battle.Health),
            [505] = t => Equal((505, 505), (t.Play().Holding(505).Redraw().Hand[0].ID, Single(t.Discards).ID)),
            [506] = t =>
            {
                // Playing the curse and then redrawing with another copy held raises the cost of
                // the new hand by 1 in total. A further copy put straight on the discard pile
                // raises it again without any redraw.
                Equal(1, t.Play().Holding(506).Redraw().Hand.Sum(card => card.ExtraEnergy));
                t.Dealer.AddCardToDiscardPile(Battle.Card(506));
                Equal(2, t.Hand.Sum(card => card.ExtraEnergy));

                // The battle ends before the new hand is shown.
                t.Holding(506).Dealer.RefreshUsePile();
            },
            [507] = t => Equal((0, 0), (t.Play().Gained, t.Discards.Count)),
            [510] = t => Unplayable(t, 510),
        };

    /// <summary>
    /// Sends the redraw click itself, without the steps that Trial.Redraw adds, so listeners are
    /// counted up quickly and no new round is started here.
    /// </summary>
    private static void BreakSeal(int times)
    {
        for (var i = 0; i < times; i++)
            Bus.Send<UIEvent.OnClickReDraw>();
    }

    /// <summary>
    /// Uses Then because Play asserts that the card leaves the hand. The count is read after the
    /// attempt, and the one copy given must still be there.
    /// </summary>
    private static void Unplayable(Trial t, int curse) => Equal(1, t.Then(curse).InHand(curse));
}
