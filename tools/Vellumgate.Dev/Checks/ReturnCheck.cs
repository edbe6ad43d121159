namespace Vellumgate.Dev;

/// <summary>
/// A page that shows one button answers Return as a click on that button would, as the README promises: the button
/// is pressed, or the page closes as the button would close it. The blur behind a popup and the demon eyes' way to
/// the manual, which stand on many pages, are no answer to any of them. A question whose yes throws work away is
/// no such page: Return there keeps the work, as Escape does.
/// </summary>
internal sealed class ReturnCheck : IContentCheck
{
    /// <summary>A show's way to be skipped, which answers Space.</summary>
    private static readonly string[] NoPages = [UIViewName.TextBtnView];

    /// <summary>Long enough for a page to unroll or fade in before its button is shown.</summary>
    private const float SettleSeconds = 2;

    private const float AnswerSeconds = 1;

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        var registry = UIViewRegistry.Instance;
        List<string> faults = [];
        foreach (var (name, path) in ReturnButtons.Pages)
            if (Catalogue.Require<SceneObject>(registry.GetPath(name)).Find(path) is null)
                faults.Add(FaultLine.In(PageSweep.At(name), $"{name} has no button '{path}' for Return to press"));
        foreach (string name in PageSweep.Views.Where(name => !NoPages.Contains(name)))
            if (Inspect(game, name) is { } fault)
                faults.Add(FaultLine.In(PageSweep.At(name), fault));
        var texts = CfgManager.GetTable<I18NTable>();
        foreach (var question in ReturnButtons.Losses)
            if (texts.GetRecord(question) is null)
                faults.Add($"{nameof(ReturnButtons)} keeps the work on a question '{question}' that no text has");
            else if (Keeps(game, question) is { } fault)
                faults.Add($"{question}: {fault}");
        return faults;
    }

    /// <summary>What Return does wrong on a question that throws work away, or null when it keeps the work as Escape
    /// does.</summary>
    private static string? Keeps(HeadlessGame game, string question)
    {
        var (agreed, kept) = (0, 0);
        var box = ViewSamples.Open(
            UIViewName.MessageBox,
            new MessageBox.Params
            {
                ContentKey = question,
                OnConfirm = () => agreed++,
                OnCancel = () => kept++,
            }
        );
        try
        {
            game.Run(SettleSeconds);
            new UIDriver(game).Tap(Key.Enter);
            game.Run(AnswerSeconds);
            return agreed > 0 ? "Return agrees to it, and throws the work away"
                : kept == 0 || !box.IsClose ? "Return does not keep the work as Escape does"
                : null;
        }
        finally
        {
            PageSweep.Clear(game);
        }
    }

    private static string? Inspect(HeadlessGame game, string name)
    {
        var player = new UIDriver(game);
        try
        {
            if (OnlyButton(game, name) is not var (view, button))
                return null;
            player.Click(button);
            game.Run(AnswerSeconds);
            var isClosedByIt = view.IsClose;
            PageSweep.Clear(game);
            if (OnlyButton(game, name) is not var (again, same))
                return null;
            var presses = 0;
            Listen(same, () => presses++);
            player.Tap(Key.Enter);
            game.Run(AnswerSeconds);
            if (presses > 0 || (isClosedByIt && again.IsClose))
                return null;
            return isClosedByIt
                ? $"its one button, '{button.Name}', closes it, and Return does not"
                : $"its one button, '{button.Name}', is not pressed by Return";
        }
        finally
        {
            PageSweep.Clear(game);
        }
    }

    /// <summary>Counts the presses of a button, by whatever on it listens to a click.</summary>
    private static void Listen(SceneObject button, Action pressed)
    {
        if (button.Get<PointerEventTrigger>() is { } trigger)
            trigger.OnClick(pressed);
        else if (button.Get<Button>() is { } plain)
            plain.Clicked += pressed;
    }

    /// <summary>A view open on a layer, and the one control on it that can be clicked.</summary>
    private static (IUIView, SceneObject)? OnlyButton(HeadlessGame game, string name)
    {
        var view = ViewSamples.Show(name);
        game.Run(SettleSeconds);
        if (view is not { IsActived: true, IsClose: false } || view.ViewType == UIViewType.None)
            return null;
        var own = UIDriver
            .Handlers()
            .Where(control =>
                control.Get<IPointerClick>() is not null
                && control.Transform.IsUnder(view.Transform)
                && control.GetInParent<IUIView>() is not (BlurBackground or EyeballView)
                && UIDriver.CanReach(control)
            )
            .ToList();
        return own is [var only] ? (view, only) : null;
    }
}
