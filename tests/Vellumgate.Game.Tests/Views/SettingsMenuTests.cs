/*
 * Drives the settings page, the account switch and the bug report form from the main menu by
 * clicks, keys and drags, and checks what reaches the graphics settings, the renderer and the
 * labels. OpenSettings starts a game and opens the settings page; given a data folder, it lets a
 * second game start from what the first one left there. The report tests play once with no server
 * address and once against a server that stays silent. The game belongs to the test that opens it
 * and is disposed with it.
 */
namespace Vellumgate.Game.Tests.Views;

public sealed class SettingsMenuTests
{
    [Fact]
    public void Settings_act_at_once_survive_a_restart_and_reset_without_the_language()
    {
        var folder = Directory.CreateTempSubdirectory("vellumgate-");
        float exposure;
        using (var game = OpenSettings(folder.FullName))
        {
            game.Click("Line1/MulityChoiceItem/Choice/Last");
            game.Click("Line1/MulityChoiceItem/Choice/Last");
            game.Click("Line3/SwitchItem/Choice");
            game.Player.Drag("Page1/Line0/SliderItem/Slider", new(300, 0));
            UIDriver.Find("DropdownItem/Dropdown").Require<Dropdown>().Value = (int)Language.German;
            game.Step(2);
            Assert.Equal((120, true), (Graphics.Settings.FrameCap, Graphics.Settings.VerticalSync));
            Assert.Equal("Spiel starten", UIDriver.Find("NewGameBtn/Normal/Text (TMP)").Require<Label>().Text);
            Assert.Equal(
                ["Vollbild", "Fenster"],
                UIDriver.Find("Line2/MulityChoiceItem").Require<MulityChoiceItem>().AlternateList
            );
            // The drag is not held to a particular exposure, only to one above zero; the number
            // read here is what the second game has to come up with again.
            exposure = World.Get<RenderSystem>().Look.Exposure;
            Assert.True(exposure > 0);
            // An effect added later, as another scene would add it, must start with the brightness
            // already on screen rather than with a default of its own.
            var shown = World.FindFirst<CameraPostEffect>()!.brightness;
            Assert.Equal(shown, new SceneObject("Next scene").Add<CameraPostEffect>().brightness);
        }
        using (var game = OpenSettings(folder.FullName))
        {
            Assert.Equal((120, exposure), (Graphics.Settings.FrameCap, World.Get<RenderSystem>().Look.Exposure));
            // An R typed into the developer console over the page is a letter.
            GameDataTool.SetGM(true);
            game.Player.Tap(Key.F1);
            game.Click("Events/Body/Content/Field");
            game.Player.Tap(Key.R);
            Assert.Equal(120, Graphics.Settings.FrameCap);
            // With the console closed the same key reaches the page and resets it: the cap falls
            // from 120 to 60 and vertical sync goes off, while the language stays German.
            game.Player.Tap(Key.F1);
            game.Player.Tap(Key.R);
            Assert.Equal((60, false), (Graphics.Settings.FrameCap, Graphics.Settings.VerticalSync));
            Assert.Equal((int)Language.German, SettingInfoVM.Instance.LanguageIndex.Value);
            Assert.Empty(game.Errors);
        }
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Only_the_lowest_quality_goes_without_bloom_and_ambient_shading()
    {
        using var game = DeskGame.AtMenu();
        // Goes from the highest quality down to the lowest and up again, so both effects have to
        // be switched off and then back on.
        foreach (var quality in (int[])[2, 0, 1])
        {
            SettingInfoVM.Instance.Quality.Value = quality;
            var look = World.Get<RenderSystem>().Look;
            Assert.Equal((quality > 0, quality > 0), (look.Bloom, look.AmbientShading));
        }
    }

    [Fact]
    public void One_escape_closes_the_panel_and_only_the_main_menu_offers_another_account()
    {
        using var game = OpenSettings();
        Assert.True(UIDriver.IsShown("TapLogout"));
        game.Player.Tap(Key.Escape);
        Assert.False(DeskGame.IsOpen(UIViewName.SettingPanel));

        // A new game leaves the menu, so the page is opened through the manager here, and the
        // account button must then be hidden.
        game.Click("NewGameBtn");
        UIManager.Instance.OpenView(UIViewName.SettingPanel);
        Assert.False(UIDriver.IsShown("TapLogout"));
    }

    /// <summary>The sign-in shows one button, which Return presses too, though the page takes no Escape.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_account_leads_through_the_sign_in_back_to_the_menu(bool byReturn)
    {
        using var game = OpenSettings();
        game.Click("TapLogout/Button");
        game.WaitFor(UIViewName.TapLoginPanel);
        game.Run(1);
        if (byReturn)
            game.Player.Tap(Key.Enter);
        else
            game.Click("TapLoginBtn");
        game.RunUntil(() => DeskGame.IsAtMenu, seconds: 10);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_report_without_a_server_fails_aloud_and_the_next_must_wait()
    {
        using var game = DeskGame.AtMenu();
        game.Click("BugReportBtn");
        game.Player.Type("Description/InputField (TMP)", "The imp ate my sweets");
        // The first attempt fails for want of an address, and the second, sent right after it, is
        // refused as too soon: a failed report starts the wait as well. Each answer has to be
        // closed before the button is pressed again.
        foreach (
            var answer in (string[])
                [Texts.Of("BugReport_Failed", Texts.Of("BugReport_NoAddress")), Texts.Of("BugReport_TooOften")]
        )
        {
            game.Click("SubmitButton");
            game.RunUntil(() => UIDriver.CanReach("Background/CloseButton"));
            Assert.Equal(answer, UIDriver.Find("Background/Text (TMP)").Require<Label>().Text);
            game.Click("Background/CloseButton");
        }
        game.Click("BugReportPanel/CloseButton");
        Assert.False(DeskGame.IsOpen(UIViewName.BugReportPanel));
    }

    [Fact]
    public void A_report_that_is_never_answered_can_be_left_ends_in_a_failure_and_another_can_follow()
    {
        using var server = new TroubledServer(Trouble.Silence);
        using var game = DeskGame.AtMenu();
        server.TakeReports();
        // Two seconds keep the test short, and the same 2 is expected in the failure's text below.
        ServerManager.Instance.FormTimeout = TimeSpan.FromSeconds(2);
        var message = () => UIDriver.Find("Background/Text (TMP)").Require<Label>().Text;
        game.Click("BugReportBtn");
        game.Player.Type("Description/InputField (TMP)", "The imp ate my sweets");
        game.Click("SubmitButton");
        // Measures real time, which must stay under ten seconds; the 600 given to RunUntil below
        // is only a generous limit on the game's side.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        game.Run(1);
        Assert.StartsWith(Texts.Of("BugReport_Sending"), message());

        // Leaving the form does not drop the report on its way: its failure is still shown once
        // the form is open again.
        game.Click("BugReportPanel/CloseButton");
        Assert.False(DeskGame.IsOpen(UIViewName.BugReportPanel));
        game.Click("BugReportBtn");
        game.RunUntil(() => UIDriver.CanReach("Background/CloseButton") || Spin(), seconds: 600);
        Assert.Equal(Texts.Of("BugReport_Failed", Texts.Of("BugReport_NoAnswer", 2)), message());
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);

        game.Click("Background/CloseButton");
        // Time for the wait between reports to pass; without it the second one could be refused as
        // too soon and never reach the server as its second request.
        game.Run(10);
        game.Player.Type("Description/InputField (TMP)", "Still no sweets");
        game.Click("SubmitButton");
        game.RunUntil(() => server.Requests.Count == 2 || Spin(), seconds: 600);
        Assert.StartsWith(Texts.Of("BugReport_Sending"), message());
        game.RunUntil(() => UIDriver.CanReach("Background/CloseButton") || Spin(), seconds: 600);

        // Real time for the server's thread to take the request.
        static bool Spin() => SpinWait.SpinUntil(() => false, 1);
    }

    private static DeskGame OpenSettings(string dataFolder = "")
    {
        var game = DeskGame.AtMenu(dataFolder);
        game.Click("SettingBtn");
        game.Run(1);
        return game;
    }
}
