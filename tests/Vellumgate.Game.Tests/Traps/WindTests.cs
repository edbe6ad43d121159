/*
 * Sets fans against gears, saws, elemental clouds and each other, and checks what their wind
 * speeds up, pushes or cuts short; one test covers a devil fire and a frost box without a fan.
 * Each test places traps on the cells of its own battle, pins or spawns enemies where it needs
 * targets, and lets time run until damage, cloud positions or wind lengths can be read.
 */
using Vellumgate.Dev;
using static Vellumgate.Game.Tests.Traps.Targets;

namespace Vellumgate.Game.Tests.Traps;

public class WindTests
{
    private const int Spike = 1,
        Gear = 14,
        WallGear = 15,
        Saw = 16,
        Fan = 17,
        FrostBox = 18,
        FireVent = 19,
        DevilFire = 83;

    [Theory]
    [InlineData(Gear, 2, 11)]
    [InlineData(WallGear, 3, 7)]
    public void A_gear_grinds_harder_for_as_long_as_a_fan_blows_on_it(int id, int row, float damage)
    {
        using var battle = Battle.On(Maps.Corridor);
        var gear = battle.Place(id, row, 4);
        gear.Info.ShakeRange = 0;
        var enemy = battle.Pin(Toad, 2, 4);
        Assert.Equal(damage, WoundsInASecond(), 0.5f);

        var fan = battle.Place(Fan, 1, 4);
        // The gear's 11 becomes about 24.5 and the wall gear's 7 about 15.6.
        Assert.Equal(damage * 2.225f, WoundsInASecond(), 1f);
        Assert.True(gear.controller.GetSpeed() > 2);

        fan.Sell();
        Assert.Equal(damage, WoundsInASecond(), 0.5f);

        // The first 0.3 s is left out of the count, so that a fan just placed or sold has taken
        // effect; the pinned toad's loss over the next second is the result.
        float WoundsInASecond()
        {
            battle.Run(0.3f);
            var before = enemy.CurrHP;
            battle.Run(1);
            return before - enemy.CurrHP;
        }
    }

    [Fact]
    public void A_saw_cuts_at_both_ends_of_its_rail_and_claims_the_cells_under_it()
    {
        using var battle = Battle.On(Maps.Field);
        var saw = battle.Place(Saw, 3, 5, yaw: 90);
        // A yaw of 90 lays the rail along row 3, so its ends lie one cell to each side of column
        // 5.
        EnemyController[] ends = [battle.Pin(Toad, 3, 4), battle.Pin(Toad, 3, 6)];

        battle.Run(3.2f);

        Assert.All(ends, enemy => Assert.True(enemy.Wounds() > 10));
        Assert.Same(saw, TrapManager.Instance.GetTrapMapUnit(new(3, 6)).GroundTrap);
    }

    [Fact]
    public void A_saw_that_leaves_the_world_inside_a_wind_is_told_nothing_more()
    {
        using var battle = Battle.On(Maps.Corridor);
        battle.Place(Saw, 2, 4);
        battle.Place(Fan, 1, 4);
        battle.Run(0.3f);
        battle.Restart();

        var saw = battle.Place(Saw, 2, 4);
        var fan = battle.Place(Fan, 1, 4);
        battle.Run(0.3f);
        // The object is destroyed without Sell, while the fan still blows on it. Selling the fan
        // then ends the wind, and the test passes if nothing throws.
        saw.Object.Destroy();
        battle.Step();
        fan.Sell();
        battle.Step();
    }

    [Fact]
    public void A_cloud_destroyed_in_a_wind_is_not_blown_on_when_the_wind_ends()
    {
        using var battle = Battle.On(Maps.Corridor);
        var fan = battle.Place(Fan, 1, 4);
        battle.Place(FireVent, 2, 4);
        battle.Pin(Toad, 2, 4);
        battle.RunUntil(() => Clouds().Count > 0, seconds: 2);
        battle.Step();

        // The cloud gets a step to leave the world before the sale ends the wind; again the test
        // passes if nothing throws.
        Assert.Single(Clouds()).Object.Destroy();
        battle.Step();
        fan.Sell();
        battle.Step();
    }

    [Fact]
    public void Of_two_facing_fans_the_newer_blows_until_it_is_sold()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (older, newer) = ((Fan)battle.Place(Fan, 1, 4), (Fan)battle.Place(Fan, 3, 4));
        battle.Run(0.3f);
        // Both fans blow into cell (2, 4) and the newer one takes it: the older has length 0 until
        // the sale, which gives it back its one cell with no step in between.
        Assert.Equal(0, Length(older), 0.01f);
        Assert.Equal(1, Length(newer), 0.01f);

        newer.Sell();

        Assert.Equal(1, Length(older), 0.01f);

        static float Length(Fan fan) => ChemicalSystemUtility.GetWindZoneLength(fan.Wind);
    }

    [Fact]
    public void A_fan_draws_its_streaks_tail_first_and_keeps_its_wind_speed_when_moved_round()
    {
        using var battle = Battle.On(Maps.Corridor);
        var fan = (Fan)battle.Place(Fan, 1, 4);
        battle.Run(0.3f);
        var streaks = fan.WindEffect.Main;
        // A zone of one cell is a fifth of the longest gust.
        Assert.Equal(0.2f, streaks.Lifetime.Max, 0.01f);
        Assert.Equal(26, streaks.Rate.Upper, 0.1f);
        Assert.Equal(-1, streaks.Stretch, 0.01f);
        var speed = fan.Wind.velocity.Length;
        // If the move took the speed from Info again, this changed Offset would show in it.
        fan.Info.Offset = speed * 2;

        fan.Move();
        Battle.Fit(fan, new(3, 5));
        fan.ConfirmMovement();

        Assert.Equal(speed, fan.Wind.velocity.Length, 0.001f);
        Assert.True(Vector3.Distance(fan.Transform.Forward, fan.Wind.velocity.Normalized) < 0.001f);
        Assert.Equal(1, ChemicalSystemUtility.GetWindZoneLength(fan.Wind), 0.01f);
    }

    [Fact]
    public void A_fan_blows_one_cloud_off_a_flame_which_dissolves_on_the_wall()
    {
        using var battle = Battle.On(Maps.Corridor);
        battle.Place(Fan, 1, 4);
        battle.Place(FireVent, 2, 4);
        var enemy = battle.Pin(Toad, 2, 4);

        battle.RunUntil(() => Clouds().Count > 0, seconds: 2);
        var cloud = Assert.Single(Clouds());
        var start = cloud.Transform.Position;
        battle.Run(0.2f);

        // Rows count against Z: a fan in row 1 pushes towards lower Z, one in row 3 towards
        // higher.
        Assert.True(cloud.Transform.Position.Z < start.Z - 0.1f);
        battle.RunUntil(() => Clouds().Count == 0, seconds: 0.7f);
        Assert.True(enemy.IfBeInBurning());
    }

    [Fact]
    public void A_poison_cloud_rests_until_wind_comes_and_outlives_an_explosion_of_its_element()
    {
        using var battle = Battle.On(Maps.Corridor);
        // A cooldown of 60 s keeps the spike to one cloud for the length of the test.
        battle.Place(Spike, 2, 4).AddProcessor<PoisonCloudAttackProcessor>().SetData(coolDown: 60);
        var enemy = battle.Pin(Toad, 2, 4);
        battle.RunUntil(enemy.PoisonState, seconds: 2);
        var cloud = Assert.Single(Clouds());
        var start = cloud.Transform.Position;
        battle.Run(0.5f);
        Assert.Equal(start, cloud.Transform.Position);

        battle.Place(Fan, 3, 4);
        battle.RunUntil(() => cloud.Transform.Position.Z > start.Z + 0.1f, seconds: 1);
        var spent = cloud.GetInChildren<ElementContainer>()!.Element;
        ((Poison)spent).Explode();
        battle.Run(0.4f);

        Assert.Empty(Clouds());
        // The spent cloud is inactive by now, hence includeInactive; its element must still hold
        // the same data pack after the explosion.
        Assert.Same(
            spent.BuffDataPack,
            cloud.GetInChildren<ElementContainer>(includeInactive: true)!.Element.BuffDataPack
        );
    }

    [Fact]
    public void A_devil_fire_burns_once_and_is_gone_and_a_frost_box_freezes_a_walker()
    {
        using var battle = Battle.On(Maps.Corridor);
        var burnt = battle.Pin(Toad, 2, 8);
        var fire = battle.Place(DevilFire, 2, 8);
        battle.Place(FrostBox, 1, 2);
        var walker = battle.Spawn(Imp, 2, 0);
        var wasFrozen = false;
        // Records that the frost has ended, so the wait below covers both the freezing and the
        // thaw.
        walker.OnFrozenBuffEnd += () => wasFrozen = true;

        battle.RunUntil(() => !fire.Exists(), seconds: 8);
        // Its flame goes out with it, and leaves no fading fire where nothing stands.
        Assert.DoesNotContain(World.FindAll<Particles>(), flame => flame.Name.StartsWith("DevilFire"));
        battle.RunUntil(() => wasFrozen, seconds: 8);

        Assert.True(burnt.Wounds() > 10);
    }

    /// <summary>
    /// Searches the world afresh on each call and leaves out inactive clouds, so a cloud that is
    /// switched off counts as gone.
    /// </summary>
    private static List<ElementCloud> Clouds() =>
        [.. World.FindAll<ElementCloud>().Where(cloud => cloud.IsActiveInHierarchy)];
}
