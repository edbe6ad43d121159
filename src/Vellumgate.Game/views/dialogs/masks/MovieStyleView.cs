/*
 * Grows two bars from nothing to their laid-out heights on showing and shrinks them to nothing on
 * hiding, in unscaled time.
 */
namespace Pinemoor.Views;

/// <summary>The black bars of a film.</summary>
public sealed class MovieStyleView : UIView<MovieStyleView.Params>
{
    private const float GrowSeconds = 0.8f;
    private const float ShrinkSeconds = 0.3f;

    [Child("Top")]
    private readonly UIRect m_topMask = null!;

    [Child("Bottom")]
    private readonly UIRect m_bottomMask = null!;
    private float m_originTopHeight;
    private float m_originBottomHeight;

    protected override void InitOnce() =>
        (m_originTopHeight, m_originBottomHeight) = (m_topMask.Height, m_bottomMask.Height);

    protected override IEnumerator ShowAnimation()
    {
        m_topMask.Height = m_bottomMask.Height = 0;
        m_bottomMask.DoHeight(m_originBottomHeight, GrowSeconds, TweenMode.Parabola).SetIsUnscaleTime();
        // Waiting for the top bar is enough, as both tweens start together and last equally long.
        yield return m_topMask.DoHeight(m_originTopHeight, GrowSeconds, TweenMode.Parabola).Unscaled();
    }

    protected override IEnumerator HideAnimation()
    {
        m_bottomMask.DoHeight(0, ShrinkSeconds, TweenMode.Accelerated).SetIsUnscaleTime();
        yield return m_topMask.DoHeight(0, ShrinkSeconds, TweenMode.Accelerated).Unscaled();
    }

    public record struct Params;
}
