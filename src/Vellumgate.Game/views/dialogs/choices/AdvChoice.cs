/*
 * Shows one caption on both faces of a button and reports a press by its index. Init takes the
 * caption and the two tip callbacks from the parameters; the trigger wired in InitOnce runs them
 * as the pointer enters and leaves, and Clear drops them. Mouse clicks and Choose both end in
 * OnClick.
 */
namespace Pinemoor.Views;

/// <summary>One button of a dialog.</summary>
public sealed class AdvChoice : UIView<AdvChoice.Params>, IPointerEnter
{
    [Child("OptBtn/Normal/Content")]
    private readonly Label _btnTextNor = null!;

    [Child("OptBtn/Selected/Content")]
    private readonly Label _btnTextSel = null!;

    private Action? tempNodeShow;
    private Action? tempNodeStop;

    // The trigger knows only presses, and with a mouse a press is as good as the choice made.
    void IPointerEnter.OnPointerEnter(PointerData e) => OnPointEnter();

    /// <summary>As a click on it.</summary>
    public void Choose() => OnClick();

    protected override void InitOnce() =>
        Get<PointerEventTrigger>("OptBtn").OnClick(OnClick).OnPointerEnter(OnPointEnter).OnPointerExit(OnPointExit);

    protected override void Init()
    {
        _btnTextNor.Text = _btnTextSel.Text = UIParameters.showingText;
        (tempNodeShow, tempNodeStop) = (UIParameters.NodeShow, UIParameters.NodeStop);
    }

    protected override void Clear() => tempNodeShow = tempNodeStop = null;

    private void OnPointEnter() => tempNodeShow?.Invoke();

    private void OnPointExit() => tempNodeStop?.Invoke();

    private void OnClick()
    {
        AudioPlayer.Instance.PlayCommonClick();
        // The tip goes first: onChoice can make the owner close this very button, and Clear then
        // drops the callback that would hide it.
        tempNodeStop?.Invoke();
        UIParameters.onChoice?.Invoke(UIParameters.choiceIndex);
    }

    public record struct Params(
        string showingText,
        Action<int>? onChoice,
        int choiceIndex,
        Action? NodeShow = null,
        Action? NodeStop = null
    );
}
