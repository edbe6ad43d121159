using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>
/// A root canvas puts its subtree on the page. A nested one can hide its subtree, by being disabled, while everything
/// in it runs on, and can lift it out of sibling order.
/// </summary>
public sealed class Canvas : UIComponent
{
    /// <summary>Covers the page wherever its parent is. Rectangles outside a root canvas are not shown.</summary>
    public bool IsRoot { get; set; }

    /// <summary>Compared before the order. Unset, a nested canvas shares that of the canvas around it.</summary>
    public int? SortingLayer { get; set; }

    public int Order { get; set; }

    /// <summary>A nested canvas sorts by its own order, and escapes the masks around it.</summary>
    public bool OverridesSorting { get; set; }

    public bool TakesHits { get; set; } = true;

    /// <summary>Optional: a root is shown only while its camera is on, and draws into the camera's target if it has one.</summary>
    public Camera? Camera { get; set; }

    /// <summary>A root with a target is drawn into that texture every frame instead of the screen, and takes no hits.</summary>
    public Texture? Target
    {
        get => field ?? Camera?.Target;
        set;
    }

    public bool IsShown => IsEnabled && (Camera is null || Camera.Exists() && Camera.IsRunning);

    public static Canvas CreateRoot(string name, Transform? parent = null, int sortingLayer = 0)
    {
        var rect = UIRect.Create(name, parent);
        return rect.Object.Add<Canvas>(canvas =>
        {
            (canvas.IsRoot, canvas.SortingLayer) = (true, sortingLayer);
            canvas.CoverPage();
        });
    }

    /// <summary>Whether an object is active under a root, with no disabled canvas or clear group above it.</summary>
    public static bool Shows(SceneObject obj)
    {
        if (!obj.IsActiveInHierarchy || CanvasGroup.AlphaOf(obj.Transform) <= 0)
            return false;
        for (var node = obj.Transform; node is not null; node = node.Parent)
        {
            if (node.Object.Get<Canvas>() is not { } canvas)
                continue;
            if (canvas.IsRoot || !canvas.IsShown)
                return canvas.IsShown;
        }
        return false;
    }

    protected override void Enabled()
    {
        if (!IsRoot)
        {
            World.Get<CanvasSystem>().Nested.Add(this);
            return;
        }
        CoverPage();
        World.Get<CanvasSystem>().Roots.Add(this);
        // Systems are made on first use, and from now on there is something to point at.
        World.Get<PointerRouter>();
    }

    protected override void Disabled()
    {
        var system = World.Get<CanvasSystem>();
        if (!system.Nested.Remove(this))
            system.Roots.Remove(this);
    }

    private void CoverPage()
    {
        Rect.Place(Placement.Centred(Page.Size));
        Rect.Position = Vector3.Zero;
    }
}
