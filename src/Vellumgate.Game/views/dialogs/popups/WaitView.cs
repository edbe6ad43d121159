/*
 * Counts unscaled time in Refresh from zero, and once it exceeds Duration runs the callback and
 * then dismisses the view; a Duration of Forever leaves closing to others.
 */
namespace Pinemoor.Views;

/// <summary>Shows nothing, and closes after a span of real time.</summary>
public sealed class WaitView : UIView<WaitView.Param>
{
    public const float Forever = -1;

    private float m_timer;

    protected override void Init() => m_timer = 0;

    protected override void Refresh()
    {
        if (UIParameters.Duration == Forever)
            return;
        m_timer += Clock.UnscaledDelta;
        if (m_timer <= UIParameters.Duration)
            return;
        UIParameters.OvertimeCallback?.Invoke();
        Dismiss();
    }

    public record struct Param(float Duration, Action? OvertimeCallback = null);
}
