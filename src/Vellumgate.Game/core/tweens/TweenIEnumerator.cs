namespace EasyTweener;

/// <summary>
/// The value routines, one per kind of value. Each starts the tween with its routine and hands the tween back. None
/// clamps the eased fraction, so curves may overshoot.
/// </summary>
public static class TweenIEnumerator
{
    public static Tween NumberTo(this Tween tween, Action<float> set, Func<float> get, float target) =>
        tween.Start(set, get, (start, f) => start + (target - start) * f);

    public static Tween IntegerTo(this Tween tween, Action<int> set, Func<int> get, int target) =>
        tween.Start(set, get, (start, f) => (int)Math.Round(start + ((double)target - start) * f));

    public static Tween ColorTo(this Tween tween, Action<Color> set, Func<Color> get, Color target) =>
        tween.Start(set, get, (start, f) => start + (target - start) * f);

    public static Tween Vector3To(this Tween tween, Action<Vector3> set, Func<Vector3> get, Vector3 target) =>
        tween.Start(set, get, (start, f) => start + (target - start) * f);

    /// <summary>Blends from the path's start towards the point that moves along it.</summary>
    public static Tween Vector3To(this Tween tween, Action<Vector3> set, Func<float, Vector3> path) =>
        tween.Start(set, () => path(0), (start, f) => start + (path(f) - start) * f);

    public static Tween Vector3DirectionTo(this Tween tween, Action<Vector3> set, Func<Vector3> get, Vector3 target) =>
        tween.Start(set, get, (start, f) => Vector3.SlerpUnclamped(start, target, f));

    public static Tween QuaternionTo(
        this Tween tween,
        Action<Quaternion> set,
        Func<Quaternion> get,
        Quaternion target
    ) => tween.Start(set, get, (start, f) => Quaternion.LerpUnclamped(start, target, f));

    public static Tween Rotation(
        this Tween tween,
        float angle,
        Vector3 axis,
        Action<Vector3> setEuler,
        Func<Vector3> getEuler
    ) => tween.Start(setEuler, getEuler, (start, f) => clampEuler(start + axis * (angle * f)));

    public static Vector3 clampEuler(Vector3 euler) =>
        new(clampAngle(euler.X), clampAngle(euler.Y), clampAngle(euler.Z));

    /// <summary>The same angle between -180 and 180.</summary>
    public static float clampAngle(float angle) =>
        (angle % 360) switch
        {
            > 180 and var rest => rest - 360,
            < -180 and var rest => rest + 360,
            var rest => rest,
        };

    private static Tween Start<T>(this Tween tween, Action<T> set, Func<T> get, Func<T, float, T> blend)
    {
        EasyTween.Instance.StartTween(tween, Steps(tween.Controller, set, get, blend));
        return tween;
    }

    /// <summary>
    /// The first step only initialises. That leaves the caller time to set the tween up or hand it to a sequence, and
    /// the start value is whatever the property holds when the tween really begins.
    /// </summary>
    private static IEnumerator<int> Steps<T>(
        Tween.TweenController controller,
        Action<T> set,
        Func<T> get,
        Func<T, float, T> blend
    )
    {
        controller.Init();
        do yield return 0;
        while (controller.PauseFlag);

        var start = get();
        while (controller.Check())
        {
            if (!controller.PauseFlag)
                set(blend(start, controller.Tick()));
            yield return 0;
        }
        set(blend(start, controller.Tick()));
    }
}
