/*
 * Builds flat-sided shapes as vertices and triangles in the lists that the whole class shares. Box
 * makes six faces, or a rounded box when there is a radius; Prism extrudes an outline along z and
 * has Fill cover both ends, and Wedge is a prism turned sideways. Prism and Fill need the outline
 * anticlockwise, since the outward normals and the ear test rest on that: Outline reverses its
 * points where needed, and Star makes them so from the start.
 */
namespace Vellumgate.Engine.Rendering;

// Boxes, cards and extruded outlines.
internal sealed partial class Shape
{
    /// <summary>A rectangle that is seen from the side on which <paramref name="right"/> and <paramref name="up"/> are that.</summary>
    private void Face(Vector3 centre, Vector3 right, Vector3 up)
    {
        // The two vectors are half the width and half the height. The order of the product makes
        // the normal point outwards: y by x gives -z, as Box needs for its side at -z.
        var normal = Vector3.Cross(up.Normalized, right.Normalized);
        Quad(
            Add(centre - right + up, normal, new(0, 0)),
            Add(centre + right + up, normal, new(1, 0)),
            Add(centre + right - up, normal, new(1, 1)),
            Add(centre - right - up, normal, new(0, 1))
        );
    }

    private void Box(Vector3 size, float? round, float scale)
    {
        float thickness = Math.Min(size.X, Math.Min(size.Y, size.Z));
        // Half the thinnest side is the most that fits: with 0.4 and a round of 0.3 the radius is
        // 0.2. A round of 0 keeps the edges sharp.
        float radius = Math.Min(round ?? Bevel(thickness, scale), thickness / 2);
        if (radius > 0)
        {
            RoundedBox(
                size,
                radius,
                steps: radius * scale > 0.15f ? 3
                    : radius * scale > 0.06f ? 2
                    : 1
            );
            return;
        }
        var (x, y, z) = (new Vector3(size.X / 2, 0, 0), new Vector3(0, size.Y / 2, 0), new Vector3(0, 0, size.Z / 2));
        Face(-z, x, y);
        Face(z, -x, y);
        Face(x, z, y);
        Face(-x, -z, y);
        Face(y, x, z);
        Face(-y, x, -z);
    }

    /// <summary>A ball cut into eighths, each pushed out to its corner.</summary>
    private void RoundedBox(Vector3 size, float radius, int steps)
    {
        var inner = size / 2 - Vector3.One * radius;
        // Each quarter turn has both its ends, so neighbouring corners meet in two columns with
        // the same normal, and the span between them is the flat side. The extra column repeats
        // the first to close the seam.
        int quarter = steps + 1;
        int columns = quarter * 4 + 1;
        for (int row = 0; row < quarter * 2; row++)
        for (int column = 0; column < columns; column++)
        {
            int half = row / quarter;
            int corner = column / quarter % 4;
            var (up, level) = MathF.SinCos(MathF.PI / 2 * (half - 1 + (float)(row % quarter) / steps));
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 * (corner + (float)(column % quarter) / steps));
            var normal = new Vector3(sin * level, up, cos * level);
            var at =
                new Vector3(
                    corner < 2 ? inner.X : -inner.X,
                    half == 0 ? -inner.Y : inner.Y,
                    corner is 0 or 3 ? inner.Z : -inner.Z
                )
                + normal * radius;
            Add(at, normal, new(0.5f + at.X / size.X, 0.5f - at.Z / size.Z));
        }
        Skin(quarter * 2, columns);
        // In the first and last rows each corner has shrunk to a point, which leaves a rectangle
        // open; one vertex from each corner closes it. Index 0 is right only if the shape had no
        // vertices before.
        foreach (int lid in (ReadOnlySpan<int>)[0, Vertices.Count - columns])
            Quad(lid, lid + quarter, lid + quarter * 2, lid + quarter * 3);
    }

    /// <summary>Tall at the back, sloping down to the front.</summary>
    private void Wedge(Vector3 size, float bevel)
    {
        var half = size / 2;
        Prism([new(-half.Z, -half.Y), new(half.Z, -half.Y), new(-half.Z, half.Y)], size.X, bevel);
        // Takes the outline's x to z and the depth to -x. It is a pure rotation, so normals can go
        // through it as well.
        static Vector3 Turned(Vector3 v) => new(-v.Z, v.Y, v.X);
        Change(vertex => vertex with { Position = Turned(vertex.Position), Normal = Turned(vertex.Normal) });
    }

    private static List<Vector2> Outline(ReadOnlySpan<float> numbers, Part part, bool isClosed)
    {
        List<Vector3> points = [];
        for (int i = 0; i < numbers.Length; i += 2)
            points.Add(new Vector3(numbers[i], numbers[i + 1], 0));
        // Mirrored in reverse so that the line runs on, without the points on the axis, which
        // would be doubled: (0, 1), (1, 0) adds only (-1, 0).
        if (part.IsSymmetric)
            points.AddRange([
                .. points.Where(point => point.X != 0).Reverse().Select(point => new Vector3(-point.X, point.Y, 0)),
            ]);
        List<Vector2> line =
        [
            .. (part.IsSmooth ? Smoothed(points, isClosed) : points).Select(point => new Vector2(point.X, point.Y)),
        ];

        // An open profile encloses the area between itself and the axis.
        List<Vector2> loop = isClosed ? line : [new(0, line[0].Y), .. line, new(0, line[^1].Y)];
        if (Enumerable.Range(0, loop.Count).Sum(i => Turn(default, loop[i], loop[(i + 1) % loop.Count])) < 0)
            line.Reverse();
        return line;
    }

    private static List<Vector2> Star(float radius, int points, float waist, bool isSmooth)
    {
        List<Vector3> line = [];
        for (int i = 0; i < points * 2; i++)
        {
            // Starts at the top, tips and waists in turn: 5 points make 10 corners, 36 degrees
            // apart.
            var (sin, cos) = MathF.SinCos(MathF.PI * i / points);
            line.Add(new Vector3(-sin, cos, 0) * (i % 2 == 0 ? radius : radius * waist));
        }
        return [.. (isSmooth ? Smoothed(line, isClosed: true) : line).Select(point => new Vector2(point.X, point.Y))];
    }

    /// <summary>
    /// Twice the signed area of the triangle, above zero when anticlockwise: (0, 0), (1, 0), (0, 1)
    /// gives 1.
    /// </summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private void Prism(List<Vector2> outline, float depth, float bevel)
    {
        bevel = Math.Min(bevel, depth / 2);
        var low = new Vector2(outline.Min(point => point.X), outline.Min(point => point.Y));
        var high = new Vector2(outline.Max(point => point.X), outline.Max(point => point.Y));
        int Place(Vector2 at, float z, Vector3 normal) =>
            Add(new(at.X, at.Y, z), normal, new((at.X - low.X) / (high.X - low.X), (high.Y - at.Y) / (high.Y - low.Y)));

        int count = outline.Count;
        Vector2 Edge(int i) => Outward(outline[(i + count) % count], outline[(i + 1) % count]);
        Vector3 Wall(int edge, int neighbour)
        {
            // Edges that bend by less than about 40 degrees share a mean normal and look smooth;
            // at a square's corner the product is 0, so each keeps its own.
            var normal =
                Vector2.Dot(Edge(edge), Edge(neighbour)) > CreaseCosine
                    ? (Edge(edge) + Edge(neighbour)).Normalized
                    : Edge(edge);
            return new Vector3(normal.X, normal.Y, 0);
        }

        float wall = depth / 2 - bevel;
        int back = Vertices.Count;
        // The end at -z comes first, which the indices counted from 'back' rely on. The bevel is
        // measured along the diagonal: at a square corner 0.1 moves each coordinate by about 0.07.
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            for (int i = 0; i < count; i++)
                Place(outline[i] - (Edge(i - 1) + Edge(i)).Normalized * bevel, side * depth / 2, new(0, 0, side));
            Fill(outline, Vertices.Count - count);
        }
        for (int i = 0; i < count; i++)
        {
            int next = (i + 1) % count;
            var (a, b) = (Place(outline[i], -wall, Wall(i, i - 1)), Place(outline[next], -wall, Wall(i, next)));
            var (c, d) = (Place(outline[next], wall, Wall(i, next)), Place(outline[i], wall, Wall(i, i - 1)));
            Quad(a, b, c, d);
            // These strips join the wall to the vertices of the two ends, so the shading runs from
            // one normal to the other; with no bevel they have no area.
            Quad(a, b, back + next, back + i);
            Quad(d, c, back + count + next, back + count + i);
        }
    }

    /// <summary>Triangulates an anticlockwise outline by clipping its ears.</summary>
    private void Fill(List<Vector2> outline, int firstVertex)
    {
        List<int> left = [.. Enumerable.Range(0, outline.Count)];
        bool IsEar(int at)
        {
            var (a, b, c) = (
                outline[left[(at + left.Count - 1) % left.Count]],
                outline[left[at]],
                outline[left[(at + 1) % left.Count]]
            );
            // Points equal to a corner do not count, so a doubled point cannot block the ear.
            bool Inside(Vector2 p) =>
                p != a && p != b && p != c && Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0;
            return Turn(a, b, c) >= 0 && !left.Any(i => Inside(outline[i]));
        }
        while (left.Count >= 3)
        {
            // With no ear found this is 0, and that corner is cut anyway. Each pass takes one
            // point away, so the loop ends, after n - 2 triangles for n points.
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            Triangle(
                firstVertex + left[(ear + left.Count - 1) % left.Count],
                firstVertex + left[ear],
                firstVertex + left[(ear + 1) % left.Count]
            );
            left.RemoveAt(ear);
        }
    }
}
