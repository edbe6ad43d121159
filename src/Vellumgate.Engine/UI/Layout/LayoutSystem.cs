namespace Vellumgate.Engine.UI;

/// <summary>Runs the layouts whose content changed, once, at the end of the frame.</summary>
public sealed class LayoutSystem : WorldSystem
{
    private readonly List<UIRect> pending = [];
    private readonly HashSet<UIRect> queued = [];
    private bool isArranging;

    /// <summary>How many trees have been laid out since the world began.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Notes that a rectangle's size, content or children changed.</summary>
    public static void Invalidate(Transform? changed)
    {
        if (changed is not UIRect top || !top.Exists() || !top.Object.IsActiveInHierarchy)
            return;
        while (top.Parent is UIRect parent && parent.Object.Working<Layout>() is not null)
            top = parent;
        if (top.Object.Working<Layout>() is null && top.Object.Working<SizeFitter>() is null)
            return;

        var system = World.Get<LayoutSystem>();
        if (!system.isArranging && system.queued.Add(top))
            system.pending.Add(top);
    }

    /// <summary>Brings every layout up to date.</summary>
    public void Flush()
    {
        if (isArranging)
            return;
        for (var i = 0; i < pending.Count; i++)
        {
            if (queued.Contains(pending[i]) && pending[i].Exists() && pending[i].Object.IsActiveInHierarchy)
                Arrange(pending[i]);
        }
        pending.Clear();
        queued.Clear();
    }

    internal void Rebuild(UIRect rect)
    {
        Arrange(rect);
        // Its size may have changed, which concerns a layout around it.
        if (rect.Parent?.Object.Working<Layout>() is not null)
            Invalidate(rect.Parent);
    }

    protected internal override void LayoutStep() => Flush();

    private void Arrange(UIRect top)
    {
        Rebuilds++;
        isArranging = true;
        try
        {
            Arrange(top, Axis2.X, isPlaced: false);
            Arrange(top, Axis2.Y, isPlaced: false);
        }
        finally
        {
            isArranging = false;
        }
    }

    private void Arrange(UIRect rect, Axis2 axis, bool isPlaced)
    {
        queued.Remove(rect);
        if (!isPlaced && SizeFitter.Fits(rect, axis))
            rect.SetSize(axis, LayoutSize.Preferred(rect, axis));
        var layout = rect.Object.Working<Layout>();
        layout?.Arrange(axis);
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.Children[i] is UIRect { Object.IsActive: true } child)
                Arrange(child, axis, layout is not null && child.Object.Working<LayoutSize>() is not { Ignore: true });
        }
    }
}
