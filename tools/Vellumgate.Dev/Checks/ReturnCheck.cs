namespace Vellumgate.Dev;

/// <summary>
/// A page whose one button closes it is closed by Return too, as the README promises. The blur behind a popup and the
/// demon eyes' way to the manual, which stand on many pages, are no answer to any of them.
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
        foreach (
            string name in registry.ViewNames.Where(name =>
                !Catalogue.IsAbstract(registry.GetPath(name)) && !NoPages.Contains(name)
            )
        )
        {
            if (Inspect(game, name) is not { } fault)
                continue;
            var entry = Catalogue.Entry(registry.GetPath(name));
            faults.Add(FaultLine.In($"{entry?.File}:{entry?.Line}: {name}", fault));
        }
        return faults;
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
            UIManager.Instance.ClearAllView();
            if (!isClosedByIt || OnlyButton(game, name) is not var (again, _))
                return null;
            player.Tap(Key.Enter);
            game.Run(AnswerSeconds);
            return again.IsClose ? null : $"its one button, '{button.Name}', closes it, and Return does not";
        }
        finally
        {
            UIManager.Instance.ClearAllView();
            game.Lines.Clear();
        }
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
