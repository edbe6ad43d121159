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

        for (var second = 0; second < 240 && Tally.Counted > 0; second++)
            battle.Run(1);

        Assert.Empty(battle.Enemies.Select(unit => $"{unit.Name} at {unit.Board.CurrPos}"));
    }

    [Fact]
    public void A_bullet_summons_where_it_was_aimed_though_the_shooter_has_since_lost_its_target()
    {
        using var scene = new SkillScene(32, 32, Maps.Corridor, 2, 2);
        scene.Until(SkillScene.Has<CandyBullet>);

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
        scene.Caster.ImproveMaxHealthWithCur(99999);
        var materials = scene.Caster.Renderers[0].Materials;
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
        scene.Until(() => !scene.Caster.BodyCollider.IsEnabled);

        scene.Caster.Stun(2);
        scene.Battle.Run(0.2f);

        Assert.True(scene.Caster.BodyCollider.IsEnabled);
    }

    [Fact]
    public void A_bull_interrupted_during_and_after_its_charge_keeps_its_toughness_and_its_place_in_the_crowd()
    {
        using var scene = new SkillScene(1, 12, Maps.Corridor, 2, 1);
        var (bull, toughness) = (scene.Caster, scene.Caster.Info.Toughness);
        scene.Until(() => bull.CollisionPriority > 0);
        bull.skillController.Interrupt();
        scene.Until(() => scene.Skill.Times == 1);
        scene.Skill.EndWork(isInterrupt: true);

        Assert.Equal(toughness, bull.Info.Toughness, tolerance: 1e-4f);
        Assert.Equal(0, bull.CollisionPriority);
    }
}
