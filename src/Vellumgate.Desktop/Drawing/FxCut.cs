using Matrix = System.Numerics.Matrix4x4;
using Vector4 = System.Numerics.Vector4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// What of an effect's quad the card would fill with nothing, and so need not be drawn: the part of its piece of the
/// sheet where the levels that the sheet is read at there hold no ink. A software renderer shades every pixel of a quad
/// alike, whatever the sheet gives there, and a bolt or a slash inks half of its cell.
/// </summary>
internal sealed class FxCut
{
    /// <summary>
    /// Levels past the coarsest that the card should read, against how roughly it works out the level: from a pixel's
    /// neighbours, with a quick logarithm.
    /// </summary>
    private const int SpareLevels = 1;

    /// <summary>In square pixels: a quad smaller is not cut, as the card fills pixels four by four.</summary>
    private const float LeastCut = 64;

    // The rows of the view and projection, which a point multiplies from the left.
    private Vector4 x,
        y,
        z,
        w;
    private Vector2 half;

    /// <summary>For a picture of this size, seen through this.</summary>
    public void LookFrom(Matrix viewProjection, Vector2Int pixels)
    {
        var m = viewProjection;
        (x, y, z, w) = (
            new(m.M11, m.M12, m.M13, m.M14),
            new(m.M21, m.M22, m.M23, m.M24),
            new(m.M31, m.M32, m.M33, m.M34),
            new(m.M41, m.M42, m.M43, m.M44)
        );
        half = new Vector2(pixels.X, pixels.Y) / 2;
    }

    /// <summary>The part of the quad that must be drawn.</summary>
    /// <returns>False where none need be, as where its piece of the sheet is clear.</returns>
    public bool Cut(in FxQuad q, out FxPiece piece)
    {
        piece = FxPiece.Whole;
        Vector4 a = Clip(q.A),
            b = Clip(q.B),
            c = Clip(q.C),
            d = Clip(q.D);
        float nearest = MathF.Min(MathF.Min(a.W, b.W), MathF.Min(c.W, d.W)),
            farthest = MathF.Max(MathF.Max(a.W, b.W), MathF.Max(c.W, d.W));
        // Partly behind the eye, it is left to the card.
        if (!(nearest > 1e-4f))
            return true;
        var (atA, atB, atD) = (Screen(a), Screen(b), Screen(d));
        // Only a flat quad with sides two by two alike, as every particle's is, has its piece of the sheet spread evenly;
        // on one of a few pixels, it would spare hardly any.
        var skew = q.A + q.C - q.B - q.D;
        if (
            MathF.Abs(Cross(atD - atA, atB - atA)) >= LeastCut
            && q.Left != q.Right
            && q.Top != q.Bottom
            && skew.LengthSquared <= 1e-8f * ((q.D - q.A).LengthSquared + (q.B - q.A).LengthSquared)
            && LevelRead(q, atA, atB, atD, farthest / nearest) is < ParticleSheet.InkedLevels and var level
        )
        {
            var ink = ParticleSheet.InkOf((q.Left + q.Right) / 2, (q.Top + q.Bottom) / 2, level);
            if (ink.IsEmpty)
                return false;
            var (left, right) = Within(q.Left, q.Right, ink.Left, ink.Right);
            var (bottom, top) = Within(q.Bottom, q.Top, ink.Top, ink.Bottom);
            if (right <= left || top <= bottom)
                return false;
            if (left > 0 || bottom > 0 || right < 1 || top < 1)
                piece = new(left, bottom, right, top);
        }
        return true;
    }

    /// <summary>
    /// The coarsest level of the sheet that a pixel of the quad may read: from how many texels go to a pixel along the
    /// screen's axes, as the corners give it, and more by as much as the nearest corner is nearer than the farthest.
    /// </summary>
    private static int LevelRead(in FxQuad q, Vector2 a, Vector2 b, Vector2 d, float depthRatio)
    {
        Vector2 along = d - a,
            up = b - a;
        float area = along.X * up.Y - along.Y * up.X;
        if (MathF.Abs(area) < 1e-6f)
            return ParticleSheet.InkedLevels;
        float texelsAlong = (q.Right - q.Left) * ParticleSheet.Size / area,
            texelsUp = (q.Top - q.Bottom) * ParticleSheet.Size / area;
        // The texels gone over for a step of a pixel across and up the screen, as a matrix's inverse gives them.
        float acrossU = texelsAlong * up.Y,
            acrossV = -texelsUp * along.Y,
            upwardU = -texelsAlong * up.X,
            upwardV = texelsUp * along.X;
        float most = MathF.Max(acrossU * acrossU + acrossV * acrossV, upwardU * upwardU + upwardV * upwardV);
        // The level, log2 of the texels to a pixel and half a level finer, rounded down: half the power of two of their
        // square halved, rounded down too.
        float halved = most * depthRatio * depthRatio / 2;
        if (!(halved < float.MaxValue))
            return ParticleSheet.InkedLevels;
        int level = halved < float.Epsilon ? int.MinValue / 2 : MathF.ILogB(halved) >> 1;
        // Smoothly between that level and the one above.
        return Math.Max(level + 1, 0) + SpareLevels;
    }

    /// <summary>Of the range from one end to the other, the share that lies within the other range.</summary>
    private static (float From, float To) Within(float from, float to, float inkFrom, float inkTo)
    {
        float a = (inkFrom - from) / (to - from),
            b = (inkTo - from) / (to - from);
        return (Math.Clamp(MathF.Min(a, b), 0, 1), Math.Clamp(MathF.Max(a, b), 0, 1));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private Vector4 Clip(Vector3 point) => x * point.X + y * point.Y + z * point.Z + w;

    /// <summary>In pixels of the picture, from its bottom left corner.</summary>
    private Vector2 Screen(Vector4 clip) => new((clip.X / clip.W + 1) * half.X, (clip.Y / clip.W + 1) * half.Y);
}

/// <summary>The part of an effect's quad that is drawn, as shares of the way along its bottom and up its left side.</summary>
internal readonly record struct FxPiece(float Left, float Bottom, float Right, float Top)
{
    public static readonly FxPiece Whole = new(0, 0, 1, 1);
}
