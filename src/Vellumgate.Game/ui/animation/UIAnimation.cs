/*
 * Moves, scales and fades interface objects in two ways. The methods that give an IEnumerator are
 * routines: nothing moves until something runs them, and several hand their work to the private
 * Ease pair, which sets a value once a frame. The TweenMove methods build a tween instead, which
 * reads and writes the transform or layout through a getter and a setter. Routines that yield
 * another routine, such as Scale, count on their runner to play the inner one to its end before
 * going on.
 */
namespace Pinemoor.UI;

/// <summary>The small movements that views share. All run on real time, so they also play while the game is paused.</summary>
public static class UIAnimation
{
    private const float BounceScale = 1.3f;
    private const float PopInSeconds = 0.15f;
    private const float PopOutSeconds = 0.1f;
    private const string Dissolve = "_Dissolve";
    private const float DissolveStart = 0.25f;
    private const float DissolveDelay = 0.3f;
    private const float DissolveSeconds = 1;

    /// <summary>Puts a tween on real time and gives what a routine yields to wait for it.</summary>
    public static IWait Unscaled(this Tween tween) => tween.SetIsUnscaleTime().TweenYieldInstruction;

    /// <summary>
    /// Flat at both ends, so a movement starts and stops gently: 0 gives 0, 0.25 gives about 0.16,
    /// 0.5 gives 0.5 and 1 gives 1. It does not clamp, so t must already lie between 0 and 1.
    /// </summary>
    public static float SmoothLerp(float t) => t * t * (3 - 2 * t);

    /// <summary>
    /// Leaps to about 1.3 times the size and settles back, so originScale is the size it ends at,
    /// whatever scale the view had before.
    /// </summary>
    public static IEnumerator Bounce(Transform view, Vector3 originScale) =>
        Ease(originScale * BounceScale, originScale, PopInSeconds, view.SetScale);

    public static IEnumerator Scale(bool isShow, Vector3 originScale, Transform transform)
    {
        // Showing begins at zero whatever the present size, but hiding begins at the present size,
        // so a view that is only half grown shrinks without a jump.
        yield return isShow
            ? Ease(Vector3.Zero, originScale, PopInSeconds, transform.SetScale)
            : Ease(transform.LocalScale, Vector3.Zero, PopOutSeconds, transform.SetScale);
    }

    /// <summary>A popup's body, growing from nothing.</summary>
    public static IEnumerator PopIn(Transform body, float seconds)
    {
        body.LocalScale = Vector3.Zero;
        yield return body.DoScale(Vector3.One, seconds, TweenMode.Parabola).Unscaled();
    }

    public static IEnumerator PopOut(Transform body, float seconds)
    {
        yield return body.DoScale(Vector3.Zero, seconds, TweenMode.Accelerated).Unscaled();
    }

    public static IEnumerator FlyTo_Duration(
        Transform transform,
        Vector3 targetPos,
        float duration,
        Action? callBack = null
    )
    {
        // The starting point is read when the routine first runs, not when it is made. The
        // callback comes after the exact target has been set, and not at all if the routine is
        // stopped on the way.
        yield return Ease(transform.Position, targetPos, duration, transform.SetPosition);
        callBack?.Invoke();
    }

    /// <summary>Without a positive speed it arrives at once.</summary>
    public static IEnumerator FlyTo_Velocity(
        Transform transform,
        Vector3 targetPos,
        float velocity,
        Action? callBack = null
    ) =>
        FlyTo_Duration(
            transform,
            targetPos,
            velocity > 0 ? Vector3.Distance(transform.Position, targetPos) / velocity : 0,
            callBack
        );

    public static IEnumerator FloatOut(
        Transform transform,
        CanvasGroup group,
        Vector3 direction,
        float duration,
        float distance
    )
    {
        // Both are read once and each frame is worked out from them: an alpha of 0.8 is 0.4 at k =
        // 0.5 and 0 at the end. The direction is not normalised, so its length multiplies the
        // distance.
        var (start, alpha) = (transform.Position, group.Alpha);
        yield return Ease(duration, k =>
            (transform.Position, group.Alpha) = (start + direction * (distance * k), alpha * (1 - k))
        );
    }

    /// <summary>Ends when the dissolving begins, which goes on for another second.</summary>
    /// <summary>Whether a picture that <see cref="BackgroundDisslove"/> shows is still soaking in.</summary>
    public static bool IsDissolving(Material? material) =>
        material is not null && material.Has(Dissolve) && material.GetFloat(Dissolve) < 1;

    public static IEnumerator BackgroundDisslove(Material dissolveMat)
    {
        // Below 1 from the first step, so IsDissolving answers true during the delay too.
        dissolveMat.SetFloat(Dissolve, DissolveStart);
        yield return Wait.RealSeconds(DissolveDelay);
        ValueTween
            .To(
                () => dissolveMat.GetFloat(Dissolve),
                shown => dissolveMat.SetFloat(Dissolve, shown),
                1,
                DissolveSeconds
            )
            .SetIsUnscaleTime();
    }

    public static IWait TweenMoveLocalPosition(
        Transform transform,
        Vector3 target,
        float duration,
        string curveName,
        Action? callback = null
    ) =>
        ValueTween
            .To(transform.GetLocalPosition, transform.SetLocalPosition, target, duration, TweenMode.Custom, callback)
            .SetCustomCurve(curveName)
            .Unscaled();

    /// <summary>
    /// Each step rereads the scale and replaces X alone, so a tween of Y can run on the same
    /// transform at the same time.
    /// </summary>
    public static void TweenMoveLocalScaleX(
        Transform transform,
        float targetValue,
        float duration,
        Action? callback = null
    ) =>
        ValueTween
            .To(
                () => transform.LocalScale.X,
                x => transform.LocalScale = transform.LocalScale with { X = x },
                targetValue,
                duration,
                TweenMode.Resilience,
                callback
            )
            .SetIsUnscaleTime();

    public static void TweenMoveLocalScaleY(
        Transform transform,
        float targetValue,
        float duration,
        string curveName,
        Action? callback = null
    ) =>
        ValueTween
            .To(
                () => transform.LocalScale.Y,
                y => transform.LocalScale = transform.LocalScale with { Y = y },
                targetValue,
                duration,
                TweenMode.Custom,
                callback
            )
            .SetCustomCurve(curveName)
            .SetIsUnscaleTime();

    public static void TweenMovePreferredHeight(LayoutSize element, float target, float duration) =>
        ValueTween
            .To(
                () => element.PreferredHeight,
                height => element.PreferredHeight = height,
                target,
                duration,
                TweenMode.Parabola
            )
            .SetIsUnscaleTime();

    /// <summary>
    /// At k = 1 it hands over end itself, since start + (end - start) can miss it by a rounding
    /// error.
    /// </summary>
    private static IEnumerator Ease(Vector3 start, Vector3 end, float duration, Action<Vector3> set) =>
        Ease(duration, k => set(k < 1 ? start + (end - start) * k : end));

    /// <summary>
    /// Time is added before showing, so the first frame already moves. With a duration of 0.15 and
    /// frames of 0.1, k is about 0.74, then 1, as the clamp catches the overshoot. The last call
    /// makes sure of the end value, and is the only one when the duration is zero or less: the loop
    /// is skipped, nothing is divided by zero, and no frame passes.
    /// </summary>
    private static IEnumerator Ease(float duration, Action<float> show)
    {
        for (float timer = 0; timer < duration; )
        {
            timer += Clock.UnscaledDelta;
            show(SmoothLerp(Maths.Clamp01(timer / duration)));
            yield return null;
        }
        show(1);
    }
}
