namespace Vellumgate.Engine.UI;

/// <summary>What the game asks of the pointer's dealings with the interface.</summary>
public static class Pointer
{
    /// <summary>While off, no widget hears the pointer.</summary>
    public static bool IsEnabled
    {
        get => Router.IsEnabled;
        set => Router.IsEnabled = value;
    }

    public static bool IsOverUI => HitAt(Input.Pointer) is not null;

    /// <summary>Whether the press now held began on a widget, and so is no gesture on the field.</summary>
    public static bool IsPressOnUI => Router.IsHeld;

    /// <summary>Where, in screen pixels, the press now held began.</summary>
    public static Vector2 PressPosition => Router.PressPosition;

    /// <summary>Whether the wheel scrolls a list where the pointer is; anywhere else it is the pinch.</summary>
    public static bool IsOverList => HandlerOf<IScroll>(HitAt(Input.Pointer)) is not null;

    /// <summary>Whether a text field has the keyboard, so that hot keys should keep quiet.</summary>
    public static bool IsTyping => Router.Focus.Exists();

    /// <summary>Whether a press there now would be dropped as the late half of a double click.</summary>
    public static bool IgnoresPressAt(Vector2 screenPosition) =>
        Router.IgnoresPressOn(HitAt(screenPosition), screenPosition);

    /// <summary>The press now held clicks nothing when it is let go of: what it was made on has been covered, such as
    /// a card held until its detail opened over it, and may lie bare again by the release.</summary>
    public static void SpendPress() => Router.SpendPress();

    private static PointerRouter Router => World.Get<PointerRouter>();

    /// <summary>The topmost object that takes hits at a screen position.</summary>
    public static SceneObject? HitAt(Vector2 screenPosition) => Router.HitTest.Top(Page.FromScreen(screenPosition));

    /// <summary>Fills a list with every object that takes hits at a screen position, topmost first.</summary>
    public static void HitsAt(Vector2 screenPosition, List<SceneObject> hits) =>
        Router.HitTest.All(Page.FromScreen(screenPosition), hits);

    /// <summary>The object itself, or its nearest ancestor, with an enabled handler of a kind.</summary>
    public static SceneObject? HandlerOf<T>(SceneObject? start)
        where T : class, IPointerHandler
    {
        for (var node = start.Exists() ? start.Transform : null; node is not null; node = node.Parent)
        {
            if (node.Object.Working<T>() is not null)
                return node.Object;
        }
        return null;
    }

    /// <summary>Gives an event to the enabled handlers on one active object, without bubbling.</summary>
    public static void Send(SceneObject? target, PointerMessage message, PointerData e)
    {
        if (!target.Exists() || !target.IsActiveInHierarchy)
            return;
        for (var i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is not (IPointerHandler handler and Component { IsEnabled: true }))
                continue;
            try
            {
                Deliver(handler, message, e);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Deliver(IPointerHandler handler, PointerMessage message, PointerData e)
    {
        switch (message, handler)
        {
            case (PointerMessage.Enter, IPointerEnter h):
                h.OnPointerEnter(e);
                break;
            case (PointerMessage.Exit, IPointerExit h):
                h.OnPointerExit(e);
                break;
            case (PointerMessage.Down, IPointerDown h):
                h.OnPointerDown(e);
                break;
            case (PointerMessage.Up, IPointerUp h):
                h.OnPointerUp(e);
                break;
            case (PointerMessage.Click, IPointerClick h):
                h.OnPointerClick(e);
                break;
            case (PointerMessage.DragBegin, IDragBegin h):
                h.OnDragBegin(e);
                break;
            case (PointerMessage.Drag, IDrag h):
                h.OnDrag(e);
                break;
            case (PointerMessage.DragEnd, IDragEnd h):
                h.OnDragEnd(e);
                break;
            case (PointerMessage.Scroll, IScroll h):
                h.OnScroll(e);
                break;
        }
    }
}
