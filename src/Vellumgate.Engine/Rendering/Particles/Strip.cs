/*
 * Reads the look of a line or trail from words and draws it as a chain of quads. Draw first
 * measures the whole length, because colour, width and opacity depend on the share of it
 * travelled. It then walks the segments, cuts each into pieces and lets its local Edge place both
 * ends of a piece. SideAt gives a point one sideways direction for both segments that meet there,
 * and Zigzag gives a cut the same offset from either side, so neighbouring pieces join.
 */
namespace Vellumgate.Engine.Rendering;

/// <summary>How a line or a trail looks from its first point to its last.</summary>
public sealed class Strip : IContentValue<Strip>
{
    private const float JitterChangesPerSecond = 18;
    private const float JitterStep = 0.3f;
    /// <summary>
    /// With pieces of 0.3 this covers 60 units of one segment; what lies beyond is not drawn.
    /// </summary>
    private const int MostPiecesPerSegment = 200;

    public static Strip Plain { get; } = new();

    public ParticleShape Shape { get; private set; } = ParticleShape.Band;
    /// <summary>
    /// Draw takes its widths as arguments and does not read these two, so a caller may pass others.
    /// </summary>
    public float StartWidth { get; private set; } = 0.1f;
    public float EndWidth { get; private set; } = 0.1f;
    public ColorRamp Colors { get; private set; } = ColorRamp.White;
    public Ramp Opacity { get; private set; } = new(1);
    public float Glow { get; private set; }

    /// <summary>The length of one repeat of the shape; 0 draws its middle all along.</summary>
    public float Tile { get; private set; }

    /// <summary>Units a second at which the repeats travel toward the end.</summary>
    public float Scroll { get; private set; }

    /// <summary>Breaks it into a flickering zigzag this wide.</summary>
    public float Jitter { get; private set; }

    /// <summary>Lies on the ground instead of facing the camera.</summary>
    public bool IsFlat { get; private set; }

    /// <summary>Seconds that a trail's points last.</summary>
    public float Life { get; private set; } = 0.3f;

    public static Strip Read(ContentNode node) => Phrase.Read(node, Read);

    public static Strip Parse(string line) => Read(new Phrase(line));

    private static Strip Read(Phrase words)
    {
        // The shape must come first. The words after it may stand in any order, and a repeated one
        // overrides the earlier.
        var strip = new Strip { Shape = Phrase.Choice<ParticleShape>(words.Next()) };
        // NaN marks a tile length not given yet: its default is the start width, which may only
        // come later in the line.
        strip.Tile = strip.Shape is ParticleShape.Band or ParticleShape.Beam ? 0 : float.NaN;
        while (words.TryNext(out var word))
        {
            switch (word)
            {
                case "width":
                    // A single number serves both ends; of three or more, only the first and last
                    // count.
                    var widths = Ramp.Parse(words.Next());
                    (strip.StartWidth, strip.EndWidth) = (widths.At(0), widths.At(1));
                    break;
                case "color":
                    strip.Colors = ColorRamp.Parse(words.Next());
                    break;
                case "fade":
                    strip.Opacity = Ramp.Parse(words.Next());
                    break;
                case "glow":
                    strip.Glow = words.NumberOr(Emitter.UsualGlow);
                    break;
                case "tile":
                    strip.Tile = words.Number();
                    break;
                case "scroll":
                    strip.Scroll = words.Number();
                    break;
                case "jitter":
                    strip.Jitter = words.Number();
                    break;
                case "flat":
                    strip.IsFlat = true;
                    break;
                case "life":
                    strip.Life = words.Number();
                    break;
                default:
                    throw new FormatException($"'{word}' means nothing to a line or trail");
            }
        }
        if (float.IsNaN(strip.Tile))
            strip.Tile = strip.StartWidth;
        return strip;
    }

    /// <summary>Draws it through points in the world.</summary>
    internal void Draw(
        FxBatch batch,
        ReadOnlySpan<Vector3> points,
        float startWidth,
        float endWidth,
        Color tint,
        float time
    )
    {
        var unit = batch.IsPage ? FxRenderer.PageUnit : 1;
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        // Fewer than two points, or points all in one place, give a length of 0. The negated test
        // catches NaN as well.
        if (!(length > 0) || float.IsInfinity(length))
            return;

        var (left, top, right, bottom) = ParticleSheet.CellOf(Shape);
        // With neither tile nor jitter the piece is infinite, so repeats comes to 0 and the whole
        // segment becomes one quad.
        var pieceLength =
            Tile > 0 ? Tile * unit
            : Jitter > 0 ? JitterStep * unit
            : float.PositiveInfinity;
        var shift = Tile > 0 ? time * Scroll * unit : 0;
        var flicker = (int)(time * JitterChangesPerSecond);
        var travelled = 0f;
        var fromSide = SideAt(batch, points, 0);
        for (var i = 1; i < points.Length; i++)
        {
            var (from, to, toSide) = (points[i - 1], points[i], SideAt(batch, points, i));
            // A repeated point gives a span of 0, which skips the loop below, so Edge never
            // divides by it.
            var span = Vector3.Distance(from, to);

            // The sheet cannot wrap, so the segment is cut wherever a repeat ends.
            var start = 0f;
            for (var piece = 0; start < span && piece < MostPiecesPerSegment; piece++)
            {
                var repeats = (travelled + start - shift) / pieceLength;
                // A cut may land just short of a whole repeat through rounding. At 2.9995 the
                // tolerance lifts the floor to 3 and Max turns -0.0005 into 0; otherwise a sliver
                // would be drawn before the next repeat.
                var phase = MathF.Max(repeats - MathF.Floor(repeats + 1e-3f), 0);
                // Runs to the end of the current repeat or of the segment, whichever is nearer.
                // With a tile of 1 and a phase of 0.25, that is at most 0.75 further on.
                var end = MathF.Min(span, start + (1 - phase) * pieceLength);
                var (v0, v1) = Tile > 0 ? (phase, phase + (end - start) / pieceLength) : (0.5f, 0.5f);
                var (a, d, near) = Edge(start);
                var (b, c, far) = Edge(end);
                batch.Add(
                    new FxQuad(
                        a,
                        b,
                        c,
                        d,
                        left,
                        float.Lerp(bottom, top, v1),
                        right,
                        float.Lerp(bottom, top, v0),
                        near,
                        far,
                        Glow
                    )
                );
                start = end;
            }
            // Edge reads travelled and fromSide as they stand when it is called, so both may move
            // on only after the segment's last piece.
            travelled += span;
            fromSide = toSide;

            (Vector3, Vector3, Color) Edge(float distance)
            {
                // Measured over the whole strip, not the segment. Jitter leaves out the two
                // extremes of t, which pins the strip to its first and last points.
                var t = (travelled + distance) / length;
                var side = Vector3.Lerp(fromSide, toSide, distance / span);
                var centre = Vector3.Lerp(from, to, distance / span);
                if (Jitter > 0 && t is > 0.001f and < 0.999f)
                    centre +=
                        side
                        * (Jitter * unit * Zigzag((int)MathF.Round((travelled + distance) / pieceLength), flicker));
                var half = side * (float.Lerp(startWidth, endWidth, t) * unit / 2);
                var color = Colors.At(t) * tint;
                return (centre - half, centre + half, color with { A = color.A * Opacity.At(t) });
            }
        }
    }

    private Vector3 SideAt(FxBatch batch, ReadOnlySpan<Vector3> points, int index)
    {
        // Adding the directions into and out of the point makes the side split the corner evenly.
        // At either end the index is clamped, so the missing neighbour adds nothing.
        var heading =
            (points[Math.Min(index + 1, points.Length - 1)] - points[index]).Normalized
            + (points[index] - points[Math.Max(index - 1, 0)]).Normalized;
        return Vector3.Cross(IsFlat && !batch.IsPage ? Vector3.Up : batch.ToEye(points[index]), heading).Normalized;
    }

    private static float Zigzag(int step, int flicker)
    {
        // Overflow wraps here and only helps the mixing. The top byte gives a size of 0..1 and the
        // parity of the step its sign, so neighbouring cuts swing to opposite sides.
        var hash = (uint)(step * 7919 + flicker * 104729) * 2654435761;
        return ((hash ^ hash >> 15) * 2246822519 >> 24) / 255f * (step % 2 == 0 ? 1 : -1);
    }
}
