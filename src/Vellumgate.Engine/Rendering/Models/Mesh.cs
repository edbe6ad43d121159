namespace Vellumgate.Engine.Rendering;

/// <summary>Triangles that never change, shared by every model that shows them. To reshape a model, give it a new mesh.</summary>
public sealed class Mesh : IContentValue<Mesh>
{
    public static readonly Mesh Empty = new();

    private MeshSection[]? sections;
    private Bounds? bounds;

    public Mesh(params MeshSection[] sections) => this.sections = sections;

    private Mesh(List<Part> parts) => Parts = parts;

    /// <summary>Built on first use, so a game without a window seldom pays for them.</summary>
    public MeshSection[] Sections => sections ??= PartMerger.Merge(Parts, isFine: false);

    /// <summary>The same with rounder curves, for portraits and close-ups.</summary>
    public MeshSection[] FineSections => field ??= Parts.Count == 0 ? Sections : PartMerger.Merge(Parts, isFine: true);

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

    /// <summary>Reads the model grammar of docs/content.md.</summary>
    public static Mesh Read(ContentNode node) => new(PartReader.Read(node));

    public static Mesh Parse(string text) => Read(ContentNode.Of(text, "Model"));
}
