using System.Runtime.InteropServices;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>A corner as the GPU takes it: page position, two texture coordinates and a premultiplied RGBA colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct PaintVertex(float X, float Y, float U, float V, float MaskU, float MaskV, uint Color);

/// <summary>What must be the same for triangles to go in one draw call.</summary>
/// <param name="ToEffect">From the page to the unit square of the graphic that has the effect.</param>
public readonly record struct PaintState(
    Texture? Texture,
    Texture? Mask,
    bool IsMaskInverted,
    UIEffect Effect,
    Affine ToEffect
);

public record struct PaintBatch(PaintState State, int First, int Count);

/// <summary>The vertices that one graphic or drawable added, from its first to the next part's.</summary>
public readonly record struct PaintPart(object Owner, int First);

/// <summary>A frame of the interface as triangles, in as few batches as their order allows.</summary>
public sealed class DrawList
{
    private readonly List<PaintVertex> vertices = [];
    private readonly List<PaintBatch> batches = [];
    private readonly List<PaintPart> parts = [];
    private PaintState state;

    public ReadOnlySpan<PaintVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<PaintBatch> Batches => CollectionsMarshal.AsSpan(batches);

    /// <summary>In the order painted, each with the vertices up to the next one's first.</summary>
    public ReadOnlySpan<PaintPart> Parts => CollectionsMarshal.AsSpan(parts);

    /// <summary>Whether nothing behind the interface can be seen.</summary>
    public bool CoversPage { get; private set; }

    internal void Clear(bool coversPage = false)
    {
        CoversPage = coversPage;
        vertices.Clear();
        batches.Clear();
        parts.Clear();
    }

    /// <summary>Says that what is added from now on is the owner's.</summary>
    internal void Begin(object owner) => parts.Add(new(owner, vertices.Count));

    /// <summary>Adds a convex outline as a fan.</summary>
    internal void Add(in PaintState wanted, ReadOnlySpan<PaintVertex> outline)
    {
        if (batches.Count == 0 || !Continues(wanted))
        {
            state = wanted;
            batches.Add(new(wanted, vertices.Count, 0));
        }
        for (var i = 2; i < outline.Length; i++)
        {
            vertices.Add(outline[0]);
            vertices.Add(outline[i - 1]);
            vertices.Add(outline[i]);
        }
        ref var batch = ref CollectionsMarshal.AsSpan(batches)[^1];
        batch.Count = vertices.Count - batch.First;
    }

    private bool Continues(in PaintState wanted) =>
        ReferenceEquals(wanted.Texture, state.Texture)
        && ReferenceEquals(wanted.Mask, state.Mask)
        && wanted.IsMaskInverted == state.IsMaskInverted
        && (wanted.Effect.Kind == UIEffectKind.None ? state.Effect.Kind == UIEffectKind.None : wanted == state);
}
