/*
 * Starts tweens on a UI rectangle: Tween.On hands out a tween of the given kind, and NumberTo or
 * Vector3To then starts it with a setter and a getter. The start value is read when the tween
 * begins, at least one step after the call, so changes made in between count.
 */
namespace EasyTweener;

/// <summary>Tweens of a UI rectangle. Width and height are one kind, so each cancels the other.</summary>
public static class RectTransformExtension
{
    public static Tween DoWidth(
        this UIRect rect,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(rect, TweenValue.RectTransformSize, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(rect.SetWidth, rect.GetWidth, target);

    public static Tween DoHeight(
        this UIRect rect,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(rect, TweenValue.RectTransformSize, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(rect.SetHeight, rect.GetHeight, target);

    /// <summary>
    /// Position is a kind of its own, so a move leaves a running size tween alone. The lambdas are
    /// needed because AnchoredPosition3D is a property, not a method to bind.
    /// </summary>
    public static Tween DoAnchoredTranslate(
        this UIRect rect,
        Vector3 target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(rect, TweenValue.RectTransformPosition, duration, mode, OnCompleted, isFixedUpdate)
            .Vector3To(value => rect.AnchoredPosition3D = value, () => rect.AnchoredPosition3D, target);

    public static float GetWidth(this UIRect rect) => rect.SizeDelta.X;

    public static float GetHeight(this UIRect rect) => rect.SizeDelta.Y;
}
