/*
 * Starts and stops tweens that move, scale or turn a transform. A Do method gets its tween from
 * Tween.On, which sets kind, duration, mode and callback, then hands a setter, a getter and the
 * goal to a TweenIEnumerator method, which starts it. The start value is read when the tween
 * begins, at least one step after the call, while the goal is fixed at the call. The stop methods
 * go through ForEachTween, which picks the transform's tweens by kind and ends them in the chosen
 * way.
 */
namespace EasyTweener;

/// <summary>
/// Tweens of a transform. A new one cancels the running one of its kind: world and local position are one kind, as are
/// all rotations.
/// </summary>
public static partial class TransformTweenExtension
{
    /// <summary>
    /// The mode bends the fraction of time spent: moving X from 0 to 10 in 2 seconds, Normal stands
    /// at 5 after 1 second and Parabola at 7.5. With a duration of 0, Normal lands on the target as
    /// soon as the tween begins.
    /// </summary>
    public static Tween DoTranslate(
        this Transform transform,
        Vector3 target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.Position, duration, mode, OnCompleted, isFixedUpdate)
            .Vector3To(transform.SetPosition, transform.GetPosition, target);

    /// <summary>
    /// Each axis has its own kind, so tweens of X, Y and Z can run side by side with different
    /// durations and modes.
    /// </summary>
    public static Tween DoTranslateX(
        this Transform transform,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.PositionX, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(transform.SetPositionX, transform.GetPositionX, target);

    public static Tween DoTranslateY(
        this Transform transform,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.PositionY, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(transform.SetPositionY, transform.GetPositionY, target);

    public static Tween DoTranslateZ(
        this Transform transform,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.PositionZ, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(transform.SetPositionZ, transform.GetPositionZ, target);

    /// <summary>
    /// Shares the Position kind with DoTranslate, since both would otherwise write the same place
    /// in turn. The target is relative to the parent.
    /// </summary>
    public static Tween DoLocalTranslate(
        this Transform transform,
        Vector3 target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.Position, duration, mode, OnCompleted, isFixedUpdate)
            .Vector3To(transform.SetLocalPosition, transform.GetLocalPosition, target);

    /// <summary>
    /// Cancels a running DoTranslateX, and is cancelled by one, as both use PositionX.
    /// </summary>
    public static Tween DoLocalTranslateX(
        this Transform transform,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.PositionX, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(transform.SetLocalPositionX, transform.GetLocalPositionX, target);

    public static Tween DoLocalTranslateY(
        this Transform transform,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.PositionY, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(transform.SetLocalPositionY, transform.GetLocalPositionY, target);

    public static Tween DoLocalTranslateZ(
        this Transform transform,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.PositionZ, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(transform.SetLocalPositionZ, transform.GetLocalPositionZ, target);

    /// <summary>
    /// Modes that overshoot carry the scale past the target: from 1 to 0, Resilience reaches about
    /// -0.11 three quarters of the way through before it settles on 0.
    /// </summary>
    public static Tween DoScale(
        this Transform transform,
        Vector3 target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.Scale, duration, mode, OnCompleted, isFixedUpdate)
            .Vector3To(transform.SetScale, transform.GetScale, target);

    /// <summary>
    /// Blends straight towards an orientation, which cannot tell a full turn from none. For a turn
    /// of 720 degrees, use the overload that takes an angle.
    /// </summary>
    public static Tween DoRotation(
        this Transform transform,
        Quaternion target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.Rotation, duration, mode, OnCompleted, isFixedUpdate)
            .QuaternionTo(transform.SetRotation, transform.GetRotation, target);

    /// <summary>Turns by an angle, which may be several full turns.</summary>
    public static Tween DoRotation(
        this Transform transform,
        float angle,
        Vector3 axis,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.Rotation, duration, mode, OnCompleted, isFixedUpdate)
            .Rotation(angle, axis, transform.SetEuler, transform.GetEuler);

    /// <summary>
    /// Same kind as the world rotation, so the two cancel each other, but start and target are
    /// relative to the parent.
    /// </summary>
    public static Tween DoLocalRotation(
        this Transform transform,
        Quaternion target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.Rotation, duration, mode, OnCompleted, isFixedUpdate)
            .QuaternionTo(transform.SetLocalRotation, transform.GetLocalRotation, target);

    /// <summary>Turns by an angle, which may be several full turns.</summary>
    public static Tween DoLocalRotation(
        this Transform transform,
        float angle,
        Vector3 axis,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.Rotation, duration, mode, OnCompleted, isFixedUpdate)
            .Rotation(angle, axis, transform.SetLocalEuler, transform.GetLocalEuler);

    /// <summary>
    /// Swings the direction along an arc instead of blending coordinates, so it needs a target with
    /// a direction; Heading supplies one.
    /// </summary>
    public static Tween DoForwardAxis(
        this Transform transform,
        Vector3 target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.ForwardAxis, duration, mode, OnCompleted, isFixedUpdate)
            .Vector3DirectionTo(transform.SetForward, transform.GetForward, Heading(target));

    public static Tween DoUpAxis(
        this Transform transform,
        Vector3 target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(transform, TweenValue.UpAxis, duration, mode, OnCompleted, isFixedUpdate)
            .Vector3DirectionTo(transform.SetUp, transform.GetUp, Heading(target));

    /// <summary>Jumps to the end value and runs the completion callbacks.</summary>
    public static void StopTween(this Transform transform, TweenValue tweenType) =>
        ForEachTween(transform, tweenType, tween => tween.Stop());

    /// <summary>Leaves the value where it is and runs no callback.</summary>
    public static void StopTweenImmediately(this Transform transform, TweenValue tweenType) =>
        ForEachTween(transform, tweenType, tween => tween.StopImmediately());

    /// <summary>
    /// Without callbacks the tweens still jump to their end values. To leave the values where they
    /// are, use StopAllTweenImmediately.
    /// </summary>
    public static void StopAllTween(this Transform transform, bool isInvokeCallback = true) =>
        ForEachTween(transform, null, tween => tween.Stop(isInvokeCallback));

    public static void StopAllTweenImmediately(this Transform transform) =>
        ForEachTween(transform, null, tween => tween.StopImmediately());

    /// <summary>
    /// A null kind selects the transform's tweens of all kinds.
    /// </summary>
    private static void ForEachTween(Transform transform, TweenValue? kind, Action<Tween> stop)
    {
        // With no engine there are no tweens to end, so stopping does nothing.
        if (EasyTween.Existing is not { } engine)
            return;
        // FindAll builds a new list, so tweens that leave the engine's list while being stopped do
        // not disturb this loop.
        foreach (
            var tween in engine.GetAttachedTweens(transform).FindAll(tween => kind is null || tween.TweenValue == kind)
        )
        {
            // An earlier one's callback may have ended this tween, and its object may already drive something else.
            if (tween.AttachComponent == transform)
                stop(tween);
        }
    }

    /// <summary>
    /// Gives the target a length of 1, so only its direction counts: (0, 3, 4) becomes (0, 0.6,
    /// 0.8). A zero vector has no direction and becomes Forward.
    /// </summary>
    private static Vector3 Heading(Vector3 target) =>
        target.Normalized == Vector3.Zero ? Vector3.Forward : target.Normalized;
}
