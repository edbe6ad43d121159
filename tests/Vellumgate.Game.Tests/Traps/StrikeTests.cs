/*
 * Tests the traps that strike by themselves: how often and how far they hit, how they throw or
 * hold an enemy, and how attached processors add to a strike. Most place a trap, put an enemy in
 * its way and follow the strike through IsAttack or the remaining cooldown before measuring health
 * or position. Damage is read as MaxHP minus CurrHP, so a test must stop before the next strike or
 * count it in.
 */
using Vellumgate.Dev;
using Vellumgate.Game.Tests.Enemies;

namespace Vellumgate.Game.Tests.Traps;

public class StrikeTests
{
    private const int Spike = 1,
        Bayonet = 2,
        IceFloor = 6,
        Hammer = 8,
        Fist = 10,
        SpringBoard = 11,
        Flipper = 13;
    private const int Imp = 1,
        Boar = 3;
    private const int ThrowCoin = 38;
    /// <summary>
    /// Given to Info.Mass to make an enemy that the board can lift but not carry off. Note that the
    /// heavy unit gets a small number.
    /// </summary>
    private const float BossMass = 0.05f;

    /// <summary>
    /// The extra strikes are added to the one the trap has and the fraction is dropped: 1 + 1.9
    /// gives 2 hits, not 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1.9f, 2)]
    public void A_spike_hits_once_a_strike_and_then_shows_its_cooldown(float extraStrikes, int hits)
    {
        using var battle = Battle.On(Maps.Corridor);
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.MultipleStrike,
            TrapManager.AllTraps,
            extraStrikes,
            SetValueType.Add
        );
        var spike = battle.Place(Spike, 2, 4);
        var enemy = battle.Pin(Boar, 2, 4);

        // Stops late in the cooldown, when the whole series has landed and the next strike is
        // still more than half a second off.
        battle.RunUntil(() => spike.GetRemainedCD(out var left) && left is > 0.5f and < 1);

        Assert.Equal(12 * hits, enemy.MaxHP - enemy.CurrHP);
        Assert.NotNull(World.FindFirst<CDTimerEffect>());
        battle.RunUntil(() => enemy.MaxHP - enemy.CurrHP > 12 * hits, seconds: 2);
    }

    /// <summary>
    /// The corridor cases have a wall in the way and must stop short, while the fist on the open
    /// field shows its full reach.
    /// </summary>
    [Theory]
    [InlineData(Fist, Maps.Corridor, 1, 1.3f, 1.8f)]
    [InlineData(Fist, Maps.Field, 0, 2.3f, 2.6f)]
    [InlineData(Bayonet, Maps.Corridor, 1, 1.3f, 1.8f)]
    public void A_thrust_stops_at_a_wall(int id, string map, int row, float least, float most)
    {
        using var battle = Battle.On(map);
        var trap = battle.Place(id, row, 4, yaw: 180);
        var volume = trap.Triggers.Single(trigger => trigger.isDamageTrigger).Require<Collider>();
        // Waits for the resting state before offering a target, so that the measured thrust is
        // seen from its start.
        battle.RunUntil(() => trap.controller.GetCurrentAnimatorStateInfo().Name == TrapStates.Wait);
        var enemy = battle.Pin(Boar, row + 1, 4);
        var reach = 0f;

        // The condition also does the measuring: on each check it keeps the furthest extent of the
        // damage volume, and it ends the wait once the cooldown begins. Higher rows lie at lower
        // Z, hence the subtraction from the trap's position.
        battle.RunUntil(
            () =>
            {
                reach = MathF.Max(reach, trap.Transform.Position.Z - volume.Bounds.Min.Z);
                return trap.GetRemainedCD(out _);
            },
            seconds: 4
        );

        Assert.InRange(reach, least, most);
        Assert.True(enemy.CurrHP < enemy.MaxHP);
    }

    [Theory]
    [InlineData(SpringBoard, 2, 270, -2)]
    [InlineData(Flipper, 1, 180, -1.2f)]
    public void Springs_send_an_enemy_back_up_the_road(int id, int row, float yaw, float cells)
    {
        using var battle = Battle.On(Maps.Corridor);
        var spring = battle.Place(id, row, 5, yaw);
        var enemy = battle.Spawn(Imp, 2, 4);

        battle.RunUntil(() => spring.IsAttack);
        // Asks for four fifths of the nominal throw: -2 cells means at least 1.6 to the left of
        // the spring, and -1.2 means 0.96.
        battle.RunUntil(() => enemy.Transform.Position.X < spring.Transform.Position.X + cells * 0.8f, seconds: 2);
    }

    /// <summary>
    /// A boss's weight: the board only lifts it, and it comes down on the board again. Thrown at every strike, it would
    /// never finish throwing its coins, which takes longer than the board's cooldown, and never walk on.
    /// </summary>
    [Fact]
    public void A_springboard_throws_what_it_cannot_carry_off_only_once_and_lets_it_finish_its_skill()
    {
        using var scene = new SkillScene(ThrowCoin, Imp, Maps.Corridor, 2, 5);
        scene.Caster.Info.Mass = BossMass;
        var spring = scene.Battle.Place(SpringBoard, 2, 5, 270);
        var cell = Ground.CellAt(spring.Transform.Position);
        scene.Battle.RunUntil(() => spring.IsAttack);
        // Waits through one complete strike, so the caster has been lifted and must have come down
        // on the same cell.
        scene.Battle.RunUntil(() => !spring.IsAttack);
        Assert.Equal(cell, Ground.CellAt(scene.Caster.Transform.Position));

        scene.Until(() => scene.Skill.Times == 1);
        scene.Walk();

        // If the board threw the caster again at each cooldown, it would never get to walk off the
        // cell.
        scene.Until(() => Ground.CellAt(scene.Caster.Transform.Position) != cell);
    }

    [Theory]
    [InlineData(Hammer, 1)]
    [InlineData(IceFloor, 2)]
    public void Hammers_and_ice_hold_their_victim(int id, int row)
    {
        using var battle = Battle.On(Maps.Corridor);
        battle.Place(id, row, 4);
        var enemy = battle.Spawn(Imp, 2, 3);
        battle.RunUntil(() => enemy.CurrHP < enemy.MaxHP, seconds: 4);
        // Lets the blow settle first, so that a small shove from the hit does not count as
        // walking.
        battle.Run(0.1f);
        var struckAt = enemy.Transform.Position;

        battle.Run(0.6f);

        Assert.InRange(Vector3.Distance(struckAt, enemy.Transform.Position), 0, 0.05f);
    }

    [Fact]
    public void Lightning_jumps_to_as_many_as_it_has_links_and_its_processor_outlives_an_upgrade()
    {
        using var battle = Battle.On(Maps.Corridor);
        var spike = battle.Place(Spike, 2, 2);
        // The processor is added before the upgrade on purpose, since the lightning seen below
        // must come from the upgraded spike.
        spike
            .AddProcessor<LightningAttackProcessor>()
            .SetData(1, chainNodeCount: 3, damage: 5, linkRange: 1.6f, chance: 100, 1);
        spike.Upgrade(updateCard: true);
        EnemyController[] bystanders = [battle.Pin(Boar, 2, 3), battle.Pin(Boar, 2, 4), battle.Pin(Boar, 2, 5)];
        battle.Pin(Boar, 2, 2);

        battle.Run(1.3f);

        // The struck boar counts as the first of the three links, so the lightning has two left,
        // for columns 3 and 4, and column 5 gets nothing.
        Assert.Equal([5f, 5, 0], bystanders.Select(enemy => enemy.MaxHP - enemy.CurrHP));
        Assert.Null(World.FindFirst<LightningChain>());
    }

    [Fact]
    public void Thunder_and_the_next_hit_bonus_serve_one_strike()
    {
        using var battle = Battle.On(Maps.Corridor);
        var spike = battle.Place(Spike, 2, 4);
        spike.AddProcessor<ThunderProcessor>().SetData(damageFactor: 2, range: 1, count: 2);
        spike.AddProcessor<NextDamageProcessor>().SetData(3);
        var enemy = battle.Pin(Boar, 2, 4);

        battle.Run(3);

        // Two strikes fit into three seconds. The first deals 12, plus 2 x 2 from thunder and 3
        // from the bonus, and the second deals a bare 12.
        Assert.Equal(12 + 4 + 3 + 12, enemy.MaxHP - enemy.CurrHP);
    }
}
