/*
 * Plays through awkward moments in a skill's life: interruption, stun, a dead or destroyed caster,
 * a lost target, or a roster left to itself. Most tests build a SkillScene, wait until the cast
 * reaches a telling state, disturb it and check what remains. Several of them assert directly
 * after the disturbance, without a battle step, because the clean-up has to happen within the call
 * itself.
 */
namespace Vellumgate.Game.Tests.Enemies;

public class SkillMishapTests
{
    [Theory]
    [InlineData(1, "G/Grass2")]
    [InlineData(2, "S/Sand2")]
    [InlineData(2, Maps.Everything)]
    [InlineData(3, "I/Ice2")]
    [InlineData(3, Maps.Everything)]
    public void Left_alone_a_whole_roster_leaves_the_field_again(int chapter, string map)
    {
        // Clearing the span zeroes the settings array in place, so enemies that reach the goal
        // take no candy while the roster passes through.
        using var battle = Battle.On(
            map,
            new() { Chapter = chapter, Before = () => GlobalSetting.Current.EnemyChapterDamage.AsSpan().Clear() }
        );
        foreach (
            var page in CfgManager
                .GetTable<EnemyIntroductionTable>()
                .Where(page => page.BelongChapt == chapter && page.ID < 70)
        )
        {
            battle.Spawn(page.ID);
            battle.Run(1);
        }

        // Stops as soon as nothing is counted, and after 240 seconds at the latest.
        for (var second = 0; second < 240 && Tally.Counted > 0; second++)
            battle.Run(1);

        // Units are turned into text so that a failure names who is stuck and in which cell.
        Assert.Empty(battle.Enemies.Select(unit => $"{unit.Name} at {unit.Board.CurrPos}"));
    }

    [Fact]
    public void A_bullet_summons_where_it_was_aimed_though_the_shooter_has_since_lost_its_target()
    {
        using var scene = new SkillScene(32, 32, Maps.Corridor, 2, 2);
        scene.Until(SkillScene.Has<CandyBullet>);

        // The bullet is already in flight. Turning the caster and interrupting its skill must not
        // change where the summoned unit starts, which is column 4 to 6 ahead of the old position.
        scene.Caster.Transform.Forward = Vector3.Forward;
        scene.Caster.skillController.Interrupt();

        scene.Until(() => scene.Count(20) == 1);
        Assert.InRange(scene.Battle.Enemies[^1].startPos.Y, 4, 6);
    }

    [Fact]
    public void A_shot_flies_on_when_the_swallower_misses_its_chance()
    {
        using var scene = new SkillScene(35, 8, Maps.Corridor, 2, 2);
        var config = scene.Skill.skillConfig;
        config.Probability = 0;
        // The config object is changed in place, so the finally block puts the chance back to 1
        // even if the assertion fails.
        try
        {
            var shot = scene.Shot();
            scene.Battle.Run(3);
            Assert.True(shot.Active);
        }
        finally
        {
            config.Probability = 1;
        }
    }

    [Fact]
    public void A_broken_off_pink_show_takes_its_flash_away()
    {
        using var scene = new SkillScene(49, 31, Maps.Corridor, 2, 2);
        // The show is only one of the skill's possible outcomes, so the caster is given ample
        // health and up to 300 seconds of casts to reach it.
        scene.Caster.ImproveMaxHealthWithCur(99999);
        var materials = scene.Caster.Renderers[0].Materials;
        // Counted before the first cast; the show adds one material, and the interruption must
        // take it off at once.
        var plain = materials.Count;
        scene.Battle.RunUntil(() => EverySkillTests.WearsSkirt(scene), seconds: 300);
        Assert.Equal(plain + 1, materials.Count);

        scene.Caster.skillController.Interrupt();

        Assert.Equal(plain, materials.Count);
    }

    [Fact]
    public void A_crab_stunned_in_its_jump_can_be_hit_again()
    {
        using var scene = new SkillScene(50, 22, Maps.Corridor, 2, 2);
        scene.Wound(0.3f);
        // A disabled body collider marks the jump.
        scene.Until(() => !scene.Caster.BodyCollider.IsEnabled);

        scene.Caster.Stun(2);
        // Much shorter than the stun of 2, so the collider has to be back while the crab is still
        // stunned.
        scene.Battle.Run(0.2f);

        Assert.True(scene.Caster.BodyCollider.IsEnabled);
    }

    [Fact]
    public void A_bull_interrupted_during_and_after_its_charge_keeps_its_toughness_and_its_place_in_the_crowd()
    {
        using var scene = new SkillScene(1, 12, Maps.Corridor, 2, 1);
        // Toughness is read before the charge, which changes it for a time.
        var (bull, toughness) = (scene.Caster, scene.Caster.Info.Toughness);
        scene.Until(() => bull.CollisionPriority > 0);
        bull.skillController.Interrupt();
        scene.Until(() => scene.Skill.Times == 1);
        // Ends a run that has already finished. Restoring the values a second time would shift
        // them, which the two assertions would show.
        scene.Skill.EndWork(isInterrupt: true);

        Assert.Equal(toughness, bull.Info.Toughness, tolerance: 1e-4f);
        Assert.Equal(0, bull.CollisionPriority);
    }

    [Fact]
    public void A_new_hand_does_not_bring_back_a_healer_that_has_just_been_struck_dead()
    {
        using var scene = new SkillScene(41, 1, Maps.Corridor, 2, 2);
        scene.Caster.GetDamage(9999, null);

        // Sent without a step after the blow, while the dead caster is still in the battle and
        // could receive the event.
        Bus.Send<UIEvent.OnClickReDraw>();

        Assert.True(scene.Caster.CurrHP <= 0);
    }

    [Fact]
    public void The_first_soul_of_a_battle_flies_all_the_way_in()
    {
        using var scene = new SkillScene(7, 1, Maps.Corridor, 2, 2);
        scene.Bystander(2, 4).GetDamage(9999, null);

        // Height is ignored. The soul must first come within 0.2 of the caster and only then
        // disappear, so one that vanishes on its way fails here.
        scene.Until(() => Souls().Any(soul => (soul.Transform.Position - scene.Caster.Center).Flat.Length < 0.2f));
        scene.Until(() => !Souls().Any());

        // Searches the world anew at each call and leaves out effects that are present but
        // disabled.
        static IEnumerable<EffectBase> Souls() =>
            World.FindAll<EffectBase>().Where(effect => effect is { ID: SkillEffect.Soul, isEnable: true });
    }

    [Fact]
    public void A_falling_wall_breaks_a_cage_holds_whoever_it_hits_and_sends_the_others_round()
    {
        using var battle = Battle.On(Maps.Field);
        var cage = battle.Place(40, 1, 8);
        // Gives the cage time to stand before a wall falls on its cell.
        battle.Run(2);
        var (caught, walker) = (battle.Spawn(1, 3, 5), battle.Spawn(1, 3, 1));
        var walls = new[] { Drop(new(1, 8)), Drop(new(3, 5)) };

        var nearest = float.MaxValue;
        battle.RunUntil(
            () =>
            {
                // The smallest distance is kept over the whole walk. At least 0.5 shows that the
                // walker did not pass through the wall, at most 2 that it came near enough for the
                // wall to matter.
                nearest = MathF.Min(nearest, (walker.Transform.Position - walls[1].Transform.Position).Flat.Length);
                return walker.Board.CurrPos.Y > 6;
            },
            seconds: 30
        );
        Assert.InRange(nearest, 0.5f, 2);
        Assert.False(cage.Exists());
        Assert.Equal(new Vector2Int(3, 5), caught.Board.CurrPos);

        // With the wall gone the caught unit must walk on, so it was held and not harmed for good.
        walls[1].Destroy();
        battle.RunUntil(() => caught.Board.CurrPos.Y > 6);

        static FallIceWall Drop(Vector2Int cell)
        {
            var wall = Catalogue
                .Require<SceneObject>(FallIceWall.Address)
                .Instantiate(SkillField.Root)
                .Require<FallIceWall>();
            // The long life and high health keep the wall standing through the 30 seconds of the
            // walk.
            wall.Init(cell, lifeTime: 99, iceWallHealth: 9999, fallSpeed: 6, height: 0.5f);
            return wall;
        }
    }

    [Fact]
    public void A_vine_coin_and_a_jump_each_take_the_trap_that_they_land_on()
    {
        using var scene = new SkillScene(5, 1, Maps.Corridor, 2, 2);
        var home = scene.Caster.Transform.Position;
        // Four traps in columns 3 to 6. The coin takes the last and the jump one more, which
        // leaves the two counted at the end.
        var traps = Enumerable.Range(3, 4).Select(column => scene.Battle.Place(1, 2, column)).ToList();
        var coin = Catalogue.Require<SceneObject>("Enemies/Items/VineCoin").Instantiate().Require<VineCoin>();

        coin.Throw(home, Battle.TileAt(2, 6).CraftPos);
        scene.Battle.Run(2);
        // A second child under the coin is the sign that it has taken hold of something.
        Assert.NotNull(coin.Transform.Children.ElementAtOrDefault(1));
        coin.Release();
        scene.Until(() => !coin.Exists() && !traps[^1].Exists());

        scene.Caster.StartRoutine(((EnemySkill_JumpDash)scene.Skill).Jump());
        // The routine's first part runs inside StartRoutine, so the caster is already disabled
        // here without a step.
        Assert.False(scene.Caster.IsEnabled);
        scene.Until(() => scene.Caster.IsEnabled);
        Assert.Equal(2, traps.Count(trap => trap.Exists()));
        Assert.Equal(0, Vector3.Distance(home, scene.Caster.Transform.Position), 0.01f);
    }

    [Fact]
    public void Coins_whose_thrower_is_gone_as_they_are_made_lie_unthrown_at_its_hand_until_their_time_is_up()
    {
        const int ThrowCoin = 38;
        using var scene = new SkillScene(ThrowCoin, Tally.Imp, Maps.Field, 3, 4);
        // The coins are asked for with the jingle and made in the next frame.
        scene.Until(() =>
            World.FindAll<SoundSource>().Any(sound => sound is { IsPlaying: true, Clip.Name: "monster_skill_coin" })
        );
        // The position must be read before the caster is destroyed; without a Hand node the body
        // itself serves.
        var hand = (scene.Caster.Object.FindDeep("Hand") ?? scene.Caster.Object).Transform.Position;
        scene.Caster.Object.DestroyNow();
        scene.Battle.Run(1);

        var coins = World.FindAll<BuffCoin>();
        Assert.NotEmpty(coins);
        Assert.All(coins, coin => Assert.Equal(0, Vector3.Distance(hand, coin.Transform.Position), 0.001f));
        scene.Battle.Run(30);
        Assert.Empty(World.FindAll<BuffCoin>());
    }

    [Fact]
    public void An_eaten_enemy_heals_the_eater_and_no_longer_counts()
    {
        using var scene = new SkillScene(48, 1, Maps.Corridor, 2, 2);
        var meal = scene.Bystander(2, 3);
        scene.Wound(0.25f);

        ((EnemySkill_EatEnemy)scene.Skill).Eat();
        // Eat is called directly instead of waiting for a cast, and the steps let the eaten unit
        // leave. The tally of 1 is the caster alone.
        scene.Battle.Step(2);

        Assert.Equal((false, 1), (meal.Exists(), Tally.Counted));
        // The share rises from 0.25 to 0.75, so the meal is worth half the maximum health.
        Assert.Equal(0.75f, scene.Caster.CurrHP / scene.Caster.MaxHP, 0.01f);
    }
}
