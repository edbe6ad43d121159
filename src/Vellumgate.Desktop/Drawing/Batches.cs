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
    Bundled = 32,
}

/// <summary>Copies of one mesh section that can be drawn in one call.</summary>
internal sealed class Batch
{
    public Bounds Bounds;
    public MeshSection Section = null!;
    public Material Material = null!;
    public Traits Traits;
    public int Order;
    public int First;
    public int Count;
    public float DistanceSum;

    /// <summary>Of the members, if it is a <see cref="Bundle"/>.</summary>
    public Vector4[] Poses = [];

    public float Distance => DistanceSum / Count;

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

    /// <summary>Where the picture is more than twice this high, a cell is a few dozen pixels.</summary>
    private const float DistantHalfHeight = 5.5f;

    /// <summary>
    /// Drawn coarsely, only pieces this large wear their overlays. On a limb or a prop an overlay is a few pixels, and it
    /// costs as much to draw as the rest of the piece; the body's alone keeps a burning or frozen enemy plain to see.
    /// </summary>
    private const float CoarseOverlaidRadius = 0.5f;

    /// <summary>Solids from near to far, so that less is painted over; then water; then the rest from far to near, each overlay after its model.</summary>
    private static readonly Comparison<Batch> DrawingOrder = (a, b) => Rank(a).CompareTo(Rank(b));

    private readonly Dictionary<Key, Batch> byKey = [];
    private readonly Lookalikes lookalikes = new();
    private readonly Stack<Batch> spare = [];
    private readonly Bundles bundles = new();
    private readonly List<(Batch Batch, Instance Instance)> entries = [];
    private readonly List<Instance> packed = [];
    private readonly StreamBuffer buffer = new();
    private Viewpoint viewpoint;
    private Vector3 forward;
    private Detail distantDetail;

    private readonly record struct Key(MeshSection Section, Material Material, Traits Traits, int Order);

    public List<Batch> All { get; } = [];

    /// <summary>Around everything that casts a shadow: centre and radius.</summary>
    public List<(Vector3 Centre, float Radius)> Casters { get; } = [];

    public static float TimeFor(Material material) => material.Unscaled ? Clock.UnscaledTime : Clock.Time;

    public void Begin(Viewpoint from)
    {
        (viewpoint, forward, distantDetail) = (from, from.Forward, Graphics.Settings.DistantDetail);
        lookalikes.Clear();
        foreach (var batch in byKey.Values)
            spare.Push(batch);
        All.Clear();
        byKey.Clear();
        entries.Clear();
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
        var detail = DetailOf(radius, viewpoint.HalfHeightAt(distance));
        int overlaysEnd =
            detail == Detail.Coarse && radius < CoarseOverlaidRadius ? mesh.SlotCount : model.Materials.Count;
        foreach (var section in mesh.SectionsAt(detail))
        {
            casts |= Add(
                model,
                section,
                section.Slot,
                model.CastsShadow ? traits | Traits.CastsShadow : traits,
                pose,
                distance
            );
            for (int slot = mesh.SlotCount; slot < overlaysEnd; slot++)
                Add(model, section, slot, traits | Traits.Overlay | Traits.SeeThrough, pose, distance);
        }
        if (casts)
            Casters.Add((centre, radius));
    }

    /// <summary>For a picture that is taken again and again.</summary>
    public void BundleLoners()
    {
        var plain = lookalikes.FirstLike(Material.Default);
        var untouched = new Instance(Matrix.Identity, Material.Default.Resolve(), 0);
        bundles.Begin();
        foreach (ref var entry in CollectionsMarshal.AsSpan(entries))
        {
            var batch = entry.Batch;
            if (
                batch is { Count: 1, Traits: Traits.CastsShadow, Order: 0 }
                && batch.Material == plain
                && entry.Instance.LooksLike(untouched)
                && bundles.TryShow(batch.Section, entry.Instance, batch.Distance)
            )
                batch.Count = 0;
        }
        All.RemoveAll(static batch => batch.Count == 0);
        foreach (var bundle in bundles.All)
        {
            if (bundle.Shown == 0)
                continue;
            var batch = BatchFor(new Key(bundle.Section, plain, Traits.CastsShadow | Traits.Bundled, 0), default);
            batch.Poses = bundle.Poses;
            Enter(batch, untouched, bundle.DistanceSum / bundle.Shown);
        }
    }

    public void Upload()
    {
        All.Sort(DrawingOrder);
        int total = 0;
        foreach (var batch in All)
            batch.First = total += batch.Count;

        // Each batch is filled from its end, which leaves First at its beginning.
        CollectionsMarshal.SetCount(packed, total);
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Batch is { Count: > 0 } batch)
                packed[--batch.First] = entries[i].Instance;
        buffer.Fill<Instance>(CollectionsMarshal.AsSpan(packed));
    }

    /// <param name="program">The one in use.</param>
    public void Draw(Batch batch, Gpu gpu, ShaderProgram program)
    {
        if (batch.Has(Traits.Bundled))
            program.Set("poses", batch.Poses);
        gpu.Meshes[batch.Section].Draw(buffer, batch.First, batch.Count);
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

    /// <summary>What is as large as the scenery has few enough sides as it is.</summary>
    private Detail DetailOf(float radius, float halfHeight) =>
        radius >= CloseUpHalfHeight ? Detail.Plain
        : halfHeight < CloseUpHalfHeight ? Detail.Fine
        : halfHeight > DistantHalfHeight ? distantDetail
        : Detail.Plain;

    /// <returns>Whether it casts a shadow.</returns>
    private bool Add(Model model, MeshSection section, int slot, Traits traits, in Matrix pose, float distance)
    {
        var material = lookalikes.FirstLike(model.MaterialAt(slot));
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

        var batch = BatchFor(new Key(section, material, traits, model.Order), model.Mesh.Bounds);
        Enter(batch, instance, distance);
        return batch.Has(Traits.CastsShadow);
    }

    private Batch BatchFor(in Key key, in Bounds bounds)
    {
        ref var batch = ref CollectionsMarshal.GetValueRefOrAddDefault(byKey, key, out _);
        if (batch is not null)
            return batch;
        All.Add(batch = spare.TryPop(out var used) ? used : new Batch());
        (batch.Section, batch.Material, batch.Traits, batch.Order) = key;
        (batch.Bounds, batch.Count, batch.DistanceSum) = (bounds, 0, 0);
        return batch;
    }

    private void Enter(Batch batch, in Instance instance, float distance)
    {
        entries.Add((batch, instance));
        batch.Count++;
        batch.DistanceSum += distance;
    }
}
