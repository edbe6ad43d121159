using System.Globalization;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// The particle sheet's soft glow, worked out instead of read. Soft glows fill most of the see-through pixels of a
/// battle, and a software renderer pays for every texel that it reads, so fx.frag draws the large ones from this
/// formula. It is fitted to the sheet's blurred disc: the alpha that it gives is within a level or two of 255 of the
/// sheet's, as long as the sheet would be read at one of its three finest levels; smaller glows read the sheet.
/// </summary>
internal static class GlowShape
{
    /// <summary>
    /// Of the alpha along t, the square of the distance from the middle of the cell in half cells:
    /// (1 - t)^3 (c0 + c1 t + c2 t^2 + c3 t^3 + c4 t^4), and nothing from the edge of the cell on.
    /// </summary>
    private static readonly float[] Terms = [0.98207f, 0.89148f, -6.96893f, 9.75712f, -3.84207f];

    /// <summary>
    /// The most texels of the sheet that a step of one pixel may span. It reads its third level at 2^2.5, with the half
    /// level finer that fx.frag asks for; this leaves a quarter level for the measure's roughness.
    /// </summary>
    internal const float MostTexelsPerPixel = 4.75f;

    internal static readonly (float Left, float Top, float Right, float Bottom) Cell = ParticleSheet.CellOf(
        ParticleShape.Glow
    );

    /// <summary>The middle of the cell, and how many half cells, gutters and all, one unit of the sheet is.</summary>
    private static readonly (Vector2 Middle, float Scale) Frame = (
        new((Cell.Left + Cell.Right) / 2, (Cell.Top + Cell.Bottom) / 2),
        2 / ParticleSheet.CellSize
    );

    /// <summary>The formula's numbers as fx.frag takes them.</summary>
    internal static string Defines { get; } =
        "GLOW "
        + string.Create(
            CultureInfo.InvariantCulture,
            $"GLOW_MIDDLE=vec2({Frame.Middle.X:R},{Frame.Middle.Y:R}) GLOW_SCALE={Frame.Scale:R} "
        )
        + string.Join(
            ' ',
            Terms.Select((term, i) => string.Create(CultureInfo.InvariantCulture, $"GLOW_C{i}={term:R}"))
        );

    /// <summary>The alpha at a place of the sheet, as fx.frag works it out.</summary>
    internal static float Alpha(Vector2 uv)
    {
        var p = (uv - Frame.Middle) * Frame.Scale;
        float t = MathF.Min(Vector2.Dot(p, p), 1);
        float rest = 1 - t,
            sum = 0;
        for (int i = Terms.Length - 1; i >= 0; i--)
            sum = sum * t + Terms[i];
        return rest * rest * rest * sum;
    }

    /// <summary>
    /// Whether a quad is a glow seen large enough to be worked out: no step of a pixel across its picture spans more
    /// than <see cref="MostTexelsPerPixel"/> texels of the sheet.
    /// </summary>
    /// <param name="toClip">From the world to clip space, for row vectors.</param>
    /// <param name="pixels">The size of the picture drawn into.</param>
    internal static bool IsWorkedOut(in FxQuad q, in Matrix toClip, Vector2 pixels)
    {
        if ((q.Left, q.Top, q.Right, q.Bottom) != Cell)
            return false;
        if (
            !(
                Place(q.A, toClip, pixels) is var (a, wa)
                && Place(q.B, toClip, pixels) is var (b, wb)
                && Place(q.C, toClip, pixels) is var (c, wc)
                && Place(q.D, toClip, pixels) is var (d, wd)
            )
        )
            return false;
        // Within a triangle seen in perspective, a pixel farther by a factor spans more texels by up to its square.
        float far = MathF.Max(MathF.Max(wa, wb), MathF.Max(wc, wd)) / MathF.Min(MathF.Min(wa, wb), MathF.Min(wc, wd));
        float most = MostTexelsPerPixel / (far * far) / (ParticleSheet.Texture.Width * (Cell.Right - Cell.Left));
        // From A, up is B and across is D; from C, down is D and back is B.
        return Spans(b - a, d - a) <= most && Spans(d - c, b - c) <= most;
    }

    /// <summary>Where a corner lands in pixels, with its distance along the view; none behind the eye.</summary>
    internal static (Vector2, float)? Place(Vector3 corner, in Matrix toClip, Vector2 pixels)
    {
        var clip = System.Numerics.Vector4.Transform(
            new System.Numerics.Vector4(corner.X, corner.Y, corner.Z, 1),
            toClip
        );
        return clip.W > 0 ? (new Vector2(clip.X, clip.Y) / clip.W * pixels / 2, clip.W) : null;
    }

    /// <summary>
    /// The most that a step of one pixel across or up spans of a triangle's two edges, each the whole of the cell one
    /// way; infinite for a triangle seen edge on.
    /// </summary>
    private static float Spans(Vector2 first, Vector2 second)
    {
        float turn = first.X * second.Y - second.X * first.Y;
        if (MathF.Abs(turn) < 1e-6f)
            return float.PositiveInfinity;
        // The inverse of the matrix whose columns are the edges: a pixel's step in edges.
        var alongX = new Vector2(second.Y, -first.Y) / turn;
        var alongY = new Vector2(-second.X, first.X) / turn;
        return MathF.Sqrt(MathF.Max(alongX.LengthSquared, alongY.LengthSquared));
    }
}
