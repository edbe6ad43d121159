namespace Pinemoor.Views;

/// <summary>The box that explains one keyword. It waits before it fades in, so that a mere click never shows it.</summary>
public sealed class ExplainFloatWindow : UIView<ExplainFloatWindow.Params>
{
    [Child]
    private readonly CanvasGroup group = null!;

    [Child]
    private readonly Canvas sorting = null!;

    [Child("Tip")]
    private readonly UIRect tip = null!;

    [Child("Tip/TextLabel/Addition")]
    private readonly Label titleText = null!;

    [Child("Tip/TextLabel/Text (TMP)")]
    private readonly Label contentText = null!;

    public void SetTextContent(string title, string content)
    {
        titleText.SetUsingFont().Text = title;
        SetTextContentValue(content);
    }

    public void SetTextContentValue(string content) => contentText.SetUsingFont().Text = content;

    public void RecoverCardRect() => Transform.LocalRotation = Quaternion.Identity;

    protected override void Init()
    {
        var given = UIParameters;
        tip.Width = given.contentWidth;
        SetTextContent(Texts.Of(given.titleKey), Explanation.TextOf(given.content, given.contentKey));
        tip.RebuildLayout();
        rectTransform.Size = tip.Size;
        RecoverCardRect();
        sorting.OverridesSorting = !given.noOverrideSorting;
    }

    protected override IEnumerator ShowAnimation() => Explanation.FadeIn(this, group);

    public record struct Params : IUIParams
    {
        public string titleKey;

        /// <summary>Read when there is no <see cref="content"/>.</summary>
        public string? contentKey;
        public string? content;
        public float contentWidth;

        /// <summary>Draw in the owner's order instead of above the neighbouring cards.</summary>
        public bool noOverrideSorting;
    }
}

/// <summary>What the keyword boxes and the affix boxes have in common.</summary>
public static class Explanation
{
    private const float DelaySeconds = 0.3f;
    private const float FadeSeconds = 0.15f;

    /// <summary>Opens a box for each title key and text, as wide as the column.</summary>
    public static void Explain(
        this ChildViews<ExplainFloatWindow> windows,
        string viewName,
        UIRect column,
        IEnumerable<KeyValuePair<string, string>> explanations
    )
    {
        foreach (var (title, text) in explanations)
            windows.Open(
                viewName,
                column,
                new ExplainFloatWindow.Params
                {
                    titleKey = title,
                    content = text,
                    contentWidth = column.Width,
                }
            );
    }

    public static void StopFading(this CanvasGroup group) =>
        EasyTween.Existing?.GetAttachedTween(group, TweenValue.CanvasGroupAlpha)?.StopImmediately();

    internal static string TextOf(string? content, string? contentKey) =>
        !string.IsNullOrEmpty(content) ? content
        : contentKey is null ? ""
        : Texts.Of(contentKey);

    internal static IEnumerator FadeIn(IUIView window, CanvasGroup group, Action? beforeFade = null)
    {
        group.StopFading();
        group.Alpha = 0;
        yield return Wait.RealSeconds(DelaySeconds);
        if (window.IsClose)
            yield break;
        beforeFade?.Invoke();
        yield return group.DoAlpha(1, FadeSeconds, TweenMode.Smooth).Unscaled();
    }
}
