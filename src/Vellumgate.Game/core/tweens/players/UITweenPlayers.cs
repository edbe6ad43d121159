/*
 * Recolours an image, or fades a canvas group or a label, through ATweenPlayer. Created fetches
 * the component that the other methods rely on. CreateTween builds the tween to the target, the
 * base waits out the delay, and OnTweenStart then writes the start value for the tween to read.
 */
namespace Pinemoor.Core;

// These keep their present look through the delay and only then jump to the start value.

public sealed class ImageColorTweenPlayer : ATweenPlayer
{
    public Color startColor;
    public Color targetColor;

    private Image m_image = null!;
    private Color m_originColor;

    protected override void Created()
    {
        m_image = Require<Image>();
        m_originColor = m_image.Color;
    }

    protected override Tween CreateTween()
    {
        // An earlier play leaves the image at targetColor; this brings back the colour it had at
        // creation for the length of the delay.
        m_image.Color = m_originColor;
        return m_image.DoColor(targetColor, duration, tweenMode);
    }

    protected override void OnTweenStart() => m_image.Color = startColor;

    /// <summary>
    /// Ends at startColor, not at m_originColor, which is only shown during the delay.
    /// </summary>
    protected override Tween Revert(float duration) => m_image.DoColor(startColor, duration, tweenMode);
}

public sealed class CanvasGroupAlphaTweenPlayer : ATweenPlayer
{
    public float startAlpha;
    public float targetAlpha;

    private CanvasGroup m_cg = null!;

    protected override void Created() => m_cg = Require<CanvasGroup>();

    /// <summary>
    /// Sets no alpha first, so from the second play on the delay passes at the alpha the last play
    /// left.
    /// </summary>
    protected override Tween CreateTween() => m_cg.DoAlpha(targetAlpha, duration, tweenMode);

    protected override void OnTweenStart() => m_cg.Alpha = startAlpha;

    protected override Tween Revert(float duration) => m_cg.DoAlpha(startAlpha, duration, tweenMode);
}

public sealed class TextMeshUGUIAlphaTweenPlayer : ATweenPlayer
{
    public float startAlpha;
    public float targetAlpha;

    private Label m_text = null!;

    protected override void Created() => m_text = Require<Label>();

    protected override Tween CreateTween() => m_text.DoAlpha(targetAlpha, duration, tweenMode);

    protected override void OnTweenStart() => m_text.SetAlpha(startAlpha);

    protected override Tween Revert(float duration) => m_text.DoAlpha(startAlpha, duration, tweenMode);
}
