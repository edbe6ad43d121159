/*
 * Runs one routine from Init to Dismiss: the mask goes black, an optional caption fades in, the
 * callback runs, and the mask clears again. The fades use unscaled time, so a stopped game clock
 * does not hold them up.
 */
namespace Pinemoor.Views;

/// <summary>Fades to black, shows a caption if it has one, calls back and fades away.</summary>
public sealed class GradualMask : UIView<GradualMask.Params>
{
    private const float HoldSeconds = 1;

    public float BlackDuration = 2;
    public float TextDuration = 1;

    [Child("Image")]
    private readonly CanvasGroup _maskCG = null!;

    [Child("Image/Text")]
    private readonly CanvasGroup _textCG = null!;

    [Child("Image/Text")]
    private readonly Label _text = null!;

    protected override void Init()
    {
        (_maskCG.Alpha, _textCG.Alpha, _text.Text) = (0, 0, "");
        StartRoutine(ShowMsak());
    }

    private IEnumerator ShowMsak()
    {
        // Starting black skips the fade in and holds for a second instead.
        if (UIParameters.isStartBlack)
        {
            _maskCG.Alpha = 1;
            yield return Wait.Seconds(HoldSeconds);
        }
        else
            yield return _maskCG.DoAlpha(1, BlackDuration, TweenMode.Smooth).Unscaled();

        if (!string.IsNullOrEmpty(UIParameters.content))
        {
            _text.SetUsingFont().Text = UIParameters.content;
            yield return _textCG.DoAlpha(1, TextDuration, TweenMode.Smooth).Unscaled();
        }
        // The callback runs while the screen is fully black, so what it changes is not seen
        // happening.
        UIParameters.blackCb?.Invoke();
        yield return _maskCG.DoAlpha(0, BlackDuration, TweenMode.Smooth).Unscaled();
        Dismiss();
    }

    public record struct Params(string? content = null, Action? blackCb = null, bool isStartBlack = false);
}
