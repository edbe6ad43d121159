namespace Pinemoor.UI;

/// <summary>For a view that holds others.</summary>
public static class ChildViews
{
    /// <summary>Closes every view and empties the collection.</summary>
    public static void CloseAll<TView>(this ICollection<TView> views)
        where TView : IUIView
    {
        foreach (var view in views)
            UIManager.Instance.CloseView(view);
        views.Clear();
    }

    public static void CloseAll<TKey, TView>(this IDictionary<TKey, TView> views)
        where TView : IUIView
    {
        foreach (var view in views.Values)
            UIManager.Instance.CloseView(view);
        views.Clear();
    }

    /// <summary>Closes a held view, if any, and forgets it.</summary>
    public static void Close<TView>(ref TView? view)
        where TView : class, IUIView
    {
        UIManager.Instance.CloseView(view);
        view = null;
    }
}
