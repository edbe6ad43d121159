/*
 * Holds the trials for the skill cards, keyed by card id, along with the helpers that several of
 * them share. A trial arranges hand, deck or traps, plays its card and checks energy, piles, traps
 * or bonuses against the card's configured numbers, so the same code serves the plain and the
 * upgraded card. Trial.Play already checks that the card left the hand and that the use queue ran
 * out. Effects that take time need the battle to run before they are read, which is why TrapsLeft
 * and Rolls advance it themselves.
 */
using static Pinemoor.Traps.TrapAdditionalRelative;
using static Vellumgate.Game.Tests.Cards.Trial;
using static Xunit.Assert;

namespace Vellumgate.Game.Tests.Cards;

public sealed partial class EveryCardTests
{
    private static Dictionary<int, Action<Trial>> Skills =>
        new()
        {
            [240] = t => Equal(t["AddEnergy"], t.Play().Gained),
            [241] = t => Equal((t["AddEnergy"], 510), (t.Play().Gained, t.DrawPile[^1].ID)),
            [242] = t => Equal(4 / t["TrapCount"], t.With(Spike, Spike, Spike, Spike).Play().Gained),
            [243] = t =>
            {
                // The play itself brings nothing. Energy is then emptied, so that what stands
                // there after two redraw clicks is the card's grant, AddEnergy in total and not
                // per click.
                Equal(0, t.Play().Gained);
                t.Battle.Energy = 0;
                Bus.Send<UIEvent.OnClickReDraw>();
                Bus.Send<UIEvent.OnClickReDraw>();
                Equal(t["AddEnergy"], t.Battle.Energy);
            },
            [244] = t => Equal(2 * (StartEnergy - t["Energy"]), t.Play().Battle.Energy),
            [245] = t =>
            {
                t.Play();
                // Then resets the energy before the play, so an unchanged StartEnergy means that
                // the card was free.
                for (var i = 0; i < t["FreeCount"]; i++)
                    Equal(StartEnergy, t.Then(268).Battle.Energy);
                // The free plays all ended among the consumed cards. The next play pays its cost
                // of 1 again.
                Equal(t["FreeCount"], t.Dealer.GetAllConsumeCards().Count);
                Equal(StartEnergy - 1, t.Then(268).Battle.Energy);
            },
            [246] = t =>
                Equal(
                    (StartEnergy + 2, StartEnergy + 1),
                    (t.Play().Then(SugarRush).Battle.Energy, t.Then(SugarRush).Battle.Energy)
                ),
            [247] = t =>
            {
                Equal(StartEnergy + 1, t.Play().Then(SugarRush).Battle.Energy);
                t.Then(Whetstone).Then(Whetstone);
                Equal(3, Total(TrapBreakPower));
            },
            [248] = t => Equal([0, 2], t.Holding(202).Play().Hand.Select(card => card.FinialEnergy)),
            [249] = t => Equal(t["DrawCount"], t.Play().Hand.Count),
            [250] = t => Equal((t["DrawCount"] - 1, 2), (t.Play().Hand.Count, t.Discards.Count)),
            [251] = t =>
            {
                // SugarRush goes on top because the deck holds nothing but traps. Two steps later
                // it is the one card left in hand, and the other DrawCount - 1 have been
                // discarded.
                t.Dealer.AddCardToDrawTop([Battle.Card(SugarRush)]);
                Equal(t["DrawCount"], t.Play().Hand.Count);
                t.Battle.Step(2);
                Equal((SugarRush, t["DrawCount"] - 1), (Single(t.Hand).ID, t.Discards.Count));
            },
            [252] = t => Equal((0, DeckSize - 1), (Single(t.Play().Hand).FinialEnergy, t.DrawPile.Count)),
            [253] = t =>
            {
                // The top card is no trap, so the expected count of traps can be met only by
                // looking past it or drawing beyond it.
                t.Dealer.AddCardToDrawTop([Battle.Card(SugarRush)]);
                Equal(t["CardCount"], t.Play().Hand.Count(card => card.cardType == CardType.Trap));
            },
            [254] = t => Gifts(t.Play(), 1, card => card.cardType == CardType.AdditionalPower),
            [255] = t => Gifts(t.Play(), t["CardCount"], card => card.cardType == CardType.Trap),
            [256] = t =>
            {
                // The deck starts at level 0, so the sum of levels counts the upgrades. The view
                // is closed here so that it does not stay open when the battle restarts.
                Equal(t["CardCount"], t.Play().DrawPile.Sum(card => card.CardLv));
                UIManager.Instance.CloseView(UIViewName.UpgradeCardsView);
            },
            [257] = t => Equal([Spike, Spike], t.Holding(InkBlot, Spike).Play().Hand.Select(card => card.ID)),
            [258] = t =>
            {
                // Three cards are held and the bonus is 3, so the InkBlot counts like the spikes
                // although it is a curse.
                Empty(t.Holding(Spike, Spike, InkBlot).Play().Hand);
                LastsRounds(t, AntiGravity, 3, t["Duration"]);
            },
            [259] = t =>
            {
                // The curse comes first in hand, and the gifts of quality 2 are counted apart from
                // it.
                Equal(CardType.Curse, t.Play().Hand[0].cardType);
                Equal(t["RareCount"], t.Hand.Count(card => IsGift(card) && card.GetCardQuality() == 2));
            },
            [260] = t => Equal((1, t["IceWallCount"]), (t.Play().InHand(IceTotem), t.InHand(IceWall))),
            [261] = t =>
            {
                // The upgrade leaves a single trap whose id is higher by LevelStep, and that trap
                // can't be chosen for a second upgrade.
                var upgraded = Single(t.Play(t.Place()).Battle.Traps);
                Equal(Spike + TrapManager.LevelStep, upgraded.Info.BaseInfo.ID);
                False(new TrapUpgradeSkill().CheckSelectedTrapAvailable(upgraded));
            },
            [262] = t => Gifts(t.Play(t.PlaceOnWall()), 1, card => card.ID == Bayonet),
            [263] = t =>
            {
                // The spike is played from a card, not set down with Place. Its cost of 1 comes
                // back together with ExtraEnergy. What it cost to play does not blur Gained, which
                // is measured from the energy at the start of the skill's own play.
                var spike = t.Battle.Play(t.Battle.Give(Spike), row: 2, column: 4);
                Equal(1 + t["ExtraEnergy"], t.Play(spike).Gained);
                Empty(t.Battle.Traps);
            },
            [264] = t =>
            {
                // The second spike is a control that must keep the plain wait. CDDownRate is the
                // share that remains, not the cut: 70 would mean a wait of 0.7.
                var (oiled, other) = (t.Place(), t.Place());
                t.Play(oiled);
                Equal(t["CDDownRate"] / 100f, WaitOf(oiled), precision: 3);
                Equal(1, WaitOf(other));
            },
            [265] = t =>
            {
                // The difference between two like spikes leaves out their base damage. The price
                // is curse 507, put at the end of the draw pile.
                var (edged, other) = (t.Place(), t.Place());
                t.Play(edged);
                Equal((t["AddDamage"], 507), (DamageOf(edged) - DamageOf(other), t.DrawPile[^1].ID));
            },
            [266] = t => ChangesScenery(t, TileType.NormalWall),
            [267] = t => ChangesScenery(t, TileType.Water),
            [268] = t => LastsRounds(t.Play(), TrapBreakPower, t["BreakPower"], t["DurationRound"]),
            [269] = t =>
            {
                // Placed before the play to show that standing traps speed up too. Speed points
                // multiply: a SpeedCDFactor of 10 and an AddSpeed of 2 would give 0.9 * 0.9 = 0.81
                // of the plain wait.
                var spike = t.Place();
                Single(t.Play().Discards, card => card.Properties.HasFlag(CardProperty.NormalCurse));
                Equal(
                    MathF.Pow(1 - DBGGlobalSetting.Current.SpeedCDFactor / 100, t["AddSpeed"]),
                    WaitOf(spike),
                    precision: 3
                );
            },
            [270] = t => Equal((0, 3f), (t.Holding(Spike, Spike, InkBlot).Play().Hand.Count, Total(TrapBreakPower))),
            [271] = t => Equal((0, 2f), (t.With(Spike, Spike).Play().Battle.Traps.Count, Total(TrapBreakPower))),
            [272] = t =>
            {
                // The card object is kept because the bonus lands on the card in hand, once for
                // each of the two ice walls. The battle must run on before the walls are gone.
                var spike = (TrapBaseCard)t.Battle.Give(Spike);
                t.With(IceWall, IceWall).Play().Battle.Run(2);
                Equal((0, 2f * t["AddDamage"]), (t.Battle.Traps.Count, spike.damageBuff.value));
            },
            [273] = t => Rolls(t, TrapBreakPower),
            [274] = t => Rolls(t, Speed),
            [275] = t =>
            {
                // The road trap is set before the play and the wall trap after it, so the two
                // changes are seen on a standing trap and on a later one.
                var ground = t.Place();
                var wall = t.Play().PlaceOnWall();
                Equal(
                    (-t["ReduceDamage"], t["AddDamage"]),
                    (DamageOf(ground) - ground.Info.Damage, DamageOf(wall) - wall.Info.Damage)
                );
            },
            [276] = t =>
            {
                // Three traps are placed in all but two remain, so the play takes one away. The
                // survivor and the spike placed afterwards both wait half as long.
                t.With(Spike).PlaceOnWall();
                Equal([0.5f, 0.5f], t.Play().With(Spike).Battle.Traps.Select(WaitOf));
            },
            [277] = t => Doubles(t, TrapBreakPower),
            [278] = t => Doubles(t, Speed),
            [279] = t =>
            {
                // The spike has to stand before the play, as it is this trap whose damage must
                // rise, while the card also hands out a consumable Spike.
                var spike = t.Place();
                True(Single(t.Play().Hand) is { ID: Spike, IsConsume: true });
                Equal(t["Damage"], DamageOf(spike) - spike.Info.Damage);
            },
            [280] = t =>
            {
                // The enemy is spawned first, so the change must reach units already on the field.
                // The ratio is old mass over new: a WeightFactor of 10 and a Weight of 2 would
                // give 0.81, a mass about 1.23 times as large.
                var enemy = t.Battle.Spawn();
                var plain = enemy.Info.Mass;
                t.Play();
                Equal(
                    MathF.Pow(1 - DBGGlobalSetting.Current.WeightFactor / 100, t["Weight"]),
                    plain / enemy.Info.Mass,
                    precision: 3
                );
                LastsRounds(t, AntiGravity, t["Weight"], t["Duration"]);
            },
            [281] = t =>
            {
                // The card spends whatever energy there is, so 3 energy becomes three
                // BottledLightning cards, and the totem is used up.
                t.With(ThunderTotem).Battle.Energy = 3;
                Equal((3, 0), (t.Play().InHand(BottledLightning), t.Battle.Energy));
                TrapsLeft(t, 0);
            },
            [282] = t => Equal(t["CardCount"], t.Play().InHand(ThunderTotem)),
            [283] = t => Gifts(t.Play(), 2, card => card.ID is ThunderTotem or IceTotem),
            [284] = t => Equal(t["CardCount"], Single(t.Play().Hand.GroupBy(card => card.ID)).Count()),
            [285] = t =>
            {
                Equal(t["SacrificeNum"], t.With(ThunderTotem, ThunderTotem).Play().InHand(ThunderTotem));
                TrapsLeft(t, 2 - t["SacrificeNum"]);
            },
            [286] = t =>
            {
                // Two totems bring 2 energy and take two cards off the draw pile, and both are
                // gone afterwards.
                Equal((2, 2), (t.With(ThunderTotem, ThunderTotem).Play().Gained, DeckSize - t.DrawPile.Count));
                TrapsLeft(t, 0);
            },
            [287] = t =>
            {
                // With no totem to give up, the play is allowed but yields nothing.
                Empty(t.Play().Hand);
                Single(t.With(ThunderTotem, ThunderTotem).Play().Hand, card =>
                    card.cardType == CardType.AdditionalPower
                );
                TrapsLeft(t, 2 - t["SacrificeCount"]);
            },
            [288] = t =>
            {
                t.With(ThunderTotem, ThunderTotem, ThunderTotem).Play();
                Equal(t["TotemEnhace"], Total(TotemEnhace));
                TrapsLeft(t, 2);
            },
            [289] = t =>
            {
                // A spike is refused as a sacrifice, and it is the trap still standing at the end.
                // The draw is measured by how far the pile shrank.
                False(new TotemSacrificeSkill().CheckSelectedTrapAvailable(t.Place()));
                Equal(t["DrawCount"], DeckSize - t.Play(t.Place(ThunderTotem)).DrawPile.Count);
                TrapsLeft(t, 1);
            },
            [290] = t => Equal((0, DeckSize), (t.Play().Hand.Count, t.DrawPile.Count)),
            [Tar] = t =>
            {
                // Slowdowns multiply and do not add: a SpeedDownRate of 30 played twice would
                // leave 0.7 * 0.7 = 0.49 of the speed.
                t.Play().Play();
                Equal(MathF.Pow(1 - t["SpeedDownRate"] / 100f, 2), EnemySpeed(), precision: 4);
            },
            [BottledLightning] = t =>
            {
                var spike = t.Place();
                t.Play(spike);
                // One enemy is spawned for the charged spike and one away from it. The bystander
                // must lose exactly Damage; the struck one may lose more, since the spike hits it
                // too, so it is merely checked for some loss.
                var (struck, bystander) = (t.Battle.Spawn(1, 2, 4), t.Battle.Spawn(1, 2, 2));
                t.Battle.RunUntil(() => bystander.CurrHP < bystander.MaxHP);
                Equal(t["Damage"], bystander.MaxHP - bystander.CurrHP);
                True(struck.CurrHP < struck.MaxHP);
            },
        };

    /// <summary>
    /// Comparing both counts rules out extra cards: a single wrong card in hand makes the first
    /// count too high or the second too low.
    /// </summary>
    private static void Gifts(Trial t, int count, Predicate<CardBase> isRight) =>
        Equal((count, count), (t.Hand.Count, t.Hand.Count(card => IsGift(card) && isRight(card))));

    /// <summary>
    /// Runs the battle on before counting, because a sacrificed trap may take a while to go.
    /// </summary>
    private static void TrapsLeft(Trial t, int count)
    {
        t.Battle.Run(1.5f);
        Equal(count, t.Battle.Traps.Count);
    }

    /// <summary>
    /// Checks the bonus before each change of round and once after the last. With rounds at 2 it
    /// reads value, value, 0, so lasting too long fails as surely as ending early.
    /// </summary>
    private static void LastsRounds(Trial t, TrapAdditionalRelative kind, int value, int rounds)
    {
        for (var i = 0; i < rounds; i++, t.NextRound())
            Equal(value, Total(kind));
        Equal(0, Total(kind));
    }

    private static void ChangesScenery(Trial t, TileType into)
    {
        t.Play(wall: Scenery);
        Equal(into, Battle.TileAt(Scenery.X, Scenery.Y).type);
    }

    /// <summary>
    /// Starts from a bonus of 3 set directly, so doubling gives 6 and can't be mistaken for a bonus
    /// left at zero.
    /// </summary>
    private static void Doubles(Trial t, TrapAdditionalRelative kind)
    {
        new AddTrapAdditional(kind, SetValueType.Add, 3).Apply();
        t.Play();
        Equal(6, Total(kind));
    }

    /// <summary>
    /// The result comes late: nothing may show after 0.7 of battle time, and by 0.9 the total must
    /// lie between Min and Max, both included.
    /// </summary>
    private static void Rolls(Trial t, TrapAdditionalRelative kind)
    {
        t.Play().Battle.Run(0.7f);
        Equal(0, Total(kind));
        t.Battle.Run(0.2f);
        InRange(Total(kind), t["Min"], t["Max"]);

        // This one is still in the air when the battle is restarted.
        t.Battle.Energy = StartEnergy;
        t.Play();
    }
}
