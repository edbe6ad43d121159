namespace Vellumgate.Engine;

/// <summary>A chain of cubic Bezier curves that moves with its object. Each curve takes an equal share of 0..1.</summary>
public sealed class Spline : Component
{
    private const int LengthSamplesPerCurve = 24;

    /// <summary>In the object's own space.</summary>
    [Shorthand]
    public SplineKnot[] Knots { get; set; } = [];

    /// <summary>In world units.</summary>
    public float Length
    {
        get
        {
            var samples = (Knots.Length - 1) * LengthSamplesPerCurve;
            var length = 0f;
            for (var i = 0; i < samples; i++)
                length += Vector3.Distance(PointAt((float)i / samples), PointAt((i + 1f) / samples));
            return length;
        }
    }

    /// <summary>The point in the world; <paramref name="t"/> is clamped to 0..1.</summary>
    public Vector3 PointAt(float t)
    {
        var (a, b, c, d, u) = CurveAt(t);
        var v = 1 - u;
        return Transform.TransformPoint(a * (v * v * v) + b * (3 * v * v * u) + c * (3 * v * u * u) + d * (u * u * u));
    }

    /// <summary>The unit direction of travel in the world.</summary>
    public Vector3 TangentAt(float t)
    {
        var (a, b, c, d, u) = CurveAt(t);
        var v = 1 - u;
        var slope = (b - a) * (v * v) + (c - b) * (2 * v * u) + (d - c) * (u * u);
        return Transform.TransformVector(slope == Vector3.Zero ? d - a : slope).Normalized;
    }

    private (Vector3, Vector3, Vector3, Vector3, float) CurveAt(float t)
    {
        if (Knots.Length < 2)
        {
            var only = Knots.Length == 0 ? Vector3.Zero : Knots[0].Point;
            return (only, only, only, only, 0);
        }
        var place = t > 0 ? MathF.Min(t, 1) * (Knots.Length - 1) : 0;
        var i = Math.Min((int)place, Knots.Length - 2);
        var (from, to) = (Knots[i].Point, Knots[i + 1].Point);
        return (from, from + HandleOf(i), to - HandleOf(i + 1), to, place - i);
    }

    /// <summary>A knot without a handle of its own takes that of the parabola through it and its two nearest neighbours.</summary>
    private Vector3 HandleOf(int i)
    {
        if (Knots[i].Handle is { } own)
            return own;
        if (Knots.Length == 2)
            return (Knots[1].Point - Knots[0].Point) / 3;
        var middle = Math.Clamp(i, 1, Knots.Length - 2);
        var (before, at, after) = (Knots[middle - 1].Point, Knots[middle].Point, Knots[middle + 1].Point);
        return ((after - before) / 2 + (after - at * 2 + before) * (i - middle)) / 3;
    }
}

/// <summary>A point that a spline passes, and the offset of the control point after it: <c>x y z [hx hy hz]</c>.</summary>
public readonly record struct SplineKnot(Vector3 Point, Vector3? Handle = null) : IContentValue<SplineKnot>
{
    public static implicit operator SplineKnot(Vector3 point) => new(point);

    public static SplineKnot Read(ContentNode node) =>
        node.Numbers switch
        {
            [var x, var y, var z] => new Vector3(x, y, z),
            [var x, var y, var z, var hx, var hy, var hz] => new SplineKnot(
                new Vector3(x, y, z),
                new Vector3(hx, hy, hz)
            ),
            _ => throw node.Error("expected a point, and perhaps its handle"),
        };
}
