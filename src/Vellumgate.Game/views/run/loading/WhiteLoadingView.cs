namespace Pinemoor.Views;

/// <summary>The fade through white, into a book and out of it.</summary>
public sealed class WhiteLoadingView : UIView<WhiteLoadingView.Params>
{
    private const float FadeSeconds = 1.2f;

    [Child("Image")]
    private readonly CanvasGroup _cg = null!;

    protected override IEnumerator ShowAnimation()
    {
        if (!UIParameters.skipFadeIn)
        {
            _cg.Alpha = 0;
            yield return _cg.DoAlpha(1, FadeSeconds, TweenMode.Smooth).Unscaled();
        }
        _cg.Alpha = 1;
        UIParameters.fadeInCb?.Invoke();
        if (UIParameters.autoOut)
            Dismiss();
    }

    protected override IEnumerator HideAnimation()
    {
        if (!UIParameters.skipFadeOut)
            yield return _cg.DoAlpha(0, FadeSeconds, TweenMode.Smooth).Unscaled();
    }

    /// <param name="autoOut">Fade out again as soon as the screen is white.</param>
    /// <param name="fadeInCb">Runs when the screen is white.</param>
    public record struct Params(
        bool skipFadeIn = false,
        bool skipFadeOut = false,
        bool autoOut = false,
        Action? fadeInCb = null
    );
}
