/*
 * Checks how units move through a battle: pathing round ice, portals, pushes, gravity, queues,
 * elite modifiers and timed buffs. Each test spawns units on a chosen map, lets battle time pass
 * and compares places, health or the way they left. On the board CurrPos.X is the row and
 * CurrPos.Y the column, while in the world X grows with the column.
 */
using static Vellumgate.Game.Tests.Enemies.Tally;

namespace Vellumgate.Game.Tests.Enemies;

public class WalkingTests
{
    [Fact]
    public void Walkers_are_out_of_step_and_jostle_apart()
    {
        using var battle = Battle.On(Maps.Field);
        // Both start on the same cell, so any distance between them after three seconds comes from
        // being pushed apart.
        var (first, second) = (battle.Spawn(Imp, 3, 2), battle.Spawn(Imp, 3, 2));

        battle.Run(3);

        Assert.NotEqual(first.animator.WalkOffset, second.animator.WalkOffset);
        Assert.True(
            Vector3.Distance(first.Transform.Position, second.Transform.Position) > 1.5f * first.GetBodyRadius()
        );
    }

    [Fact]
    public void A_walker_goes_round_an_ice_wall_unless_that_breaks_in_time()
    {
        Assert.True(FarthestRow(breaksWall: false) > 1);
        Assert.Equal(1, FarthestRow(breaksWall: true));

        // Returns the highest row the imp reaches. The maximum is updated inside the wait's
        // condition, so it is taken at each check. A detour ends the wait as soon as the row
        // passes 1; otherwise it lasts until the imp is removed, which is how the broken wall
        // gives exactly 1.
        static int FarthestRow(bool breaksWall)
        {
            using var battle = Battle.On(Maps.Everything);
            var (imp, farthest) = (battle.Spawn(Imp), 0);
            // The imp walks a little before the wall breaks, so it has to change a way it has
            // already begun.
            battle.Run(0.3f);
            if (breaksWall)
                World.FindFirst<IceWall>()!.GetDamage(9999, null);
            battle.RunUntil(() => (farthest = Math.Max(farthest, imp.Board.CurrPos.X)) > 1 || imp.IsRemoved);
            return farthest;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_pushed_into_a_portal_comes_out_of_its_twin_unless_it_is_immune(bool isImmune)
    {
        using var battle = Battle.On(Maps.Everything);
        World.FindFirst<IceWall>()!.GetDamage(9999, null);
        battle.Run(1);
        var imp = battle.Spawn(Imp, 1, 5);
        if (isImmune)
            imp.buffController.AddBuff(new InvalidPortalBuff());

        imp.Pushed(Vector3.Forward, 1.5f, null);
        var farthest = 0;
        // Column 10 is out of reach on foot in 120 frames, as the immune case shows, so getting
        // there proves the jump through the portal.
        for (var frame = 0; frame < 120 && imp.Exists(); frame++, battle.Step())
            farthest = Math.Max(farthest, imp.Board.CurrPos.Y);

        Assert.Equal(!isImmune, farthest >= 10);
        battle.RunUntil(() => !imp.Exists());
    }

    [Fact]
    public void Gravity_pulls_a_flyer_down_and_it_climbs_back()
    {
        using var battle = Battle.On(Maps.Corridor);
        var bee = battle.Spawn(Bee);
        var cruising = bee.Bottom.Y;

        battle.RunUntil(
            () =>
            {
                // The pull is applied again at each check, until the bee is within 0.01 of the
                // ground. Once the wait ends nothing holds it down, and 0.3 seconds must be enough
                // to climb back.
                bee.ApplyGravity(2);
                return bee.Bottom.Y < bee.Transform.Position.Y + 0.01f;
            },
            seconds: 1
        );

        battle.Run(0.3f);
        Assert.Equal(cruising, bee.Bottom.Y, 0.001f);
    }

    [Fact]
    public void The_runs_modifiers_reach_only_the_elites_they_name()
    {
        using var battle = Battle.On(Maps.Corridor);
        // The modifiers are set before the spawns, because a unit's full health is read from them
        // when it is made.
        var run = GameDataTool.globalParams;
        (run.EliteExtraHealth, run.EliteLossHealthFactor) = (50, 3);
        var (imp, hare, candy) = (battle.Spawn(Imp), battle.Spawn(Hare, column: 10), battle.Health);

        battle.RunUntil(() => !hare.Exists());

        // An extra of 50 counts as a percentage: the hare gets 1.5 times its configured health,
        // the imp just its own.
        Assert.Equal((imp.Info.Config.Health, hare.Info.Config.Health * 1.5f), (imp.MaxHP, hare.MaxHP));
        // Only the hare, which starts far down the corridor, has reached the goal by now. Its loss
        // is the first chapter's damage times 3.
        Assert.Equal(candy - 3 * GlobalSetting.Current.EnemyChapterDamage[0], battle.Health);
    }

    [Fact]
    public void Walkers_queue_unharmed_at_ice_that_seals_the_way_until_it_breaks()
    {
        using var battle = Battle.On(SkillScene.IcedCorridor);
        EnemyController[] walkers = [battle.Spawn(Imp), battle.Spawn(Mouse), battle.Spawn(Bee)];
        battle.Run(12);
        Assert.All(walkers, walker => Assert.Equal(walker.MaxHP, walker.CurrHP));
        // The range ends just before the ice, so nobody, the flying bee included, has slipped past
        // it.
        Assert.All(walkers, walker => Assert.InRange(walker.Transform.Position.X, 4, 5.5f));

        World.FindFirst<IceWall>()!.GetDamage(9999, null);

        battle.RunUntil(() => battle.Enemies.Count == 0, seconds: 20);
        Assert.All(walkers, walker => Assert.Equal(EnemyDeathStyle.EnterGoal, walker.Board.DeathStyle));
    }

    [Fact]
    public void Timed_buffs_let_go_of_a_walker_when_they_run_out()
    {
        using var battle = Battle.On(Maps.Corridor);
        var imp = battle.Spawn(Imp);
        battle.Run(0.5f);

        Assert.Equal(0, CellsInASecond(new StopWalkBuff(1)), 0.05f);
        Assert.Equal(0.5f, CellsInASecond(new IceProcessorBuff(0.5f, 1)), 0.15f);
        Assert.Equal(1, CellsInASecond(new CoinRewardBuff(0.5f, 1)), 0.15f);
        // Each measurement lasts one second, as long as its buff, so the next starts with the
        // walker free again. This last check shows that all three have gone.
        Assert.Null(imp.buffController.GetBuff<IBuff>());

        // Distance is divided by the walker's speed, so 1 means full pace, 0.5 half pace and 0 a
        // standstill.
        float CellsInASecond<T>(T buff)
            where T : BuffBase
        {
            var from = imp.Transform.Position.X;
            imp.buffController.AddBuff(buff);
            battle.Run(1);
            return (imp.Transform.Position.X - from) / imp.Info.MoveSpeed;
        }
    }
}
