/*
 * Raises and lowers the scroll, using the animator's IsActive flag as the record of whether it is
 * up. Raising it by hand opens the mode panel when the show stops, while raising it along with the
 * book opens nothing. Lowering does nothing unless the flag is set, so callers need not check
 * first.
 */
using static Pinemoor.Shell.MainSceneController.TimelinePlayHelper;

namespace Pinemoor.Shell;

// The scroll, which hangs unrolled while the custom mode is on.
public sealed partial class MainSceneController
{
    private const string IsScrollRaised = "IsActive";

    public void ScrollUp()
    {
        ScrollShowSet();
        _timelinePlayHelper.TimeLinePlay(
            scrollUp,
            OnStop: OnDesk(() => Views.OpenView(UIViewName.GameModePanel)),
            showSkipBtn: true
        );
    }

    public void ScrollDown() => ScrollDownPlay(IsBackToModeSelect: true);

    private void TryUseScrollWithBook()
    {
        if (!PlayModeManager.Instance.IsCustomMode())
            return;
        ScrollShowSet();
        _timelinePlayHelper.TimeLinePlay(scrollUp);
    }

    private void ScrollDownPlay(bool IsBackToModeSelect)
    {
        if (!_scrollAnimator.GetBool(IsScrollRaised))
            return;
        // A rising show still under way is stopped first, so the two shows do not drive the scroll
        // together.
        _timelinePlayHelper.TryStopTimeline(scrollUp);
        ScrollCloseSet();
        _timelinePlayHelper.TimeLinePlay(
            scrollDown,
            OnStop: IsBackToModeSelect ? OnDesk(ReturnToModeSelect) : ScrollCloseSet
        );
    }

    private void ScrollShowSet()
    {
        SetScrollCollider(false);
        _scrollAnimator.SetBool(IsScrollRaised, true);
    }

    private void ScrollCloseSet()
    {
        _scrollAnimator.SetBool(IsScrollRaised, false);
        _scrollLight.Object.SetActive(false);
    }
}
