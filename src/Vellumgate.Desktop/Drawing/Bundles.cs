namespace Vellumgate.Desktop.Drawing;

/// <summary>
/// Different mesh sections joined into one, each of which the vertex shader still poses by itself. One that is let go is
/// made up anew from other sections later.
/// </summary>
internal sealed class Bundle
{
    /// <summary>As in surface.vert.</summary>
    public const int MostMembers = 32;

    private const int RowsPerPose = 3;

    /// <summary>Of a member's vertices, put together on the stack on the way to the card.</summary>
    private const int CornersAtOnce = 256;

    private readonly List<MeshSection> members = new(MostMembers);
    private (int Vertices, int Indices) counts;
    private VertexArray? mesh;

    /// <summary>Joins the sections into this bundle, in place of what it held before.</summary>
    public void MakeUp(List<MeshSection> sections)
    {
        members.Clear();
        members.AddRange(sections);
        counts = (0, 0);
        bool isMatte = true;
        foreach (var member in members)
        {
            counts = (counts.Vertices + member.Vertices.Length, counts.Indices + member.Indices.Length);
            isMatte &= member.IsMatte;
        }
        // Its triangles are the mesh's alone. A new section each time, as what noted the last must find it different.
        Section = new MeshSection([], [], isMatte: isMatte);
        (Shown, DistanceSum, Sparse) = (0, 0, 0);
        Array.Clear(Poses);
        Array.Clear(isShown);
    }

    /// <summary>Stands for the bundle's triangles, which only its <see cref="Mesh"/> holds.</summary>
    public MeshSection Section { get; private set; } = null!;

    /// <summary>The card's copy of its members, which the bundle owns; made when it is first drawn.</summary>
    public VertexArray Mesh => mesh ??= Join();

    public IReadOnlyList<MeshSection> Members => members;

    /// <summary>Lets go of the card's copy, until it is made up again.</summary>
    public void Release()
    {
        mesh?.Dispose();
        mesh = null;
    }

    /// <summary>
    /// Sends the members to the card one after another, a few corners at a time through a buffer on the stack, so that a
    /// bundle is made without allocating.
    /// </summary>
    private VertexArray Join()
    {
        var joined = new VertexArray(counts.Vertices, counts.Indices);
        Span<Vertex> placed = stackalloc Vertex[CornersAtOnce];
        var (vertexCount, indexCount) = (0, 0);
        for (int place = 0; place < members.Count; place++)
        {
            var (vertices, indices) = (members[place].Vertices, members[place].Indices);
            for (int from = 0; from < vertices.Length; from += CornersAtOnce)
            {
                var part = placed[..Math.Min(CornersAtOnce, vertices.Length - from)];
                // A plain surface has no use for texture coordinates, so they say where the pose is.
                for (int i = 0; i < part.Length; i++)
                    part[i] = vertices[from + i] with { Uv = new(place * RowsPerPose, 0) };
                joined.PutVertices(part, vertexCount + from);
            }
            joined.PutIndices(indices, vertexCount, indexCount);
            (vertexCount, indexCount) = (vertexCount + vertices.Length, indexCount + indices.Length);
        }
        return joined;
    }

    /// <summary>A member that is not in the picture keeps zeros, and shrinks to nothing.</summary>
    public Vector4[] Poses { get; } = new Vector4[MostMembers * RowsPerPose];

    private readonly bool[] isShown = new bool[MostMembers];

    public int Shown { get; private set; }
    public float DistanceSum { get; private set; }

    /// <summary>For how many pictures in a row most of its members were missing.</summary>
    public int Sparse { get; private set; }

    /// <param name="counts">Whether the picture counts as one of its own, towards <see cref="Sparse"/>.</param>
    public void Begin(bool counts)
    {
        if (counts)
            Sparse = Shown * 2 < members.Count ? Sparse + 1 : 0;
        (Shown, DistanceSum) = (0, 0);
        Array.Clear(Poses);
        Array.Clear(isShown);
    }

    /// <returns>False if that member is shown already: a section may be a loner both among what is steady and what is not.</returns>
    public bool Show(int place, in Instance instance, float distance)
    {
        if (isShown[place])
            return false;
        isShown[place] = true;
        int row = place * RowsPerPose;
        (Poses[row], Poses[row + 1], Poses[row + 2]) = (instance.PoseX, instance.PoseY, instance.PoseZ);
        Shown++;
        DistanceSum += distance;
        return true;
    }
}

/// <summary>
/// Most pieces of a trap or a prop are on the field only once, and would take a draw call each. Those that turn up alone
/// and in their own colours are gathered into bundles, which are kept for as long as most of their members stay.
/// </summary>
internal sealed class Bundles
{
    private const int FewestMembers = 8;
    private const int PicturesOfPatience = 120;

    private readonly Dictionary<MeshSection, (Bundle Bundle, int Place)> places = [];
    private readonly List<MeshSection> strays = [];

    /// <summary>Let go, to be made up again.</summary>
    private readonly Stack<Bundle> spare = [];

    private int strayVertices;

    public List<Bundle> All { get; } = [];

    /// <summary>Makes at most one new bundle, so that no frame pays for many.</summary>
    /// <param name="isNewPicture">False for the same picture gathered again, which changes no bundle.</param>
    public void Begin(bool isNewPicture = true)
    {
        for (int i = All.Count - 1; i >= 0; i--)
        {
            All[i].Begin(counts: isNewPicture);
            if (!isNewPicture || All[i].Sparse < PicturesOfPatience)
                continue;
            var members = All[i].Members;
            for (int place = 0; place < members.Count; place++)
                places.Remove(members[place]);
            All[i].Release();
            spare.Push(All[i]);
            All.RemoveAt(i);
        }
        if (!isNewPicture)
            return;
        if (strays.Count >= FewestMembers)
        {
            var bundle = spare.TryPop(out var used) ? used : new Bundle();
            bundle.MakeUp(strays);
            All.Add(bundle);
            for (int place = 0; place < strays.Count; place++)
                places[strays[place]] = (All[^1], place);
        }
        strays.Clear();
        strayVertices = 0;
    }

    /// <summary>False when the section is in no bundle yet, and must be drawn by itself.</summary>
    public bool TryShow(MeshSection section, in Instance instance, float distance)
    {
        if (places.TryGetValue(section, out var home))
            return home.Bundle.Show(home.Place, instance, distance);
        if (
            strays.Count < Bundle.MostMembers
            && strayVertices + section.Vertices.Length <= ushort.MaxValue
            && !strays.Contains(section)
        )
        {
            strays.Add(section);
            strayVertices += section.Vertices.Length;
        }
        return false;
    }
}
