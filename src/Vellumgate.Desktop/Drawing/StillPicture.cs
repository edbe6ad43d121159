using System.Runtime.InteropServices;
using Raylib_cs;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// The picture of the ground and of the solids that stand still, kept while nothing that it was drawn from changes, so
/// that a camera at rest shades each of their pixels once instead of in every frame. Of the ground alone the depth is
/// kept as well, because the marks on the ground lie under what stands on it. Depths are only ever copied, never worked
/// out again, so that what moves meets the kept picture exactly as it would meet the ground and the solids themselves.
/// </summary>
/// <remarks>
/// Everything that a kept pixel is drawn from is noted: the buffer, the viewpoint, the light, the settings, and every
/// steady batch with the level of its mesh, its material and each of its copies. The picture is laid back only while
/// all of that is as it was; a picture that may be stale is never shown, whatever it costs.
/// </remarks>
internal sealed class StillPicture(Gpu gpu) : IDisposable
{
    private const int ColorBuffer = 0x4000;
    private const int DepthBuffer = 0x100;

    private Snapshot kept = new();
    private Snapshot last = new();
    private Snapshot now = new();

    /// <summary>Of the kept ground alone: its depth, which tells where something steady stands over it.</summary>
    private RenderTarget? ground;

    private RenderTarget? steady;

    /// <summary>The depth of the kept ground with the ground that the kept picture lacks, in a frame that has some.</summary>
    private RenderTarget? groundNow;

    private bool hasGroundNow;

    /// <summary>The buffer that the layers were made for, of its size and its format.</summary>
    private PostProcess? layersFor;

    private bool isKept;

    private readonly StillShadows shadows = new();

    /// <summary>Whether the picture before laid the kept one back.</summary>
    private bool wasLaid;

    /// <summary>
    /// Of pictures since the shadows of what moves last fell over too much of the kept one. A picture kept anew while a
    /// crowd's shadows cover the field would hardly ever be laid back, so until they have left it for so many, it is
    /// not kept anew.
    /// </summary>
    private const int WideShadowsRest = 60;

    private int sinceWideShadows = WideShadowsRest;

    private readonly int[] misses = new int[Enum.GetValues<StillMiss>().Length];

    public enum Use
    {
        /// <summary>Everything is drawn as usual.</summary>
        None,

        /// <summary>The kept picture is laid back, and only the rest is drawn.</summary>
        Lay,

        /// <summary>The picture is drawn to be kept, then laid back.</summary>
        Keep,
    }

    /// <summary>Of the main picture, since the game began: how many laid the kept picture back, and how many drew it anew.</summary>
    public (int Laid, int Kept) Frames { get; private set; }

    /// <summary>Of the main picture's frames since the game began that did not lay the kept picture back: how many for each reason.</summary>
    public ReadOnlySpan<int> Misses => misses;

    /// <summary>Whether a batch is drawn into the kept picture.</summary>
    public static bool Holds(Batch batch) =>
        batch.Has(Traits.Steady) && !batch.Has(Traits.SeeThrough) && !batch.Has(Traits.ShadowOnly);

    /// <summary>
    /// Whether the kept picture holds what this frame would draw of the steady batches; if not, whether it is to be
    /// drawn anew. It is at once when the frame before laid it back, as what changes after a rest, a trap that strikes
    /// or one that has come to rest, is mostly alone; otherwise once a frame has found the same as the one before it.
    /// </summary>
    public Use Choose(PostProcess post, Viewpoint viewpoint, Batches batches, Lighting lighting)
    {
        // Without the sun's shadows none can cover the picture, as when the quality has just been lowered.
        sinceWideShadows = lighting.HasShadows ? Math.Min(sinceWideShadows + 1, WideShadowsRest) : WideShadowsRest;
        var use = ChooseFor(post, viewpoint, batches, lighting);
        wasLaid = use == Use.Lay;
        return use;
    }

    private Use ChooseFor(PostProcess post, Viewpoint viewpoint, Batches batches, Lighting lighting)
    {
        // Ground that has just stopped being steady may meet a steady solid at the same depth, which the kept picture
        // would settle otherwise; from the next picture on, such a solid is not steady.
        foreach (var (centre, radius) in batches.SteadySolids)
            if (Batches.Meets(batches.UnsteadyGround, centre, radius))
                return Missed(StillMiss.UnsteadyGround);
        now.Note(gpu, post, viewpoint, batches, lighting);
        if (now.IsEmpty)
            return Missed(StillMiss.NothingSteady);
        var miss = isKept ? now.Differs(kept) : StillMiss.NothingKept;
        if (miss is null)
        {
            if (shadows.Follow(batches, lighting, viewpoint, post.Scene))
            {
                shadows.Take(lighting);
                Frames = Frames with { Laid = Frames.Laid + 1 };
                return Use.Lay;
            }
            // The shadows of what moves fall over much of it now, and it is drawn whole; they may have left it by the
            // next picture.
            if (!shadows.IsRefitted)
            {
                sinceWideShadows = 0;
                return Missed(StillMiss.MovingShadows);
            }
            shadows.Keep(batches, lighting);
            Frames = Frames with { Kept = Frames.Kept + 1 };
            return Use.Keep;
        }
        misses[(int)miss]++;
        bool isSettled = wasLaid || now.Differs(last) is null;
        (last, now) = (now, last);
        if (!isSettled || sinceWideShadows < WideShadowsRest)
            return Use.None;
        (kept, last) = (last, kept);
        isKept = true;
        if (layersFor != post)
        {
            Dispose();
            ground = new RenderTarget(post.Scene.Width, post.Scene.Height, format: null, hasDepth: true);
            steady = new RenderTarget(post.Scene.Width, post.Scene.Height, hasDepth: true);
            groundNow = new RenderTarget(post.Scene.Width, post.Scene.Height, format: null, hasDepth: true);
            layersFor = post;
            // Freeing a target leaves the window bound.
            post.Scene.Bind();
        }
        shadows.Keep(batches, lighting);
        Frames = Frames with { Kept = Frames.Kept + 1 };
        return Use.Keep;
    }

    private Use Missed(StillMiss why)
    {
        misses[(int)why]++;
        return Use.None;
    }

    /// <summary>Notes the depth of what the scene holds: the kept ground.</summary>
    public void KeepGround(RenderTarget scene) => Copy(scene, ground!, DepthBuffer, scene);

    /// <summary>Keeps what the scene holds: the kept ground, and the other steady solids over it.</summary>
    public void KeepSteady(RenderTarget scene) => Copy(scene, steady!, ColorBuffer | DepthBuffer, scene);

    /// <summary>The kept picture, with its depth, for the rest to be drawn over.</summary>
    public void Lay(RenderTarget scene)
    {
        Copy(steady!, scene, ColorBuffer | DepthBuffer, scene);
        hasGroundNow = false;
    }

    /// <summary>Whether the kept picture just laid back is to be shaded again somewhere, for the sun's shadows.</summary>
    public bool IsShadedAgain => shadows.Areas.Count > 0;

    /// <summary>
    /// Makes ready to shade the kept picture again where the sun's shadows may have changed on it, by drawing what it
    /// holds as when it was kept: there the picture is cleared, and around it nothing drawn passes the depth test.
    /// </summary>
    public void BeginShadingAgain()
    {
        var around = Around(shadows.Areas);
        Rlgl.EnableScissorTest();
        Scissor(around);
        Rlgl.ColorMask(false, false, false, false);
        Driver.ClearDepth(0);
        Rlgl.ClearScreenBuffers();
        Driver.ClearDepth(1);
        Rlgl.ColorMask(true, true, true, true);
        foreach (var area in shadows.Areas)
        {
            Scissor(area);
            gpu.Clear(Color.Clear);
        }
        Scissor(around);
    }

    /// <summary>
    /// Keeps what was shaded again, which is what the kept picture would be with this frame's shadows, and puts back the
    /// depth around it.
    /// </summary>
    public void EndShadingAgain(RenderTarget scene)
    {
        Rlgl.DisableScissorTest();
        steady!.Bind();
        Rlgl.BindFramebuffer(RenderTarget.ReadFramebuffer, scene.Id);
        foreach (var (left, bottom, right, top) in shadows.Areas)
            RenderTarget.Blit(left, bottom, right, top, left, bottom, right, top, ColorBuffer);
        var around = Around(shadows.Areas);
        scene.Bind();
        Rlgl.BindFramebuffer(RenderTarget.ReadFramebuffer, steady.Id);
        RenderTarget.Blit(
            around.Left,
            around.Bottom,
            around.Right,
            around.Top,
            around.Left,
            around.Bottom,
            around.Right,
            around.Top,
            DepthBuffer
        );
        scene.Bind();
    }

    private static void Scissor((int Left, int Bottom, int Right, int Top) area) =>
        Rlgl.Scissor(area.Left, area.Bottom, area.Right - area.Left, area.Top - area.Bottom);

    private static (int Left, int Bottom, int Right, int Top) Around(
        List<(int Left, int Bottom, int Right, int Top)> areas
    )
    {
        var around = areas[0];
        foreach (var (left, bottom, right, top) in areas)
            around = (
                Math.Min(around.Left, left),
                Math.Min(around.Bottom, bottom),
                Math.Max(around.Right, right),
                Math.Max(around.Top, top)
            );
        return around;
    }

    /// <summary>
    /// Binds a copy of the kept ground's depth, for the depth of the ground that the kept picture lacks to be drawn
    /// into; then the scene is to be bound again.
    /// </summary>
    public void BeginGroundNow()
    {
        Copy(ground!, groundNow!, DepthBuffer, groundNow!);
        hasGroundNow = true;
    }

    /// <summary>
    /// Of the kept picture and of all the ground: a mark on the ground drawn over the kept picture shows only where
    /// they are the same, as if what stands on the ground were drawn over the mark.
    /// </summary>
    public (uint Steady, uint Ground) Depths => (steady!.DepthId, (hasGroundNow ? groundNow! : ground!).DepthId);

    /// <summary>Whether some of the ground in the picture is not in the kept one.</summary>
    public static bool LacksGround(Batches batches)
    {
        foreach (var batch in batches.All)
            if (batch.Has(Traits.Ground) && !batch.Has(Traits.SeeThrough | Traits.ShadowOnly) && !Holds(batch))
                return true;
        return false;
    }

    /// <summary>Frees the kept picture, which no later picture lays back: it was of another buffer.</summary>
    public void Forget()
    {
        isKept = false;
        Dispose();
    }

    public void Dispose()
    {
        ground?.Dispose();
        steady?.Dispose();
        groundNow?.Dispose();
        (ground, steady, groundNow, layersFor) = (null, null, null, null);
    }

    /// <param name="then">Bound after, for what is drawn next.</param>
    private static void Copy(RenderTarget from, RenderTarget to, int buffers, RenderTarget then)
    {
        to.Bind();
        Rlgl.BindFramebuffer(RenderTarget.ReadFramebuffer, from.Id);
        RenderTarget.Blit(0, 0, from.Width, from.Height, 0, 0, to.Width, to.Height, buffers);
        then.Bind();
    }

    /// <summary>Of a material, what the painter reads.</summary>
    private readonly record struct Look(
        string Shader,
        Blend Blend,
        Pattern Pattern,
        Reveal Reveal,
        Texture? Texture,
        uint TextureId,
        int TextureVersion,
        Vector2 Tiling,
        Color Edge,
        float Grain,
        bool Plain,
        bool TwoSided,
        bool OnTop,
        bool Unscaled
    )
    {
        public static Look Of(Gpu gpu, Material material) =>
            new(
                material.Shader,
                material.Blend,
                material.Pattern,
                material.Reveal,
                material.Texture,
                gpu.TextureId(material.Texture),
                material.Texture?.Version ?? 0,
                material.Tiling,
                material.Edge,
                material.Grain,
                material.Plain,
                material.TwoSided,
                material.OnTop,
                material.Unscaled
            );
    }

    /// <summary>One steady batch, but for its copies.</summary>
    private readonly record struct Entry(
        MeshSection Section,
        Material Material,
        Look Look,
        Look? Overlay,
        Traits Traits,
        int Order,
        Bounds Bounds,
        bool IsMatte,
        int Count
    );

    /// <summary>What is the same for the whole picture.</summary>
    private readonly record struct Scene(
        PostProcess Buffer,
        Viewpoint Viewpoint,
        (Vector3, Color, Color, int, int, bool) Sky,
        int DroppedMipLevels,
        bool AnisotropicFiltering
    );

    /// <summary>All that the kept picture is drawn from.</summary>
    private sealed class Snapshot
    {
        private readonly List<Entry> entries = [];
        private readonly List<Instance> copies = [];
        private readonly List<Overlaid> overlays = [];
        private readonly List<Vector4> poses = [];
        private readonly List<Vector4> lamps = [];
        private Scene scene;

        public bool IsEmpty => entries.Count == 0;

        public void Note(Gpu gpu, PostProcess post, Viewpoint viewpoint, Batches batches, Lighting lighting)
        {
            entries.Clear();
            copies.Clear();
            overlays.Clear();
            poses.Clear();
            lamps.Clear();
            var settings = Graphics.Settings;
            scene = new(post, viewpoint, lighting.Sky, settings.DroppedMipLevels, settings.AnisotropicFiltering);
            // A wavering lamp reaches no steady batch, so what its light is now changes none of them.
            var colors = lighting.LampColors;
            for (int i = 0; i < colors.Length; i++)
            {
                lamps.Add(lighting.Lamps[i]);
                lamps.Add((lighting.WaveringLamps & 1 << i) != 0 ? Vector4.Zero : colors[i]);
            }
            foreach (var batch in batches.All)
            {
                if (!Holds(batch))
                    continue;
                entries.Add(
                    new(
                        batch.Section,
                        batch.Material,
                        Look.Of(gpu, batch.Material),
                        batch.Overlay is { } overlay ? Look.Of(gpu, overlay) : null,
                        batch.Traits,
                        batch.Order,
                        batch.Bounds,
                        batch.Section.IsMatte,
                        batch.Count
                    )
                );
                copies.AddRange(batches.CopiesOf(batch));
                overlays.AddRange(batches.OverlaysOf(batch));
                if (batch.Has(Traits.Bundled))
                    poses.AddRange(batch.Poses);
            }
        }

        /// <returns>The first part that differs, or null if none does.</returns>
        public StillMiss? Differs(Snapshot other) =>
            scene != other.scene ? StillMiss.Scene
            : !Same(entries, other.entries) ? StillMiss.Entries
            : !Same(lamps, other.lamps) ? StillMiss.Lamps
            : !Same(poses, other.poses) ? StillMiss.Poses
            : !SameBytes(copies, other.copies) ? StillMiss.Copies
            : !SameBytes(overlays, other.overlays) ? StillMiss.Overlays
            : null;

        private static bool Same<T>(List<T> a, List<T> b)
            where T : IEquatable<T> => CollectionsMarshal.AsSpan(a).SequenceEqual(CollectionsMarshal.AsSpan(b));

        private static bool SameBytes<T>(List<T> a, List<T> b)
            where T : unmanaged =>
            MemoryMarshal
                .AsBytes(CollectionsMarshal.AsSpan(a))
                .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(b)));
    }
}

/// <summary>Why a frame did not lay the kept picture back: the first of these that held.</summary>
public enum StillMiss
{
    /// <summary>A steady solid met ground that had just stopped being steady.</summary>
    UnsteadyGround,

    /// <summary>Nothing in view was steady.</summary>
    NothingSteady,

    /// <summary>No picture was kept yet.</summary>
    NothingKept,

    /// <summary>The buffer, the viewpoint, the light or the settings.</summary>
    Scene,

    /// <summary>The steady batches: one came or went, or its level, material or number of copies changed.</summary>
    Entries,

    /// <summary>A lamp's place or colour.</summary>
    Lamps,

    /// <summary>The members of a steady bundle.</summary>
    Poses,

    /// <summary>A steady copy's pose or surface.</summary>
    Copies,

    /// <summary>The overlay of a steady copy.</summary>
    Overlays,

    /// <summary>The shadows of what moves fell over too much of it, or where they fall could not be bounded.</summary>
    MovingShadows,
}

/// <summary>
/// Tells which seen models have looked the same for a while: the same pose, the same surfaces, the same mesh. Unlike
/// <see cref="Stillness"/>, a model that changes may join again once it has stood for long enough; but one that changed
/// while it was steady, as a trap that strikes, must stand much longer before it joins again, since it is likely to
/// change again soon, and each time it would have the kept picture drawn anew.
/// </summary>
internal sealed class Steadiness
{
    /// <summary>
    /// Of pictures that a model must look the same in first. Each that joins or leaves has the kept picture drawn anew,
    /// so what stands still for a moment only, as an enemy that is stunned, had better stay out.
    /// </summary>
    public const int SteadyPictures = 20;

    /// <summary>Of pictures that a model must look the same in after it changed while steady: some twenty seconds.</summary>
    public const int SettledPictures = SteadyPictures * 64;

    private readonly Dictionary<Model, (Matrix Pose, int Look, int Since, int Noted, bool HasLeft)> looks = [];
    private int picture;

    public void Begin()
    {
        // Now and then, those long out of sight are forgotten.
        if (++picture % SteadyPictures != 0)
            return;
        foreach (var (model, entry) in looks)
            if (entry.Noted < picture - SettledPictures)
                looks.Remove(model);
    }

    /// <param name="look">Stands for its surfaces and its mesh.</param>
    public bool IsSteady(Model model, in Matrix pose, int look)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(looks, model, out bool isKnown);
        // One that was out of sight in the picture before starts again, as it may have changed meanwhile.
        bool isSeenOn = isKnown && entry.Noted >= picture - 1;
        if (!isSeenOn || entry.Pose != pose || entry.Look != look)
        {
            entry.HasLeft |= isSeenOn && IsSteady(entry);
            (entry.Pose, entry.Look, entry.Since) = (pose, look, picture);
        }
        entry.Noted = picture;
        return IsSteady(entry);
    }

    private bool IsSteady(in (Matrix Pose, int Look, int Since, int Noted, bool HasLeft) entry) =>
        picture - entry.Since >= (entry.HasLeft ? SettledPictures : SteadyPictures);
}
