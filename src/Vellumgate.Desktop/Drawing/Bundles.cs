namespace Vellumgate.Desktop.Drawing;

/// <summary>Different mesh sections joined into one, each of which the vertex shader still poses by itself.</summary>
internal sealed class Bundle
{
    /// <summary>As in surface.vert.</summary>
    public const int MostMembers = 32;

    private const int RowsPerPose = 3;

    public Bundle(List<MeshSection> members)
    {
        Members = [.. members];
        Poses = new Vector4[members.Count * RowsPerPose];
        isShown = new bool[members.Count];
        var vertices = new Vertex[members.Sum(member => member.Vertices.Length)];
        var indices = new int[members.Sum(member => member.Indices.Length)];
        var (vertexCount, indexCount) = (0, 0);
        foreach (var (place, member) in members.Index())
        {
            foreach (int index in member.Indices)
                indices[indexCount++] = vertexCount + index;
            // A plain surface has no use for texture coordinates, so they say where the pose is.
            foreach (var vertex in member.Vertices)
                vertices[vertexCount++] = vertex with { Uv = new(place * RowsPerPose, 0) };
        }
        Section = new MeshSection(vertices, indices);
    }

    public MeshSection[] Members { get; }
    public MeshSection Section { get; }

    /// <summary>A member that is not in the picture keeps zeros, and shrinks to nothing.</summary>
    public Vector4[] Poses { get; }

    private readonly bool[] isShown;

    public int Shown { get; private set; }
    public float DistanceSum { get; private set; }

    /// <summary>For how many pictures in a row most of its members were missing.</summary>
    public int Sparse { get; private set; }

    /// <param name="counts">Whether the picture counts as one of its own, towards <see cref="Sparse"/>.</param>
    public void Begin(bool counts)
    {
        if (counts)
            Sparse = Shown * 2 < Members.Length ? Sparse + 1 : 0;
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
            foreach (var member in All[i].Members)
                places.Remove(member);
            All.RemoveAt(i);
        }
        if (!isNewPicture)
            return;
        if (strays.Count >= FewestMembers)
        {
            All.Add(new Bundle(strays));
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
