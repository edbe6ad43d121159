namespace Pinemoor.Views;

// The geometry of the fold, in the book's own space, whose origin is the middle of the spine.
public sealed partial class BookFlipper
{
    /// <summary>The bottom and top of the spine.</summary>
    private Vector2 sb;
    private Vector2 st;

    /// <summary>A page's width and its diagonal: how far the corner can be from either end of the spine.</summary>
    private float radius1;
    private float radius2;

    public Vector2 EndBottomLeft => new(-radius1, sb.Y);
    public Vector2 EndBottomRight => new(radius1, sb.Y);
    public float Height => BookPanel.Height;

    /// <summary>Where the corner gets to when pulled toward a point, without tearing the page from the spine.</summary>
    public Vector2 Calc_C_Position(Vector2 followLocation) =>
        WithinReach(WithinReach(followLocation, sb, radius1), st, radius2);

    /// <param name="t1">Where the fold meets the bottom edge.</param>
    /// <returns>The direction of the fold, in degrees.</returns>
    public float Calc_T0_T1_Angle(Vector2 c, Vector2 bookCorner, out Vector2 t1)
    {
        var t0 = (c + bookCorner) / 2;
        var toCorner = bookCorner - t0;
        var x = t0.X - toCorner.Y * MathF.Tan(MathF.Atan2(toCorner.Y, toCorner.X));
        t1 = new(normalizeT1X(x, bookCorner), sb.Y);
        return DegreesOf(t1 - t0);
    }

    private static float DegreesOf(Vector2 direction) => float.RadiansToDegrees(MathF.Atan2(direction.Y, direction.X));

    private static Vector2 WithinReach(Vector2 point, Vector2 anchor, float reach)
    {
        var distance = Vector2.Distance(point, anchor);
        return distance <= reach ? point : anchor + (point - anchor) * (reach / distance);
    }

    /// <summary>The fold never crosses the spine.</summary>
    private float normalizeT1X(float x, Vector2 corner) => corner.X < sb.X ? MathF.Min(x, sb.X) : MathF.Max(x, sb.X);

    private void CalcCurlCriticalPoints()
    {
        (sb, st) = (new(0, -Height / 2), new(0, Height / 2));
        radius1 = BookPanel.Width / 2;
        radius2 = Vector2.Distance(st, EndBottomRight);
    }
}
