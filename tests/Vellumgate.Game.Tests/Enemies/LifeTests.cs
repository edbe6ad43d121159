/*
 * Follows enemies from spawn to removal: the walk to the goal, the stages of a breaking body,
 * successors, cancelled spawns, doors and pooled corpse pieces. Each test opens its own battle on
 * a map, acts on units directly and then steps the clock, since spawning, dying and fading take
 * time. Tally supplies the number of counted enemies and the list of those that left, with which
 * the tests check that a unit is neither lost nor counted twice.
 */
using static Vellumgate.Game.Tests.Enemies.Tally;

namespace Vellumgate.Game.Tests.Enemies;

public class LifeTests
{
    [Theory]
    [InlineData(Imp)]
    [InlineData(Mouse)]
    [InlineData(Boar)]
    [InlineData(Bee)]
    [InlineData(Hare)]
    [InlineData(Toad)]
    public void An_enemy_walks_to_the_goal_at_its_speed_and_takes_candy(int id)
    {
        using var battle = Battle.On(Maps.Corridor);
        var (tally, candy) = (new Tally(), battle.Health);
        var enemy = battle.Spawn(id);
        enemy.skillController.End();
        // Ending the current skill and emptying the list leaves nothing that could halt the walk
        // and spoil the timing.
        enemy.skillController.skillList.Clear();
        var (start, counted) = (Clock.Time, Counted);

        battle.RunUntil(() => !enemy.Exists());

        // Time multiplied by speed gives the distance, so one range fits the different speeds: 20
        // seconds at speed 0.5 would be 10, which is inside.
        Assert.InRange((Clock.Time - start) * enemy.Info.MoveSpeed, 9.8f, 11.3f);
        Assert.Equal([(enemy, EnemyDeathStyle.EnterGoal)], tally.Left);
        Assert.Equal(candy - GlobalSetting.Current.EnemyChapterDamage[0], battle.Health);
        // The number was read after the spawn and includes this enemy, hence one less.
        Assert.Equal(counted - 1, Counted);
        Assert.Empty(battle.Enemies);
    }

    [Fact]
    public void A_body_comes_apart_by_stages_and_dies_once()
    {
        using var battle = Battle.On(Maps.Corridor);
        var tally = new Tally();
        var boar = battle.Spawn(Boar, column: 5);

        // GetDamage returns true only for the blow that kills. Half the health takes off the lid
        // and leaves the hat, and the blow after death returns false again.
        Assert.False(boar.GetDamage(boar.MaxHP / 2, null));
        Assert.Equal((false, true), (boar.FindDeep("Lid")!.IsActive, boar.FindDeep("Hat")!.IsActive));
        battle.Run(0.3f);
        Assert.Single(World.FindAll<CorpsePiece>());

        Assert.True(boar.GetDamage(boar.MaxHP, null));
        Assert.False(boar.GetDamage(1, null));
        battle.Run(1.2f);
        Assert.False(boar.Exists());
        Assert.Equal([(boar, EnemyDeathStyle.Explode)], tally.Left);
        // Heights are measured from the road under the body, so the lower bound of -0.1 shows that
        // no piece sank through it.
        var heights = World
            .FindAll<CorpsePiece>()
            .ConvertAll(piece => piece.Collider.Bounds.Center.Y - Battle.TileAt(2, 5).CraftPos.Y);
        Assert.Equal(7, heights.Count);
        Assert.All(heights, height => Assert.InRange(height, -0.1f, 2));

        battle.Run(1.5f);
        Assert.Empty(World.FindAll<CorpsePiece>());
    }

    [Fact]
    public void A_successor_takes_over_the_place_and_the_count()
    {
        using var battle = Battle.On(Maps.Corridor);
        // The changed record must be in the table before the boar is spawned from it.
        Tables.Put<EnemyInfoTable>(CfgManager.GetTable<EnemyInfoTable>().GetRecord(Boar)! with { NextState = Mouse });
        var boar = battle.Spawn(Boar, column: 5);
        // Read while the boar lives: the same number afterwards means that the successor was not
        // counted in addition.
        var (counted, place) = (Counted, boar.Transform.Position);

        boar.GetDamage(boar.MaxHP, null);
        battle.Step(2);

        var mouse = Assert.Single(battle.Enemies);
        Assert.Equal((Mouse, counted, place.X), (mouse.Info.ID, Counted, mouse.Transform.Position.X));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clear_cancels_the_spawns_that_are_still_loading(bool clearRoot)
    {
        using var battle = Battle.On(Maps.Corridor);
        var counted = Counted;
        EnemyGenerator.Instance.Generate(Imp, new Vector2Int(2, 0), new Vector2Int(2, 11));

        // Called without a step after Generate, so the spawn is still pending; the three steps
        // that follow would give it time to appear.
        EnemyGenerator.Instance.Clear(clearRoot);
        battle.Step(3);

        Assert.Empty(World.FindAll<EnemyController>());
        if (!clearRoot)
            Assert.Equal(counted, Counted);
    }

    [Fact]
    public void A_door_keeps_letting_units_out_when_one_dies_on_its_step()
    {
        using var battle = Battle.On(Maps.Corridor);
        Catalogue.AddYaml(
            """
            Test/Doors:
              /Door: { Animator: { clips: { back: { length: .5, Enemy y: 1=-1 }, show: { length: .3, Enemy x: 1=.3 } } }, /Pos: , /Enemy: }
            """
        );
        // The root has to exist under the name EnemyBornRoot before EnemyShow is initialised.
        var doors = Catalogue
            .Require<SceneObject>("Test/Doors")
            .Instantiate(Battle.TileAt(2, 1).CraftPos, Quaternion.Identity);
        doors.Name = "EnemyBornRoot";
        EnemyShow.Instance.Init();
        List<float> shownAt = [];

        for (var i = 0; i < 3; i++)
            EnemyGenerator.Instance.Generate(Imp, new Vector2Int(2, 1), new Vector2Int(2, 11), imp =>
            {
                shownAt.Add(Clock.Time);
                // Each unit is killed inside its own callback, the earliest moment at which the
                // door could be left waiting for it.
                imp.GetDamage(imp.MaxHP, null);
            });

        battle.RunUntil(() => shownAt.Count == 3, seconds: 5);
        // The door's two clips last 0.5 and 0.3 seconds, and their sum of 0.8 lies in the expected
        // gap.
        Assert.InRange(shownAt[2] - shownAt[1], 0.75f, 0.95f);
    }

    [Fact]
    public void A_piece_that_fell_off_the_map_is_as_good_as_new()
    {
        using var battle = Battle.On(Maps.Everything);
        var piece = Catalogue.Require<SceneObject>("Pieces/Boot").Instantiate().Require<CorpsePiece>();
        piece.Pool = new GameObjectPool(new SceneObject(), 1);
        // Takes the pool's content out, so that a count of 1 later means the piece has come back.
        piece.Pool.Pop();
        piece.Transform.Position = Cells(tile => tile.IsSky)[0].CraftPos + Vector3.Up * 0.3f;
        // A fade of 30 seconds cannot end within the waits below, so the return to the pool must
        // come from the fall.
        piece.SetScaleFade(30);
        battle.RunUntil(() => piece.Collider.IsTrigger, seconds: 2);
        battle.RunUntil(() => piece.Pool.Count == 1, seconds: 1.2f);

        piece.Pool.Pop().SetActive(true);
        piece.Transform.Position = Cells(tile => tile.IsRoad)[0].CraftPos;
        piece.SetScaleFade(0.5f);

        // The fall had turned the collider into a trigger; reused as it was, the piece would drop
        // through the road. This time the short fade brings it back.
        Assert.False(piece.Collider.IsTrigger);
        battle.RunUntil(() => piece.Pool.Count == 1, seconds: 0.7f);
    }
}
