/*
 * Toggles the arch between a portal and its partner. Click builds the line once, on the first tap,
 * and from then on alternates between widening it and narrowing it away. TimeLine counts fixed
 * steps while the arch is shown and clicks again when LineDuration is exceeded. A portal without a
 * partner draws nothing and passes the click on to the entrances linked to it.
 */
namespace Pinemoor.Field;

// The arch that a tap draws from an entrance to its exit.
public sealed partial class PortalWall
{
    private const float LineFadeSeconds = 0.1f;

    public int LinkLinePrecision = 100;
    public float LinkLineHeight = 2;
    public float LineDuration = 4;

    private Line? m_linkEffect;
    private Tween? widthTween;
    private bool m_isEnableLine;
    private float m_lineDurationTimer;

    public void Click()
    {
        if (m_linkedPortal is null)
        {
            foreach (var entrance in m_lastPortals)
                if (entrance.Exists())
                    entrance.Click();
            return;
        }
        // The partner is needed only to build the line; an arch already built can still be toggled
        // once the partner is gone.
        if (m_linkEffect is null && !m_linkedPortal.Exists())
            return;

        var line = m_linkEffect ??= CreateLine(m_linkedPortal);
        m_isEnableLine = !m_isEnableLine;
        // A tap during a fade would otherwise leave two tweens driving the width.
        widthTween?.Stop(false);
        if (m_isEnableLine)
        {
            m_lineDurationTimer = 0;
            line.Object.SetActive(true);
            line.SetWidth(0);
            widthTween = line.DoWidth(1, LineFadeSeconds, TweenMode.Smooth, () => widthTween = null);
        }
        else
            widthTween = line.DoWidth(0, LineFadeSeconds, TweenMode.Accelerated, HideLine).SetIsUnscaleTime();
    }

    private void HideLine()
    {
        widthTween = null;
        if (m_linkEffect.Exists())
            m_linkEffect.Object.SetActive(false);
    }

    private void TimeLine()
    {
        if (m_isEnableLine && (m_lineDurationTimer += Clock.FixedDelta) > LineDuration)
            Click();
    }

    private Line CreateLine(PortalWall partner)
    {
        var line = AssetsManager.Instance.GetAsset<SceneObject>("PortalLink")!.Instantiate(Transform).Get<Line>()!;
        var from = Transform.Position + Vector3.Up * Grid.HalfSize;
        var to = partner.Transform.Position + Vector3.Up * Grid.HalfSize;
        var lift = Vector3.Up * LinkLineHeight;
        // 100 segments need 101 points, so i / 100 runs from 0 to 1 with both ends included.
        line.PointCount = LinkLinePrecision + 1;
        for (var i = 0; i <= LinkLinePrecision; i++)
            line.SetPoint(i, GameFunction.BezierLine(from, to, from + lift, to + lift, (float)i / LinkLinePrecision));
        return line;
    }
}
