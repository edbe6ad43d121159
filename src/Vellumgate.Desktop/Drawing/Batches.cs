using System.Runtime.InteropServices;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Desktop.Drawing;

[Flags]
internal enum Traits
{
    None = 0,
    SeeThrough = 1,
    Dissolving = 2,
    Mirrored = 4,
    CastsShadow = 8,
    Overlay = 16,
}

/// <summary>Copies of one mesh section that can be drawn in one call.</summary>
internal sealed class Batch
{
    public Mesh Mesh = null!;
    public MeshSection Section = null!;
    public Material Material = null!;
    public Traits Traits;
    public int Order;
    public int First;
    public float DistanceSum;

    public List<Instance> Instances { get; } = [];
    public float Distance => DistanceSum / Instances.Count;

    public bool IsFadingSolid =>
        Has(Traits.SeeThrough) && !Has(Traits.Overlay) && Material.Blend == Blend.Opaque && !Section.IsTranslucent;

    public bool Has(Traits trait) => (Traits & trait) != 0;
}

/// <summary>Sorts what one viewpoint sees into batches.</summary>
internal sealed class Batches
{
    /// <summary>Things this far outside the view are kept, for the shadows that they cast into it.</summary>
    private const float ShadowMargin = 1.5f;

    /// <summary>Where the picture is less than twice this high, facets would show.</summary>
    private const float CloseUpHalfHeight = 2.5f;

    /// <summary>Solids from near to far, so that less is painted over; then water; then the rest from far to near, each overlay after its model.</summary>
    private static readonly Comparison<Batch> DrawingOrder = (a, b) => Rank(a).CompareTo(Rank(b));

    private readonly Dictionary<Key, Batch> byKey = [];
    private readonly Stack<Batch> spare = [];
    private readonly List<Instance> packed = [];
    private readonly StreamBuffer buffer = new();
    private Viewpoint viewpoint;
    private Vector3 forward;

    private readonly record struct Key(MeshSection Section, Material Material, Traits Traits, int Order);

    public List<Batch> All { get; } = [];

    /// <summary>Around everything that casts a shadow: centre and radius.</summary>
    public List<(Vector3 Centre, float Radius)> Casters { get; } = [];

    public static float TimeFor(Material material) => material.Unscaled ? Clock.UnscaledTime : Clock.Time;

    public void Begin(Viewpoint from)
    {
        (viewpoint, forward) = (from, from.Forward);
        foreach (var batch in All)
            spare.Push(batch);
        All.Clear();
        byKey.Clear();
        Casters.Clear();
    }

    public void Add(Model model, in Matrix pose)
    {
        var mesh = model.Mesh;
        var centre = Geometry.Point(mesh.Bounds.Center, pose);
        float radius = mesh.Bounds.Extents.Length * Geometry.LargestScale(pose);
        if (!(radius > 0) || !viewpoint.Sees(centre, radius + ShadowMargin))
            return;

        float distance = Vector3.Dot(centre - viewpoint.Position, forward);
        var traits = pose.GetDeterminant() < 0 ? Traits.Mirrored : Traits.None;
        bool casts = false;
        bool isCloseUp = viewpoint.HalfHeightAt(distance) < CloseUpHalfHeight && radius < CloseUpHalfHeight;
        foreach (var section in isCloseUp ? mesh.FineSections : mesh.Sections)
        {
            casts |= Add(
                model,
                section,
                section.Slot,
                model.CastsShadow ? traits | Traits.CastsShadow : traits,
                pose,
                distance
            );
            for (int slot = mesh.SlotCount; slot < model.Materials.Count; slot++)
                Add(model, section, slot, traits | Traits.Overlay | Traits.SeeThrough, pose, distance);
        }
        if (casts)
            Casters.Add((centre, radius));
    }

    public void Upload()
    {
        All.Sort(DrawingOrder);
        packed.Clear();
        foreach (var batch in All)
        {
            batch.First = packed.Count;
            packed.AddRange(batch.Instances);
        }
        buffer.Fill<Instance>(CollectionsMarshal.AsSpan(packed));
    }

    public void Draw(Batch batch, Gpu gpu)
    {
        gpu.Meshes[batch.Section].Draw(buffer, batch.First, batch.Instances.Count);
        gpu.DrawCalls++;
    }

    private static (int, int, float) Rank(Batch batch) =>
        !batch.Has(Traits.SeeThrough) ? (0, 0, batch.Distance)
        : batch.Material.Shader == Material.WaterShader ? (1, batch.Order, -batch.Distance)
        : (
            batch.Material.OnTop ? 3 : 2,
            batch.Order,
            batch.Has(Traits.Overlay) ? -batch.Distance + 0.01f : -batch.Distance
        );

    /// <returns>Whether it casts a shadow.</returns>
    private bool Add(Model model, MeshSection section, int slot, Traits traits, in Matrix pose, float distance)
    {
        var material = model.MaterialAt(slot);
        var instance = new Instance(pose, model.SurfaceAt(slot), TimeFor(material));
        float dissolve = instance.Effects.X;
        if (instance.Tint.A <= 0 || dissolve >= 1 || section.Indices.Length == 0)
            return false;
        if (material.Blend != Blend.Opaque || material.OnTop || section.IsTranslucent || instance.Tint.A < 1)
            traits = traits & ~Traits.CastsShadow | Traits.SeeThrough;
        if (dissolve > 0)
            traits |= Traits.Dissolving;
        // The shadow map knows nothing of holes.
        if (dissolve > 0.6f || material.Picture is not null)
            traits &= ~Traits.CastsShadow;

        ref var batch = ref CollectionsMarshal.GetValueRefOrAddDefault(
            byKey,
            new Key(section, material, traits, model.Order),
            out _
        );
        if (batch is null)
        {
            All.Add(batch = spare.TryPop(out var used) ? used : new Batch());
            (batch.Mesh, batch.Section, batch.Material, batch.Traits, batch.Order, batch.DistanceSum) = (
                model.Mesh,
                section,
                material,
                traits,
                model.Order,
                0
            );
            batch.Instances.Clear();
        }
        batch.Instances.Add(instance);
        batch.DistanceSum += distance;
        return batch.Has(Traits.CastsShadow);
    }
}
