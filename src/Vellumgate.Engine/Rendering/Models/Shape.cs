namespace Vellumgate.Engine.Rendering;

/// <summary>The bare triangles of one part, centred on its own origin.</summary>
internal sealed partial class Shape
{
    private const int FewestSides = 4;

    /// <summary>For each step below plain, a part must be this many times as thick to have its edges eased.</summary>
    private const float BevelStep = 1.73f;

    /// <summary>
    /// How far below plain detail the sides of a curve may stray from it, in pixels at the most that its level is drawn
    /// at: about one at the middle of the level's pixels, which the ink's line covers.
    /// </summary>
    private const float OutlinePixels = 1.4f;

    /// <summary>
    /// How far a rounder curve may stray, in the same pixels: for a picture drawn a sixth finer than its level was chosen
    /// for, where the ink shows the corners of a ball's outline as straight pieces, about as far as plain's own curves.
    /// </summary>
    private const float RounderOutlinePixels = 0.8f;

    /// <summary>Squared distance under which two corners are one.</summary>
    private const float SamePoint = 1e-12f;

    /// <summary>Curves get half their sides or fewer, and as few rows as still make them round.</summary>
    private readonly bool isCoarse;

    /// <summary>
    /// Whether a ball's rows keep as close to round as its sides, as the rounder curves do: seen at a slant, as the
    /// battle looks down on the field, its outline runs across the rows, and the ink draws their corners there too.
    /// </summary>
    private readonly bool hasRoundRows;

    public List<Vertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];
    public float Bottom { get; private set; }
    public float Top { get; private set; }

    /// <summary>Across its widest side, as the round part that it stands for.</summary>
    public float Width { get; private set; }

    /// <summary>How much a curve with fewer sides than plain's was widened along each axis, to cover as much as with those.</summary>
    private Vector3 swell = Vector3.One;

    /// <param name="scale">How much it will be enlarged, which decides how many sides its curves need.</param>
    /// <param name="rounder">Whether its curves below plain keep closer to round (<see cref="RounderOutlinePixels"/>).</param>
    public Shape(Part part, float scale, Detail detail, bool rounder = false)
    {
        // Facets that are meant to be seen stay as they are.
        if (part is not { Rough: 0, IsFlat: false })
            detail = Detail.Plain;
        isCoarse = detail <= Detail.Coarse;
        hasRoundRows = rounder && detail < Detail.Plain;
        float share = detail.SidesShare();
        // Below plain, a curve takes the sides that hold its outline to the round one where the level is seen, up to
        // those of plain: the ink traces every corner of an outline, so that a curve with too few shows them, as large
        // as it is or as small. A shadow's speck and the levels above plain keep their share of plain's sides.
        int Refined(int sides, float diameter) =>
            detail == Detail.Plain ? sides
            : detail > Detail.Plain || detail == Detail.Speck ? Math.Max(FewestSides, (int)(sides * share + 0.5f))
            : Math.Clamp(
                SidesWithin(
                    diameter * scale * detail.PixelsPerUnit() / 2,
                    rounder ? RounderOutlinePixels : OutlinePixels
                ),
                FewestSides,
                Math.Max(FewestSides, sides)
            );
        float bevelScale = detail < Detail.Plain ? scale / MathF.Pow(BevelStep, Detail.Plain - detail) : scale;
        var n = part.Numbers;
        float At(int i, float fallback) => i < n.Length ? n[i] : fallback;
        int Sides(float diameter) => part.Sides ?? Refined(SidesFor(diameter * scale), diameter);
        // Below plain, a curve with fewer sides covers as much as it does at plain; one with sides of its own keeps them.
        int PlainSides(float diameter) =>
            detail < Detail.Plain ? part.Sides ?? SidesFor(diameter * scale) : Sides(diameter);
        var size = new Vector3(At(0, 1), At(1, At(0, 1)), At(2, At(0, 1)));

        switch (part.Kind)
        {
            case ShapeKind.Box:
                // An edge eased on purpose stays eased at every level, with the steps of its curve: between two cells
                // the ink draws its groove as a line however narrow, and a glossy block with a single step catches
                // the light on a flat slope instead, which shows from across the room.
                Box(size, part.Round, part.Round is null ? bevelScale : scale);
                break;
            case ShapeKind.Ball:
                Ball(size, Sides(Largest(size)), part.Arc, PlainSides(Largest(size)));
                break;
            case ShapeKind.Dome:
                Lathe(
                    [.. Corners([new(0, 0), new(0.5f, 0)]), .. Arc(0, 0, 0.5f, 0, 90, Math.Max(2, Sides(size.X) / 4))],
                    Sides(size.X),
                    part.Arc
                );
                Stretch(new Vector3(size.X, At(1, size.X / 2) * 2, size.Z));
                break;
            case ShapeKind.Capsule:
                Capsule(size.X / 2, size.Y / 2, Sides(size.X), part.Arc);
                break;
            case ShapeKind.Cyl:
                Cylinder(
                    size.X / 2,
                    At(2, size.X) / 2,
                    size.Y / 2,
                    part.Round ?? Bevel(Math.Min(size.X, size.Y * 2), bevelScale),
                    Sides(size.X),
                    part.Arc
                );
                break;
            case ShapeKind.Cone:
                Cylinder(size.X / 2, 0, size.Y / 2, 0, Sides(size.X), part.Arc);
                // Or a far pine's tiers would be narrower and pointed.
                Swell(Sides(size.X), PlainSides(size.X), new(1, 0, 1));
                break;
            case ShapeKind.Torus:
                Lathe(
                    Arc(size.X / 2, 0, size.Y / 2, -180, 180, Refined(Math.Min(8, SidesFor(size.Y * scale)), size.Y)),
                    Sides(size.X * 1.5f),
                    part.Arc
                );
                break;
            case ShapeKind.Wedge:
                Wedge(size, part.Round ?? 0);
                break;
            case ShapeKind.Lathe:
                var profile = Outline(n, part, isClosed: false);
                Lathe(Corners(profile), Sides(profile.Max(point => point.X) * 2), part.Arc);
                break;
            case ShapeKind.Prism:
                Prism(Outline(n.AsSpan(1), part, isClosed: true), n[0], part.Round ?? 0);
                break;
            case ShapeKind.Star:
                Prism(Star(size.X / 2, (int)At(2, 5), At(3, 0.5f), part.IsSmooth), size.Y, part.Round ?? 0);
                break;
            case ShapeKind.Tube:
                Tube(n, part.Taper, part.IsSmooth, part.Sides ?? Refined(Math.Min(10, SidesFor(n[0] * scale)), n[0]));
                break;
            case ShapeKind.Quad:
                Face(default, new(size.X / 2, 0, 0), new(0, size.Y / 2, 0));
                break;
            case ShapeKind.Plane:
                Face(default, new(size.X / 2, 0, 0), new(0, 0, size.Y / 2));
                break;
            case ShapeKind.Disc:
                Lathe(Corners([new(size.X / 2, 0), new(At(1, 0) / 2, 0)]), Sides(size.X * 2), part.Arc);
                Change(vertex =>
                    vertex with
                    {
                        Uv = new(0.5f + vertex.Position.X / size.X, 0.5f - vertex.Position.Z / size.X),
                    }
                );
                break;
        }
        Finish(part);
    }

    public static float Largest(Vector3 size) =>
        Math.Max(Math.Abs(size.X), Math.Max(Math.Abs(size.Y), Math.Abs(size.Z)));

    private static int SidesFor(float diameter) =>
        diameter switch
        {
            < 0.06f => 6,
            < 0.13f => 8,
            < 0.35f => 12,
            < 0.9f => 16,
            < 2.5f => 24,
            _ => 32,
        };

    /// <summary>The fewest sides whose corners lie within so many pixels of a circle this many pixels wide.</summary>
    private static int SidesWithin(float radiusPixels, float stray) =>
        radiusPixels <= stray
            ? FewestSides
            : (int)Math.Min(int.MaxValue / 2, MathF.Ceiling(MathF.PI / MathF.Acos(1 - stray / radiusPixels)));

    /// <summary>Edges are eased like a wooden toy's, unless the part is too small for anyone to see it.</summary>
    private static float Bevel(float thickness, float scale) =>
        thickness * scale < 0.09f ? 0 : Math.Min(thickness * 0.14f, 0.045f);

    private void Finish(Part part)
    {
        if (isCoarse)
            Tidy();
        if (Vertices.Count == 0)
            return;
        Bottom = Vertices.Min(vertex => vertex.Position.Y);
        Top = Vertices.Max(vertex => vertex.Position.Y);
        var (low, high) = (Vertices[0].Position, Vertices[0].Position);
        foreach (var vertex in Vertices)
            (low, high) = (Vector3.Min(low, vertex.Position), Vector3.Max(high, vertex.Position));
        var across = high - low;
        Width = Largest(new(across.X / swell.X, across.Y / swell.Y, across.Z / swell.Z));
        if (part.Taper != 1 && part.Kind != ShapeKind.Tube && Top > Bottom)
            Change(vertex => Tapered(vertex, part.Taper));
        if (part.Rough > 0)
            Change(vertex => vertex with { Position = vertex.Position + Jitter(vertex.Position) * part.Rough });
        if (part.IsFlat)
            Facet();
    }

    private Vertex Tapered(Vertex vertex, float taper)
    {
        var (p, n) = (vertex.Position, vertex.Normal);
        float slope = (taper - 1) / (Top - Bottom);
        float width = 1 + slope * (p.Y - Bottom);
        vertex.Position = new Vector3(p.X * width, p.Y, p.Z * width);
        vertex.Normal = new Vector3(
            n.X,
            n.Y * Math.Max(width, 0.01f) - slope * (n.X * p.X + n.Z * p.Z),
            n.Z
        ).Normalized;
        return vertex;
    }

    /// <summary>A smooth function of the position, so that corners which coincide stay together.</summary>
    private static Vector3 Jitter(Vector3 p) =>
        new(
            MathF.Sin(p.X * 37 + p.Y * 91 + p.Z * 53 + 1),
            MathF.Sin(p.X * 71 + p.Y * 29 + p.Z * 83 + 2),
            MathF.Sin(p.X * 59 + p.Y * 67 + p.Z * 31 + 4)
        );

    private void Facet()
    {
        var corners = Indices.Select(index => Vertices[index]).ToArray();
        Vertices.Clear();
        for (int i = 0; i < corners.Length; i++)
        {
            int first = i - i % 3;
            var normal = Across(corners[first], corners[first + 1], corners[first + 2]);
            Vertices.Add(corners[i] with { Normal = normal / Math.Max(normal.Length, 1e-12f) });
            Indices[i] = i;
        }
    }

    private static Vector3 Across(in Vertex a, in Vertex b, in Vertex c) =>
        Vector3.Cross(b.Position - a.Position, c.Position - a.Position);

    private void Change(Func<Vertex, Vertex> change)
    {
        for (int i = 0; i < Vertices.Count; i++)
            Vertices[i] = change(Vertices[i]);
    }

    private void Stretch(Vector3 by) =>
        Change(vertex =>
            vertex with
            {
                Position = new(vertex.Position.X * by.X, vertex.Position.Y * by.Y, vertex.Position.Z * by.Z),
                Normal = new Vector3(vertex.Normal.X / by.X, vertex.Normal.Y / by.Y, vertex.Normal.Z / by.Z).Normalized,
            }
        );

    private int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Vertices.Add(new Vertex(position, uv, default) { Normal = normal });
        return Vertices.Count - 1;
    }

    /// <summary>Wound to face the way its normals point; dropped when it has no area.</summary>
    private void Triangle(int a, int b, int c)
    {
        var across = Across(Vertices[a], Vertices[b], Vertices[c]);
        if (Vector3.Dot(across, across) < 1e-15f)
            return;
        bool facesOut = Vector3.Dot(across, Vertices[a].Normal + Vertices[b].Normal + Vertices[c].Normal) >= 0;
        Indices.AddRange(facesOut ? [a, b, c] : [a, c, b]);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Skins the last rows of vertices added. A coarse row that is all one point, such as a pole, keeps one corner.</summary>
    private void Skin(int rows, int columns)
    {
        int first = Vertices.Count - rows * columns;
        var isPoint = new bool[rows];
        for (int row = 0; row < rows; row++)
            isPoint[row] = isCoarse && IsPoint(first + row * columns, columns);
        int At(int row, int column) => first + row * columns + (isPoint[row] ? columns / 2 : column);
        for (int row = 0; row + 1 < rows; row++)
        for (int column = 0; column + 1 < columns; column++)
            Quad(At(row, column), At(row, column + 1), At(row + 1, column + 1), At(row + 1, column));
    }

    private bool IsPoint(int first, int count)
    {
        var (position, normal) = (Vertices[first].Position, Vertices[first].Normal);
        for (int i = first + 1; i < first + count; i++)
            if (!IsNear(Vertices[i].Position, position) || !IsNear(Vertices[i].Normal, normal))
                return false;
        return true;
    }

    private static bool IsNear(Vector3 a, Vector3 b) => Vector3.Dot(a - b, a - b) < SamePoint;

    /// <summary>Drops the corners that no triangle uses.</summary>
    private void Tidy()
    {
        var kept = new int[Vertices.Count];
        Array.Fill(kept, -1);
        List<Vertex> used = [];
        for (int i = 0; i < Indices.Count; i++)
        {
            ref int place = ref kept[Indices[i]];
            if (place < 0)
            {
                place = used.Count;
                used.Add(Vertices[Indices[i]]);
            }
            Indices[i] = place;
        }
        Vertices.Clear();
        Vertices.AddRange(used);
    }
}
