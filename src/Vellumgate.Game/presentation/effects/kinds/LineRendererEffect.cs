/*
 * Play shows the line with the point count noted on awake, the caller then places the points
 * through SetPosition, and Clear empties and hides it.
 */
namespace Pinemoor.Presentation;

/// <summary>A line whose points the caller places in the world.</summary>
public sealed class LineRendererEffect : EffectBase
{
    private Line m_renderer = null!;
    private int m_originPointCount;

    public override void Play()
    {
        base.Play();
        // ClearPoints leaves the count at 0, so it is restored before points are placed again.
        m_renderer.PointCount = m_originPointCount;
        m_renderer.IsEnabled = true;
    }

    public override void Clear()
    {
        base.Clear();
        ClearPoints();
        m_renderer.IsEnabled = false;
    }

    public void SetPosition(int index, Vector3 pos) => m_renderer.SetPoint(index, pos);

    public void ClearPoints() => m_renderer.PointCount = 0;

    protected override void OnAwake()
    {
        m_renderer = GetInChildren<Line>() ?? Require<Line>();
        m_originPointCount = m_renderer.PointCount;
    }
}
