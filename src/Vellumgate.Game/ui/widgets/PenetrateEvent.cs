/*
 * Receives five pointer messages and sends each on to Target with the same event data. All of them
 * go through Pass, which does nothing once Target is gone, and which calls OnPenetrated after the
 * target has had the message.
 */
namespace Pinemoor.UI;

/// <summary>
/// The values are separate bits so that they combine: Down and Up together make 18, and then only
/// those two call OnPenetrated.
/// </summary>
[Flags]
public enum PointerEvent
{
    Click = 1,
    Down = 2,
    Enter = 4,
    Exit = 8,
    Up = 16,
}

/// <summary>Passes the pointer's events through an overlay to another object.</summary>
public sealed class PenetrateEvent : Component, IPointerClick, IPointerDown, IPointerEnter, IPointerExit, IPointerUp
{
    [Shorthand]
    public SceneObject? Target;
    public Action? OnPenetrated;

    /// <summary>Which of the passed events also call <see cref="OnPenetrated"/>.</summary>
    public PointerEvent CallbackEvent;

    public void OnPointerClick(PointerData e) => Pass(e, PointerMessage.Click, PointerEvent.Click);

    public void OnPointerDown(PointerData e) => Pass(e, PointerMessage.Down, PointerEvent.Down);

    public void OnPointerEnter(PointerData e) => Pass(e, PointerMessage.Enter, PointerEvent.Enter);

    public void OnPointerUp(PointerData e) => Pass(e, PointerMessage.Up, PointerEvent.Up);

    public void OnPointerExit(PointerData e)
    {
        Pass(e, PointerMessage.Exit, PointerEvent.Exit);
        // Checked again because Pass does not report whether it found the target, and the handlers
        // it ran may have destroyed it.
        if (Target.Exists())
            e.Pressed = Target;
    }

    private void Pass(PointerData e, PointerMessage message, PointerEvent kind)
    {
        if (!Target.Exists())
            return;
        Pointer.Send(Target, message, e);
        if (CallbackEvent.Contains(kind))
            OnPenetrated?.Invoke();
    }
}
