/*
 * Keeps closed views in a queue for reuse. The view given to the constructor only supplies the
 * name and the layout, and is not queued there. Push queues a view and moves it under a holder
 * object; Pop takes the oldest one that still exists, or loads a new one, then restores the
 * recorded layout and activates it.
 */
namespace Pinemoor.UI;

/// <summary>The idle instances of one view that is not unique. Each leaves laid out as the first one was.</summary>
public sealed class UIViewPool
{
    private readonly Queue<IUIView> viewList = [];
    private readonly TransformRecord originTransformRec;
    private UIRect root;

    public UIViewPool(IUIView view)
    {
        ViewName = view.ViewName;
        // ViewName must be set by now, since MakeHolder puts it in the holder's name.
        root = MakeHolder();
        originTransformRec = TransformRecord.Of(view.rectTransform);
    }

    public string ViewName { get; }
    public int Count => viewList.Count;

    private UIRect Holder => root.Exists() ? root : root = MakeHolder();

    public IUIView Pop()
    {
        var holder = Holder;
        var view = TakeIdle() ?? UIManager.Instance.LoadUIView(ViewName)!;
        view.Transform.SetParent(holder, keepWorldPose: false);
        originTransformRec.ApplyTo(view.rectTransform);
        view.Object.SetActive(true);
        return view;
    }

    public void Push(IUIView? view)
    {
        if (!view.Exists() || view.ViewName != ViewName)
            return;
        viewList.Enqueue(view);
        view.Transform.SetParent(Holder, keepWorldPose: false);
    }

    /// <summary>Destroys the idle instances; open ones come back when they close.</summary>
    public void Clear()
    {
        // The idle views go with their holder, so the queue is emptied too; the next use of Holder
        // makes a new one.
        root.IfExists()?.Object.DestroyNow();
        viewList.Clear();
    }

    private IUIView? TakeIdle()
    {
        while (viewList.TryDequeue(out var view))
        {
            // A view may be destroyed while it waits. Its entry is dropped only here, so until
            // then Count includes it.
            if (view.Exists())
                return view;
        }
        return null;
    }

    private UIRect MakeHolder() => UIRect.Create($"{nameof(UIViewPool)}-{ViewName}", UIManager.Instance.PoolRoot);

    internal readonly record struct TransformRecord(Vector2 anchoredPosition, Vector2 sizeDelta, Vector3 localScale)
    {
        public static TransformRecord Of(UIRect rect) => new(rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale);

        public void ApplyTo(UIRect rect) =>
            (rect.SizeDelta, rect.AnchoredPosition, rect.LocalScale) = (sizeDelta, anchoredPosition, localScale);
    }
}
