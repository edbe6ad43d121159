/*
 * Animates the width of a line as one number: it is read from the line's start and written to both
 * ends, so a tapered line becomes uniform at the first write.
 */
namespace EasyTweener;

public static class LineRendererExtension
{
    public static Tween DoWidth(
        this Line line,
        float target,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null,
        bool isFixedUpdate = false
    ) =>
        Tween
            .On(line, TweenValue.LineWidth, duration, mode, OnCompleted, isFixedUpdate)
            .NumberTo(line.SetWidth, line.GetWidth, target);

    public static float GetWidth(this Line line) => line.StartWidth;

    public static void SetWidth(this Line line, float width) => line.StartWidth = line.EndWidth = width;
}
