using System.Runtime.InteropServices;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Engine.Rendering;

/// <summary>All that there is to draw. A window host reads it after each frame.</summary>
public sealed class RenderSystem : WorldSystem
{
    /// <summary>A move longer than this in one fixed step is a jump, and is not smoothed.</summary>
    private const float LongestStride = 1f;

    private readonly List<Renderer> renderers = [];
    private readonly List<Transform> transforms = [];
    private readonly List<Stride> strides = [];
    private readonly List<FxRenderer> effects = [];
    private bool isInStep;

    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Those of <see cref="Renderers"/> that are particles, lines or trails, in no particular order.</summary>
    public IReadOnlyList<FxRenderer> Effects => effects;

    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<PostEffects> Volumes { get; } = [];
    public GraphicsSettings Settings { get; } = new();
    public MaterialValues Globals { get; } = new();
    public Material DefaultMaterial { get; } = new() { Name = "Default" };
    public int DrawCalls { get; set; }
    public long Triangles { get; set; }
    public Func<Texture>? Capture { get; set; }

    public PostLook Look
    {
        get
        {
            var look = new PostLook(0, Settings.Bloom, Settings.AmbientShading, Vignette: 0.5f);
            foreach (var volume in Volumes)
                look = new(
                    look.Exposure + volume.Profile.Exposure,
                    volume.Profile.Bloom ?? look.Bloom,
                    volume.Profile.AmbientShading ?? look.AmbientShading,
                    volume.Profile.Vignette ?? look.Vignette,
                    volume.Profile.Grade ?? look.Grade
                );
            return look;
        }
    }

    /// <summary>Where to draw one of <see cref="Renderers"/>: its pose, less the part of its last fixed step that is not yet due.</summary>
    public Matrix DrawnPose(int index)
    {
        ref readonly var pose = ref transforms[index].WorldMatrix;
        ref var stride = ref CollectionsMarshal.AsSpan(strides)[index];
        return stride.HasMoved ? pose + stride.Back * (1 - Clock.StepFraction) : pose;
    }

    public Matrix DrawnPose(Renderer renderer) => DrawnPose(renderer.Place);

    internal void Add(Renderer renderer)
    {
        renderer.Place = renderers.Count;
        renderers.Add(renderer);
        transforms.Add(renderer.Transform);
        strides.Add(default);
        if (renderer is FxRenderer effect)
            effects.Add(effect);
    }

    internal void Remove(Renderer renderer)
    {
        int place = renderer.Place;
        if (place < 0 || place >= renderers.Count || renderers[place] != renderer)
            return;
        renderer.Place = -1;
        if (renderer is FxRenderer effect)
            effects.Remove(effect);
        int last = renderers.Count - 1;
        if (place != last)
        {
            (renderers[place], transforms[place], strides[place]) = (renderers[last], transforms[last], strides[last]);
            renderers[place].Place = place;
        }
        renderers.RemoveAt(last);
        transforms.RemoveAt(last);
        strides.RemoveAt(last);
    }

    /// <summary>Notes where each renderer stands; one that has not moved since it was last noted keeps its note.</summary>
    protected internal override void BeforeFixedStep()
    {
        if (!Application.HasWindow)
            return;
        isInStep = true;
        var all = CollectionsMarshal.AsSpan(strides);
        for (int i = 0; i < all.Length; i++)
        {
            ref var stride = ref all[i];
            var transform = transforms[i];
            int version = transform.Version;
            if (!stride.IsNoted || stride.NotedVersion != version)
                (stride.Noted, stride.NotedVersion, stride.IsNoted) = (transform.WorldMatrix, version, true);
        }
    }

    protected internal override void PointerStep()
    {
        if (!isInStep)
            return;
        isInStep = false;
        var all = CollectionsMarshal.AsSpan(strides);
        for (int i = 0; i < all.Length; i++)
        {
            ref var stride = ref all[i];
            var transform = transforms[i];
            int version = transform.Version;
            // Only a renderer that was there before the step, and has moved since, is smoothed.
            if (!stride.IsNoted || stride.NotedVersion == version)
            {
                stride.HasMoved = false;
                continue;
            }
            var now = transform.WorldMatrix;
            var back = stride.Noted - now;
            (stride.Noted, stride.NotedVersion) = (now, version);
            if (back == default || back.Translation.Length() > LongestStride)
                stride.HasMoved = false;
            else if (Geometry.LargestScale(back) < Geometry.LargestScale(now) / 2)
                (stride.Back, stride.HasMoved) = (back, true);
            else
                // Blending through a sharp turn would squash it.
                (stride.Back, stride.HasMoved) = (new Matrix { Translation = back.Translation }, true);
        }
    }

    /// <param name="Back">After a fixed step, the difference that leads back to where it stood before; read only while it <paramref name="HasMoved"/>.</param>
    /// <param name="Noted">Its pose when it was last looked at, and <paramref name="NotedVersion"/> the transform's version then.</param>
    private record struct Stride(Matrix Back, bool HasMoved, Matrix Noted, int NotedVersion, bool IsNoted);
}
