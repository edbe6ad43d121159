namespace Pinemoor.UI;

/// <summary>Owns every view: makes them by name, keeps the order of each layer, and hands Escape to the topmost.</summary>
public sealed partial class UIManager : TMonoSingleton<UIManager>
{
    private const float CameraDepth = 1000;

    private readonly Dictionary<UIViewType, UIRect> roots = [];
    private readonly Dictionary<string, IUIView> uniqueViews = [];
    private readonly Dictionary<string, UIViewPool> multipleViews = [];
    private readonly Dictionary<string, SceneObject> m_resCache = [];

    private readonly List<IUIView> openingView = [];
    private readonly List<IUIView> openingViewWithoutChildUI = [];
    private readonly List<IUIView> m_hidingViews = [];
    private readonly Dictionary<UIViewType, IUIView> singleViews = [];

    // Stacks with the top last, as lists because views also leave from the middle.
    private readonly Dictionary<UIViewType, List<IUIView>> viewStacks = [];
    private readonly List<IUIView> m_cancelReactViewStack = [];

    private readonly Dictionary<Key, int> keysTakenInFrame = [];
    private bool isInit;

    public Camera UICamera { get; private set; } = null!;
    public Transform PoolRoot { get; private set; } = null!;

    /// <summary>The game is on its way elsewhere. What keeps clicks from the views that are being left keeps keys from them too.</summary>
    public bool IsInTransit =>
        SceneManager.Existing is { IsLoading: true }
        || Pointer.HitAt(Page.ToScreen(Vector2.Zero))?.Transform.IsUnder(roots[UIViewType.Mask]) == true;

    public void Init()
    {
        if (isInit)
            return;
        var group = new SceneObject("UIGroup", Transform) { Layer = Layers.UI }.Transform;
        UICamera = new SceneObject(nameof(UICamera), group) { Layer = Layers.UI }.Add<Camera>(camera =>
        {
            (camera.IsOrthographic, camera.Size) = (true, Page.Height / 2);
            (camera.Near, camera.Far) = (-CameraDepth, CameraDepth);
            camera.LayerMask = new LayerMask(1 << Layers.UI);
        });
        foreach (var layer in Enum.GetValues<UIViewType>().Where(layer => layer != UIViewType.None))
        {
            var root = Canvas.CreateRoot($"{layer}Root", group, (int)layer);
            root.Camera = UICamera;
            root.IsEnabled = layer != UIViewType.UIViewPool;
            roots[layer] = root.Rect;
        }
        PoolRoot = roots[UIViewType.UIViewPool];
        isInit = true;
        Log.Info("Init the UI Manager");
    }

    public Transform GetRoot(UIViewType viewType) => roots[viewType];

    public Vector2 GetReferenceResolution(UIViewType viewType) => roots[viewType].SizeDelta;

    public IUIView? GetUniqueOpeningView(string viewName) =>
        uniqueViews.GetValueOrDefault(viewName).IfExists() is { IsClose: false } view ? view : null;

    public IUIView? GetUniqueHiddenView(string viewName) =>
        GetUniqueOpeningView(viewName) is { IsHide: true } view ? view : null;

    public int GetOpeningUIViewCount() => openingView.Count;

    public IUIView? GetOpeningUI(int index) => openingView.ElementAtOrDefault(index);

    public void ActiveInput(bool active) => Pointer.IsEnabled = active;

    public void BringViewToTop(IUIView view)
    {
        if (!roots.TryGetValue(view.ViewType, out var root) || view.Transform.Parent != root)
            return;
        view.Transform.SetAsLastSibling();
        if (view is IOverPages)
            return;
        var (children, moved) = (root.Children, 0);
        // By index, as each word of the moment moves on past the view, in the order in which they lay.
        for (var i = 0; i < children.Count - 1 - moved; )
        {
            if (children[i].Object.Get<IOverPages>() is null)
            {
                i++;
                continue;
            }
            children[i].SetAsLastSibling();
            moved++;
        }
    }

    public void HideAllView()
    {
        foreach (var view in LatestFirst(openingView).Where(view => view.IsActived))
        {
            m_hidingViews.Add(view);
            view.Hide();
        }
    }

    public void ShowAllHidenView()
    {
        var hidden = LatestFirst(m_hidingViews);
        m_hidingViews.Clear();
        // A view that was closed meanwhile counts as hidden too, and must stay so.
        foreach (var view in hidden.Where(view => view is { IsHide: true, IsClose: false }))
            view.Show();
    }

    /// <summary>True for the first to ask in a frame in which Escape went down, so that one press acts on one view, and
    /// only for a view that the player can see: Escape never reaches one that lies under a page which takes the pointer,
    /// even when that page has no answer of its own to give.</summary>
    public bool TakeEscape(IUIView view) => Take(Key.Escape, view);

    /// <summary>The pages that Escape reaches and that lie on a layer in front of this view's, newest first: what would
    /// cover a view opened behind them.</summary>
    public List<IUIView> PagesInFrontOf(IUIView view) =>
        [
            .. LatestFirst(m_cancelReactViewStack)
                .Where(page => page.ViewType > view.ViewType && !page.IsHide && !page.IsClose),
        ];

    /// <summary>Whether a page that Escape reaches is open, such as a question, whose keys are then its own and not those
    /// of what lies beneath it without taking Escape, such as the creator's grid.</summary>
    public bool IsAnyPageTakingKeys =>
        m_cancelReactViewStack.Any(page => page.Exists() && page is { IsHide: false, IsClose: false });

    /// <summary>Whether the field and what floats over it may take the keys and the pointer: no page that Escape
    /// reaches, such as the pause menu, the deck or a box, lies in front of the field's layers. A trap being carried
    /// waits under such a page, and its keys, like the view's, are the page's.</summary>
    public bool IsFieldFree =>
        !m_cancelReactViewStack.Any(page =>
            page.ViewType > UIViewType.CtrlViews && page.Exists() && page is { IsHide: false, IsClose: false }
        );

    /// <summary>Whether the keys are this view's: it is the topmost of those that Escape reaches.</summary>
    public bool HasKeys(IUIView view) => m_cancelReactViewStack is [.., var top] && top == view;

    protected override void FrameStep()
    {
        if (isInit && Input.WasPressed(Key.F12))
            UICamera.Object.SetActive(!UICamera.Object.IsActive);
        var top = m_cancelReactViewStack is [.., var newest] && newest.Exists() ? newest : null;
        if (top is not null && TakeEscape(top))
        {
            // A box or a step inside the view answers first, as it would if it were a view of its own.
            if (!top.StepBack())
                top.Cancel();
        }
        // Return belongs to a field being typed in, and to nothing that lies under a view which takes the pointer.
        else if (AnswersReturn(top) is { } answering && !Pointer.IsTyping && Take(Key.Enter, answering))
            answering.Accept();
    }

    /// <summary>The view that Escape reaches, unless a page that Return answers by a button of its own lies in front of it.</summary>
    private IUIView? AnswersReturn(IUIView? top)
    {
        foreach (var view in openingView)
            if (
                ReturnButtons.HasOne(view)
                && view is { IsClose: false, IsHide: false }
                && view.Exists()
                && (top is null || IsInFront(view, top))
            )
                top = view;
        return top;
    }

    /// <summary>Whether a view lies in front of another, both of them on their layers.</summary>
    public static bool IsInFront(IUIView view, IUIView other) =>
        view.ViewType != other.ViewType
            ? view.ViewType > other.ViewType
            : view.Transform.SiblingIndex > other.Transform.SiblingIndex;

    /// <summary>Looks under the middle of the screen only in a frame in which the key went down, which few are.</summary>
    private bool Take(Key key, IUIView view)
    {
        if (
            !Input.WasPressed(key)
            || keysTakenInFrame.GetValueOrDefault(key, -1) == Clock.Frame
            || IsInTransit
            || !IsInSight(view)
        )
            return false;
        keysTakenInFrame[key] = Clock.Frame;
        return true;
    }

    /// <summary>
    /// Nothing that takes the pointer covers the middle of the screen but the view itself, or the controls and labels
    /// that float over the field: a trap's buttons stand wherever the trap does, and hide no page even in the middle.
    /// </summary>
    private bool IsInSight(IUIView view) =>
        Pointer.HitAt(Page.ToScreen(Vector2.Zero)) is not { } hit
        || hit.Transform.IsUnder(view.Transform)
        || roots.GetValueOrDefault(UIViewType.CtrlViews) is { } field && hit.Transform.IsUnder(field);

    /// <summary>A copy to walk, since a view's hooks may open and close others.</summary>
    private static List<IUIView> LatestFirst(IEnumerable<IUIView> views) =>
        [.. views.Reverse().Where(view => view.Exists())];

    private static UIControlType PolicyOf(UIViewType layer) => UIViewTypeInfo.Instance.GetControlType(layer);

    private List<IUIView> StackOf(UIViewType layer) => viewStacks.GetValueOrDefault(layer) ?? (viewStacks[layer] = []);
}
