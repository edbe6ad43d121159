using System.Runtime.InteropServices;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

/// <summary>One camera's view of the world, and a way to add loose triangles to it.</summary>
public sealed class WorldPass
{
    private readonly Gpu gpu;
    private readonly SurfacePainter painter;
    private readonly List<Vertex> corners = [];
    private readonly VertexArray array = new();
    private readonly StreamBuffer cornerBuffer = new();
    private readonly StreamBuffer instanceBuffer = new();
    private (Material? Material, Texture? Texture, Surface Surface) brush;

    internal WorldPass(Gpu gpu, SurfacePainter painter) => (this.gpu, this.painter) = (gpu, painter);

    public Viewpoint Viewpoint { get; internal set; }
    public LayerMask Layers { get; internal set; }

    /// <summary>
    /// While marks on the ground are drawn over a kept picture, the depth textures of that picture and of its ground
    /// alone: a mark is to show only where they are the same, under what stands on the ground.
    /// </summary>
    public (uint Steady, uint Ground)? UnderSteady { get; internal set; }

    /// <summary>Of the picture that the pass draws into.</summary>
    internal Vector2Int Pixels { get; set; }

    /// <summary>Whether effects leave out what of their quads the sheet leaves clear.</summary>
    public bool CutsEffects { get; internal set; } = true;

    /// <summary>Whether the picture keeps light beyond white for bloom, so that what is drawn into it is written as shares.</summary>
    public bool KeepsLight { get; internal set; }

    public Vector3 Eye => Viewpoint.Position;
    public Vector3 Right => Viewpoint.Rotation * Vector3.Right;
    public Vector3 Up => Viewpoint.Rotation * Vector3.Up;
    public Vector3 Forward => Viewpoint.Forward;
    public Matrix ViewProjection => Viewpoint.ToClip;

    public bool Sees(int layer) => Layers.Has(layer);

    public WorldPass Begin(Renderer renderer, Texture? texture = null) =>
        Begin(renderer.Material, renderer.SurfaceAt(), texture);

    /// <summary>What follows is drawn with this, two-sided and in order. Runs that use the same brush take one draw call.</summary>
    public WorldPass Begin(Material material, Surface surface, Texture? texture = null)
    {
        if (brush != (material, texture, surface))
            Flush();
        brush = (material, texture, surface);
        return this;
    }

    public void Triangle(in Vertex a, in Vertex b, in Vertex c) => corners.AddRange(a, b, c);

    public void Quad(in Vertex a, in Vertex b, in Vertex c, in Vertex d) => corners.AddRange(a, b, c, a, c, d);

    internal void Flush()
    {
        if (brush.Material is { } material && corners.Count > 0)
        {
            painter.Forget();
            painter.Use(
                material,
                brush.Surface.Dissolve > 0 ? Traits.SeeThrough | Traits.Dissolving : Traits.SeeThrough,
                default,
                brush.Texture
            );
            Gpu.SetCulling(twoSided: true, isMirrored: false);
            instanceBuffer.Fill<Instance>([new(Matrix.Identity, brush.Surface, Batches.TimeFor(material))]);
            array.Stream(cornerBuffer, CollectionsMarshal.AsSpan(corners));
            array.Draw(instanceBuffer, 0, 1);
            gpu.DrawCalls++;
        }
        corners.Clear();
    }
}
