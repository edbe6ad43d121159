/*
 * Follows scene changes from the desk to the run page, into a battle and back, and checks what is
 * left standing after each. The first test plays the round trip, the second steps a battle's
 * loading by hand to read its progress, and the third holds a loaded scene back until it is let
 * in. Each test makes its own game or battle and disposes it at its end.
 */
namespace Vellumgate.Game.Tests.Shell;

public sealed class SceneChangeTests
{
    [Fact]
    public void A_run_goes_from_its_page_into_a_battle_and_home_to_the_standing_book()
    {
        using var game = DeskGame.AtMenu();
        Assert.Equal("book", new Autoplayer(game).PlayUntil(new BookGoal()));
        GameDataTool.InitProgress(seed: 7);
        GameDataTool.ApplyExtraPropertyFactor();
        GameDataTool.SetNewGameTrapsValue(true);
        LevelSelectingController.Instance.EnterLevelSelecting();
        PlayerProgressHelper.Instance.ToResetAdventure = false;
        Assert.Null(World.Find("ENV"));

        LevelSelectingController.Instance.ExitLevelSelecting();
        AssertHome();

        PlayerProgressHelper.Instance.EnterBattle(default);
        // Being in game is not enough, as the loading view may still be up; both must hold before
        // the battle is left again.
        game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
        Assert.Equal("MapRunner", Scenes.ActiveName);
        game.Run(1);
        PlayerProgressHelper.Instance.ReturnMain();
        AssertHome();
        Assert.False(LevelManager.Instance.IsInGame);

        // Reaching the read button shows that the desk answers again; the book and camera are
        // checked after some more play, so that they have come to rest.
        void AssertHome()
        {
            game.RunUntil(() => UIDriver.CanReach("ReadBtn"));
            game.Run(1);
            Assert.Equal("Stand", World.Find("book2_all")!.Require<Animator>().State().Name);
            Assert.Equal("CM vcam1", Camera.Main!.Require<CameraBlender>().Live!.Name);
            Assert.Empty(game.Errors);
        }
    }

    [Fact]
    public void A_battle_reports_its_loading_at_the_start_of_the_effects_and_of_the_corpses()
    {
        using var battle = Battle.On(Maps.Corridor, new() { Opening = Opening.Entered, Waves = ["1:3"] });
        var registry = SceneResourcesRegistry.Instance;
        var item = new MapRunnerSceneProcessItem(
            99999,
            [.. registry.LevelCommonResources, .. registry.CommonResources]
        );

        // Each sub-step's progress, as it stands while that step is waited for.
        List<float> steps = [];
        // The routines are stepped here by hand, the innermost on top of the stack, so that
        // progress can be read between steps. One that ends is popped, and its parent goes on at
        // the next turn.
        var routines = new Stack<IEnumerator>([item.Load()]);
        while (routines.TryPeek(out var routine))
        {
            if (!routine.MoveNext())
            {
                routines.Pop();
                continue;
            }
            // Read before the yielded wait is served, and added only when it differs from the last
            // entry; an empty list fails the pattern and so takes the first value.
            if (steps is not [.., var last] || last != item.Progress)
                steps.Add(item.Progress);
            if (routine.Current is IEnumerator inner)
                routines.Push(inner);
            else if (routine.Current is IWait wait)
                battle.RunUntil(() => !wait.KeepWaiting);
            else
                battle.Step();
        }

        // Drops the leading shares up to 0.8 and adds the final progress, which may be set after
        // the last yield. Steps of 0.5, 0.8, 0.9 and 0.95 with a final 1 thus give 0.9, 0.95 and
        // 1; Distinct merges a 1 seen twice.
        Assert.Equal([0.9f, 0.95f, 1f], steps.SkipWhile(share => share <= 0.8f).Append(item.Progress).Distinct());
    }

    [Fact]
    public void A_scene_loaded_by_hand_waits_to_be_let_in()
    {
        using var game = DeskGame.AtMenu();
        GameDataTool.InitProgress(seed: 7);
        var process = SceneManager.Instance.EnterScene<CommonSceneLoadingProcess>(
            new() { AutoEnterScene = false, EnterSceneItem = new LevelSelectingSceneProcessItem() }
        );
        // Leaves ample time to load, so that only the missing permission can keep the start menu
        // active.
        game.Run(5);
        Assert.Equal("StartMenu", Scenes.ActiveName);

        process.ActiveScene();
        game.RunUntil(() => process.IsDestroyed);

        Assert.Equal(("MapRunner", true), (Scenes.ActiveName, DeskGame.IsOpen(UIViewName.AdventurePage)));
        Assert.False(DeskGame.IsOpen(UIViewName.Loading));
        Assert.Empty(game.Errors);
    }
}
