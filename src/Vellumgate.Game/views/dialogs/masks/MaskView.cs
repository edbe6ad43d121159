/*
 * Animates an opening in a material to cover or uncover the screen. Init notes the direction,
 * ShowAnimation drives ScaleMask, and Refresh dismisses the view if it was uncovering.
 */
namespace Pinemoor.Views;

/// <summary>The iris. Covering, it stays until it is closed; uncovering, it closes itself.</summary>
public sealed class MaskView : UIView<MaskView.Params>
{
    private const string Opening = "_Scale";
    private const float SecondsBeforeReveal = 1;

    public Curve curve = null!;

    /// <summary>The size of the opening that clears the screen.</summary>
    public float max;
    public float duration = 0.6f;

    private Material material = null!;
    private bool showMask;

    protected override void InitOnce()
    {
        var image = Get<RawImage>("RawImage");
        // The view works on its own copy, so SetFloat does not alter the material that the image
        // came with.
        image.Material = material = image.Material!.Copy();
    }

    protected override void Init() => showMask = UIParameters.isShow;

    protected override IEnumerator ShowAnimation()
    {
        isActived = false;
        yield return ScaleMask(0, max, duration);
        // A view closed during the animation must not become active again.
        isActived = !IsClose;
    }

    protected override void Refresh()
    {
        if (!showMask)
            Dismiss();
    }

    private IEnumerator ScaleMask(float min, float max, float duration)
    {
        // The start value is set before the wait, so an uncovering mask stays shut for that
        // second.
        material.SetFloat(Opening, showMask ? max : min);
        if (!showMask)
            yield return Wait.RealSeconds(SecondsBeforeReveal);
        AudioPlayer.Instance.PlayAudio(showMask ? AudioType.ui_out : AudioType.ui_in, AudioFor.UI);
        for (float elapsed = 0; elapsed < duration; )
        {
            elapsed += Clock.UnscaledDelta;
            float t = elapsed / duration;
            // Covering runs the curve backwards: at 0.15 of 0.6 seconds t is 0.25, and the curve
            // is read at 0.75.
            material.SetFloat(Opening, min + (max - min) * curve.Evaluate(showMask ? 1 - t : t));
            yield return null;
        }
    }

    /// <param name="isShow">True covers the screen, false uncovers it.</param>
    public record struct Params(bool isShow);
}
