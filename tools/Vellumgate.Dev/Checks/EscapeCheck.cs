namespace Vellumgate.Dev;

/// <summary>
/// Escape and Return are for the page that the player sees. Every page is opened over each kind of page that answers
/// them; where it takes the pointer in the middle of the screen, the page beneath must not hear the key: it neither
/// leaves nor opens what the key opens, whether the page in front has an answer of its own or none.
/// </summary>
internal sealed class EscapeCheck : IContentCheck
{
    /// <summary>One page of each way to answer: by leaving, by opening a menu, by watching for the key itself.</summary>
    private static readonly Beneath[] Pages =
    [
        new(UIViewName.GameSettlementPanel, () => Sample(UIViewName.GameSettlementPanel), Key.Escape, Key.Enter),
        new(UIViewName.AdventurePage, () => Sample(UIViewName.AdventurePage), Key.Escape),
        new(UIViewName.MainScenePanel, () => new MainScenePanel.Params(null), Key.Escape),
        new(UIViewName.PauseMenu, () => new PauseMenu.Params(), Key.Escape),
    ];

    /// <summary>Long enough for a page to unroll or fade in, and for what a key opens to be open.</summary>
    private const float SettleSeconds = 2;

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        var views = PageSweep.Views.Order(StringComparer.Ordinal).ToList();
        List<string> faults = [];
        foreach (var page in Pages)
        foreach (var key in page.Keys)
        {
            if (!Hears(game, page, key, over: null))
            {
                faults.Add($"{page.Name} does not answer {key} on its own, so it is no test of the pages over it");
                continue;
            }
            foreach (var name in views.Where(name => name != page.Name))
                if (Hears(game, page, key, over: name))
                    faults.Add(FaultLine.In(PageSweep.At(name), $"{key} on it reaches {page.Name}, which it covers"));
        }
        return faults;
    }

    /// <summary>Whether the page beneath answers the key, alone or under a view in front that covers it.</summary>
    private static bool Hears(HeadlessGame game, Beneath beneath, Key key, string? over)
    {
        try
        {
            var page = ViewSamples.Open(beneath.Name, beneath.Parameters());
            game.Run(SettleSeconds);
            if (over is not null)
            {
                var front = ViewSamples.Show(over);
                game.Run(SettleSeconds);
                // A view without a layer is only ever a part of another, and one not opened needs a scene round it.
                // One that put the page beneath away, or lies clear of its middle, is no case.
                if (
                    front is { IsClose: true } or { ViewType: UIViewType.None }
                    || page is not { IsClose: false, IsHide: false }
                    || !IsCovered(page)
                )
                    return false;
            }
            var (before, hadKeys) = (OpenViews(), UIManager.Instance.HasKeys(page));
            new UIDriver(game).Tap(key);
            game.Run(SettleSeconds);
            // While the keys were another's, what comes up is that one's answer.
            return page.IsClose
                || page.IsHide
                || hadKeys
                    && key == Key.Escape
                    && OpenViews().Except(before).Any(view => view.ViewType != UIViewType.None);
        }
        finally
        {
            PageSweep.Clear(game);
        }
    }

    /// <summary>Something other than the page takes the pointer in the middle of the screen, and lies in front of it.</summary>
    private static bool IsCovered(IUIView page) =>
        Pointer.HitAt(Page.ToScreen(Vector2.Zero)) is { } hit
        && !hit.Transform.IsUnder(page.Transform)
        && !Enum.GetValues<UIViewType>()
            .Where(layer => layer is not (UIViewType.None or UIViewType.UIViewPool) && layer < page.ViewType)
            .Any(layer => hit.Transform.IsUnder(UIManager.Instance.GetRoot(layer)));

    private static HashSet<IUIView> OpenViews() =>
        [
            .. Enumerable
                .Range(0, UIManager.Instance.GetOpeningUIViewCount())
                .Select(UIManager.Instance.GetOpeningUI)
                .OfType<IUIView>()
                .Where(view => view.Exists() && !view.IsClose),
        ];

    private static object? Sample(string name) =>
        Program.All<ViewSamples>().Find(samples => samples.ContainsKey(name))?[name]?.Invoke();

    private sealed record Beneath(string Name, Func<object?> Parameters, params Key[] Keys);
}
