namespace Vellumgate.Dev;

/// <summary>
/// Escape and Return belong to what the player sees. Every page is opened over each kind of page that answers Escape;
/// where it covers the middle of the screen and takes the pointer there, the page underneath must not hear Escape:
/// neither leave, nor open what its Escape opens.
/// </summary>
internal sealed class EscapeCheck : IContentCheck
{
    /// <summary>Pages beneath, one of each way of answering Escape: by closing, by opening a menu, by the page's own
    /// watch for the key.</summary>
    private static readonly (string Name, Func<object?> Parameters)[] Beneath =
    [
        (UIViewName.GameSettlementPanel, () => Sample(UIViewName.GameSettlementPanel)),
        (UIViewName.AdventurePage, () => Sample(UIViewName.AdventurePage)),
        (UIViewName.MainScenePanel, () => new MainScenePanel.Params(null)),
        (UIViewName.PauseMenu, () => new PauseMenu.Params()),
    ];

    /// <summary>Long enough for a page to unroll or fade in, and for what Escape opens to be open.</summary>
    private const float SettleSeconds = 2;

    public IEnumerable<string> Faults(HeadlessGame game)
    {
        UIGame.Start();
        var registry = UIViewRegistry.Instance;
        var names = registry
            .ViewNames.Where(name => !Catalogue.IsAbstract(registry.GetPath(name)))
            .Order(StringComparer.Ordinal)
            .ToList();
        List<string> faults = [];
        foreach (var (under, parameters) in Beneath)
        {
            if (Answers(game, under, parameters) is { } silent)
            {
                faults.Add(silent);
                continue;
            }
            foreach (var name in names.Where(name => name != under))
                if (Reaches(game, under, parameters, name) is { } fault)
                    faults.Add(FaultLine.In(At(name), fault));
        }
        return faults;
    }

    /// <summary>Why the page beneath is no test of the others: it does not answer Escape on its own.</summary>
    private static string? Answers(HeadlessGame game, string under, Func<object?> parameters)
    {
        try
        {
            var page = OpenBeneath(game, under, parameters);
            var before = OpenViews();
            new UIDriver(game).Tap(Key.Escape);
            game.Run(SettleSeconds);
            return HasAnswered(page, before, hadKeys: true) ? null : $"{under} does not answer Escape on its own";
        }
        finally
        {
            ClearThePage(game);
        }
    }

    private static string? Reaches(HeadlessGame game, string under, Func<object?> parameters, string name)
    {
        try
        {
            var page = OpenBeneath(game, under, parameters);
            var over = ViewSamples.Show(name);
            game.Run(SettleSeconds);
            // A view without a layer is only ever a part of another.
            if (over is { IsClose: true } or { ViewType: UIViewType.None })
                return null;
            if (page is not { IsClose: false, IsHide: false } || !IsCovered(page))
                return null;
            var hitAt = Pointer.HitAt(Page.ToScreen(Vector2.Zero))!.Transform;
            var why = $" [{string.Join('/', Enumerable.Repeat(hitAt, 1).Concat(Ancestors(hitAt)).Select(t => t.Object.Name).Reverse())}]";
            var (before, hadKeys) = (OpenViews(), UIManager.Instance.HasKeys(page));
            new UIDriver(game).Tap(Key.Escape);
            game.Run(SettleSeconds);
            return HasAnswered(page, before, hadKeys) ? $"Escape on it reaches {under}, which it covers" + why : null;
        }
        finally
        {
            ClearThePage(game);
        }
    }

    private static IUIView OpenBeneath(HeadlessGame game, string under, Func<object?> parameters)
    {
        var page = ViewSamples.Open(under, parameters());
        game.Run(SettleSeconds);
        return page;
    }

    /// <summary>What takes the pointer in the middle of the screen lies in front of the page.</summary>
    private static bool IsCovered(IUIView page) =>
        Pointer.HitAt(Page.ToScreen(Vector2.Zero)) is { } hit
        && !hit.Transform.IsUnder(page.Transform)
        && !IsBehind(hit.Transform, page);

    /// <summary>Whether something lies on a layer behind the page's.</summary>
    private static bool IsBehind(Transform hit, IUIView page) =>
        Enum.GetValues<UIViewType>()
            .Where(layer => layer is not (UIViewType.None or UIViewType.UIViewPool) && layer < page.ViewType)
            .Any(layer => hit.IsUnder(UIManager.Instance.GetRoot(layer)));

    /// <summary>The page beneath has left, or, while the keys were its own, something has come up.</summary>
    private static bool HasAnswered(IUIView page, HashSet<IUIView> before, bool hadKeys) =>
        page.IsClose
        || page.IsHide
        || hadKeys && OpenViews().Except(before).Any(view => view.ViewType != UIViewType.None);

    private static HashSet<IUIView> OpenViews() =>
        [
            .. Enumerable
                .Range(0, UIManager.Instance.GetOpeningUIViewCount())
                .Select(UIManager.Instance.GetOpeningUI)
                .OfType<IUIView>()
                .Where(view => view.Exists() && view is { IsClose: false }),
        ];

    /// <summary>Closes every view, and takes away what was only put on the page, which would cover the next.</summary>
    private static void ClearThePage(HeadlessGame game)
    {
        UIManager.Instance.ClearAllView();
        foreach (
            var layer in Enum.GetValues<UIViewType>()
                .Where(layer => layer is not (UIViewType.None or UIViewType.UIViewPool))
        )
        foreach (var left in UIManager.Instance.GetRoot(layer).Children.ToList())
            left.Object.SetActive(false);
        game.Lines.Clear();
    }

    private static IEnumerable<Transform> Ancestors(Transform t)
    {
        for (var at = t.Parent; at is not null; at = at.Parent)
            yield return at;
    }

    private static object? Sample(string name) =>
        Program.All<ViewSamples>().Find(samples => samples.ContainsKey(name))?[name]?.Invoke();

    private static string At(string name) =>
        Catalogue.Entry(UIViewRegistry.Instance.GetPath(name)) is { } entry
            ? $"{entry.File}:{entry.Line}: {name}"
            : name;
}
