using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Rendering;

/// <summary>
/// How round a model's curves are, in steps of about 1.4 times the sides: half at <see cref="Coarse"/>, twice at
/// <see cref="Fine"/>. Each step suits twice the pixels to a unit of the one below it (<see cref="Details.For"/>).
/// </summary>
public enum Detail
{
    /// <summary>Only for what throws a shadow into a blurred map, which no model is coarse enough to be seen at.</summary>
    Speck,
    Least,
    Rough,
    Coarse,
    Light,
    Plain,
    Rich,
    Fine,
}

public static class Details
{
    /// <summary>Where <see cref="Detail.Plain"/>'s curves stray by about a pixel from the round ones they stand for.</summary>
    public const float PlainPixelsPerUnit = 224;

    /// <summary>The most that the level is meant for.</summary>
    public static float PixelsPerUnit(this Detail detail) => PlainPixelsPerUnit * MathF.Pow(2, detail - Detail.Plain);

    /// <summary>Of the sides that <see cref="Detail.Plain"/> gives.</summary>
    public static float SidesShare(this Detail detail) => MathF.Pow(2, (detail - Detail.Plain) / 2f);

    /// <summary>The least that keeps curves as round as they look at <see cref="Detail.Plain"/>.</summary>
    /// <param name="pixelsPerUnit">Of the model's own units, on the screen.</param>
    public static Detail For(float pixelsPerUnit) =>
        !(pixelsPerUnit > 0)
            ? Detail.Least
            : (Detail)
                Math.Clamp(
                    (int)MathF.Ceiling(MathF.Log2(pixelsPerUnit / PlainPixelsPerUnit) - 1e-4f) + (int)Detail.Plain,
                    (int)Detail.Least,
                    (int)Detail.Fine
                );
}

/// <summary>Triangles that never change, shared by every model that shows them. To reshape a model, give it a new mesh.</summary>
public sealed class Mesh : IContentValue<Mesh>
{
    public static readonly Mesh Empty = new();

    private readonly MeshSection[]?[] built = new MeshSection[(int)Detail.Fine + 1][];

    /// <summary>The levels below plain whose curves keep closer to round, by level.</summary>
    private readonly MeshSection[]?[] rounder = new MeshSection[(int)Detail.Plain][];
    private Bounds? bounds;

    public Mesh(params MeshSection[] sections)
    {
        Array.Fill(built, sections);
        Array.Fill(rounder, sections);
    }

    private Mesh(List<Part> parts) => Parts = parts;

    public MeshSection[] Sections => SectionsAt(Detail.Plain);

    /// <summary>How many materials it takes before the overlays begin.</summary>
    public int SlotCount => Sections.Length == 0 ? 1 : Sections[^1].Slot + 1;

    public int TriangleCount => Sections.Sum(section => section.Indices.Length / 3);
    public IEnumerable<Vector3> Points =>
        Sections.SelectMany(section => section.Vertices).Select(vertex => vertex.Position);
    public Bounds Bounds =>
        bounds ??= Points.Any()
            ? Bounds.Between(Points.Aggregate(Vector3.Min), Points.Aggregate(Vector3.Max))
            : default;

    internal IReadOnlyList<Part> Parts { get; } = [];

    /// <summary>A white mesh with smooth normals, from triangles that run clockwise as seen from outside.</summary>
    public static Mesh From(
        IReadOnlyList<Vector3> positions,
        IReadOnlyList<int> indices,
        IReadOnlyList<Vector2>? uvs = null
    )
    {
        var normals = new Vector3[positions.Count];
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            var corner = positions[indices[i]];
            var across = Vector3.Cross(positions[indices[i + 1]] - corner, positions[indices[i + 2]] - corner);
            for (int k = 0; k < 3; k++)
                normals[indices[i + k]] += across;
        }
        var vertices = positions.Select(
            (position, i) => new Vertex(position, uvs?[i] ?? default, Color.White) { Normal = normals[i].Normalized }
        );
        return new Mesh(new MeshSection([.. vertices], [.. indices]));
    }

    /// <summary>Reads the model grammar of docs/content.md. Equal texts give one mesh, whose copies can be drawn together.</summary>
    public static Mesh Read(ContentNode node)
    {
        var known = World.Get<Shelf>().ByText;
        string text = string.Join('\0', node.Items.Select(item => item.Text));
        return known.TryGetValue(text, out var mesh) ? mesh : known[text] = new(PartReader.Read(node));
    }

    public static Mesh Parse(string text) => new(PartReader.Read(ContentNode.Of(text, "Model")));

    /// <summary>Built on first use, so a game without a window seldom pays for them.</summary>
    public MeshSection[] SectionsAt(Detail detail) => built[(int)detail] ??= Build(detail, rounder: false);

    /// <summary>
    /// The level, for a picture finer than the one its level was chosen for: below plain, its curves keep closer to
    /// round, as the ink traces every corner of an outline, and there a finer picture shows them.
    /// </summary>
    public MeshSection[] SectionsAt(Detail detail, bool rounder) =>
        !rounder || detail >= Detail.Plain
            ? SectionsAt(detail)
            : this.rounder[(int)detail] ??= Build(detail, rounder: true);

    /// <summary>
    /// Builds now the levels that a model may be seen at or throw its shadow at, up to <paramref name="finest"/>, so that
    /// no frame of play builds one: a battle's first frames met a hundred models at a new level. The two above plain,
    /// which only what is seen close or large takes, hold more than all the others together.
    /// </summary>
    /// <param name="rounder">Whether the rounder ones below plain are built too, for a picture finer than its levels.</param>
    public void Prepare(Detail finest = Detail.Plain, bool rounder = false)
    {
        for (var detail = Detail.Speck; detail <= finest; detail++)
        {
            SectionsAt(detail);
            // A speck is only ever a shadow's.
            if (rounder && detail > Detail.Speck)
                SectionsAt(detail, rounder: true);
        }
    }

    private MeshSection[] Build(Detail detail, bool rounder)
    {
        var sections = PartMerger.Merge(Parts, detail, rounder);
        // What is large enough to throw a shadow throws one, however small each of its parts is.
        return detail == Detail.Speck && sections.Length == 0 ? SectionsAt(Detail.Least) : Shared(sections);
    }

    /// <summary>A level that comes out as one already built, as a box's do, is that one, so their copies are drawn together.</summary>
    private MeshSection[] Shared(MeshSection[] sections)
    {
        foreach (var level in built.Concat(rounder))
            if (level is not null && level.Length == sections.Length && level.Zip(sections).All(Same))
                return level;
        return sections;
    }

    private static bool Same((MeshSection, MeshSection) pair) =>
        pair is var (a, b)
        && (a.Slot, a.IsTranslucent) == (b.Slot, b.IsTranslucent)
        && a.Indices.AsSpan().SequenceEqual(b.Indices)
        && MemoryMarshal.AsBytes(a.Vertices.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.Vertices.AsSpan()));

    private sealed class Shelf : WorldSystem
    {
        public Dictionary<string, Mesh> ByText { get; } = [];
    }
}
