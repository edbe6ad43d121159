/*
 * Tests the message boxes, toasts, fades and other views that come up over the game, mainly how
 * they are answered, what lies over what, and when they go away. Each test opens views through the
 * game or UIManager, lets time or frames pass, and then looks at callbacks, visibility or IsClose.
 * Waiting is part of each check: Run takes seconds and Step takes frames. Several tests open the
 * same view twice, to show that nothing is left over from its first use.
 */
namespace Vellumgate.Game.Tests.Interface;

public sealed class PopupTests : IDisposable
{
    private readonly UIGame game = new();

    private static UIManager UI => UIManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_question_is_answered_once_however_fast_the_player_clicks()
    {
        var (confirmed, cancelled) = (0, 0);
        var question = new MessageBox.Params
        {
            Content = "Sure?",
            OnConfirm = () => confirmed++,
            OnCancel = () => cancelled++,
        };
        var box = game.Open<MessageBox>(UIViewName.MessageBox, question);

        game.Player.Click("Content/ConfirmBtn");
        // Both buttons are pressed again after the box has been answered, and neither press may
        // count.
        box.Require<Button>("Content/ConfirmBtn").Press();
        box.Require<Button>("Content/CloseBtn").Press();
        game.Run(0.3f);
        Assert.Equal((1, 0), (confirmed, cancelled));
        Assert.Null(box.GetInChildren<BlurBackground>(includeInactive: true));

        // The same parameters serve a second box, which must take an answer afresh: Escape raises
        // cancelled from 0 to 1.
        game.Open<MessageBox>(UIViewName.MessageBox, question);
        game.Player.Tap(Key.Escape);
        Assert.Equal((1, 1), (confirmed, cancelled));
    }

    [Fact]
    public void Return_and_escape_answer_one_queued_box_each_and_never_the_view_below()
    {
        List<string> answers = [];
        // This view closes on Escape, as the test of the credits shows, so a key that slipped past
        // the boxes would be noticed.
        var below = game.Open<GroupListView>(UIViewName.GroupListView);
        foreach (var name in new[] { "first", "second", "third", "fourth" })
            UI.EnqueueDataPopupWindow(
                "Keys",
                UIViewName.MessageBox,
                new MessageBox.Params
                {
                    Content = name,
                    OnConfirm = name == "fourth" ? null : () => answers.Add($"{name} confirmed"),
                    OnCancel = () => answers.Add($"{name} cancelled"),
                }
            );
        UI.FlushPopupWindowQueue("Keys");

        // Four boxes get five keys because the fourth has no OnConfirm: Return leaves it open, and
        // the Escape after that cancels it. The half second before each key gives the next box
        // time to come up.
        foreach (var key in new[] { Key.Enter, Key.Escape, Key.Enter, Key.Enter, Key.Escape })
        {
            game.Run(0.5f);
            game.Player.Tap(key);
        }

        Assert.Equal(["first confirmed", "second cancelled", "third confirmed", "fourth cancelled"], answers);
        Assert.False(below.IsClose);
        game.Player.Tap(Key.Enter);
        Assert.False(below.IsClose);
    }

    [Fact]
    public void Return_waits_while_a_show_lies_over_the_box()
    {
        int confirmed = 0;
        game.Open<MessageBox>(
            UIViewName.MessageBox,
            new MessageBox.Params { Content = "Sure?", OnConfirm = () => confirmed++ }
        );
        // The show is opened after the box and so lies over it. It closes by itself, and from then
        // on Return reaches the box again.
        var show = UI.OpenView(UIViewName.GainCardsView, new GainCardsView.Params([]))!;
        game.Step();
        game.Player.Tap(Key.Enter);
        Assert.Equal(0, confirmed);

        game.RunUntil(() => show.IsClose);
        game.Player.Tap(Key.Enter);
        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void A_message_box_with_nothing_to_say_goes_away()
    {
        var box = game.Open<MessageBox>(UIViewName.MessageBox);
        // Opened without parameters, the box has no content and must not be left showing on the
        // screen.
        Assert.False(Canvas.Shows(box.Object));
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_has_its_full_time_while_paused()
    {
        Clock.Scale = 0;
        TipsMessageView.Say("Confirm");
        game.Run(1.5f);
        TipsMessageView.SayText("2[energy]");
        // By now 3 seconds have passed since the first toast but 1.5 since the second. One more
        // second ends the second toast, so a toast lasts between 1.5 and 2.5 seconds, and a timer
        // left over from the first would have hidden the text already.
        game.Run(1.5f);
        Assert.Equal("2<sprite=0>", UIDriver.Find("Root/Content").Require<Label>().Text);

        game.Run(1);
        Assert.False(UIDriver.IsShown("Root/Content"));
    }

    [Fact]
    public void A_toast_lies_over_a_box_opened_while_it_shows_and_lets_the_box_take_the_pointer()
    {
        TipsMessageView.Say("Energy_Lack");
        game.Run(0.5f);
        MessageBox.Ask("NewGame_Tip", () => { });
        game.Run(0.5f);

        var toast = UI.GetUniqueOpeningView(UIViewName.TipsMessageView)!;
        var box = UI.GetUniqueOpeningView(UIViewName.MessageBox)!;
        Assert.True(UIManager.IsInFront(toast, box));
        var words = UIDriver.Find("Root/Content").Rect.WorldArea.Center;
        // The point is the middle of the toast's own words, yet the pointer must hit the box
        // beneath them.
        Assert.True(Pointer.HitAt(Page.ToScreen(words))?.Transform.IsUnder(box.Transform));
    }

    [Fact]
    public void A_revive_right_after_a_loss_gives_the_volume_back()
    {
        var music = AudioPlayer.Instance.PlayBgmAudio(AudioType.home_bgm, AudioFor.Bgm, false);
        game.Run(2);
        // Read after two seconds of play, this is the level that the volume must drop below and
        // later return to.
        float usual = music.Volume;

        TipMask.Flash(TipMask.Loss);
        game.Run(0.5f);
        Assert.True(music.Volume < usual);
        // The gain comes half a second into the loss, while the music is still lowered, so the
        // volume must come back even though the loss was cut short.
        UI.OpenView(UIViewName.TipMask, new TipMask.Params(TipMask.Gain));
        game.Run(3);

        Assert.Equal(usual, music.Volume, 0.001f);
        Assert.Null(UI.GetUniqueOpeningView(UIViewName.TipMask));
    }

    [Fact]
    public void The_skip_button_skips_once_and_the_wait_view_counts_afresh()
    {
        int calls = 0;
        var skip = game.Open<TextBtnView>(UIViewName.TextBtnView, new TextBtnView.Params("Confirm", () => calls++, 2));
        game.Player.Tap(Key.Space);
        // The key has already skipped, so pressing the button as well must not call back again.
        skip.Require<Button>("Btn").Press();
        Assert.Equal(1, calls);

        // Each opening must last its whole second: still there at 0.9 and gone at 1.1. A count
        // carried over from the first round would close the second too early.
        for (int opening = 0; opening < 2; opening++)
        {
            var wait = game.Open<WaitView>(UIViewName.WaitView, new WaitView.Param(1));
            game.Run(0.9f);
            Assert.False(wait.IsClose);
            game.Run(0.2f);
            Assert.True(wait.IsClose);
        }
    }

    [Fact]
    public void The_iris_stays_shut_until_it_is_told_to_open_and_then_goes()
    {
        var iris = game.Open<MaskView>(UIViewName.Mask, new MaskView.Params(isShow: true));
        game.Run(2);
        // A scale of 0 is the shut iris. Two seconds later it is still shut and still open as a
        // view, because isShow: true does not end by itself.
        Assert.Equal(0, iris.Require<RawImage>("RawImage").Material!.GetFloat("_Scale"));
        Assert.False(iris.IsClose);

        game.Open<MaskView>(UIViewName.Mask, new MaskView.Params(isShow: false));
        game.Step(2);
        Assert.True(iris.IsClose);
    }

    [Fact]
    public void The_bar_takes_21_frames_to_fill_and_starts_from_nothing_next_time()
    {
        int finished = 0;
        Bus.On<UIEvent.ProgressBarFinished>(() => finished++);
        var loading = game.Open<LoadingView>(UIViewName.Loading);
        Bus.Send(new UIEvent.LoadingProgress(1));
        game.Step(20);
        Assert.Equal(0, finished);
        game.Step(2);
        // Nothing is told in the first 20 frames, but two events have come by frame 22, so a
        // listener must bear being told more than once.
        Assert.Equal(2, finished);

        loading.Dismiss();
        // Dismissing the view puts the slider back to 0, which lets the next loading start from
        // nothing.
        Assert.Equal(0, loading.Require<Slider>("Processer").Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_white_fade_calls_back_when_white_and_again_when_gone(bool skipFadeIn)
    {
        List<string> calls = [];
        var fade = new WhiteLoadingView.Params(skipFadeIn, autoOut: true, fadeInCb: () => calls.Add("white"));
        var view = UI.OpenView(UIViewName.WhiteLodingView, fade, closeCb: () => calls.Add("gone"))!;
        // With autoOut the fade leaves by itself. Skipping the fade-in must not skip its callback,
        // so both cases expect the same two calls in the same order.
        game.Run(3);

        Assert.Equal(["white", "gone"], calls);
        Assert.False(view.Object.IsActive);
    }

    [Fact]
    public void The_credits_end_on_escape_and_roll_from_the_top_to_their_end_next_time()
    {
        var credits = game.Open<GroupListView>(UIViewName.GroupListView);
        game.Run(5);
        game.Player.Tap(Key.Escape);
        Assert.True(credits.IsClose);

        // The view is reused, which is why credits can still be read below. Its roll must begin
        // again and not go on from the 5 seconds already shown.
        game.Open<GroupListView>(UIViewName.GroupListView);
        game.Player.Click("List/Name/Team/Word0");
        // After 53 seconds the clicked word must be back at its normal size and the last line at
        // its final height. The view then closes by itself within two more seconds.
        game.Run(53);
        Assert.Equal(Vector3.One, credits.Require("List/Name/Team/Word0").Transform.LocalScale);
        Assert.Equal(60, credits.Require("List/Thanks").Transform.Position.Y, 0.1f);
        game.Run(2);
        Assert.True(credits.IsClose);
    }
}
