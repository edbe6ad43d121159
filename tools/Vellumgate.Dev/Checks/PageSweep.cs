namespace Vellumgate.Dev;

/// <summary>What the checks that open every page one after another share.</summary>
internal static class PageSweep
{
    /// <summary>The views that a sweep opens: every one that is not only a base of others.</summary>
    public static IEnumerable<string> Views =>
        UIViewRegistry.Instance.ViewNames.Where(name => !Catalogue.IsAbstract(UIViewRegistry.Instance.GetPath(name)));

    /// <summary>Where the view's template stands, and its name.</summary>
    public static string At(string name) =>
        Catalogue.Entry(UIViewRegistry.Instance.GetPath(name)) is { } entry
            ? $"{entry.File}:{entry.Line}: {name}"
            : name;

    /// <summary>Closes every view, and takes away what was only put on the page, which would cover the next.</summary>
    public static void Clear(HeadlessGame game)
    {
        // A desk that a page called for where there was none stands empty, and would fail the pages after it.
        if (MainSceneController.Existing is { IsSetUp: false } desk)
            desk.Object.DestroyNow();
        UIManager.Instance.ClearAllView();
        foreach (
            var layer in Enum.GetValues<UIViewType>()
                .Where(layer => layer is not (UIViewType.None or UIViewType.UIViewPool))
        )
        foreach (var left in UIManager.Instance.GetRoot(layer).Children.ToList())
            left.Object.SetActive(false);
        game.Lines.Clear();
    }
}
