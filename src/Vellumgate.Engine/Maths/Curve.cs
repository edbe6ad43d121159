/*
 * Turns a list of timed keys into a smooth function of time. Straight and Smooth work out the
 * slopes at each key, and Evaluate finds the two keys around a time and blends them by a cubic
 * that meets both values and slopes. Evaluate searches forward, so the keys must come in rising
 * time; nothing here sorts them.
 */
namespace Vellumgate.Engine;

public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);

/// <summary>An immutable keyframed curve, clamped outside its keys.</summary>
public sealed partial class Curve(params CurveKey[] keys)
{
    public static readonly Curve Linear = Straight((0, 0), (1, 1));
    public static readonly Curve EaseInOut = new(new CurveKey(0, 0), new CurveKey(1, 1));

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>Joins the points with straight lines.</summary>
    public static Curve Straight(params (float Time, float Value)[] points) =>
        new([
            .. points.Select((p, i) => new CurveKey(p.Time, p.Value, Slope(points, i - 1, i), Slope(points, i, i + 1))),
        ]);

    /// <summary>Joins the points smoothly, never overshooting a peak or a plateau.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new([
            .. Straight(points)
                .Keys.Select(
                    (key, i) =>
                    {
                        // The harmonic mean leans to the gentler side: slopes 1 and 3 give 1.5.
                        // Where the slopes differ in sign or one is zero the key lies flat, which
                        // also keeps the divisor from zero.
                        var slope =
                            i == 0 ? key.OutSlope
                            : i == points.Length - 1 ? key.InSlope
                            : key.InSlope * key.OutSlope <= 0f ? 0f
                            : 2f * key.InSlope * key.OutSlope / (key.InSlope + key.OutSlope);
                        return key with { InSlope = slope, OutSlope = slope };
                    }
                ),
        ]);

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        // Written as a negation so that a NaN time also ends here.
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        var next = 1;
        // Stepping past equal times takes the last of the keys that share one, and leaves span
        // above zero.
        while (keys[next].Time <= time)
            next++;
        CurveKey a = keys[next - 1],
            b = keys[next];
        float span = b.Time - a.Time,
            t = (time - a.Time) / span,
            rest = 1f - t;
        // With zero slopes this is 3t² - 2t³, so EaseInOut gives 0.15625 at 0.25. With both slopes
        // equal to the chord's it is a straight line.
        return a.Value
            + (b.Value - a.Value) * t * t * (3f - 2f * t)
            + span * t * rest * (a.OutSlope * rest - b.InSlope * t);
    }

    private static float Slope((float Time, float Value)[] points, int from, int to) =>
        from < 0 || to >= points.Length || points[to].Time == points[from].Time
            ? 0f
            : (points[to].Value - points[from].Value) / (points[to].Time - points[from].Time);
}
