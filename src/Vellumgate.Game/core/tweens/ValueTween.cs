/*
 * Starts float and Vector3 tweens with no target component, so their shared Value kind gives
 * Tween.On nothing by which to match them. The getter supplies the start and the setter receives
 * the values.
 */
namespace EasyTweener;

/// <summary>Tweens of any value behind a getter and a setter. They never replace one another.</summary>
public static class ValueTween
{
    /// <summary>
    /// TweenSequence.Wait uses this overload with a setter that does nothing, purely to let time
    /// pass.
    /// </summary>
    public static Tween To(
        Func<float> getFun,
        Action<float> setFun,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? onCompleted = null,
        bool isFixedUpdate = false
    ) => Tween.On(null, TweenValue.Value, duration, mode, onCompleted, isFixedUpdate).NumberTo(setFun, getFun, target);

    public static Tween To(
        Func<Vector3> getFun,
        Action<Vector3> setFun,
        Vector3 target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? onCompleted = null,
        bool isFixedUpdate = false
    ) => Tween.On(null, TweenValue.Value, duration, mode, onCompleted, isFixedUpdate).Vector3To(setFun, getFun, target);
}
