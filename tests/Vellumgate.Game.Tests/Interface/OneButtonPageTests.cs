/*
 * Opens pages and boxes that have one button and checks that the keyboard answers them. Pages
 * lists the views by a readable name, Names feeds those names to the theory, and Open passes each
 * view its parameters. The tests let time run before and after a key, since a page may ignore keys
 * at first and needs a moment to close.
 */
namespace Vellumgate.Game.Tests.Interface;

/// <summary>Return answers a page or a box that has one button, once that button is there to press.</summary>
public sealed class OneButtonPageTests : IDisposable
{
    private static readonly GameSettlementPanel.SettlementData Run = new("Pip", 3, 0, 9, 6, 2, 1, 1234, 12);

    /// <summary>
    /// Parameters are built by a function, so they are made when a test opens the page, after its
    /// game has been set up, and not when the class is first used.
    /// </summary>
    private static readonly Dictionary<string, (string View, Func<object?> Parameters)> Pages = new()
    {
        ["The tale ends here"] = (UIViewName.GameSettlementPanel, () => new GameSettlementPanel.Params(false, Run)),
        ["The tale of a won run"] = (UIViewName.GameSettlementPanel, () =>
            new GameSettlementPanel.Params(true, Run with { unlockDif = 4 })
        ),
        ["The End"] = (UIViewName.GameOverPanel, () => null),
        ["The thanks for finishing"] = (UIViewName.GamePassPanel, () => null),
        ["What a talent unlocked"] = (UIViewName.NewUnlockPanel, () =>
            new NewUnlockPanel.Params(NewUnlockPanel.Cards, [1, 2, 3])
        ),
    };

    private readonly UIGame game = new();

    public OneButtonPageTests() => GameDataTool.InitProgress(3);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Names() => [.. Pages.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Return_answers_the_one_button(string name)
    {
        var (viewName, parameters) = Pages[name];
        var closed = 0;
        var page = Open(viewName, parameters(), () => closed++);
        // The wait is needed: the settlement page ignores keys until its tale has unrolled.
        game.Run(2);

        game.Player.Tap(Key.Enter);
        game.Run(1);

        Assert.True(page.IsClose, $"{name} is still open");
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_tale_is_not_put_away_before_it_has_unrolled(Key key)
    {
        var page = Open(UIViewName.GameSettlementPanel, new GameSettlementPanel.Params(false, Run), null);
        // Pressed right after opening, the key must do nothing. The same key closes the page when
        // pressed again 1.1 seconds in.
        game.Player.Tap(key);
        game.Run(0.1f);
        Assert.False(page.IsClose);

        game.Run(1);
        game.Player.Tap(key);
        game.Run(1);
        Assert.True(page.IsClose);
    }

    [Fact]
    public void Return_answers_the_bug_reports_message_and_leaves_the_form_open()
    {
        var form = game.Open<BugReportPanel>(UIViewName.BugReportPanel);
        game.Player.Click("BugReportPanel/SubmitButton");
        // The message has to be within reach before Return is pressed, or the key would not be
        // meant for it.
        game.RunUntil(() => UIDriver.CanReach("Info/Background/CloseButton"));

        game.Player.Tap(Key.Enter);
        game.Run(0.5f);

        Assert.Equal((false, false), (UIDriver.IsShown("BugReportPanel/Info"), form.IsClose));
    }

    private static IUIView Open(string viewName, object? parameters, Action? closeCb)
    {
        // The arms look alike, but in each one the parameters have their own static type, which
        // the compiler uses to choose the call. A new kind of parameters needs an arm here: in the
        // last one they are dropped, and the view opens without them.
        var view = parameters switch
        {
            GameSettlementPanel.Params tale => UIManager.Instance.OpenView(viewName, tale, closeCb: closeCb),
            NewUnlockPanel.Params unlocked => UIManager.Instance.OpenView(viewName, unlocked, closeCb: closeCb),
            _ => UIManager.Instance.OpenView(viewName, closeCb: closeCb),
        };
        return view!;
    }
}
