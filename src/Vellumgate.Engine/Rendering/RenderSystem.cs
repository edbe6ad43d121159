using System.Runtime.InteropServices;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Engine.Rendering;

/// <summary>All that there is to draw. A window host reads it after each frame.</summary>
public sealed class RenderSystem : WorldSystem
{
    /// <summary>A move longer than this in one fixed step is a jump, and is not smoothed.</summary>
    private const float LongestStride = 1f;

    private readonly List<Renderer> renderers = [];
    private readonly List<Stride> strides = [];
    private readonly Dictionary<Renderer, int> places = [];
    private bool isInStep;

    public IReadOnlyList<Renderer> Renderers => renderers;
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<PostEffects> Volumes { get; } = [];
    public GraphicsSettings Settings { get; } = new();
    public MaterialValues Globals { get; } = new();
    public Material DefaultMaterial { get; } = new() { Name = "Default" };
    public int DrawCalls { get; set; }
    public Func<Texture>? Capture { get; set; }

    public PostLook Look
    {
        get
        {
            var look = new PostLook(0, Bloom: true, AmbientShading: true, Vignette: 0.5f);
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
        ref readonly var pose = ref renderers[index].Transform.WorldMatrix;
        ref var stride = ref CollectionsMarshal.AsSpan(strides)[index];
        return stride.HasMoved ? pose + stride.Pose * (1 - Clock.StepFraction) : pose;
    }

    internal void Add(Renderer renderer)
    {
        places[renderer] = renderers.Count;
        renderers.Add(renderer);
        strides.Add(default);
    }

    internal void Remove(Renderer renderer)
    {
        if (!places.Remove(renderer, out int place))
            return;
        int last = renderers.Count - 1;
        if (place != last)
            (renderers[place], strides[place], places[renderers[last]]) = (renderers[last], strides[last], place);
        renderers.RemoveAt(last);
        strides.RemoveAt(last);
    }

    protected internal override void BeforeFixedStep()
    {
        if (!Application.HasWindow)
            return;
        isInStep = true;
        for (int i = 0; i < renderers.Count; i++)
            strides[i] = new Stride(renderers[i].Transform.WorldMatrix, WasThere: true);
    }

    protected internal override void PointerStep()
    {
        if (!isInStep)
            return;
        isInStep = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var now = renderers[i].Transform.WorldMatrix;
            var back = strides[i].Pose - now;
            if (!strides[i].WasThere || back == default || back.Translation.Length() > LongestStride)
                strides[i] = default;
            else if (Geometry.LargestScale(back) < Geometry.LargestScale(now) / 2)
                strides[i] = new Stride(back, HasMoved: true);
            else
                // Blending through a sharp turn would squash it.
                strides[i] = new Stride(new Matrix { Translation = back.Translation }, HasMoved: true);
        }
    }

    /// <param name="Pose">During a fixed step the pose before it; afterwards the difference that leads back there.</param>
    private record struct Stride(Matrix Pose, bool WasThere = false, bool HasMoved = false);
}
