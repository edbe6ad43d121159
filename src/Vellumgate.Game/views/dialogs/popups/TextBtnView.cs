/*
 * Offers a button whose click or Space key runs the callback and closes the view. Show fades it in
 * and restarts the timer; Refresh listens for the key and, once the duration is over, calls Hide,
 * which hides the view without closing it.
 */
namespace Pinemoor.Views;

/// <summary>One button that fades in, fades out after a while, and also answers to Space: the way to skip a show.</summary>
public sealed class TextBtnView : UIView<TextBtnView.Params>
{
    public const float Forever = -1;

    private const float FadeSeconds = 0.5f;

    private readonly TBindableObject<AI18NBO> contentText = new();

    [Child]
    private readonly CanvasGroup _cg = null!;
    private float _time;

    public override void Show()
    {
        base.Show();
        (_time, _cg.Alpha) = (0, 0);
        _cg.DoAlpha(1, FadeSeconds, TweenMode.Smooth).SetIsUnscaleTime();
    }

    /// <summary>
    /// The base hides the view when the fade has finished, so that the fade can be seen.
    /// </summary>
    public override void Hide() => _cg.DoAlpha(0, FadeSeconds, TweenMode.Smooth, base.Hide).SetIsUnscaleTime();

    public void ForceHide()
    {
        base.Hide();
        _cg.Alpha = 0;
    }

    public void OnClickBtn()
    {
        // It can still be hit while it fades after closing.
        if (IsClose)
            return;
        UIParameters.clickCallback?.Invoke();
        Dismiss();
    }

    protected override void InitOnce()
    {
        Get<Label>("Btn/Text (TMP)").BindValueFrom(contentText);
        Get<Button>("Btn").OnClick(OnClickBtn);
    }

    protected override void Init()
    {
        contentText.Value = I18NViewModel.GetPlainText(UIParameters.contentKey);
        _cg.Alpha = 1;
    }

    protected override void Refresh()
    {
        // A space typed into a text field must not count as a skip.
        if (Input.WasPressed(Key.Space) && !Pointer.IsTyping)
            OnClickBtn();
        if (UIParameters.duration == Forever)
            return;
        _time += Clock.Delta;
        if (_time <= UIParameters.duration)
            return;
        Hide();
        // Starting the count again keeps the next Refresh from calling Hide at once and restarting
        // the fade.
        _time = 0;
    }

    public record struct Params(string contentKey, Action? clickCallback, float duration);
}
