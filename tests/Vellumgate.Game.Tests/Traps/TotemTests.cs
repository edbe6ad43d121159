/*
 * Covers the totems: the limit on how many may stand, the ways one can end, and what they give to
 * traps, cards and energy. Totems are placed through the battle, while their count, order and
 * placement record are read from the shared TrapManager. A sacrificed totem leaves the count at
 * once but crumbles for a while before its object is gone, so several tests act or wait within
 * that gap. Tests that listen to card events clear their subscriptions themselves.
 */
using Vellumgate.Dev;
using static Vellumgate.Game.Tests.Traps.Targets;

namespace Vellumgate.Game.Tests.Traps;

public class TotemTests
{
    /// <summary>
    /// Inside this class Ground is the id of a totem and hides the Ground type that other tests use
    /// for tiles.
    /// </summary>
    private const int Spike = 1,
        Ground = 51,
        Thunder = 52,
        Ice = 53,
        Demon = 54,
        Eye = 55;

    private static TrapManager Manager => TrapManager.Instance;

    [Fact]
    public void One_totem_too_many_sacrifices_the_oldest_but_an_upgrade_does_not()
    {
        using var battle = Battle.On(Maps.Field);
        var oldest = battle.Place(Eye, 1, 2);
        battle.Place(Ice, 1, 4).Upgrade(updateCard: true);
        battle.Place(Demon, 1, 6);
        // Starts from zero, so that the energy read below is what the sacrifice alone paid.
        battle.Energy = 0;

        battle.Place(Thunder, 1, 8);

        Assert.Equal(2, battle.Energy);
        // The eye is gone from the front of the order and the ice totem has moved up. Its upgrade
        // raised the id by 100 but kept its place.
        Assert.Equal(Ice + 100, Manager.GetTotemByIndex(0)!.Info.BaseInfo.ID);
        // Three totems stand although four were placed. The upgrade did not count as a placement.
        Assert.Equal((3, 4), (Manager.GetTotemCount(), Manager.CheckTotemRecord(TotemRecordType.PlaceTotem, 0)));
        battle.RunUntil(() => !oldest.Exists(), seconds: 1.2f);
    }

    [Theory]
    [InlineData("sacrifice", 1)]
    [InlineData("sell", 0)]
    [InlineData("restart", 0)]
    public void A_crumbling_totem_ends_only_once(string interruption, int reports)
    {
        using var battle = Battle.On(Maps.Field);
        var totem = (ATotem)battle.Place(Eye, 1, 2);
        var reported = 0;
        battle.Energy = 0;
        // From here the totem is crumbling, and the interruption comes before any time has passed.
        totem.Sacrifice(destroyTotem: true, () => reported++);

        if (interruption == "sacrifice")
        {
            totem.Sacrifice(destroyTotem: true, () => reported++);
            // Each of the two calls pays its 2 energy, yet only one of the two callbacks may run
            // in the end.
            Assert.Equal(4, battle.Energy);
        }
        else if (interruption == "sell")
            totem.Sell();
        else
            battle.Restart();
        // Long enough for the crumbling to finish, so that a late or second report would be
        // caught.
        battle.Run(2);

        Assert.Equal(reports, reported);
        Assert.Empty(battle.Traps);
    }

    /// <summary>
    /// The points are the sum over both near spikes. Three charges cannot be split evenly between
    /// two traps, so the share of each is left open.
    /// </summary>
    [Theory]
    [InlineData(Thunder, false, 3)]
    [InlineData(Thunder, true, 6)]
    [InlineData(Ice, false, 4)]
    public void Charges_reach_the_traps_in_the_circle(int totem, bool isEnhanced, int points)
    {
        using var battle = Battle.On(Maps.Field);
        TrapBase[] near = [battle.Place(Spike, 3, 4), battle.Place(Spike, 3, 7)];
        var far = battle.Place(Spike, 1, 7);
        if (isEnhanced)
            Manager.SetAdditionalTrap(
                TrapAdditionalRelative.ThunderTotemEnhace,
                TrapManager.AllTraps,
                1,
                SetValueType.Equal
            );

        battle.Place(totem, 3, 5);
        battle.Run(1);

        Assert.Equal((points, 0), (near.Sum(Points), Points(far)));

        // Reads whichever charge the trap carries, and gives 0 for a trap with no such processor,
        // as for the one outside the circle.
        static int Points(TrapBase trap) =>
            trap.GetProcessor<ThunderProcessor>()?.GetPoint() ?? trap.GetProcessor<IceProcessor>()?.GetPoint() ?? 0;
    }

    [Fact]
    public void A_demon_totem_hoards_only_once_the_battle_has_started_and_bequeaths_it_all()
    {
        // Opens the battle prepared but not started, so the first second must leave the hoard at
        // its opening value of 2.
        using var battle = Battle.On(Maps.Field, new() { Opening = Opening.Prepared });
        var spike = battle.Place(Spike, 3, 4);
        var demon = (ATotem)battle.Place(Demon, 3, 5);
        battle.Run(1);
        Assert.Equal(2, demon.GetTotemValue());

        battle.Start();
        battle.RunUntil(() => demon.GetTotemValue() == 3, seconds: 11);
        demon.ContinuousSacrifice(2, isDestroy: false);

        // The hoard of 3 is handed on twice, which lifts the spike from 12 to 18. With isDestroy
        // false the totem itself stays standing.
        Assert.Equal(12 + 2 * 3, spike.GetFinalDamage(12));
        Assert.Equal(1, Manager.GetTotemCount());
    }

    [Fact]
    public void A_totem_standing_or_going_only_has_the_hand_repriced()
    {
        using var battle = Battle.On(Maps.Field);
        var (dealt, repriced) = (0, 0);
        var listeners = new Subscriptions()
            .On<DBGCardEvent.RefreshUsePile>(_ => dealt++)
            .On<DBGCardEvent.RefreshInGameCardState>(_ => repriced++);

        var totem = battle.Place(Ice, 1, 2);
        var afterPlacing = repriced;
        totem.Sell();
        listeners.Clear();

        Assert.Equal(0, dealt);
        // The first count is taken before the sale, so placing and selling must each cause a
        // repricing.
        Assert.True(afterPlacing >= 1 && repriced > afterPlacing);
    }

    [Fact]
    public void An_eye_totem_cheapens_the_first_card_without_dealing_the_hand_anew()
    {
        using var battle = Battle.On(Maps.Field);
        var first = battle.Hand[0];
        battle.Place(Eye, 1, 2);
        var dealt = 0;
        // Listens only after the totem is placed, so this counts the deals that happen while
        // waiting for the discount.
        var listeners = new Subscriptions().On<DBGCardEvent.RefreshUsePile>(_ => dealt++);

        battle.RunUntil(() => first.ExtraEnergy < 0, seconds: 12);
        listeners.Clear();

        Assert.Equal(0, dealt);
    }

    [Fact]
    public void Ground_spears_hit_once_an_attack_and_toss_and_a_sacrifice_reaches_the_far_corner()
    {
        using var battle = Battle.On(Maps.Field);
        var (ahead, aside) = (battle.Pin(Toad, 3, 4), battle.Pin(Toad, 5, 7));
        var ground = ahead.Transform.Position.Y;
        // With yaw 90 the totem faces higher columns, so the toad at column 4 is in front of it
        // and the one at (5, 7) is off to the side.
        var totem = (ATotem)battle.Place(Ground, 3, 2, yaw: 90);

        battle.RunUntil(() => ahead.Transform.Position.Y > ground + 0.05f, seconds: 2);
        battle.Run(2);
        // The 26 is one hit. The two seconds after the toss would show a second one from the same
        // attack.
        Assert.Equal((26, 0), (ahead.Wounds(), aside.Wounds()));
        // The toss must not leave the toad's animation stopped.
        Assert.False(ahead.animator.animator!.IsPaused);

        totem.Sacrifice(destroyTotem: true, null);
        battle.RunUntil(() => !totem.Exists(), seconds: 2);
        Assert.Equal(60, aside.Wounds());
    }

    [Fact]
    public void The_ground_totem_needs_three_totems_and_takes_them()
    {
        using var battle = Battle.On(Maps.Field);
        var card = battle.Give(Ground);
        foreach (var column in new[] { 2, 4, 6 })
        {
            // Checked with zero, one and two totems standing, so the card has to refuse until the
            // third is placed.
            Assert.False(DBGLogicManager.Instance.PreparePlay(card)!.CheckAvailable());
            battle.Place(Demon, 1, column);
        }

        battle.Play(card, 3, 3);
        // Gives the three demon totems time to crumble, after which the new one must be the sole
        // trap left.
        battle.Run(1.5f);

        Assert.IsType<GroundTotem>(Assert.Single(battle.Traps));
    }
}
