/*
 * Plays timeline shows during a corridor battle and checks what they do to transforms, materials,
 * active flags and the clock, and what is left of that afterwards. One test sweeps the enemy
 * table; the others write a scene or show as YAML into the Catalogue, start it through the
 * TimelineManager singleton and run the battle to moments inside and after the clips. The battle
 * is a field initialiser, so it exists before a test asks for the manager, and xUnit builds a new
 * instance for each test.
 */
namespace Vellumgate.Game.Tests.Presentation;

public sealed class TimelineTests : IDisposable
{
    private readonly Battle battle = Battle.On(Maps.Corridor);

    private static TimelineManager Manager => TimelineManager.Instance;

    public void Dispose() => battle.Dispose();

    [Fact]
    public void Every_enemy_show_has_an_owner_whom_it_leaves_as_it_found_it()
    {
        HashSet<string> played = [];
        foreach (var row in CfgManager.GetTable<EnemyInfoTable>())
        {
            // Rows without a loadable resource, a controller or a show are skipped, so the loop
            // alone could pass without playing anything; the count after it rules that out.
            if (Catalogue.Load<SceneObject>(row.Res)?.Get<EnemyController>()?.ShowTimeline is not { } show)
                continue;
            Assert.IsAssignableFrom<EnemyTimeline>(TimelineManager.getTimelineProcess(show.Name));
            // A set of names, so a show shared by several enemies counts once.
            played.Add(show.Name);
            // Declared ahead of the call because the callbacks fill them in: one stores the enemy
            // and its looks as it is made, the other marks the end of its show.
            var (enemy, isShown, looks) = (default(EnemyController), false, "");
            EnemyGenerator.Instance.Generate(
                row.ID,
                new Vector2Int(2, 1),
                new(2, 11),
                _ => isShown = true,
                made => looks = LooksOf(enemy = made)
            );
            battle.RunUntil(() => isShown, seconds: 3);

            Assert.Equal(looks, LooksOf(enemy!));
            Assert.InRange(Vector3.Distance(Battle.TileAt(2, 1).CraftPos, enemy!.Transform.Position), 0, 0.05f);
            Assert.True(enemy.animator.animator!.IsEnabled);

            if (enemy.DeadTimeline is { } death)
                played.Add(death.Name);
            // Waiting until the body is gone frees the tile for the next row and lets the death
            // show end before the manager's children are counted.
            enemy.Kill(isDeadByPlayer: true);
            battle.RunUntil(() => !enemy.Exists(), seconds: 3);
        }
        Assert.Equal(10, played.Count);
        Assert.Equal(0, Manager.Transform.ChildCount);

        // Joins scale, material hash and material count, so a material left behind on a piece
        // shows even if its main one is unchanged.
        static string LooksOf(EnemyController enemy) =>
            $"{enemy.Transform.LocalScale} {string.Join(' ', enemy.Renderers.Select(piece => (piece.Material.GetHashCode(), piece.Materials.Count)))}";
    }

    [Fact]
    public void A_scene_keeps_its_own_director_and_a_missing_show_calls_nobody()
    {
        Catalogue.AddYaml(
            """
            Test/Theatre:
              Director: { show: { length: .2 } }
              TimelineDirectorRegistry: [{ playableAsset: Matinee, playableDirector: . }]
            """
        );
        var theatre = Catalogue.Require<SceneObject>("Test/Theatre").Instantiate();
        List<Director> calls = [];
        for (var play = 0; play < 2; play++)
        {
            // The same callback is passed twice, so each play should add the director twice: 2
            // plays give the 4 entries expected below. The show lasts 0.2 s, so it is over before
            // the next play.
            Manager.Play("Matinee", calls.Add, calls.Add);
            battle.Run(0.5f);
        }
        Assert.Equal(Enumerable.Repeat(theatre.Get<Director>()!, 4), calls);

        theatre.DestroyNow();
        battle.ExpectError("Matinee");
        // With the theatre destroyed no director answers to the name: an error is expected and the
        // count stays at 4.
        Manager.Play("Matinee", calls.Add, calls.Add);
        battle.Run(0.5f);
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void A_scene_lends_its_objects_to_a_boss_entrance()
    {
        Catalogue.AddYaml(
            """
            Test/Lair:
              TimelineBindingRegistry: { playableAsset: Entrance, bindingInfos: [{ bindingName: Gate, bindingObject: Bars }] }
              /Bars:
            Test/Entrance: { class: Show, Gate: { 0-1 deactiveActivation } }
            """
        );
        var lair = Catalogue.Require<SceneObject>("Test/Lair").Instantiate();

        // The lair goes in as the last argument; its registry ties the show's Gate track to Bars.
        // The clip covers 0 to 1, so Bars is off at 0.5 and back on at 1.5.
        Manager.Play(Catalogue.Require<Show>("Test/Entrance"), "Timeline_TreemanShow", null, null, lair);
        battle.Run(0.5f);
        Assert.False(lair.Require("Bars").IsActive);
        battle.Run(1);
        Assert.True(lair.Require("Bars").IsActive);
    }

    [Fact]
    public void Time_clips_slow_the_game_repeat_a_span_once_and_hold_the_show()
    {
        var director = Play("Time: { 0-.2 timeScale: .5, .5-1 timeLoop, 1.2-1.3 timePause }, length: 2");
        battle.Run(0.2f);
        Assert.Equal(0.5f, Clock.Scale);
        // Waits on the show's own time, past the end of the slowing clip at 0.2, so the scale must
        // be 1 again.
        battle.RunUntil(() => director.Time > 0.3f);
        Assert.Equal(1, Clock.Scale);

        var start = Clock.Time;
        battle.RunUntil(() => director.State == ShowState.Paused, seconds: 3);
        // From 0.3 to the pause at 1.3 is 1 s, and the loop plays 0.5 to 1 once more: 1 + 0.5 =
        // 1.5.
        Assert.Equal(1.5f, Clock.Time - start, 0.1f);
        battle.Run(2);
        Assert.Equal(1.3f, director.Time, 0.05f);

        // A paused show stays at 1.3 until resumed; the 0.7 left of its length of 2 fits into the
        // second allowed.
        director.Resume();
        battle.RunUntil(() => !director.Exists(), seconds: 1);
    }

    [Fact]
    public void A_covering_material_gives_way_to_the_old_one_and_keeps_what_was_added_meanwhile()
    {
        var enemy = battle.Spawn();
        var (piece, added) = (enemy.Renderers[0], new Material());
        var own = piece.Material;
        Play(
            "EnemyMaterialModify: { 0-1 enemyMaterialModify: { isAdd: false, materials: [{ tint: red }, { tint: blue }] } }",
            enemy
        );
        battle.Run(0.5f);
        Assert.True(piece.Materials.Count == 2 && !piece.Materials.Contains(own));
        piece.Materials.Add(added);

        // Stops the show halfway through its clip, so the undoing cannot rely on the clip reaching
        // its end. The two covers go, and the old material returns ahead of the one added
        // meanwhile.
        Manager.StopAll();

        Assert.Equal([own, added], piece.Materials);
    }

    [Fact]
    public void Clips_carry_switch_and_steer_the_objects_that_they_name()
    {
        Catalogue.AddYaml(
            "Test/Set: { /Cart: , /Rider: { at: 0 1 0 }, /Guest: , /Lamp: , /Rail: { Spline: [0 0 0, 4 0 0] } }"
        );
        var set = Catalogue.Require<SceneObject>("Test/Set").Instantiate();
        Vector3 Place(string name) => set.Require(name).Transform.Position;
        // The set is not passed along; the clips find its objects by name. The cart rides the rail
        // to (4, 0, 0) by 1 s, and the rider, following until 1.5, keeps its offset of 1 upward
        // and ends at (4, 1, 0), where the guest arrives at 2.
        Play(
            "Rider: { 0-1.5 follow: { child: Rider, parent: Cart } }, Cart: { 0-1 bezierMove: Rail }, "
                + "Guest: { 1-2 transformMove: { self: Guest, target: Rider } }, Lamp: { 0-1 deactiveActivation }"
        );
        battle.Run(0.5f);
        Assert.False(set.Require("Lamp").IsActive);
        Assert.Equal(1, set.Require("Cart").Transform.Forward.X, 0.01f);

        battle.Run(2);
        Assert.True(set.Require("Lamp").IsActive);
        Assert.InRange(Vector3.Distance(new(4, 1, 0), Place("Rider")), 0, 0.01f);
        Assert.Equal(Place("Rider"), Place("Guest"));
    }

    /// <summary>
    /// Stores the tracks as Test/Show, plays them and returns the director handed to the first
    /// callback. That callback must run before Manager.Play returns, or the result is null.
    /// </summary>
    private static Director Play(string tracks, EnemyController? enemy = null)
    {
        Catalogue.AddYaml($"Test/Show: {{ class: Show, {tracks} }}");
        Director? playing = null;
        Manager.Play(
            Catalogue.Require<Show>("Test/Show"),
            enemy is null ? "Test" : "Normal21",
            director => playing = director,
            null,
            enemy
        );
        return playing!;
    }
}
