/*
 * Tests the towers and other traps that shoot, charge up or work through their surroundings, such
 * as cards played, totems near by or enemies that fell. The usual pattern is to post an idle
 * enemy, collect its hits in a list from Hits, run the battle and compare the list with the trap's
 * own Info, so retuned damage does not break the test. Hits records just what lands after it is
 * called, which makes its place in a test matter. Board.CurrPos.Y is the column of an enemy.
 */
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Traps;

public class TowerTests
{
    private const int Imp = 1,
        Boar = 3;
    private const int Spike = 1,
        ThunderTotem = 52,
        IceTotem = 53;

    [Fact]
    public void A_fort_shoots_one_ball_for_each_dealt_card_and_stops_listening_with_the_battle()
    {
        using var battle = Battle.On(Maps.Field);
        var fort = (Fort)battle.Place(22, 3, 4);
        var hits = battle.Post(Boar, 3, 6).Hits();
        battle.Run(2);
        // Two seconds with an enemy in reach and no card dealt: the fort has nothing to fire.
        Assert.Empty(hits);

        battle.Dealer.AddCardToUsePile([Battle.Card(Spike), Battle.Card(Spike)]);
        var counter = World.FindFirst<FortBallView>()!;
        Assert.Equal("x2", counter.GetInChildren<Label>()!.Text);
        Assert.False(counter.IsClose);
        battle.Run(6);
        // Two cards make two separate hits of plain Damage, not one hit of double strength.
        Assert.Equal([fort.Info.Damage, fort.Info.Damage], hits);
        Assert.True(counter.IsHide);

        battle.Restart();
        battle.Give(Spike);
        // The fort from before the restart must ignore the new card, which it can do only if it
        // stopped listening.
        Assert.Equal(0, fort.cannonballCount);
    }

    [Fact]
    public void Consumed_cards_load_the_furnaces_and_get_their_effect_back_with_the_last_one_gone()
    {
        using var battle = Battle.On(Maps.Field);
        var (first, second) = ((Fort)battle.Place(23, 3, 4), battle.Place(23, 3, 6));
        var card = battle.Give(Spike);
        card.SetConsume(true);
        // Asks the game whether the furnaces' effect on consumed cards is in force.
        static bool Burns() => DBGLogicManager.Instance.CheckCardSkill(CardSkillRelative.ConsumeUnavail, out _);

        battle.Play(card);
        // The spike would normally wait to be placed. Here it must be burnt at once and load the
        // furnace instead.
        Assert.False(battle.IsPlacing);
        Assert.Equal(((TrapInfo_Fort)first.Info).BallCount, first.cannonballCount);
        first.Sell();
        second.Upgrade(updateCard: true);
        battle.Step(2);
        // One furnace was sold and the other replaced by its upgrade, so the effect has to survive
        // both as long as one remains.
        Assert.True(Burns());
        battle.Traps[0].Sell();
        battle.Step(2);
        Assert.False(Burns());
    }

    [Fact]
    public void A_cannon_fires_one_enemy_through_the_next()
    {
        using var battle = Battle.On(Maps.Corridor);
        // Yaw 270 points to lower columns, so the boar loaded at column 7 flies through the one at
        // column 5.
        var cannon = battle.Place(24, 2, 7, yaw: 270);
        var bystander = battle.Post(Boar, 2, 5).Hits();
        var shot = battle.Spawn(Boar, 2, 7);

        battle.RunUntil(() => shot.CurrHP < shot.MaxHP, 4);
        battle.Run(0.5f);

        // Exactly one hit, though the flying boar overlaps the bystander for more than a moment.
        Assert.Equal([cannon.Info.Damage], bystander);
        // It must land beyond the bystander, between columns 2 and 4.
        Assert.InRange(shot.Board.CurrPos.Y, 2, 4);
        Assert.Equal(shot.NormalScale, shot.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slingshot_sends_its_load_back_to_the_spawn_or_frees_it_when_sold(bool isSold)
    {
        using var battle = Battle.On(Maps.Corridor);
        var sling = battle.Play(battle.Give(27), 2, 7);
        var (boar, vanishing) = (battle.Spawn(Boar, 2, 6), battle.Spawn(Boar, 2, 6));
        var hits = battle.Post(Boar, 2, 0).Hits();
        battle.RunUntil(() => sling.IsAttack, 4);
        // One of the loaded boars disappears before the shot, so the sling has to cope with an
        // entry in its load that no longer exists.
        vanishing.Object.Destroy();

        if (isSold)
            sling.Sell();
        else
        {
            // The sling is used up by its shot, so the wait ends only once it has gone as well.
            battle.RunUntil(() => hits.Count > 0 && !sling.Exists(), 6);
            Assert.Equal(sling.Info.Damage + ((TrapInfo_Slingshot)sling.Info).UseAddDamage, hits[0]);
            Assert.InRange(boar.Board.CurrPos.Y, 0, 1);
        }
        // Whether shot or freed, the boar must be able to walk the road again as far as column 9.
        battle.RunUntil(() => boar.Board.CurrPos.Y == 9, 25);

        Assert.True(boar.BodyCollider.IsEnabled);
        Assert.Equal(boar.NormalScale, boar.Transform.LocalScale);
    }

    [Theory]
    [InlineData(32)]
    [InlineData(33)]
    public void A_door_shoots_a_series_as_long_as_the_sharp_cards_played_or_the_energy_spent(int id)
    {
        using var battle = Battle.On(Maps.Corridor);
        // Both sources are set to give three shots: two sharp cards on record plus the door's own,
        // and an energy of 3. The same expectation then serves both ids.
        DBGLogicManager.Instance.AddCardRecord(CardRecordType.useSharpCard, 1, 2);
        battle.Energy = 3;
        var boar = battle.Post(Boar, 2, 4);
        // With zero mass the boar is not knocked out of the line of fire between shots.
        boar.Info.Mass = 0;
        var hits = boar.Hits();
        var door = battle.Play(battle.Give(id), 1, 4);

        battle.Run(0.4f + door.Info.WaitTime);

        // The crossbow's own card is the third sharp one.
        Assert.Equal(Enumerable.Repeat(door.Info.Damage, 3), hits);
    }

    [Fact]
    public void A_spear_door_borrows_from_the_totem_behind_it_only_while_that_stands()
    {
        // Finds the first trap wall with free road on both sides, trying four directions from each
        // cell. The map must keep such a place, or First throws.
        using var battle = Battle.On(Maps.Everything);
        var site = Ground
            .Tiles!.Cells()
            .SelectMany(cell => Enumerable.Range(0, 4).Select(turn => (cell, ahead: GridStep(turn), yaw: turn * 90f)))
            .First(at =>
                Ground.TileAt(at.cell) is { IsTrapWall: true, moveTile: null }
                && IsFree(at.cell + at.ahead)
                && IsFree(at.cell - at.ahead)
            );
        var (front, back) = (site.cell + site.ahead, site.cell - site.ahead);
        var totem = battle.Place(IceTotem, back.X, back.Y);
        battle.Place(31, site.cell.X, site.cell.Y, site.yaw);
        var boar = battle.Post(Boar, front.X, front.Y);
        boar.Info.Mass = 0;
        var hits = boar.Hits();

        battle.RunUntil(() => hits.Count == 1, 3);
        // The chill comes from the ice totem on the far side of the wall, behind the door.
        Assert.True(boar.buffController.HasBuff<TemperatureLossBuff>());
        totem.Sell();
        // Removes the buff left by the first hit, so that finding it again would mean the second
        // hit had applied it.
        boar.buffController.Clear();
        battle.RunUntil(() => hits.Count == 2, 4);

        Assert.False(boar.buffController.HasBuff<TemperatureLossBuff>());

        static bool IsFree(Vector2Int cell) =>
            Ground.TileAt(cell) is { IsRoad: true, IsBroken: false, isHold: HoldType.Empty };
        // Turn times 90 is the yaw: 0 looks to lower rows, 90 to higher columns, 180 to higher
        // rows and 270 to lower columns.
        static Vector2Int GridStep(int turn) =>
            turn switch
            {
                0 => new(-1, 0),
                1 => new(0, 1),
                2 => new(1, 0),
                _ => new(0, -1),
            };
    }

    [Fact]
    public void A_moon_tower_takes_the_place_of_a_totem_and_its_star_does_nothing_once_it_is_sold()
    {
        using var battle = Battle.On(Maps.Field);
        var totem = battle.Place(IceTotem, 3, 4);
        battle.Play(battle.Give(58), totem);
        // The pattern demands exactly one trap, so the totem must be gone when the tower stands.
        battle.RunUntil(() => battle.Traps is [MoonTower], 5);
        var tower = battle.Traps[0];
        var (near, far) = (battle.Post(Boar, 3, 6).Hits(), battle.Post(Boar, 3, 8).Hits());

        battle.RunUntil(() => near.Count == 1, 4);
        battle.RunUntil(() => !tower.IsAttack, 2);
        battle.RunUntil(() => tower.IsAttack, 4);
        // Sells the tower during its second attack, when the star is on its way. Near must stay at
        // one hit and far at none.
        tower.Sell();
        battle.Run(1);

        Assert.Equal([tower.Info.Damage], near);
        Assert.Empty(far);
    }

    [Fact]
    public void A_crypt_raises_the_enemies_that_fell_in_its_range_as_bombs()
    {
        using var battle = Battle.On(Maps.Field);
        var crypt = battle.Place(59, 3, 4);
        // Both imps are killed, one cell and five cells from the crypt. The single hit below shows
        // that just the nearer one came back.
        battle.Post(Imp, 3, 3).GetDamage(1000, null);
        battle.Post(Imp, 3, 9).GetDamage(1000, null);
        var hits = battle.Post(Boar, 3, 6).Hits();

        battle.Run(6);

        Assert.Equal([crypt.Info.Damage], hits);
    }

    [Fact]
    public void A_sceptre_hurries_and_strengthens_only_the_traps_near_it()
    {
        using var battle = Battle.On(Maps.Field);
        var (spike, _) = (battle.Place(Spike, 3, 5), battle.Place(Spike, 3, 9));
        battle.Place(44, 3, 4);
        var (near, far) = (battle.Post(Boar, 3, 5).Hits(), battle.Post(Boar, 3, 9).Hits());

        battle.RunUntil(() => near.Count == 6);

        // At least one near hit must exceed the base damage, while the spike five cells from the
        // sceptre stays at the base and strikes less often.
        Assert.Contains(near, hit => hit > spike.Info.Damage);
        Assert.Equal(Enumerable.Repeat(spike.Info.Damage, far.Count), far);
        Assert.True(far.Count < near.Count);
    }

    [Fact]
    public void The_storm_orb_brings_a_totem_and_a_cloud_strikes_harder_for_it()
    {
        using var battle = Battle.On(Maps.Field, new() { Deck = [Spike] });
        battle.Energy = 3;
        battle.Play(battle.Give(60), 1, 1).Sell();
        // The deck holds nothing but spikes, so this totem card can only have come from the orb,
        // which was sold straight after being played.
        battle.Play(battle.Hand.Single(card => card.ID == ThunderTotem), 5, 10);
        var cloud = (TrapInfo_ThunderstormClouds)battle.Place(61, 3, 4).Info;
        var hits = battle.Post(Boar, 3, 6).Hits();

        battle.RunUntil(() => hits.Count > 0, 4);
        battle.Run(0.5f);

        // One thunder totem stands, so DamageFactor is added once.
        Assert.Equal([cloud.Damage + cloud.DamageFactor], hits);
    }

    [Fact]
    public void A_cloud_whose_block_hangs_over_the_edge_stays_on_the_map()
    {
        using var battle = Battle.On(Maps.Field);
        var cloud = battle.Place(61, 3, 4);
        cloud.Move();
        // Unlike in an ordinary move, the result of the fit is not checked, since the cell is
        // chosen at the edge on purpose.
        Battle.Fit(cloud, new(0, 11), yaw: 0);
        cloud.ConfirmMovement();

        // Nothing is asserted afterwards: the check is that the cloud gets through seven seconds
        // there.
        battle.Run(7);
    }

    [Fact]
    public void A_power_grid_hits_once_a_sweep_and_electrifies()
    {
        using var battle = Battle.On(Maps.Corridor);
        var grid = battle.Place(35, 2, 4);
        var boar = battle.Post(Boar, 2, 4);
        var hits = boar.Hits();

        battle.Run(grid.Info.AttackDuration + 0.5f);
        Assert.Equal([grid.Info.Damage], hits);
        Assert.True(boar.Board.ElectricData.Flag);
        // Together the runs last two sweeps, one wait and half a second, which is room for two
        // hits.
        battle.Run(grid.Info.AttackDuration + grid.Info.WaitTime);
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void An_ice_totem_adds_a_wave_to_a_dragons_chilling_storm()
    {
        using var battle = Battle.On(Maps.Field);
        battle.Place(IceTotem, 5, 10);
        battle.Place(62, 3, 4);
        var boar = battle.Post(Boar, 3, 6);
        var hits = boar.Hits();

        battle.RunUntil(() => hits.Count == 1, 3);
        Assert.True(boar.buffController.HasBuff<TemperatureLossBuff>());
        // Index 1 is the dragon, placed second. Restarting its cooldown keeps it from attacking
        // again, so the second hit has to be the wave that the ice totem adds.
        battle.Traps[1].restartCooling();
        battle.Run(1.3f);

        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void A_curse_passes_hits_on_until_its_scarecrow_is_gone()
    {
        using var battle = Battle.On(Maps.Field);
        var scarecrow = battle.Place(63, 3, 4);
        var (cursed, other) = (battle.Post(Boar, 3, 5), battle.Post(Boar, 3, 9).Hits());
        battle.RunUntil(() => cursed.buffController.HasBuff<OnGetDamageBuff>(), 3);

        cursed.GetDamage(0.5f, null);
        cursed.GetDamage(30, null);
        battle.Run(1);
        scarecrow.Sell();
        cursed.GetDamage(10, null);
        battle.Run(1);

        // The hit of 30 is passed on unchanged. The 0.5 is too small to be passed on, and the 10
        // comes after the scarecrow was sold.
        Assert.Equal([30f], other);
    }
}
