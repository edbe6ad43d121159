/*
 * Turns raw pointer messages into press, release, click and long-press callbacks. A press runs its
 * callbacks and then starts a timed routine; release or sliding off goes through LetGo, which
 * stops that routine before it can report a long press.
 */
namespace Pinemoor.UI;

/// <summary>
/// Pointer events as a finger knows them. There is no hover: "enter" is the press, and "exit" is the release or sliding
/// off, so one press may exit twice.
/// </summary>
public sealed class PointerEventTrigger : Component, IPointerDown, IPointerUp, IPointerClick, IPointerExit
{
    private const float CLICK_TIME_THRESHOLD = 0.6f;

    private Action? OnClickHandler;
    private Action? OnPointerDownHandler;
    private Action? OnPointerUpHandler;
    private Action? OnLongPressJumpHandler;
    private Routine? longPressCoroutine;

    public PointerEventTrigger OnClick(Action callback) => this.Listen(ref OnClickHandler, callback);

    public PointerEventTrigger OnLongPress(Action callback) => this.Listen(ref OnLongPressJumpHandler, callback);

    public PointerEventTrigger OnPointerEnter(Action callback) => this.Listen(ref OnPointerDownHandler, callback);

    public PointerEventTrigger OnPointerExit(Action callback) => this.Listen(ref OnPointerUpHandler, callback);

    /// <summary>
    /// A wait that is already running goes on, but finds no callback at its end unless one is added
    /// meanwhile.
    /// </summary>
    public PointerEventTrigger ClearEvents()
    {
        OnClickHandler = OnPointerDownHandler = OnPointerUpHandler = OnLongPressJumpHandler = null;
        return this;
    }

    public void StopLongPressInvoke() => longPressCoroutine?.Stop();

    void IPointerDown.OnPointerDown(PointerData e)
    {
        OnPointerDownHandler?.Invoke();
        // Ends the wait of an earlier press, so that only the newest one can report.
        StopLongPressInvoke();
        // Read after the press callbacks, so if one of them stops this component, no wait is
        // started.
        if (IsRunning)
            longPressCoroutine = StartRoutine(AwaitLongPress());
    }

    void IPointerUp.OnPointerUp(PointerData e) => LetGo();

    void IPointerExit.OnPointerExit(PointerData e) => LetGo();

    /// <summary>
    /// Clicks are not timed here: a hold of 0.7 seconds that still ends in a click message calls
    /// both the long-press and the click callbacks.
    /// </summary>
    void IPointerClick.OnPointerClick(PointerData e) => OnClickHandler?.Invoke();

    private void LetGo()
    {
        OnPointerUpHandler?.Invoke();
        StopLongPressInvoke();
    }

    private IEnumerator AwaitLongPress()
    {
        // Real seconds, so the wait does not stretch when game time slows.
        yield return Wait.RealSeconds(CLICK_TIME_THRESHOLD);
        OnLongPressJumpHandler?.Invoke();
    }
}
