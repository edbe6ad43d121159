using Raylib_cs;
using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

/// <summary>The buffer that a scene of one size is drawn into, and the passes that turn it into a picture.</summary>
/// <param name="keepsLight">
/// Whether light beyond white is kept until it blooms, as shares of a light three times as bright as white in eight
/// bits: a software renderer blends, stores and reads eight bits far faster than any wider form. Without bloom, eight
/// bits hold the colours themselves, settled as they are drawn.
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

    public RenderTarget Scene { get; } = new(width, height, hasDepth: true);

    public bool KeepsLight => keepsLight;

    /// <summary>The switches of every shader that writes or reads the scene, for what it holds.</summary>
    public string Switches { get; } = keepsLight ? "SHARES" : "";

    private readonly string ink = keepsLight ? "SKY SHARES" : "SKY";
    private readonly string boldInk = keepsLight ? "SKY BOLD SHARES" : "SKY BOLD";

    private static readonly string[] finishSwitches = ["HAZE", "GRADE", "SMOOTH", "SAME_SIZE", "SHARES"];

    // Every choice, made once, so that choosing one builds no string in every frame.
    private static readonly string[] finishDefines =
    [
        .. Enumerable
            .Range(0, 1 << finishSwitches.Length)
            .Select(chosen => string.Join(' ', finishSwitches.Where((_, i) => (chosen & 1 << i) != 0))),
    ];

    /// <param name="isSameSize">Whether each pixel of the picture is one texel of the scene, and needs no blending.</param>
    /// <param name="keepsLight">Whether the scene holds light beyond white, as shares.</param>
    private static string FinishDefines(bool isHazy, bool grades, bool smooths, bool isSameSize, bool keepsLight) =>
        finishDefines[
            (isHazy ? 1 : 0) | (grades ? 2 : 0) | (smooths ? 4 : 0) | (isSameSize ? 8 : 0) | (keepsLight ? 16 : 0)
        ];

    /// <summary>Of the outlines, in texels of the scene: how far on either side the ink reads depth.</summary>
    public float InkWidth(Shot shot) =>
        Math.Max(MathF.Round(shot.RenderScale * 1.4f), MathF.Round(height * shot.InkWidth));

    /// <summary>Of the haze behind bloom and corner shade, if the finish lays it.</summary>
    public static bool IsHazy(Shot shot) => shot.Look.Bloom || shot.Look.AmbientShading;

    public Vector2Int HazeSize => new(Math.Max(1, width / HazeShrink), Math.Max(1, height / HazeShrink));

    /// <summary>Outlines the solids and paints the sky behind them.</summary>
    /// <param name="covered">Where nothing in sight reads the scene's colour, which is left as it is.</param>
    public void Ink(Shot shot, Covered? covered = null)
    {
        var viewpoint = shot.Viewpoint;
        float lineWidth = InkWidth(shot);
        Scene.Bind(withDepth: false);
        Gpu.SetFlat(blends: true);
        var program = gpu.Program("screen.vert", "ink.frag", lineWidth > 1 ? boldInk : ink).Use();
        program.Bind("depthMap", 0, Scene.DepthId);
        program.Set("depthTerms", DepthTerms(viewpoint));
        program.Set("size", new Vector2(width, height));
        program.Set("width", lineWidth);
        program.Set("gap", InkGap * lineWidth * 2 * viewpoint.Spread / height);
        program.Set("skyTop", shot.Sky);
        program.Set("skyBottom", shot.Ground);
        Cover(program, covered, covered?.Unread, new(width, height));
        Rlgl.DisableTexture();
    }

    /// <param name="covered">Where the picture will be covered, and what of the haze nothing in sight reads.</param>
    public void Finish(Shot shot, RenderTarget output, PassCosts? passes = null, Covered? covered = null)
    {
        Gpu.SetFlat(blends: false);
        bool isHazy = IsHazy(shot);
        if (isHazy)
            DrawHaze(shot, passes, covered);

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
                    isSameSize: Scene.Is(output.Width, output.Height),
                    keepsLight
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
        Cover(program, covered, covered?.Picture, new(output.Width, output.Height));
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

    private void DrawHaze(Shot shot, PassCosts? passes, Covered? covered)
    {
        var viewpoint = shot.Viewpoint;
        haze ??= new(HazeSize.X, HazeSize.Y);
        blurred ??= new(haze.Width, haze.Height);
        haze.Bind();
        var program = gpu.Program("screen.vert", "haze.frag", Switches).Use();
        program.Bind("depthMap", 1, Scene.DepthId);
        program.Bind("scene", 0, Scene.ColorId);
        program.Set("depthTerms", DepthTerms(viewpoint));
        program.Set("texel", Scene.Texel);
        program.Set("reach", new Vector2(1 / viewpoint.Aspect, 1) / (2 * viewpoint.Spread));
        program.Set("strengths", new Vector2(shot.Look.Bloom ? BloomStrength : 0, shot.Look.AmbientShading ? 1 : 0));
        Cover(program, covered, covered?.Haze.Made, HazeSize);
        passes?.End(Pass.Haze);
        Blur(haze, blurred, haze.Texel.WithY(0), covered, covered?.Haze.Across);
        Blur(blurred, haze, haze.Texel.WithX(0), covered, covered?.Haze.Read);
        passes?.End(Pass.Blur);
    }

    private void Blur(RenderTarget from, RenderTarget to, Vector2 stride, Covered? covered, List<PixelBox>? skipped)
    {
        to.Bind();
        var program = gpu.Program("screen.vert", "blur.frag").Use();
        program.Bind("source", 0, from.ColorId);
        program.Set("stride", stride);
        Cover(program, covered, skipped, HazeSize);
    }

    /// <summary>Runs the program in use over the bound target, but for what is skipped.</summary>
    private void Cover(ShaderProgram program, Covered? covered, List<PixelBox>? skipped, Vector2Int size)
    {
        if (covered is not null && skipped is not null)
            covered.Cover(gpu, program, skipped, size);
        else
            gpu.Cover();
    }
}
