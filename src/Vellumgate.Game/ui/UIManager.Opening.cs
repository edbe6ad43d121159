using System.Runtime.CompilerServices;

namespace Pinemoor.UI;

// `cb` runs when the view has finished opening, and `closeCb` when it has finished closing. The priorities keep a
// callback or a parent from being taken for a parameter record.
public sealed partial class UIManager
{
    /// <summary>Opens a view on its layer. Null, with an error, when it has no template or no layer.</summary>
    [OverloadResolutionPriority(3)]
    public IUIView? OpenView(string viewName, Action? cb = null, Action? closeCb = null) =>
        OpenView(viewName, datapacket: (IUIParams?)null, cb, closeCb);

    public IUIView? OpenView(string viewName, IUIParams? datapacket, Action? cb = null, Action? closeCb = null) =>
        PlaceOnLayer(viewName) is { } view ? Open(view, roots[view.ViewType], datapacket, cb, closeCb) : null;

    public IUIView? OpenView<TParams>(string viewName, TParams datapacket, Action? cb = null, Action? closeCb = null)
    {
        if (PlaceOnLayer(viewName) is not { } view)
            return null;
        ((UIView<TParams>)view).UIParameters = datapacket;
        return Open(view, roots[view.ViewType], null, cb, closeCb);
    }

    /// <summary>Opens a view as a part of another, outside the order of the layers.</summary>
    [OverloadResolutionPriority(2)]
    public IUIView OpenView(string viewName, Transform parent, Action? cb = null, Action? closeCb = null) =>
        Open(RequireView(viewName), parent, null, cb, closeCb);

    [OverloadResolutionPriority(1)]
    public IUIView OpenView<TParams>(
        string viewName,
        Transform parent,
        TParams datapacket,
        Action? cb = null,
        Action? closeCb = null
    )
    {
        var view = (UIView<TParams>)RequireView(viewName);
        view.UIParameters = datapacket;
        return Open(view, parent, null, cb, closeCb);
    }

    /// <summary>Makes a new instance, closed and out of sight. Null, with an error, when it cannot be made.</summary>
    public IUIView? LoadUIView(string viewName)
    {
        if (TemplateOf(viewName) is not { } template)
        {
            Log.Error($"[UI]: There is no view '{viewName}'.");
            return null;
        }
        // Under a root, so that stretched rectangles have their size when the view first looks at them.
        var copy = template.Instantiate(PoolRoot);
        copy.SetActive(true);
        copy.Name = viewName;
        if (copy.TryGet(out IUIView? view))
        {
            view.ViewName = viewName;
            return view;
        }
        Log.Error($"[UI]: Prefab '{copy}' doesn't contain IUIView Component. ");
        copy.Destroy();
        return null;
    }

    /// <summary>
    /// Makes a view's instances before it is first opened, so that opening it only shows them: of a unique view its one
    /// instance, of any other view enough idle ones in its pool. A view that has them already is left as it is.
    /// </summary>
    public void Prepare(string viewName, int count = 1)
    {
        if (uniqueViews.TryGetValue(viewName, out var unique) && unique.Exists())
            return;
        if (!multipleViews.TryGetValue(viewName, out var pool))
        {
            if (GetUIView(viewName) is not { IsUnique: false } first)
                return;
            pool = multipleViews[viewName];
            pool.Push(first);
        }
        while (pool.Count < count && LoadUIView(viewName) is { } view)
            pool.Push(view);
    }

    private SceneObject? TemplateOf(string viewName)
    {
        if (m_resCache.TryGetValue(viewName, out var cached))
            return cached;
        var registry = UIViewRegistry.Instance;
        return
            registry.Has(viewName)
            && AssetsManager.Instance.GetAsset<SceneObject>(registry.GetPath(viewName)) is { } template
            ? m_resCache[viewName] = template
            : null;
    }

    private IUIView RequireView(string viewName) =>
        GetUIView(viewName) ?? throw new KeyNotFoundException($"The view '{viewName}' could not be made.");

    private IUIView? GetUIView(string viewName)
    {
        if (uniqueViews.TryGetValue(viewName, out var unique) && unique.Exists())
            return unique;
        if (multipleViews.TryGetValue(viewName, out var pool))
            return pool.Pop();
        var view = LoadUIView(viewName);
        if (view is { IsUnique: true })
            uniqueViews[viewName] = view;
        else if (view is not null)
            multipleViews[viewName] = new UIViewPool(view);
        return view;
    }

    private IUIView? PlaceOnLayer(string viewName)
    {
        var view = GetUIView(viewName);
        if (view is { ViewType: UIViewType.None })
        {
            Log.Error($"[UI]: UIViewType.None view '{viewName}' must sent parent explicitly.");
            return null;
        }
        if (view is not null)
            RecordViewParent(view);
        return view;
    }

    private void RecordViewParent(IUIView view)
    {
        switch (PolicyOf(view.ViewType))
        {
            case UIControlType.Single:
                CloseView(singleViews.GetValueOrDefault(view.ViewType));
                singleViews[view.ViewType] = view;
                break;
            case UIControlType.Stack:
                var stack = StackOf(view.ViewType);
                stack.LastOrDefault()?.Hide();
                if (!stack.Contains(view))
                    stack.Add(view);
                break;
        }
        openingViewWithoutChildUI.Add(view);
    }

    private static int LabelsAtTheBottom(Transform layer, Transform except)
    {
        var (count, children) = (0, layer.Children);
        // By index, as a label opens with every hit.
        for (var i = 0; i < children.Count; i++)
            if (children[i] != except && children[i].Object.Get<IFieldLabel>() is not null)
                count++;
            else if (children[i] != except)
                break;
        return count;
    }

    private IUIView Open(IUIView view, Transform parent, IUIParams? datapacket, Action? cb, Action? closeCb)
    {
        if (view.IsReactWithCancel && !(view.IsUnique && m_cancelReactViewStack.Contains(view)))
            m_cancelReactViewStack.Add(view);
        // A page that opens while a press is held, such as a card's detail held open, took that press for its own:
        // letting go of it after the page has closed again clicks nothing beneath.
        if (view.IsReactWithCancel)
            Pointer.SpendPress();
        openingView.Add(view);

        var layout = UIViewPool.TransformRecord.Of(view.rectTransform);
        view.Transform.SetParent(parent, keepWorldPose: false);
        layout.ApplyTo(view.rectTransform);
        if (view is IUnderPages && view.Transform.Parent == roots.GetValueOrDefault(view.ViewType))
            view.Transform.SiblingIndex = LabelsAtTheBottom(parent, view.Transform);
        else if (view.ViewType == UIViewType.PopupWnd)
            BringViewToTop(view);

        if (view.IsUnique)
            view.Close();
        // Only now, since closing drops the packet.
        view.Datapacket = datapacket;
        view.CloseCallback = closeCb;
        view.Open(cb);
        return view;
    }
}
