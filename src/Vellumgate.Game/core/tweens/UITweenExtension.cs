/*
 * Builds tweens for labels, canvas groups and images. Each Do method gets a tween from Tween.On
 * for its component and TweenValue kind, then gives it a setter, a getter and the end value. The
 * start comes from the getter, so a tween begins at what the component shows when it is read. The
 * small accessors at the end are what the tweens read and write through.
 */
namespace EasyTweener;

/// <summary>Tweens of labels, images and groups. They always advance with the frame.</summary>
public static class UITweenExtension
{
    public static Tween DoNumberRoll(
        this Label text,
        int from,
        int to,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null
    )
    {
        var tween = Tween.On(text, TweenValue.NumberRoll, duration, mode, OnCompleted);
        // The tween reads its start back through Get, so the label must show it first: a roll from
        // 10 to 50 shows 10 at once, and Get then returns 10.
        Set(text, from);
        return tween.IntegerTo(value => Set(text, value), () => Get(text), to);
    }

    public static Tween DoAlpha(
        this Label text,
        float to,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null
    ) => Tween.On(text, TweenValue.TMP_Alpha, duration, mode, OnCompleted).NumberTo(text.SetAlpha, text.GetAlpha, to);

    public static Tween DoAlpha(
        this CanvasGroup group,
        float to,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null
    ) =>
        Tween
            .On(group, TweenValue.CanvasGroupAlpha, duration, mode, OnCompleted)
            .NumberTo(group.SetAlpha, group.GetAlpha, to);

    public static Tween DoAlpha(
        this Image image,
        float to,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null
    ) =>
        Tween
            .On(image, TweenValue.ImageAlpha, duration, mode, OnCompleted)
            .NumberTo(image.SetAlpha, image.GetAlpha, to);

    /// <summary>
    /// The setter writes the whole colour, alpha included. ImageColor and ImageAlpha are separate
    /// kinds, so this does not replace a running DoAlpha on the same image.
    /// </summary>
    public static Tween DoColor(
        this Image image,
        Color to,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null
    ) =>
        Tween
            .On(image, TweenValue.ImageColor, duration, mode, OnCompleted)
            .ColorTo(image.SetImageColor, image.GetImageColor, to);

    /// <summary>Runs from the present fill, not from <paramref name="from"/>, so that a reversal half way is smooth.</summary>
    public static Tween DoFillAmount(
        this Image image,
        float from,
        float to,
        float duration,
        TweenMode mode = TweenMode.Normal,
        Action? OnCompleted = null
    ) =>
        Tween
            .On(image, TweenValue.ImageFillAmount, duration, mode, OnCompleted)
            .NumberTo(image.SetImageFillAmount, image.GetImageFillAmount, to);

    /// <summary>
    /// Text that is not a plain whole number counts as 0, so a label reading "1,200" or "12 HP"
    /// would start a roll at 0.
    /// </summary>
    public static int Get(Label text) => int.TryParse(text.Text, out var value) ? value : 0;

    /// <summary>
    /// Writes bare digits with no separators or unit, which is the form Get can parse back.
    /// </summary>
    public static void Set(Label text, int value) => text.Text = value.ToString();

    public static float GetAlpha(this Graphic graphic) => graphic.Color.A;

    public static float GetAlpha(this CanvasGroup group) => group.Alpha;

    public static void SetAlpha(this CanvasGroup group, float alpha) => group.Alpha = alpha;

    public static Color GetImageColor(this Image image) => image.Color;

    public static void SetImageColor(this Image image, Color color) => image.Color = color;

    public static float GetImageFillAmount(this Image image) => image.FillAmount;

    public static void SetImageFillAmount(this Image image, float amount) => image.FillAmount = amount;
}
