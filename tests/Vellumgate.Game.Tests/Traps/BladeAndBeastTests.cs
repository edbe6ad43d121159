/*
 * Tests traps that cut, crush or eat: blades, a crossbow bolt, the slab, the vine, the abyss and
 * the chomper. Each test places the trap in a Battle, sets enemies at known cells, lets time run
 * and compares their wounds with exact numbers. Those numbers come from the shipped tables, so a
 * change of balance there shows up here. Several tests sell, upgrade or hit the trap in
 * mid-action, because its state must survive that or end properly.
 */
using Vellumgate.Dev;
using static Vellumgate.Game.Tests.Traps.Targets;

namespace Vellumgate.Game.Tests.Traps;

public class BladeAndBeastTests
{
    private const int Spike = 1,
        Slab = 20,
        Abyss = 21,
        Vine = 25,
        Chomper = 26,
        MoonBlade = 56,
        RulingBlade = 57;

    /// <summary>
    /// Bounces go by distinct kinds, not by totems. Two of kind 54 give one bounce: near 13, far
    /// 13. Kinds 54 and 55 give two, out and back again: near 26, far 13.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, 0)]
    [InlineData(new[] { 54, 54 }, 1, 1)]
    [InlineData(new[] { 54, 55 }, 2, 1)]
    public void A_moon_blade_bounces_once_for_each_kind_of_totem(int[] totems, int nearHits, int farHits)
    {
        using var battle = Battle.On(Maps.Field);
        for (var i = 0; i < totems.Length; i++)
            battle.Place(totems[i], 1, 9 + i);
        var (near, far) = (battle.Pin(Toad, 3, 4), battle.Pin(Toad, 3, 5));
        battle.Place(MoonBlade, 3, 3);

        battle.Run(1.4f);

        Assert.Equal((13 * nearHits, 13 * farHits), (near.Wounds(), far.Wounds()));
    }

    [Fact]
    public void A_moon_blade_that_is_sold_in_its_swing_throws_nothing()
    {
        using var battle = Battle.On(Maps.Field);
        var blade = battle.Place(MoonBlade, 3, 3);
        var enemy = battle.Pin(Toad, 3, 4);
        battle.RunUntil(() => blade.IsAttack);

        // Sold after the swing has begun but before the throw, so the enemy must stay unhurt.
        blade.Sell();
        battle.Run(1);

        Assert.Equal(0, enemy.Wounds());
    }

    [Fact]
    public void A_ruling_blade_cuts_through_a_line_with_fading_damage_even_after_it_is_sold()
    {
        using var battle = Battle.On(Maps.Corridor);
        // Six dummies in columns 4 to 9, in the line along which the sword, turned by 90 degrees,
        // cuts.
        var line = Enumerable.Range(4, 6).Select(column => battle.Dummy(Toad, 2, column)).ToArray();
        var sword = battle.Place(RulingBlade, 2, 2, yaw: 90);
        battle.RunUntil(() => sword.IsAttack);

        sword.Sell();
        battle.Run(2.5f);

        // Each enemy takes about a fifth less than the one before, 28 then 22 then 18, until the
        // last two get the same 11.
        Assert.Equal([28, 22, 18, 14, 11, 11], line.Select(enemy => Maths.RoundToInt(enemy.Wounds())));
    }

    [Fact]
    public void A_bolt_flies_on_through_a_kill_and_sticks_in_a_survivor()
    {
        using var battle = Battle.On(Maps.Corridor);
        var launcher = battle.Place(Spike, 2, 1);
        EnemyController[] line = [battle.Pin(Imp, 2, 3), battle.Pin(Toad, 2, 5), battle.Pin(Toad, 2, 7)];
        var pool = TrapManager.Instance.GetPool(CrossBow.Address(1));
        var bolt = pool.Pop().Require<CrossBow>();
        bolt.Transform.SetPose(launcher.Transform.Position, Quaternion.Euler(0, 90, 0));
        bolt.Object.SetActive(true);
        // Gives the bolt its way back to the pool before it is launched, so it can return however
        // its flight ends.
        bolt.SetDestroyCallBack(pool.Push);

        bolt.SetTrapParent(launcher, LifeTime: 5, damage: 50, speed: 6);
        battle.Run(1.5f);

        // The 50 damage kills the imp, and the bolt flies on. The first toad survives its 50 and
        // stops the bolt, so the second gets nothing.
        Assert.Equal((true, 50, 0), (line[0].isDead, line[1].Wounds(), line[2].Wounds()));
        Assert.False(bolt.isActive);
    }

    [Theory]
    [InlineData(0, 14)] // toward the corridor's wall
    [InlineData(270, 0)] // along the road, where it only blocks
    public void A_slab_crushes_against_a_wall_and_can_be_broken_only_while_it_is_up(float yaw, float wounds)
    {
        using var battle = Battle.On(Maps.Corridor);
        var slab = battle.Place(Slab, 2, 4, yaw);
        // Hit while it is down, the slab ignores 100 damage. The same blow removes it at the end
        // of the test, when it is up.
        slab.GetDamage(100);
        var enemy = battle.Spawn(Boar, 2, 3);

        battle.RunUntil(() => slab.IsAttack);
        battle.Run(1.5f);

        Assert.Equal(wounds, enemy.Wounds());
        Assert.True(enemy.Transform.Position.X < slab.Transform.Position.X + 0.3f);
        Assert.False(slab.Move());
        slab.GetDamage(100);
        Assert.True(slab.IsRemoved);
    }

    [Fact]
    public void A_vine_grows_through_four_looks_even_in_mid_strike_and_then_only_stronger()
    {
        using var battle = Battle.On(Maps.Field);
        var vine = (Vine)battle.Place(Vine, 3, 4);
        // Levels with the damage expected of them. Level 6 stands for those past the fourth: the
        // damage grows while the look stays, as Math.Min(6, 4) - 1 is stage index 3.
        foreach (var (level, damage) in new[] { (1, 9), (2, 16), (3, 22), (4, 32), (6, 52) })
        {
            vine.setCardLv(level);
            battle.Run(1);
            // Up to level 3 the enemy stands on the vine's own cell; from level 4 it stands one
            // cell beside it, so the strike must reach further.
            var enemy = battle.Dummy(Toad, level < 4 ? 3 : 2, 4);
            var start = enemy.Transform.Position;

            battle.RunUntil(() => enemy.Wounds() > 1, seconds: 4);
            battle.Step(6);

            Assert.Equal((damage, level >= 3), ((int)enemy.Wounds(), enemy.PoisonState()));
            Assert.Equal(level >= 4, enemy.Transform.Position.Z > start.Z + 0.05f);
            Assert.Same(
                vine.stages[Math.Min(level, 4) - 1],
                Assert.Single(vine.stages, stage => stage.Object.IsActiveInHierarchy)
            );
            // Clears the cell, so that the next level's strike is spent on the new dummy.
            enemy.Kill(isDeadByPlayer: true);
        }
    }

    [Fact]
    public void An_abyss_keeps_its_count_through_an_upgrade_and_its_growth_on_its_card()
    {
        using var battle = Battle.On(Maps.Field);
        var card = Battle.Card(Abyss);
        card.SetUniqueID(77);
        var abyss = battle.Place(Abyss, 3, 4, card: card);
        for (var meal = 0; meal < 4; meal++)
        {
            // The upgrade falls between the second and third meal, so the count is split two and
            // two across it.
            if (meal == 2)
                abyss.Upgrade(updateCard: false);
            var prey = battle.Pin(Imp, 3, 4);
            prey.CurrHP = 1;
            battle.RunUntil(() => prey.isDead);
            Assert.True(prey.SwallowState());
        }

        // A second abyss from the same card starts with the growth of 1 that the four kills
        // earned, so the growth is kept by the card and not by the placed trap.
        Assert.Equal(1, ((Abyss)battle.Place(Abyss, 3, 8, card: card)).KillAddDamage);
    }

    [Fact]
    public void A_chomper_gulps_an_ordinary_enemy_and_after_its_rest_only_nips_an_elite()
    {
        using var battle = Battle.On(Maps.Corridor);
        battle.Place(Chomper, 2, 4);
        var boar = battle.Spawn(Boar, 2, 3);
        battle.RunUntil(() => boar.isDead);
        var elite = battle.Pin(Toad, 2, 4);

        // At 5.5 seconds the chomper is still resting from the boar. One second later it has
        // bitten the toad, for 20 damage and not for a kill.
        battle.Run(5.5f);
        Assert.Equal(0, elite.Wounds());
        battle.Run(1);
        Assert.Equal(20, elite.Wounds());
    }
}
