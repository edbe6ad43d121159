using System.Runtime.InteropServices;
using Raylib_cs;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>The sun with its shadow map, and the lamps nearest to the camera.</summary>
internal sealed class Lighting(Gpu gpu)
{
    private const int MaxLamps = 4;
    public const int ShadowSize = 1024;

    private readonly RenderTarget shadowMap = new(ShadowSize, ShadowSize, format: null, hasDepth: true);

    /// <summary>Of the ground alone, which each frame's map begins as.</summary>
    private readonly RenderTarget groundMap = new(ShadowSize, ShadowSize, format: null, hasDepth: true);

    /// <summary>The shadow map again, each two texels by two in one, which is what the soft shadows read.</summary>
    private readonly RenderTarget shadowPacks = new(
        ShadowSize / 2,
        ShadowSize / 2,
        PixelFormat.UncompressedR32G32B32A32
    );

    private readonly KeptCasts groundCasts = new();
    private readonly SunFit fit = new(ShadowSize);
    private readonly ShaderProgram depthOnly = gpu.Program("surface.vert", "surface.frag", "DEPTH_ONLY");
    private readonly ShaderProgram bundledDepth = gpu.Program("surface.vert", "surface.frag", "DEPTH_ONLY BUNDLED");
    private readonly Vector4[] lampPlaces = new Vector4[MaxLamps];
    private readonly Vector4[] lampColors = new Vector4[MaxLamps];
    private Vector3 direction;
    private Color sunColor;
    private Color shadeColor;

    public bool HasShadows { get; private set; }

    /// <summary>Of the world into the shadow map, as it was last fitted.</summary>
    public Matrix SunProjection => fit.Projection;

    /// <summary>Of the world, across one texel of the shadow map.</summary>
    public float ShadowTexel => fit.Texel;

    /// <summary>How many times the kept shadows have been drawn: while it stays, so do they.</summary>
    public int KeptCastsDrawn { get; private set; }

    public Vector3 ToSun => -direction;

    /// <summary>Of the world in the shadow map, as it was last fitted: the map is fitted only once the casters are known.</summary>
    public float TexelsPerUnit => ShadowSize / fit.Span;

    /// <summary>Of those near, which fill the first places.</summary>
    public int LampCount { get; private set; }

    /// <summary>Of those near: their places, and one over their reach.</summary>
    public ArraySegment<Vector4> Lamps => new(lampPlaces, 0, LampCount);

    public ReadOnlySpan<Vector4> LampColors => lampColors.AsSpan(0, LampCount);

    /// <summary>Of the places in <see cref="Lamps"/>, those whose light changes from picture to picture, one bit for each.</summary>
    public int WaveringLamps { get; private set; }

    /// <summary>What a surface's light is made of, besides the lamps' places and colours.</summary>
    public (Vector3 ToSun, Color Sun, Color Shade, int Lamps, int Wavering, bool HasShadows) Sky =>
        (-direction, sunColor, shadeColor, LampCount, WaveringLamps, HasShadows);

    /// <param name="defaultDirection">Of the sun, if none is among the lights.</param>
    public void Gather(List<Light> lights, Vector3 eye, Vector3 defaultDirection)
    {
        (direction, sunColor, shadeColor) = (defaultDirection.Normalized, Light.DefaultColor, Light.DefaultShade);
        Span<float> distances = stackalloc float[MaxLamps];
        distances.Fill(float.MaxValue);
        Array.Clear(lampColors);
        (LampCount, WaveringLamps) = (0, 0);
        foreach (var light in lights)
        {
            if (light.IsSun)
            {
                (direction, sunColor, shadeColor) = (
                    light.Transform.Forward,
                    light.Color * light.Intensity,
                    light.Shade
                );
                continue;
            }
            // A free place counts as the farthest, so the places fill from the first one up.
            int farthest = 0;
            for (int i = 1; i < MaxLamps; i++)
                farthest = distances[i] > distances[farthest] ? i : farthest;
            var place = light.Transform.Position;
            if (Vector3.Distance(place, eye) >= distances[farthest])
                continue;
            distances[farthest] = Vector3.Distance(place, eye);
            float waver = 1 + light.Flicker * (Maths.PerlinNoise(Clock.UnscaledTime * 6, place.X + 0.37f) * 2 - 1);
            lampPlaces[farthest] = new Vector4(place.X, place.Y, place.Z, 1 / light.Range);
            lampColors[farthest] = light.Color * (light.Intensity * waver);
            WaveringLamps = light.Flicker != 0 ? WaveringLamps | 1 << farthest : WaveringLamps & ~(1 << farthest);
            LampCount = Math.Max(LampCount, farthest + 1);
        }
    }

    /// <summary>Lays the map over the casters gathered.</summary>
    /// <returns>Whether that changed <see cref="TexelsPerUnit"/>, by which the shadows' levels were chosen.</returns>
    public bool Fit(Batches batches, bool isWanted)
    {
        HasShadows = isWanted && batches.Casters.Count > 0;
        if (!HasShadows)
            return false;
        float texels = TexelsPerUnit;
        // No finer than a map laid over what is in view, however few of those cast: a soft shadow's edge lies by a
        // share of a texel, and the lift by a few, so a finer map would widen every shadow as the casters came and went.
        fit.Around(batches.Casters, direction, leastSpan: SunFit.SpanOver(batches.SeenCasters, direction));
        return TexelsPerUnit != texels;
    }

    /// <summary>Into the map laid by <see cref="Fit"/>.</summary>
    public void CastShadows(Batches batches, PassCosts? passes = null)
    {
        if (!HasShadows)
            return;
        bundledDepth.Use().Set("viewProjection", fit.Projection);
        depthOnly.Use().Set("viewProjection", fit.Projection);
        if (groundCasts.Renew(batches.GroundCasts, fit.Projection))
        {
            groundMap.Bind();
            gpu.Clear(Color.Clear);
            Cast(batches, kept: true);
            KeptCastsDrawn++;
            passes?.End(Pass.ShadowKept);
        }
        shadowMap.CopyDepth(groundMap);
        passes?.End(Pass.ShadowCopy);
        Cast(batches, kept: false);
        passes?.End(Pass.ShadowCasts);
        Pack();
        passes?.End(Pass.ShadowPacks);
    }

    /// <param name="kept">Those of the ground's map, or the others.</param>
    private void Cast(Batches batches, bool kept)
    {
        foreach (var batch in batches.All)
        {
            if (!batch.Has(Traits.CastsShadow) || Batches.IsKept(batch) != kept)
                continue;
            Gpu.SetCulling(batch.Material.TwoSided, batch.Has(Traits.Mirrored));
            batches.Draw(batch, gpu, (batch.Has(Traits.Bundled) ? bundledDepth : depthOnly).Use());
        }
    }

    /// <summary>
    /// A software renderer pays for every texel that a pixel reads, whatever its size: a soft shadow reads nine texels
    /// of the map in four of the packs.
    /// </summary>
    private void Pack()
    {
        shadowPacks.Bind();
        Gpu.SetFlat(blends: false);
        gpu.Program("screen.vert", "shadow-pack.frag").Use().Bind("shadowMap", 0, shadowMap.DepthId);
        gpu.Cover();
        Rlgl.EnableDepthTest();
    }

    public void Apply(ShaderProgram program)
    {
        program.Set("toSun", -direction);
        program.SetRgb("sunColor", sunColor);
        program.SetRgb("shadeColor", shadeColor);
        program.Set("lampPlaces", lampPlaces);
        program.Set("lampColors", lampColors);
        program.Set("sunProjection", fit.Projection);
        program.Set("shadowSize", ShadowSize);
        program.Set("shadowTexel", fit.Texel);
        program.Set("shadowBias", fit.Texel * 0.8f / fit.DepthRange);
        program.Bind("shadowPacks", 1, shadowPacks.ColorId);
    }
}

/// <summary>
/// Lays the sun's shadow map over its casters. The span changes in steps and the middle by whole texels, or shadows would
/// crawl as things move; and a fit that still holds every caster stays, so that the kept shadows are not drawn again
/// whenever one moves.
/// </summary>
internal sealed class SunFit(int texels)
{
    /// <summary>Keeps shadows soft in a close-up.</summary>
    private const float NarrowestSpan = 7f;

    private const float Step = 1.15f;
    private const float Margin = 1.02f;

    /// <summary>The middle of the side that faces the sun, in the sun's own axes.</summary>
    private Vector3 middle;

    private Quaternion rotation;

    /// <summary>Of the world, across the map.</summary>
    public float Span { get; private set; } = NarrowestSpan;

    public float Texel => Span / texels;
    public float DepthRange { get; private set; }
    public Matrix Projection { get; private set; }

    /// <param name="direction">Of the sunlight, of unit length.</param>
    /// <param name="leastSpan">Of the world, in the map's steps: below it the map is laid no finer.</param>
    public void Around(List<(Vector3 Centre, float Radius)> casters, Vector3 direction, float leastSpan = 0)
    {
        var turn = Quaternion.LookRotation(direction, Vector3.Forward);
        var (span, low, high) = Bounds(casters, turn);
        span = Math.Max(span, leastSpan);
        var corner = new Vector3(Span / 2 / Margin, Span / 2 / Margin, 0);
        var (least, most) = (middle - corner, middle + corner + new Vector3(0, 0, DepthRange - 1));
        if (span == Span && turn == rotation && Vector3.Min(low, least) == least && Vector3.Max(high, most) == most)
            return;
        (Span, rotation, DepthRange) = (span, turn, high.Z - low.Z + 2);
        float Snapped(float a, float b) => MathF.Round((a + b) / 2 / Texel) * Texel;
        middle = new Vector3(Snapped(low.X, high.X), Snapped(low.Y, high.Y), low.Z - 1);
        Projection = new Viewpoint(turn * middle, turn, Span / 2, 1, 0, DepthRange, IsOrthographic: true).ToClip;
    }

    /// <summary>Of the world, across a map that would be laid over these.</summary>
    /// <param name="direction">Of the sunlight, of unit length.</param>
    public static float SpanOver(List<(Vector3 Centre, float Radius)> casters, Vector3 direction) =>
        Bounds(casters, Quaternion.LookRotation(direction, Vector3.Forward)).Span;

    /// <returns>The span, in its steps, and the corners of the box around the casters in the sun's axes.</returns>
    private static (float Span, Vector3 Low, Vector3 High) Bounds(
        List<(Vector3 Centre, float Radius)> casters,
        Quaternion turn
    )
    {
        var toSun = Matrix.CreateFromQuaternion(turn.Inverse);
        var (low, high) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
        foreach (var (centre, radius) in casters)
        {
            var seen = Geometry.Point(centre, toSun);
            (low, high) = (Vector3.Min(low, seen - new Vector3(radius)), Vector3.Max(high, seen + new Vector3(radius)));
        }
        float span = Math.Max(NarrowestSpan, Math.Max(high.X - low.X, high.Y - low.Y) * Margin);
        return (MathF.Pow(Step, MathF.Ceiling(MathF.Log(span, Step))), low, high);
    }
}

/// <summary>Tells when a kept map of shadows must be drawn again: when its casters or the sun's fit have changed.</summary>
internal sealed class KeptCasts
{
    private readonly List<CastCopy> drawn = [];
    private Matrix fit;
    private bool isDrawn;

    /// <returns>Whether the map is to be drawn anew for these casters; it is taken to be.</returns>
    public bool Renew(List<CastCopy> casts, in Matrix sunProjection)
    {
        if (
            isDrawn
            && sunProjection == fit
            && CollectionsMarshal.AsSpan(casts).SequenceEqual(CollectionsMarshal.AsSpan(drawn))
        )
            return false;
        (isDrawn, fit) = (true, sunProjection);
        drawn.Clear();
        drawn.AddRange(casts);
        return true;
    }
}
