using Raylib_cs;

namespace Vellumgate.Desktop.Drawing;

/// <summary>The buffer that a scene of one size is drawn into, and the passes that turn it into a picture.</summary>
/// <param name="keepsLight">
/// Whether light beyond white is kept until it blooms, in half floats; without bloom, eight bits hold the same picture
/// for half the cost of every pass over it.
/// </param>
internal sealed class PostProcess(Gpu gpu, int width, int height, bool keepsLight) : IDisposable
{
    private const int HazeShrink = 4;
    private const float BloomStrength = 1.3f;

    /// <summary>A step in depth gets a line when it is this many line widths deep.</summary>
    private const float InkGap = 2.2f;

    // Made when first wanted: the lowest quality has neither bloom nor corner shade.
    private RenderTarget? haze;
    private RenderTarget? blurred;

    public RenderTarget Scene { get; } =
        new(
            width,
            height,
            keepsLight ? PixelFormat.UncompressedR16G16B16A16 : PixelFormat.UncompressedR8G8B8A8,
            hasDepth: true
        );

    public bool KeepsLight => keepsLight;

    private static readonly string[] finishSwitches = ["HAZE", "GRADE", "SMOOTH", "BY_HAND", "SAME_SIZE", "SETTLED"];

    // Every choice, made once, so that choosing one builds no string in every frame.
    private static readonly string[] finishDefines =
    [
        .. Enumerable
            .Range(0, 1 << finishSwitches.Length)
            .Select(chosen => string.Join(' ', finishSwitches.Where((_, i) => (chosen & 1 << i) != 0))),
    ];

    /// <param name="byHand">Whether the smoothing blends texels itself, which pays in eight bits but not in half floats.</param>
    /// <param name="isSameSize">Whether each pixel of the picture is one texel of the scene, and needs no blending.</param>
    /// <param name="isSettled">Whether the scene holds no light beyond white.</param>
    private static string FinishDefines(
        bool isHazy,
        bool grades,
        bool smooths,
        bool byHand,
        bool isSameSize,
        bool isSettled
    ) =>
        finishDefines[
            (isHazy ? 1 : 0)
                | (grades ? 2 : 0)
                | (smooths ? 4 : 0)
                | (smooths && byHand ? 8 : 0)
                | (isSameSize ? 16 : 0)
                | (isSettled ? 32 : 0)
        ];

    /// <summary>Outlines the solids and paints the sky behind them.</summary>
    public void Ink(Shot shot)
    {
        var viewpoint = shot.Viewpoint;
        float lineWidth = Math.Max(MathF.Round(shot.RenderScale * 1.4f), MathF.Round(height * shot.InkWidth));
        Scene.Bind(withDepth: false);
        Gpu.SetFlat(blends: true);
        var program = gpu.Program("screen.vert", "ink.frag", lineWidth > 1 ? "BOLD" : "").Use();
        program.Bind("depthMap", 0, Scene.DepthId);
        program.Set("depthTerms", DepthTerms(viewpoint));
        program.Set("size", new Vector2(width, height));
        program.Set("width", lineWidth);
        program.Set("gap", InkGap * lineWidth * 2 * viewpoint.Spread / height);
        program.Set("skyTop", shot.Sky);
        program.Set("skyBottom", shot.Ground);
        gpu.Cover();
        Rlgl.DisableTexture();
    }

    public void Finish(Shot shot, RenderTarget output, PassCosts? passes = null)
    {
        Gpu.SetFlat(blends: false);
        bool isHazy = shot.Look.Bloom || shot.Look.AmbientShading;
        if (isHazy)
            DrawHaze(shot, passes);

        // Shrinking a scene that was drawn at twice the size smooths it better than anything else.
        bool needsSmoothing = height < output.Height * 2;
        output.Bind();
        var program = gpu.Program(
                "screen.vert",
                "finish.frag",
                FinishDefines(
                    isHazy,
                    shot.Look.Grade is not null,
                    needsSmoothing,
                    byHand: !keepsLight,
                    isSameSize: Scene.Is(output.Width, output.Height),
                    isSettled: !keepsLight
                )
            )
            .Use();
        if (isHazy)
            program.Bind("haze", 1, haze!.ColorId);
        program.Bind("scene", 0, Scene.ColorId);
        program.Set("texel", Scene.Texel);
        program.Set("outputTexel", output.Texel);
        program.Set("vignette", shot.Look.Vignette);
        if (shot.Look.Grade is { } grade)
        {
            program.Set("gain", grade.Gain);
            program.Set(
                "grade",
                new Vector3(
                    1 + grade.Contrast / 100,
                    1 + grade.Saturation / 100,
                    float.DegreesToRadians(grade.HueShift)
                )
            );
        }
        gpu.Cover();
        passes?.End(Pass.Finish);
    }

    public void Dispose()
    {
        Scene.Dispose();
        haze?.Dispose();
        blurred?.Dispose();
    }

    /// <summary>A stored depth d is the distance (x d + y) / (z d + w).</summary>
    private static Vector4 DepthTerms(Viewpoint view) =>
        view.IsOrthographic
            ? new(view.Far - view.Near, view.Near, 0, 1)
            : new(0, view.Near * view.Far, view.Near - view.Far, view.Far);

    private void DrawHaze(Shot shot, PassCosts? passes)
    {
        var viewpoint = shot.Viewpoint;
        haze ??= new(Math.Max(1, width / HazeShrink), Math.Max(1, height / HazeShrink));
        blurred ??= new(haze.Width, haze.Height);
        haze.Bind();
        var program = gpu.Program("screen.vert", "haze.frag").Use();
        program.Bind("depthMap", 1, Scene.DepthId);
        program.Bind("scene", 0, Scene.ColorId);
        program.Set("depthTerms", DepthTerms(viewpoint));
        program.Set("texel", Scene.Texel);
        program.Set("reach", new Vector2(1 / viewpoint.Aspect, 1) / (2 * viewpoint.Spread));
        program.Set("strengths", new Vector2(shot.Look.Bloom ? BloomStrength : 0, shot.Look.AmbientShading ? 1 : 0));
        gpu.Cover();
        passes?.End(Pass.Haze);
        Blur(haze, blurred, haze.Texel.WithY(0));
        Blur(blurred, haze, haze.Texel.WithX(0));
        passes?.End(Pass.Blur);
    }

    private void Blur(RenderTarget from, RenderTarget to, Vector2 stride)
    {
        to.Bind();
        var program = gpu.Program("screen.vert", "blur.frag").Use();
        program.Bind("source", 0, from.ColorId);
        program.Set("stride", stride);
        gpu.Cover();
    }
}
