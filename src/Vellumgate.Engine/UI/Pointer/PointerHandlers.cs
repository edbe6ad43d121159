namespace Vellumgate.Engine.UI;

/// <summary>An object with an enabled handler takes hits over its rectangle even without a graphic.</summary>
public interface IPointerHandler;

/// <summary>Heard by the object under the pointer and by all its ancestors, as is the exit.</summary>
public interface IPointerEnter : IPointerHandler
{
    void OnPointerEnter(PointerData e);
}

public interface IPointerExit : IPointerHandler
{
    void OnPointerExit(PointerData e);
}

public interface IPointerDown : IPointerHandler
{
    void OnPointerDown(PointerData e);
}

/// <summary>Heard wherever the pointer is let go, or when a scroll view around takes the press for its drag.</summary>
public interface IPointerUp : IPointerHandler
{
    void OnPointerUp(PointerData e);
}

public interface IPointerClick : IPointerHandler
{
    void OnPointerClick(PointerData e);
}

public interface IDragBegin : IPointerHandler
{
    void OnDragBegin(PointerData e);
}

/// <summary>A drag goes to the nearest object that has this; it is heard whenever the pointer moves.</summary>
public interface IDrag : IPointerHandler
{
    void OnDrag(PointerData e);
}

public interface IDragEnd : IPointerHandler
{
    void OnDragEnd(PointerData e);
}

public interface IScroll : IPointerHandler
{
    void OnScroll(PointerData e);
}

/// <summary>Narrows where its own object can be hit.</summary>
public interface IHitFilter
{
    bool TakesHitAt(Vector2 pagePoint);
}

public enum PointerMessage
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    DragBegin,
    Drag,
    DragEnd,
    Scroll,
}
