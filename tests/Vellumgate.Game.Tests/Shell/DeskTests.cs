/*
 * Drives the desk behind the main menu with clicks and keys, and checks which book lies in the
 * middle, which views are open and which shows run. Every test gets its own game at the menu, and
 * Dispose ends it. SkipToModes passes the opening and stops at the mode selection with the second
 * book unlocked; ClickOnDesk reaches things that stand in the scene rather than in a view. The
 * character id and the middle book are compared as a pair, because they must change together: 1
 * goes with book_all, 2 with book2_all.
 */
namespace Vellumgate.Game.Tests.Shell;

public sealed class DeskTests : IDisposable
{
    private readonly DeskGame game = DeskGame.AtMenu();

    private static MainSceneController Desk => MainSceneController.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_opening_unchains_the_second_book_and_ignores_the_desk_meanwhile()
    {
        game.Click("NewGameBtn");
        game.RunUntil(GameDataTool.CheckIsUnlockedSecBook);
        // This click comes right as the second book is unlocked, with the mode selection still to
        // come. Had the desk heeded it, the books would trade places and the pair below would not
        // be 2 and book2_all.
        ClickOnDesk("BackClick");
        game.WaitFor(UIViewName.ModeSelectView);

        Assert.Equal((2, "book2_all"), (GameDataTool.GetCurrentCharacterId(), BookInTheMiddle()));
        Assert.Null(World.Find("chain"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Books_trade_places_by_carousel_and_by_click_and_stay_so_when_the_desk_is_set_up_again()
    {
        SkipToModes();
        game.Click("BookSelectView/MulityChoiceItem/Choice/Next");
        game.WaitFor(UIViewName.ModeSelectView);
        Assert.Equal((1, "book_all"), (GameDataTool.GetCurrentCharacterId(), BookInTheMiddle()));

        // Two trades cancel out, from 1 to 2 and back to 1, and waiting for the mode selection
        // each time keeps the second click from landing during the first trade.
        for (var i = 0; i < 2; i++)
        {
            ClickOnDesk("BackClick");
            game.WaitFor(UIViewName.ModeSelectView);
        }
        // Setting up the desk again must keep the player's choice of book 1 rather than return to
        // book 2, which the opening had put in the middle.
        Desk.Init();
        Assert.Equal((1, "book_all"), (GameDataTool.GetCurrentCharacterId(), BookInTheMiddle()));
    }

    [Fact]
    public void The_carousel_names_the_book_in_the_middle_when_the_opening_is_skipped()
    {
        // With the book unlocked beforehand, the wait for the unlock in SkipToModes is met at
        // once.
        GameDataTool.UnlockSecBook();
        Desk.SetSceneAfterData();
        SkipToModes();

        var names = ((AUIView)UIManager.Instance.GetUniqueOpeningView(UIViewName.BookSelectView)!).Object.Find(
            "MulityChoiceItem/Choice/ShowBox/Container"
        )!;
        // The names sit in a container that slides, so the one shown is where both offsets cancel
        // out: a name at 300 is in the middle when the container is at -300. Single fails if no
        // name, or more than one, is there.
        var shown = names.Transform.Children.Single(name =>
            Math.Abs(name.LocalPosition.X + names.Transform.LocalPosition.X) < 1
        );
        // Ids start at 1 and the split list at 0, so character 2 takes the entry at index 1.
        Assert.Equal(
            Texts.Of("BookNameList").Split('*')[GameDataTool.GetCurrentCharacterId() - 1],
            shown.Object.Require<Label>().Text
        );
    }

    [Fact]
    public void A_run_under_way_keeps_its_book()
    {
        SkipToModes();
        UIManager.Instance.ClearAllView();
        // This flag marks a run under way. With it set, the click that otherwise trades the books
        // must leave character 2 in place and start no show.
        GameDataTool.SetNewGameTrapsValue(true);
        ClickOnDesk("BackClick");
        Assert.Equal((2, false), (GameDataTool.GetCurrentCharacterId(), Desk.IsShowPlaying));
    }

    [Fact]
    public void Continuing_wakes_the_book_without_the_set_up_and_a_new_game_asks_first()
    {
        GameDataTool.SetNewGameTrapsValue(true);
        Desk.SetSceneAfterData();
        // Only a click begins anew, for the run would be lost: Return keeps it, as Escape does.
        foreach (var key in new[] { Key.Enter, Key.Escape })
        {
            game.Click("NewGameBtn");
            game.WaitFor(UIViewName.MessageBox);
            game.Player.Tap(key);
            game.Run(1);
            Assert.False(DeskGame.IsOpen(UIViewName.MessageBox) || PlayerProgressHelper.Instance.ToResetAdventure);
        }
        game.Click("ContinueBtn");
        game.WaitFor(UIViewName.BookInteractView);

        Assert.True(GameDataTool.GetNewGameTrapsValue());
        Assert.False(DeskGame.IsOpen(UIViewName.DifficultySelectView) || UIDriver.IsShown("EnhanceBtn"));
    }

    [Fact]
    public void A_wake_up_that_ends_over_the_run_page_leaves_the_page_and_its_menu_up()
    {
        GameDataTool.SetNewGameTrapsValue(true);
        Desk.SetSceneAfterData();
        game.Click("ContinueBtn");
        game.Click("BtnGroup/ReadBtn");
        var opening = World.Find("Timeline_BookOpen")!.Require<Director>();
        // Stops just short of the end of the opening show, so that the wake-up below overlaps the
        // arrival of the run page.
        game.RunUntil(() => opening.Time > opening.Duration - 0.05f);
        // A wake-up asked for as the book opens ends only once the page is up and its menu open.
        Desk.WakeUpPlay();
        game.WaitFor(UIViewName.AdventurePage);
        game.Click("Top/RightTop/MenuBtn");
        game.Click("Container/Setting/UnOver");
        // The page, its menu and the settings are already open when the wake-up ends; the extra
        // time after it lets a late effect show itself before the checks.
        game.RunUntil(() => !Desk.IsShowPlaying);
        game.Run(1);

        Assert.True(
            DeskGame.IsOpen(UIViewName.AdventurePage)
                && DeskGame.IsOpen(UIViewName.LevelSelectEscMenu)
                && DeskGame.IsOpen(UIViewName.SettingPanel)
        );
        Assert.False(DeskGame.IsOpen(UIViewName.BookInteractView));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_difficulty_is_shared_by_story_and_scroll_and_the_name_outlives_the_new_record()
    {
        const string storyToggle = "ToggleRect/Text/Toggle";
        GameDataTool.SetUnlockMaxDifficultyLevel(3);
        SkipToModes();
        game.Click("StoryModeBtn");
        game.Click(storyToggle);
        game.Click("ToggleRect/Text/MulityChoiceItem/Choice/Last");
        Assert.Equal(3, GameDataTool.GetDifficultyLevel());

        game.Click("Bg/ModeBtn");
        game.Click("CusModeBtn");
        game.WaitFor(UIViewName.GameModePanel);
        Assert.Equal(3, GameDataTool.GetDifficultyLevel());
        // Turned off in the other mode's panel, the difficulty must also read as off back in the
        // story view: the level drops from 3 to 0 and the story toggle is clear.
        game.Click("DiffToggle/Box");
        game.Player.Tap(Key.Escape);
        game.Click("StoryModeBtn");
        game.WaitFor(UIViewName.DifficultySelectView);
        Assert.Equal(
            (0, false),
            (GameDataTool.GetDifficultyLevel(), UIDriver.Find(storyToggle).Require<Toggle>().IsOn)
        );

        UIDriver.Find("NameInput/InputField").Require<InputField>().Text = "Ada";
        game.Click("ReadBtn");
        Assert.Equal("Ada", GameDataTool.GetRoundPlayName());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_return_to_the_desk_from_the_desk_still_closes_the_book()
    {
        // The game is already at the desk, so this asks for the scene it is in; loading must still
        // finish and leave the book standing.
        SceneManager.Instance.ChangeScene(SceneState.MainScene);
        game.WaitFor(UIViewName.BookInteractView);
        game.Run(1);

        Assert.False(DeskGame.IsOpen(UIViewName.WhiteLodingView) || SceneManager.Instance.IsLoading);
        Assert.Equal("Stand", World.Find("book_all")!.Require<Animator>().State().Name);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_show_ends_and_finds_what_it_moves()
    {
        var directors = World.FindAll<Director>();
        Assert.Equal(MainSceneController.TimelinePlayHelper.TimelineNames.Length, directors.Count);
        foreach (var director in directors)
        {
            // Camera tracks are let off the binding check; any other track without a bound object
            // fails here, before its show is played.
            Assert.All(director.Show!.Tracks.Where(track => track is not CameraTrack), track =>
                Assert.NotNull(director.BindingOf(track))
            );
            director.Play();
            game.RunUntil(() => !director.IsPlaying, seconds: 8.1f);
        }
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Positions are compared exactly, so a book still on its way does not count, and Single throws
    /// unless just one of the two is in place.
    /// </summary>
    private static string BookInTheMiddle() =>
        ((string[])["book_all", "book2_all"]).Single(book =>
            World.Find(book)!.Transform.Position == World.Find("ReadingPlace")!.Transform.Position
        );

    private void SkipToModes()
    {
        game.Click("NewGameBtn");
        game.Player.Tap(Key.A);
        game.Click("TextBtnView/Btn");
        // The short limit makes the helper depend on the skip having worked, instead of waiting
        // for the opening to play out.
        game.RunUntil(GameDataTool.CheckIsUnlockedSecBook, seconds: 1);
        game.WaitFor(UIViewName.ModeSelectView);
        game.Run(1);
    }

    /// <summary>
    /// Projects the target's place in the world onto the screen through the main camera. The
    /// pointer has to be moved there first, since the tap carries no position of its own.
    /// </summary>
    private void ClickOnDesk(string target)
    {
        var spot = Camera.Main!.WorldToScreen(World.Find(target)!.Transform.Position);
        game.Player.MoveTo(new(spot.X, spot.Y));
        game.Player.Tap(Key.MouseLeft);
    }
}
