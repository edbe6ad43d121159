namespace Pinemoor.UI;

/// <summary>The views of one kind that another has opened inside itself, and must close again.</summary>
public sealed class ChildViews<TView> : IReadOnlyList<TView>
    where TView : class, IUIView
{
    private readonly List<TView> views = [];

    public int Count => views.Count;
    public TView this[int index] => views[index];

    public TView Open<TParams>(string viewName, Transform parent, TParams parameters)
    {
        var view = (TView)UIManager.Instance.OpenView(viewName, parent, parameters);
        views.Add(view);
        return view;
    }

    public void CloseAll()
    {
        var closing = views.ToArray();
        views.Clear();
        foreach (var view in closing)
            UIManager.Instance.CloseView(view);
    }

    public IEnumerator<TView> GetEnumerator() => views.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

public static class ChildView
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

    /// <summary>Closes a view, if there is one, and forgets it: once in the pool it may be anybody's.</summary>
    public static void Close<TView>(ref TView? view)
        where TView : class, IUIView
    {
        (var closing, view) = (view, null);
        UIManager.Instance.CloseView(closing);
    }
}
