namespace Pinemoor.UI;

// A view is taken off the books before it closes, because its callbacks may well open it again.
public sealed partial class UIManager
{
    public void CloseView(IUIView? view, Action? cb = null)
    {
        if (view is null)
            return;
        if (!view.Exists())
        {
            Forget(view);
            return;
        }
        switch (PolicyOf(view.ViewType))
        {
            case UIControlType.Stack:
                CloseStacked(view, cb);
                break;
            case UIControlType.Single:
                CloseSingle(view, cb);
                break;
            default:
                Forget(view);
                // A crowd's labels close many times a second: without a callback, the one made for the view serves.
                view.Close(cb is null ? view.Closed ??= Recycling(view) : Recycling(view, cb));
                break;
        }
    }

    // Made here rather than in CloseView, which would otherwise make room for what they hold at every call.
    private Action Recycling(IUIView view) => () => Recycle(view);

    private Action Recycling(IUIView view, Action cb) =>
        () =>
        {
            Recycle(view);
            cb();
        };

    private void Recycle(IUIView view)
    {
        if (!view.IsUnique)
            multipleViews.GetValueOrDefault(view.ViewName)?.Push(view);
    }

    /// <summary>Closes a unique view. Of a pooled one it only destroys the idle instances.</summary>
    public void CloseView(string viewName, Action? cb = null)
    {
        if (uniqueViews.TryGetValue(viewName, out var view))
            CloseView(view, cb);
        else if (multipleViews.TryGetValue(viewName, out var pool))
        {
            Log.Warning(
                $"[UI]: '{viewName}' is multiple views, close all of it. Use 'CloseView(IUIView view)' to close single view."
            );
            pool.Clear();
        }
    }

    /// <summary>Closes the top of a stack, if it has this name.</summary>
    public void CloseCurrent(UIViewType type, string viewName, bool showLast = true, Action? cb = null)
    {
        var stack = StackOf(type);
        if (stack is not [.., var top] || top.ViewName != viewName)
            return;
        stack.Remove(top);
        if (showLast)
            stack.LastOrDefault()?.Show();
        Forget(top);
        top.Close(cb);
    }

    public void ClearStack(UIViewType type)
    {
        while (StackOf(type) is [.., var top])
            CloseCurrent(type, top.ViewName, showLast: false);
    }

    public void ClearAllView() => ClearLayers(spared: null);

    public void ClearAllViewBesidesLoading() => ClearLayers(spared: UIViewType.Mask);

    public void CloseTrapOperatView()
    {
        CloseView(UIViewName.TrapControl);
        CloseView(UIViewName.TrapOperationView);
    }

    /// <summary>A look through cards, and a card read up close; a choice of cards is left to be made.</summary>
    public void CloseCardLook()
    {
        CloseView(UIViewName.CardDetailView);
        if (GetUniqueOpeningView(UIViewName.CardLibrarySelectView) is CardLibrarySelectView { IsChoice: false } look)
            CloseView(look);
    }

    /// <summary>For a battle that is given up. The card that asked is not told, or it would go on and ask again.</summary>
    public void AbandonCardChoice()
    {
        GetUniqueOpeningView(UIViewName.CardLibrarySelectView)?.CloseCallback = null;
        CloseView(UIViewName.CardDetailView);
        CloseView(UIViewName.UpgradeCardsView);
        CloseView(UIViewName.CardLibrarySelectView);
    }

    private void CloseSingle(IUIView view, Action? cb)
    {
        if (singleViews.GetValueOrDefault(view.ViewType) != view)
            return;
        singleViews.Remove(view.ViewType);
        Forget(view);
        view.Close(cb);
    }

    private void CloseStacked(IUIView view, Action? cb)
    {
        var stack = StackOf(view.ViewType);
        if (!stack.Contains(view))
            return;
        Forget(view);
        if (stack[^1] == view)
        {
            CloseCurrent(view.ViewType, view.ViewName, showLast: true, cb);
            return;
        }
        stack.Remove(view);
        view.Close(cb);
    }

    private void ClearLayers(UIViewType? spared)
    {
        singleViews.Clear();
        viewStacks.Clear();
        var closing = LatestFirst(openingViewWithoutChildUI.Where(view => view.ViewType != spared));
        openingViewWithoutChildUI.RemoveAll(view => view.ViewType != spared);
        m_cancelReactViewStack.Clear();
        closing.ForEach(view => view.Close());
    }

    private void Forget(IUIView view)
    {
        openingViewWithoutChildUI.Remove(view);
        openingView.Remove(view);
        m_cancelReactViewStack.Remove(view);
    }
}
