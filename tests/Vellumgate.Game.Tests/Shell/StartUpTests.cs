/*
 * Covers the way into the game and what surrounds a run: the loading bar, the main menu, scene
 * changes, the choice between two saves, the autoplayer and the camera shake. Tests of the menu
 * use DeskGame, either from its very start or already at the menu, and act through clicks and
 * keys; the shake tests need only a HeadlessGame with a camera. Events and singletons such as
 * UIManager and CameraController are reached statically, so the host is created first in each
 * test.
 */
namespace Vellumgate.Game.Tests.Shell;

public sealed class StartUpTests
{
    [Fact]
    public void The_bar_only_rises_through_five_contents_and_the_process_goes_away()
    {
        using var game = new DeskGame();
        List<float> bar = [];
        List<string> contents = [];
        // Both handlers are added before the first frame runs, so that the lists hold the steps
        // from the first one on.
        Bus.On<UIEvent.LoadingProgress>(step => bar.Add(step.progress));
        Bus.On<UIEvent.LoadingContents>(line => contents.Add($"{line.currentIndex}/{line.totalCount}"));
        game.RunUntil(() => DeskGame.IsAtMenu);
        game.Run(0.2f);

        Assert.Equal(["1/5", "2/5", "3/5", "4/5", "5/5"], contents);
        // Each value is compared with the one before it; a drop of less than 0.0001 is let through
        // as rounding.
        Assert.All(bar.Zip(bar.Skip(1)), pair => Assert.True(pair.Second > pair.First - 1e-4f));
        Assert.Equal(1, bar[^1]);
        Assert.Null(World.FindFirst<CommonSceneLoadingProcess>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_menu_logo_floats_up_and_back_even_with_the_game_at_a_stop()
    {
        using var game = DeskGame.AtMenu();
        var panel = World.FindFirst<MainScenePanel>()!;
        Assert.Equal(new Vector2(-10, -20), panel.originLogoPos);
        // With the time scale at zero, a logo that moved by scaled time would stay at its start
        // and fail the check on the greatest height.
        TimeManager.Instance.SetTimeScaleFactor(0);

        List<float> heights = [];
        // Samples six seconds in steps of 0.1, enough to see the logo near both ends of its 6 unit
        // path.
        for (int frame = 0; frame < 60; frame++)
        {
            game.Run(0.1f);
            heights.Add(panel.Logo.LocalPosition.Y - panel.LogoTween!.GetStartPos().Y);
        }

        Assert.All(heights, height => Assert.InRange(height, -0.01f, 6.01f));
        Assert.True(heights.Max() > 5.5f && heights.Min() < 0.5f, string.Join(" ", heights));
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_is_reported_and_the_change_ends()
    {
        using var game = DeskGame.AtMenu();
        var lost = new CreatorSceneProcessItem(0, []) { SceneName = "Nowhere" };
        var process = SceneManager.Instance.EnterScene<CommonSceneLoadingProcess>(new() { EnterSceneItem = lost });
        game.RunUntil(() => game.Errors.Any(line => line.Message.Contains("'Nowhere' could not be loaded")));
        // Reporting the error is not enough: the loading process must also remove itself, or the
        // change of scene would never end.
        game.RunUntil(() => !process.Exists());
    }

    [Fact]
    public void No_run_starts_while_the_save_is_in_question_and_the_chooser_reports_the_last_pick()
    {
        using var game = DeskGame.AtMenu();
        // Raises the conflict first, so the click that follows must be ignored. The same click
        // succeeds at the end, once a save has been chosen.
        PlatformManager.Instance.GetConflict();
        game.Click("NewGameBtn");
        Assert.False(MainSceneController.Instance.IsShowPlaying);

        List<int> choices = [];
        UIManager.Instance.OpenView(
            UIViewName.FileSaveView,
            new FileSaveView.Paramer(choices.Add),
            closeCb: PlatformManager.Instance.SetSceneAfterData
        );
        game.WaitFor(UIViewName.FileSaveView);
        // Escape must not reach the menu beneath and open the settings while the chooser is up.
        game.Player.Tap(Key.Escape);
        Assert.False(DeskGame.IsOpen(UIViewName.SettingPanel));
        game.Click("Local/Bg");
        game.Click("Cloud/Bg");
        game.Click("Bg/ConfirmBtn");
        game.WaitFor(UIViewName.MessageBox);
        // The other save would be overwritten, so Return keeps both, as Escape does.
        game.Player.Tap(Key.Enter);
        game.Run(1);
        // Declining closes only the message box; the chooser stays open, so the confirmation can
        // be asked for again.
        Assert.Equal((false, true), (DeskGame.IsOpen(UIViewName.MessageBox), DeskGame.IsOpen(UIViewName.FileSaveView)));
        game.Click("Bg/ConfirmBtn");
        game.WaitFor(UIViewName.MessageBox);
        game.Click("Content/ConfirmBtn");
        game.Click("NewGameBtn");

        // Cloud was picked last and arrives as 1. The list has a single entry because neither the
        // earlier pick of Local nor the declined confirmation calls back.
        Assert.Equal([1], choices);
        Assert.True(MainSceneController.Instance.IsShowPlaying);
    }

    [Fact]
    public void Autoplay_replays_exactly_and_says_where_it_got_stuck()
    {
        Assert.Equal(Play(), Play());

        using var game = DeskGame.AtMenu();
        // With all views closed the autoplayer has nothing to press, which is how the test brings
        // it to a halt.
        UIManager.Instance.ClearAllView();
        var idle = new Autoplayer(game);
        Assert.Equal("stuck", idle.PlayUntil(new BookGoal()));
        Assert.Contains("StartMenu []", Assert.Single(idle.Faults));

        // Plays from a new game to the goal and returns the digest of that run. Two calls must
        // give equal digests, so nothing may leak from one game into the next.
        static string Play()
        {
            using var game = new DeskGame();
            var player = new Autoplayer(game);
            Assert.Equal("book", player.PlayUntil(new BookGoal()));
            return player.Digest();
        }
    }

    [Fact]
    public void A_shake_waits_while_the_camera_is_locked_halts_with_the_pause_and_leaves_the_camera_where_it_was()
    {
        using var game = new HeadlessGame();
        var camera = new SceneObject().Add<Camera>().Transform;
        var controller = CameraController.Instance;
        controller.Init();
        controller.Shake(0.3f, 0.04f, 0.1f, isFade: true);
        // The shake was asked for before the lock, yet must not move the camera during it. It is
        // kept rather than dropped, since it begins soon after the release.
        EventManager.Instance.DispatchEvent(CameraEvent.SetOccupied, true);
        game.Run(1);
        Assert.Equal(Vector3.Zero, camera.Position);

        EventManager.Instance.DispatchEvent(CameraEvent.SetOccupied, false, false);
        game.RunUntil(() => camera.Position != Vector3.Zero, seconds: 0.1f);
        Clock.Scale = 0;
        // One frame passes with the clock stopped before the position is noted, so the comparison
        // covers only frames inside the pause.
        game.Step();
        var paused = camera.Position;
        game.Run(1);
        Assert.Equal(paused, camera.Position);

        Clock.Scale = 1;
        game.Run(0.4f);
        Assert.True(camera.Position == Vector3.Zero);
    }

    [Fact]
    public void A_shake_leaves_the_dice_that_choose_the_enemies_ways_alone()
    {
        using var game = new HeadlessGame();
        var camera = new SceneObject().Add<Camera>().Transform;
        var controller = CameraController.Instance;
        controller.Init();
        Dice.Seed(7);
        var unshaken = Dice.Range(0, int.MaxValue);

        // The same seed is set again, so the next draw equals the first one unless something drew
        // from Dice in between. The shake runs in that gap, and must take its randomness from
        // elsewhere.
        Dice.Seed(7);
        controller.Shake(0.3f, 0.04f, 0.1f, isFade: true);
        game.RunUntil(() => camera.Position != Vector3.Zero, seconds: 0.2f);
        game.Run(0.4f);

        Assert.Equal(unshaken, Dice.Range(0, int.MaxValue));
    }
}
