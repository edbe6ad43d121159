/*
 * Drives the bug report form through pointer and keys, and checks the words left in it, the
 * message that answers a submit and the requests that reach a test server. Fill opens the panel
 * from the menu and enters Typed; a test then submits, waits for the message's close button and
 * compares Form with Typed or with an empty form. The last server to call TakeReports receives the
 * next report, so a test can move from a failing server to a working one midway. The servers
 * answer in real time, so the longer waits call Spin.
 */
namespace Vellumgate.Game.Tests.Views;

/// <summary>The bug report form, filled in by pointer and keys, against servers of our own on 127.0.0.1.</summary>
public sealed class BugReportFormTests
{
    /// <summary>
    /// Set as the form's timeout. The "no answer" row expects the same 2 in its message, so the two
    /// must change together.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(2);

    private static string Message => UIDriver.Find("Info/Background/Text (TMP)").Require<Label>().Text;

    /// <summary>
    /// Read from the live controls at each use, in the order and types of Typed, so that one
    /// comparison covers the whole form.
    /// </summary>
    private static (int Title, string Name, string Contact, string Description, bool Stable) Form =>
        (
            UIDriver.Find("BugReportPanel/TitleDropdown").Require<Dropdown>().Value,
            UIDriver.Find("NameInput/InputField (TMP)").Require<InputField>().Text,
            UIDriver.Find("ContactInput/InputField (TMP)").Require<InputField>().Text,
            UIDriver.Find("Description/InputField (TMP)").Require<InputField>().Text,
            UIDriver.Find("BugReportPanel/StableToggle").Require<Toggle>().IsOn
        );

    /// <summary>
    /// Each value differs from its counterpart in the emptied form (0, "", "", "", false), so a
    /// field that is lost cannot pass unseen.
    /// </summary>
    private static readonly (int, string, string, string, bool) Typed = (
        2,
        "Mira",
        "mira@example.org",
        "The imp walked through my spike trap",
        true
    );

    /// <param name="argument">The reason's number: seconds waited, or the status answered.</param>
    [Theory]
    [InlineData("no address", Trouble.None, "BugReport_NoAddress", 0)]
    [InlineData("no answer", Trouble.Silence, "BugReport_NoAnswer", 2)]
    [InlineData("refused", Trouble.None, "BugReport_Unreachable", 0)]
    [InlineData("answered 500", Trouble.LongError, "BugReport_Answered", 500)]
    [InlineData("redirected", Trouble.SentElsewhere, "BugReport_Answered", 307)]
    [InlineData("hung up", Trouble.HangUp, "BugReport_Unanswered", 0)]
    [InlineData("broken off after the head", Trouble.ResetAfterHead, "BugReport_Unanswered", 0)]
    [InlineData("answered 199", Trouble.EarlyStatus, "BugReport_Unreadable", 0)]
    [InlineData("answered a huge head", Trouble.HugeHead, "BugReport_Unreadable", 0)]
    [InlineData("answered no HTTP", Trouble.NotHttp, "BugReport_Unreadable", 0)]
    public void A_report_that_fails_keeps_every_word_and_says_why_and_so_does_the_next_too_soon(
        string failure,
        Trouble trouble,
        string reason,
        int argument
    )
    {
        // Where the redirecting server points. It must stay without requests: a 307 is reported as
        // an answer, not followed.
        using var elsewhere = new TroubledServer(Trouble.None);
        using var server = new TroubledServer(trouble, elsewhere: elsewhere.Address);
        using var game = DeskGame.AtMenu();
        if (failure != "no address")
            server.TakeReports();
        // Disposed only after its address has been taken, so the form has an address at which
        // nothing listens. The using declaration disposes it once more at the end.
        if (failure == "refused")
            server.Dispose();
        ServerManager.Instance.FormTimeout = Deadline;
        Fill(game);

        game.Click("SubmitButton");
        // Spin returns false, so it cannot end the wait; it only spends real time in the frames
        // where the button is not yet reachable.
        game.RunUntil(() => UIDriver.CanReach("Info/Background/CloseButton") || Spin(), seconds: 600);

        // The reason is written first and then set into the general failure text: for "answered
        // 500", the 500 goes into BugReport_Answered, and that text into BugReport_Failed.
        Assert.Equal(Texts.Of("BugReport_Failed", Texts.Of(reason, argument)), Message);
        game.Click("Info/Background/CloseButton");
        Assert.Equal(Typed, Form);

        // No time is run since the failure, so the cooldown still holds: a failed report starts it
        // too.
        game.Click("SubmitButton");
        Assert.Equal(Texts.Of("BugReport_TooOften"), Message);
        game.Click("Info/Background/CloseButton");
        Assert.Equal(Typed, Form);
        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public void The_words_stay_while_a_report_is_on_its_way_and_go_once_one_has_arrived()
    {
        using var silent = new TroubledServer(Trouble.Silence);
        using var server = new TroubledServer(Trouble.None);
        using var game = DeskGame.AtMenu();
        silent.TakeReports();
        ServerManager.Instance.FormTimeout = Deadline;
        Fill(game);

        game.Click("SubmitButton");
        // Half of Deadline, so the silent server has not yet been given up and the sending message
        // still stands.
        game.Run(1);
        Assert.StartsWith(Texts.Of("BugReport_Sending"), Message);
        Assert.Equal(Typed, Form);
        game.RunUntil(() => UIDriver.CanReach("Info/Background/CloseButton") || Spin(), seconds: 600);
        game.Click("Info/Background/CloseButton");
        // Lets the cooldown pass; otherwise the next submit would bring BugReport_TooOften and
        // never reach the second server.
        game.Run(10);

        server.TakeReports();
        game.Click("SubmitButton");
        game.RunUntil(() => UIDriver.CanReach("Info/Background/CloseButton") || Spin(), seconds: 600);

        Assert.Equal(Texts.Of("BugReport_Sent"), Message);
        // One request each: the failed report is not sent again by itself, and the second goes to
        // the new address alone.
        Assert.Equal((1, 1), (silent.Requests.Count, server.Requests.Count));
        game.Click("Info/Background/CloseButton");
        Assert.Equal((0, "", "", "", false), Form);
    }

    [Fact]
    public void A_paste_cut_at_the_descriptions_limit_is_said_over_it_until_it_fits_again()
    {
        using var game = DeskGame.AtMenu();
        game.Click("BugReportBtn");
        game.WaitFor(UIViewName.BugReportPanel);
        const string Cut = "BugReportPanel/Description/Cut";
        // Ten characters, so that 990 of the 1500 pasted ones fit below the limit of 1000 and 510
        // are cut.
        game.Player.Type("Description/InputField (TMP)", "It froze. ");
        Assert.False(UIDriver.IsShown(Cut));

        Clipboard.Text = new string('x', 1500);
        // Held by hand around the tap, so that V arrives as a paste and not as a letter.
        InputFeed.Press(Key.LeftControl);
        game.Player.Tap(Key.V);
        InputFeed.Release(Key.LeftControl);
        game.Run(0.1f);

        Assert.Equal(1000, UIDriver.Find("Description/InputField (TMP)").Require<InputField>().Text.Length);
        Assert.Equal(Texts.Of("BugReport_Cut", 1000), UIDriver.Find(Cut).Require<Label>().Text);
        Assert.True(UIDriver.IsShown(Cut));
        // Leaves 999 characters, which is enough for the notice to go.
        game.Player.Tap(Key.Backspace);
        Assert.False(UIDriver.IsShown(Cut));
    }

    /// <summary>The cooldown counts real time: the game's stands still in the pause menu.</summary>
    [Fact]
    public void A_report_that_failed_from_a_battles_pause_menu_can_be_sent_again_there()
    {
        using var server = new TroubledServer(Trouble.None);
        using var battle = Battle.On(Maps.Corridor, new() { HasViews = true, Opening = Opening.Prepared });
        battle.ExpectError("BugReportRequest request is failed");
        var host = battle.Host;
        var player = new UIDriver(host);
        // Disposed by hand a few lines on, once its address is taken, to give the first submit a
        // refused connection.
        var refused = new TroubledServer(Trouble.None);
        refused.TakeReports();
        refused.Dispose();
        battle.Run(2);
        player.Tap(Key.Escape);
        host.RunUntil(() => UIDriver.CanReach("Container/BugReport/UnOver"));
        player.Click("Container/BugReport/UnOver");
        host.RunUntil(() => UIDriver.CanReach("SubmitButton"));
        player.Type("Description/InputField (TMP)", Typed.Item4);

        player.Click("SubmitButton");
        host.RunUntil(() => UIDriver.CanReach("Info/Background/CloseButton") || Spin(), seconds: 600);
        Assert.Equal(Texts.Of("BugReport_Failed", Texts.Of("BugReport_Unreachable")), Message);
        player.Click("Info/Background/CloseButton");
        server.TakeReports();
        host.Run(11);
        // Shows that the pause held through the wait, so the second submit can only be let through
        // by a cooldown on real time.
        Assert.Equal(0, Clock.Scale);

        player.Click("SubmitButton");
        host.RunUntil(() => UIDriver.CanReach("Info/Background/CloseButton") || Spin(), seconds: 600);
        Assert.Equal(Texts.Of("BugReport_Sent"), Message);
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Expects the menu and an untouched form, since the click on the toggle turns it over rather
    /// than on. The closing check proves that every word was accepted, so a later difference comes
    /// from the submit.
    /// </summary>
    private static void Fill(DeskGame game)
    {
        game.Click("BugReportBtn");
        game.WaitFor(UIViewName.BugReportPanel);
        UIDriver.Find("BugReportPanel/TitleDropdown").Require<Dropdown>().Value = Typed.Item1;
        game.Player.Type("NameInput/InputField (TMP)", Typed.Item2);
        game.Player.Type("ContactInput/InputField (TMP)", Typed.Item3);
        game.Player.Type("Description/InputField (TMP)", Typed.Item4);
        game.Click("BugReportPanel/StableToggle");
        Assert.Equal(Typed, Form);
    }

    /// <summary>A frame's worth of real time, so that the game's clock keeps pace with the server's.</summary>
    private static bool Spin() => SpinWait.SpinUntil(() => false, 17);
}
