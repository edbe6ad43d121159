/*
 * Passes each pointer event on the object to one shared delegate, tagged with its kind, and lets
 * every listener pick out the kind it asked for. With no listeners an event does nothing, yet the
 * object still counts as its handler.
 */
namespace Vellumgate.Engine.UI;

/// <summary>Lets code listen to any pointer event of an object. It takes them all, so none bubbles past it.</summary>
public sealed class PointerRelay
    : Component,
        IPointerEnter,
        IPointerExit,
        IPointerDown,
        IPointerUp,
        IPointerClick,
        IDragBegin,
        IDrag,
        IDragEnd,
        IScroll
{
    private event Action<PointerMessage, PointerData>? Heard;

    /// <summary>
    /// The listener is wrapped in a filter that is not handed back, so it cannot be removed; adding
    /// it twice makes it heard twice.
    /// </summary>
    public void Listen(PointerMessage message, Action<PointerData> listener) =>
        Heard += (heard, e) =>
        {
            if (heard == message)
                listener(e);
        };

    public void OnPointerEnter(PointerData e) => Heard?.Invoke(PointerMessage.Enter, e);

    public void OnPointerExit(PointerData e) => Heard?.Invoke(PointerMessage.Exit, e);

    public void OnPointerDown(PointerData e) => Heard?.Invoke(PointerMessage.Down, e);

    public void OnPointerUp(PointerData e) => Heard?.Invoke(PointerMessage.Up, e);

    public void OnPointerClick(PointerData e) => Heard?.Invoke(PointerMessage.Click, e);

    public void OnDragBegin(PointerData e) => Heard?.Invoke(PointerMessage.DragBegin, e);

    /// <summary>
    /// Being a drag handler, the relay can turn a press that travels far enough into a drag, which
    /// then yields no click.
    /// </summary>
    public void OnDrag(PointerData e) => Heard?.Invoke(PointerMessage.Drag, e);

    public void OnDragEnd(PointerData e) => Heard?.Invoke(PointerMessage.DragEnd, e);

    public void OnScroll(PointerData e) => Heard?.Invoke(PointerMessage.Scroll, e);
}
