/*
 * Swaps an entry between a lit and an unlit look and animates its size as the pointer comes and
 * goes. Entering and reverting each start their tweens and then let Light choose which of the two
 * objects is visible.
 */
namespace Pinemoor.Views;

/// <summary>An entry of a column that grows and lights up under the pointer.</summary>
public sealed class VerticalSelectItem : AMenuWidget, IPointerEnter, IPointerExit
{
    private const float RestHeight = 77;
    private const float HoverHeight = 90;
    private const float HoverWidth = 1.1f;
    private const float Seconds = 0.2f;

    [Child]
    private readonly LayoutSize size = null!;

    [Child("Over")]
    private readonly SceneObject Over = null!;

    [Child("UnOver")]
    private readonly SceneObject UnOver = null!;

    [Child("Over/Background")]
    private readonly Transform OverBackground = null!;

    [Child("UnOver/Background")]
    private readonly Transform UnOverBackground = null!;

    /// <summary>
    /// Changes x alone and keeps the target's present y and z.
    /// </summary>
    public static void SetOrdinalScaleX(Transform target, float value) =>
        target.LocalScale = new(value, target.LocalScale.Y, target.LocalScale.Z);

    public void OnPointerEnter(PointerData e)
    {
        AudioPlayer.Instance.PlayCommonEnter();
        UIAnimation.TweenMovePreferredHeight(size, HoverHeight, Seconds);
        UIAnimation.TweenMoveLocalScaleX(OverBackground, HoverWidth, Seconds);
        // The unlit background is about to be hidden, so it can jump to full width. That gives the
        // shrinking in RevertItem its starting point of 1.1.
        SetOrdinalScaleX(UnOverBackground, HoverWidth);
        Light(true);
    }

    public void OnPointerExit(PointerData e) => RevertItem();

    public void RevertItem()
    {
        UIAnimation.TweenMovePreferredHeight(size, RestHeight, Seconds);
        // Once more at the end, since the growing may not have finished yet.
        UIAnimation.TweenMoveLocalScaleX(UnOverBackground, 1, Seconds, FixScale);
        // The lit background returns to 1 at once, as it is hidden next, and the next hover grows
        // from there.
        FixScale();
        Light(false);
    }

    public void FixScale() => SetOrdinalScaleX(OverBackground, 1);

    private void Light(bool isOn)
    {
        Over.SetActive(isOn);
        UnOver.SetActive(!isOn);
    }
}
