/*
 * Turns the three drag messages into callbacks that other code registers. Callbacks add up and run
 * in the order they were added, and they take no arguments, so one that needs the pointer's
 * position must read it elsewhere.
 */
namespace Pinemoor.UI;

public sealed class DragEventTrigger : Component, IDragBegin, IDrag, IDragEnd
{
    private Action? OnBeginDragHandler;
    private Action? OnDragHandler;
    private Action? OnEndDragHandler;

    public DragEventTrigger OnBeginDrag(Action callback) => this.Listen(ref OnBeginDragHandler, callback);

    public DragEventTrigger OnDrag(Action callback) => this.Listen(ref OnDragHandler, callback);

    public DragEventTrigger OnEndDrag(Action callback) => this.Listen(ref OnEndDragHandler, callback);

    /// <summary>
    /// Drops the callbacks of all three stages at once, whoever added them.
    /// </summary>
    public DragEventTrigger ClearEvents()
    {
        OnBeginDragHandler = OnDragHandler = OnEndDragHandler = null;
        return this;
    }

    void IDragBegin.OnDragBegin(PointerData e) => OnBeginDragHandler?.Invoke();

    void IDrag.OnDrag(PointerData e) => OnDragHandler?.Invoke();

    void IDragEnd.OnDragEnd(PointerData e) => OnEndDragHandler?.Invoke();
}
