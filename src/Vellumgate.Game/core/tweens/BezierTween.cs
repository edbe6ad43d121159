namespace EasyTweener;

/// <summary>Tweens drawn towards a spline. They blend from its start, so they only meet it at its two ends.</summary>
public static class BezierTween
{
    public static Tween DoBezierTranslate(
        this Spline bezier,
        Transform transform,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null
    ) =>
        Tween
            .On(transform, TweenValue.BezierTranslate, duration, mode, OnCompleted)
            .Vector3To(transform.SetPosition, bezier.PointAt);

    public static Tween DoBezierDirection(
        this Spline bezier,
        Transform transform,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null
    ) =>
        Tween
            .On(transform, TweenValue.BezierDirection, duration, mode, OnCompleted)
            .Vector3To(transform.SetForward, bezier.TangentAt);
}
