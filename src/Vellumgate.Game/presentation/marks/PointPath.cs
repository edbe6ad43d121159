/*
 * Keeps a list of points and one two-knot spline for each pair of neighbours, and samples the
 * splines into a line renderer. SetPointArray rebuilds everything and draws it, while AppendPoint
 * adds one stretch and can return an animator that grows it. Both call Shape before link, because
 * link samples the curves as they stand. The caller drives the animator; nothing here advances it.
 */
namespace Pinemoor.Presentation;

/// <summary>A smooth line through points, whose newest stretch can be shown growing.</summary>
public sealed class PointPath : Component
{
    /// <summary>The length of the curves' handles.</summary>
    public float bendScale;

    /// <summary>Straight pieces to a stretch.</summary>
    public int precision = 10;

    private readonly List<Spline> m_beziers = [];
    private readonly List<Vector3> m_points = [];
    private Vector3[] m_linePoints = [];
    private Line m_lineRender = null!;

    /// <summary>Points in world space are converted in place.</summary>
    public void SetPointArray(Vector3[]? transforms, bool isWorldSpace)
    {
        // A null or empty array leaves the present path as it is.
        if (transforms is not [_, ..])
            return;
        for (int i = 0; isWorldSpace && i < transforms.Length; i++)
            transforms[i] = Transform.InverseTransformPoint(transforms[i]);
        m_points.Clear();
        m_points.AddRange(transforms);
        foreach (var bezier in m_beziers)
            bezier.Object.Destroy();
        m_beziers.Clear();
        for (int i = 0; i < m_points.Count - 1; i++)
            AddStretch($"BezierLine_{i}");
        Shape();
        link(0, m_points.Count - 1, isAnimation: false);
    }

    /// <summary>Without the animation nothing is redrawn.</summary>
    public PathAnimator? AppendPoint(Vector3 point, bool isWorldPos, bool isAnimation)
    {
        m_points.Add(isWorldPos ? Transform.InverseTransformPoint(point) : point);
        if (m_points.Count < 2)
            return null;
        // The points and curves are updated even without animation, so the next redraw includes
        // this stretch.
        AddStretch("BezierLine");
        Shape();
        return isAnimation ? link(m_points.Count - 2, m_points.Count - 1, isAnimation) : null;
    }

    protected override void Created() => m_lineRender = Require<Line>();

    private void AddStretch(string name) => m_beziers.Add(new SceneObject(name, Transform).Add<Spline>());

    private void Shape()
    {
        // All curves are reshaped, since a new point also turns the handle of the point before it.
        for (int i = 0; i < m_beziers.Count; i++)
            m_beziers[i].Knots = [KnotAt(i), KnotAt(i + 1)];
    }

    /// <summary>
    /// The handle runs parallel to the line from the previous point to the next. At either end the
    /// missing neighbour is replaced by the point itself, so the handle follows the only adjoining
    /// stretch.
    /// </summary>
    private SplineKnot KnotAt(int i) =>
        new(
            m_points[i],
            (m_points[Math.Min(i + 1, m_points.Count - 1)] - m_points[Math.Max(i - 1, 0)]).Normalized * bendScale
        );

    private PathAnimator? link(int from, int to, bool isAnimation)
    {
        if (from >= to)
            return null;
        // Both ends of a stretch are sampled, so precision 10 gives 11 samples and each joint
        // appears twice.
        int samples = precision + 1;
        var all = m_linePoints = [
            .. m_beziers.SelectMany(bezier =>
                Enumerable.Range(0, samples).Select(i => bezier.PointAt((float)i / precision))
            ),
        ];
        m_lineRender.Points = [.. m_linePoints];
        if (!isAnimation)
            return null;

        // Appending a fourth point links 2 to 3, which covers samples 22 up to but not including
        // 33.
        var (first, end) = (from * samples, Math.Min(to, m_beziers.Count) * samples);
        var animator = new PathAnimator(t =>
        {
            // Samples beyond the reached one are drawn on top of it. At 0 the whole stretch sits
            // on its first sample, and at 1 each sample is in its own place.
            int reached = Maths.RoundToInt(Maths.Lerp(first, end, t));
            for (int i = first; i < end; i++)
                m_lineRender.SetPoint(i, all[Math.Min(reached, i)]);
        });
        // Collapses the new stretch before the caller's first step, as the full line has just been
        // set.
        animator.Interp(0);
        return animator;
    }

    public sealed class PathAnimator(Action<float> action)
    {
        /// <summary>Shows the new stretch grown to this share.</summary>
        public void Interp(float t) => action(t);
    }
}
