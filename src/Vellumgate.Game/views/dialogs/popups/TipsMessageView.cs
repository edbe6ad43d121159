/*
 * Shows a short message, given by text key through Say or as ready text through SayText. Init
 * resolves the text and sets the timer, Refresh counts it down in unscaled time and dismisses the
 * view, and both animations move and fade the line through RiseTo.
 */
namespace Pinemoor.Views;

/// <summary>The toast: a line that rises into view, stays a moment and rises out again.</summary>
public sealed class TipsMessageView : UIView<TipsMessageView.Paramer>, IOverPages
{
    private const float DURATION = 2;
    private const float RiseSeconds = 0.2f;
    private const float StartY = -100;
    private const float EndY = 150;

    [Child]
    private readonly CanvasGroup m_cg = null!;

    [Child("Root")]
    private readonly Transform m_root = null!;

    [Child("Root/Content")]
    private readonly Label m_content = null!;
    private float m_timer;

    public static void Say(string key) => UIManager.Instance.OpenView(UIViewName.TipsMessageView, new Paramer(key));

    public static void SayText(string text) =>
        UIManager.Instance.OpenView(UIViewName.TipsMessageView, new Paramer(Content: text));

    protected override void Init()
    {
        string? message = UIParameters.ContentKey is { } key ? Texts.Of(key) : UIParameters.Content;
        m_content.SetUsingFont().Text = message?.WithIcons();
        // Each Init starts the count anew, so a message does not inherit the time left from an
        // earlier one.
        m_timer = DURATION;
    }

    protected override IEnumerator ShowAnimation()
    {
        m_cg.Alpha = 0;
        // The line enters from 100 below its resting place; leaving, it goes on upwards from where
        // it is to 150.
        m_root.LocalPosition = new(0, StartY, 0);
        yield return RiseTo(0, alpha: 1);
    }

    protected override void Refresh()
    {
        m_timer -= Clock.UnscaledDelta;
        if (m_timer < 0)
            Dismiss();
    }

    protected override IEnumerator HideAnimation()
    {
        yield return RiseTo(EndY, alpha: 0);
    }

    private IWait RiseTo(float y, float alpha)
    {
        m_root.DoLocalTranslateY(y, RiseSeconds, TweenMode.Parabola).SetIsUnscaleTime();
        // The fade alone is handed back to wait on, which also covers the movement because both
        // take RiseSeconds.
        return m_cg.DoAlpha(alpha, RiseSeconds, TweenMode.Parabola).Unscaled();
    }

    /// <summary>Any key but null goes before the text.</summary>
    public record struct Paramer(string? ContentKey = null, string? Content = null);
}
