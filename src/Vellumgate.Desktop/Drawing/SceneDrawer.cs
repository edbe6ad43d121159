using Raylib_cs;
using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

/// <summary>How one picture of the world is taken. A value, since every frame takes one for each camera.</summary>
public readonly record struct Shot(Viewpoint Viewpoint)
{
    public LayerMask Layers { get; init; } = LayerMask.All;
    public Color Sky { get; init; } = Color.Clear;
    public Color Ground { get; init; } = Color.Clear;
    public PostLook Look { get; init; }
    public float RenderScale { get; init; } = 1;

    /// <summary>Of the outlines, as a share of the picture's height.</summary>
    public float InkWidth { get; init; } = 1 / 540f;

    /// <summary>Drawn alone and in a light of its own, instead of the world.</summary>
    public SceneObject? Sitter { get; init; }

    /// <summary>Whether what stands still is kept from this picture to the next: for the one picture taken in every frame.</summary>
    public bool KeepsStill { get; init; }
}

/// <summary>
/// Draws the 3D world: shadows, the ground and the marks on it, the other solids, ink, see-through things, other drawers,
/// and the finish.
/// </summary>
public sealed class SceneDrawer
{
    private const int MostBufferSizes = 6;

    /// <summary>The lowest render scale, whose levels of detail every scale keeps (<see cref="GraphicsSettings.DetailScale"/>).</summary>
    private const float DetailScale = GraphicsSettings.DetailScale;

    /// <summary>
    /// A smaller picture keeps the levels of detail of one this high. A facet that strays by a pixel is a larger share of a
    /// small picture, and what it draws is cheap there.
    /// </summary>
    private const int LeastDetailHeight = 720;

    /// <summary>Relative to the camera: over its left shoulder.</summary>
    private static readonly Vector3 StudioSun = new(0.3f, -0.55f, 0.78f);

    private static readonly IReadOnlyList<PixelBox> NoBoxes = [];

    private readonly Gpu gpu;
    private readonly Batches batches = new();
    private readonly Lighting lighting;
    private readonly SurfacePainter painter;
    private readonly WorldPass pass;
    private readonly IWorldDrawer[] drawers;
    private readonly IGroundDrawer[] groundDrawers;
    private readonly List<PostProcess> buffers = [];
    private readonly StillPicture still;
    private PostProcess? mainBuffer;

    internal SceneDrawer(Gpu gpu)
    {
        this.gpu = gpu;
        lighting = new Lighting(gpu);
        painter = new SurfacePainter(gpu, lighting);
        pass = new WorldPass(gpu, painter);
        drawers = Drawers.Find<IWorldDrawer>(gpu);
        groundDrawers = Drawers.Find<IGroundDrawer>(gpu);
        still = new StillPicture(gpu);
    }

    /// <summary>
    /// Whether a picture may lay back what stood still in the one before. Off, every picture is drawn whole, and as the
    /// same picture again, so that nothing that counts pictures moves on: for holding a picture to the one drawn before.
    /// </summary>
    public bool KeepsStill { get; set; } = true;

    /// <summary>
    /// Whether effects leave out what of their quads the sheet leaves clear. Off, every quad is drawn whole: for holding
    /// a picture to one drawn so.
    /// </summary>
    public bool CutsEffects { get; set; } = true;

    /// <summary>The scenes drawn into, one for each size and form, as the last picture left them.</summary>
    internal IReadOnlyList<PostProcess> Buffers => buffers;

    /// <summary>Of the main picture: how many laid back what stood still, and how many drew it to be kept.</summary>
    public (int Laid, int Kept) StillFrames => still.Frames;

    /// <summary>Of the main picture's frames that did not lay back what stood still: how many for each reason.</summary>
    public ReadOnlySpan<int> StillMisses => still.Misses;

    /// <param name="passes">Told what each pass costs, if given.</param>
    /// <param name="account">Told which models are drawn at which level of detail, if given.</param>
    /// <param name="covered">Where what is drawn over the picture will cover it, if given: there the world is not drawn.</param>
    public void Draw(
        Shot shot,
        RenderTarget output,
        PassCosts? passes = null,
        DetailAccount? account = null,
        Covered? covered = null
    )
    {
        batches.Account = account;
        var post = BufferFor(output, shot.RenderScale, keepsLight: shot.Look.Bloom);
        if (shot.KeepsStill && shot.Sitter is null && post != mainBuffer)
            MoveMainTo(post);
        if (covered is { IsEmpty: true })
            covered = null;
        covered?.Plan(
            new(output.Width, output.Height),
            new(post.Scene.Width, post.Scene.Height),
            post.InkWidth(shot),
            PostProcess.IsHazy(shot) ? post.HazeSize : null
        );
        bool hasShadows = shot.Sitter is not null || Graphics.Settings.Shadows;
        // A sitter is drawn once, as finely as its picture asks, and its shadow as finely as itself.
        int pixelsHigh = shot.Sitter is null
            ? (int)(Math.Max(output.Height, LeastDetailHeight) * Math.Min(shot.RenderScale, DetailScale))
            : post.Scene.Height;
        float? ShadowTexels() =>
            !hasShadows ? null
            : shot.Sitter is null ? lighting.TexelsPerUnit
            : float.MaxValue;
        bool keeps = shot.KeepsStill && shot.Sitter is null;
        var unseen = (covered?.Unseen ?? NoBoxes, new Vector2Int(post.Scene.Width, post.Scene.Height));
        // A picture finer than the one the levels are chosen for shows the corners of their curves' outlines; a small
        // one is drawn as one of 720 lines would be.
        bool rounder = shot.Sitter is null && shot.RenderScale > DetailScale;
        Gather(shot, pixelsHigh, ShadowTexels(), again: !KeepsStill, keeps, unseen, rounder);
        // The shadows' levels follow the map's texels, which are known only once the casters are: where the fit has
        // changed them, as in the first picture of a scene, the shadows are gathered again, or that picture would
        // show shadows that no other does.
        if (lighting.Fit(batches, hasShadows) && shot.Sitter is null)
        {
            Gather(shot, pixelsHigh, ShadowTexels(), again: true, keeps, unseen, rounder);
            lighting.Fit(batches, hasShadows);
        }
        (pass.Pixels, pass.CutsEffects) = (new(post.Scene.Width, post.Scene.Height), CutsEffects);
        passes?.BeginFrame();
        Gpu.SetFlat(blends: false);
        Rlgl.EnableDepthTest();
        lighting.CastShadows(batches, passes);

        painter.Begin(shot.Viewpoint, settles: !post.KeepsLight);
        pass.KeepsLight = post.KeepsLight;
        var use = keeps && KeepsStill ? still.Choose(post, shot.Viewpoint, batches, lighting) : StillPicture.Use.None;
        post.Scene.Bind();
        // The kept picture laid back covers every pixel and its depth: cleared first, the scene would be filled twice.
        if (use == StillPicture.Use.Lay)
            Rlgl.EnableDepthMask();
        else
            gpu.Clear(Color.Clear);
        if (use == StillPicture.Use.None)
        {
            // Drawn whole, the ground is shaded under the cards too; laid back, what moves there is seldom worth the
            // nearest depth's cost.
            covered?.LayDepth();
            // What the kept picture would hold goes first, as when it is laid back, so that the order in which
            // surfaces at the same depth meet is the same in every picture.
            DrawBatches(seeThrough: false, ground: true, steady: true);
            DrawBatches(seeThrough: false, ground: true, steady: false);
            if (shot.Sitter is null)
                DrawGroundMarks(shot);
            passes?.End(Pass.Ground);
            DrawBatches(seeThrough: false, ground: false, steady: true);
            DrawBatches(seeThrough: false, ground: false, steady: false);
            passes?.End(Pass.Solids);
        }
        else
            DrawOverStill(shot, post.Scene, keepsAnew: use == StillPicture.Use.Keep, passes);
        post.Ink(shot, covered);
        passes?.End(Pass.Ink);

        post.Scene.Bind();
        Rlgl.DisableDepthMask();
        DrawBatches(seeThrough: true);
        // The drawers have much to work out and little to fill, so what is seen through is filled meanwhile.
        gpu.Flush();
        if (shot.Sitter is null)
            RunDrawers(shot);
        Rlgl.EnableDepthMask();
        passes?.End(Pass.SeeThrough);
        post.Finish(shot, output, passes, covered);
        // Whatever is drawn over the picture next is worked out while it is finished.
        gpu.Flush();
    }

    /// <summary>
    /// The ground and the solids as <see cref="Draw"/> draws them, the steady ones laid back from the kept picture: it,
    /// then the ground that it lacks, the marks on the ground where nothing steady stands over it, and the solids that
    /// it lacks.
    /// </summary>
    /// <param name="keepsAnew">Whether the kept picture is drawn anew first.</param>
    private void DrawOverStill(Shot shot, RenderTarget scene, bool keepsAnew, PassCosts? passes)
    {
        if (keepsAnew)
        {
            DrawBatches(seeThrough: false, ground: true, steady: true);
            still.KeepGround(scene);
            DrawBatches(seeThrough: false, ground: false, steady: true);
            still.KeepSteady(scene);
            passes?.End(Pass.Steady);
        }
        still.Lay(scene);
        if (still.IsShadedAgain)
        {
            passes?.End(Pass.LayBack);
            // Where the shadows of what moves fell on it, or fall now.
            still.BeginShadingAgain();
            DrawBatches(seeThrough: false, ground: true, steady: true);
            DrawBatches(seeThrough: false, ground: false, steady: true);
            still.EndShadingAgain(scene);
            passes?.End(Pass.Reshade);
        }
        // Such as what a wavering lamp reaches: the marks must know where it lies, under what stands still.
        if (StillPicture.LacksGround(batches))
        {
            still.BeginGroundNow();
            Rlgl.ColorMask(false, false, false, false);
            DrawBatches(seeThrough: false, ground: true, steady: false);
            Rlgl.ColorMask(true, true, true, true);
            scene.Bind();
            painter.Forget();
        }
        passes?.End(Pass.LayBack);
        DrawBatches(seeThrough: false, ground: true, steady: false);
        pass.UnderSteady = still.Depths;
        DrawGroundMarks(shot);
        pass.UnderSteady = null;
        passes?.End(Pass.Ground);
        DrawBatches(seeThrough: false, ground: false, steady: false);
        passes?.End(Pass.Solids);
    }

    /// <param name="pixelsHigh">That the models' detail is chosen for.</param>
    /// <param name="again">Whether the same picture is gathered a second time.</param>
    /// <param name="keeps">Whether what stands still is marked, to be kept for the next picture.</param>
    /// <param name="unseen">Of the scene: what nothing in sight reads, and the scene's size.</param>
    private void Gather(
        Shot shot,
        int pixelsHigh,
        float? shadowTexelsPerUnit,
        bool again,
        bool keeps,
        (IReadOnlyList<PixelBox>, Vector2Int) unseen,
        bool rounder
    )
    {
        var viewpoint = shot.Viewpoint;
        var system = World.Get<RenderSystem>();
        if (shot.Sitter is null)
            lighting.Gather(system.Lights, viewpoint.Position, Light.DefaultDirection);
        else
            lighting.Gather([], viewpoint.Position, viewpoint.Rotation * StudioSun);
        batches.Begin(
            viewpoint,
            pixelsHigh,
            shadowTexelsPerUnit,
            lighting.ToSun,
            lighting.Lamps,
            again,
            keeps,
            lighting.WaveringLamps,
            unseen,
            rounder
        );
        if (shot.Sitter is { } sitter)
        {
            foreach (var model in Model.ShownUnder(sitter))
                batches.Add(model, model.Transform.WorldMatrix);
        }
        else
        {
            for (int i = 0; i < system.Renderers.Count; i++)
                if (system.Renderers[i] is Model model && shot.Layers.Has(model.Object.Layer))
                    batches.Add(model, system.DrawnPose(i));
            batches.AddFallingShadows();
            batches.BundleLoners();
        }
        batches.Upload();
    }

    /// <param name="ground">Only the ground, or only what is not; both when not given.</param>
    /// <param name="steady">Only what the kept picture holds, or only what it does not; both when not given.</param>
    private void DrawBatches(bool seeThrough, bool? ground = null, bool? steady = null)
    {
        foreach (var batch in batches.All)
        {
            if (
                batch.Has(Traits.ShadowOnly)
                || batch.Has(Traits.SeeThrough) != seeThrough
                || ground is { } isGround && batch.Has(Traits.Ground) != isGround
                || steady is { } isSteady && StillPicture.Holds(batch) != isSteady
            )
                continue;
            var program = painter.Use(
                batch.Material,
                batch.Traits,
                batch.Bounds,
                overlay: batch.Overlay?.Pattern,
                isMatte: batch.Section.IsMatte
            );
            if (batch.IsFadingSolid)
            {
                // Its depth goes first, so that the pieces inside it do not show through.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.EnableDepthMask();
                batches.Draw(batch, gpu, program);
                Rlgl.DisableDepthMask();
                Rlgl.ColorMask(true, true, true, true);
            }
            batches.Draw(batch, gpu, program);
        }
    }

    /// <summary>Between the ground and what stands on it, so that a mark never lies over a foot or a trap.</summary>
    private void DrawGroundMarks(Shot shot)
    {
        (pass.Viewpoint, pass.Layers) = (shot.Viewpoint, shot.Layers);
        Gpu.SetFlat(blends: true);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        foreach (var drawer in groundDrawers)
        {
            drawer.DrawGround(pass);
            pass.Flush();
        }
        Rlgl.EnableDepthMask();
        Gpu.SetFlat(blends: false);
        Rlgl.EnableDepthTest();
        painter.Forget();
    }

    private void RunDrawers(Shot shot)
    {
        (pass.Viewpoint, pass.Layers) = (shot.Viewpoint, shot.Layers);
        foreach (var drawer in drawers)
        {
            Gpu.SetFlat(blends: true);
            Rlgl.EnableDepthTest();
            drawer.Draw(pass);
            pass.Flush();
        }
    }

    /// <summary>
    /// The main picture has taken a buffer of another size or form, as when the quality or the window changes: the one
    /// it leaves, and the still picture kept of it, are freed at once rather than held until other sizes push them out.
    /// </summary>
    private void MoveMainTo(PostProcess post)
    {
        if (mainBuffer is not null && buffers.Remove(mainBuffer))
            mainBuffer.Dispose();
        still.Forget();
        mainBuffer = post;
        // Freeing a target leaves the window bound.
        post.Scene.Bind();
    }

    /// <summary>Keeps the sizes used most recently; dragging the window's edge goes through hundreds.</summary>
    private PostProcess BufferFor(RenderTarget output, float scale, bool keepsLight)
    {
        var (width, height) = (Math.Max(1, (int)(output.Width * scale)), Math.Max(1, (int)(output.Height * scale)));
        PostProcess? buffer = null;
        // A loop rather than a search with a lambda, whose captured size would be made anew in every frame.
        foreach (var known in buffers)
        {
            if (known.Scene.Is(width, height) && known.KeepsLight == keepsLight)
            {
                buffer = known;
                break;
            }
        }
        buffer ??= new PostProcess(gpu, width, height, keepsLight);
        buffers.Remove(buffer);
        buffers.Add(buffer);
        if (buffers.Count > MostBufferSizes)
        {
            buffers[0].Dispose();
            buffers.RemoveAt(0);
        }
        return buffer;
    }
}
