/*
 * Tells a tap from a hold by timing the press. The down message stores the time, and the click
 * message compares it with the current time before it calls the click callbacks. The down and up
 * callbacks run however long the press lasts.
 */
namespace Pinemoor.UI;

/// <summary>Only a short press is a click; a long one just goes down and up.</summary>
public sealed class LongPressToUpTrigger : Component, IPointerClick, IPointerDown, IPointerUp
{
    private const float CLICK_TIME_THRESHOLD = 0.2f;

    private float m_clickTime;
    private Action? OnClickHandler;
    private Action? OnPointerUpHandler;
    private Action? OnPointerDownHandler;

    public LongPressToUpTrigger OnClick(Action callback) => this.Listen(ref OnClickHandler, callback);

    public LongPressToUpTrigger OnPointerDown(Action callback) => this.Listen(ref OnPointerDownHandler, callback);

    public LongPressToUpTrigger OnPointerUp(Action callback) => this.Listen(ref OnPointerUpHandler, callback);

    void IPointerDown.OnPointerDown(PointerData e)
    {
        OnPointerDownHandler?.Invoke();
        m_clickTime = Clock.UnscaledTime;
    }

    void IPointerUp.OnPointerUp(PointerData e) => OnPointerUpHandler?.Invoke();

    void IPointerClick.OnPointerClick(PointerData e)
    {
        // Unscaled time keeps the limit the same when game time is slowed or paused. A press at
        // 10.0 that clicks at 10.15 counts; one that clicks at 10.3 does not.
        if (Clock.UnscaledTime - m_clickTime <= CLICK_TIME_THRESHOLD)
            OnClickHandler?.Invoke();
    }
}
