namespace Vellumgate.Engine.Rendering;

// Shapes turned about the y axis or swept along a path.
internal sealed partial class Shape
{
    /// <summary>Outlines that bend by more than about 40 degrees get a crease there.</summary>
    private const float CreaseCosine = 0.76f;

    private readonly record struct ProfilePoint(Vector2 At, Vector2 Normal);

    private void Lathe(List<ProfilePoint> profile, int sides, float arc)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(sides * arc / 360));
        float low = profile.Min(point => point.At.Y);
        float height = Math.Max(profile.Max(point => point.At.Y) - low, 1e-6f);
        foreach (var (at, normal) in profile)
            for (int step = 0; step <= steps; step++)
            {
                // A partial turn is centred on the front.
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(arc * ((float)step / steps - 0.5f)));
                Add(
                    new(at.X * sin, at.Y, at.X * cos),
                    new(normal.X * sin, normal.Y, normal.X * cos),
                    new((at.Y - low) / height, (float)step / steps)
                );
            }
        Skin(profile.Count, steps + 1);
    }

    private static List<ProfilePoint> Arc(float x, float y, float radius, float from, float to, int steps)
    {
        List<ProfilePoint> points = [];
        for (int step = 0; step <= steps; step++)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(from + (to - from) * step / steps));
            points.Add(new(new(x + cos * radius, y + sin * radius), new(cos, sin)));
        }
        return points;
    }

    /// <summary>Gives normals to an outline that runs anticlockwise, doubling its points at creases.</summary>
    private static List<ProfilePoint> Corners(List<Vector2> line)
    {
        List<ProfilePoint> points = [];
        for (int i = 0; i < line.Count; i++)
        {
            var before = i > 0 ? Outward(line[i - 1], line[i]) : Outward(line[0], line[1]);
            var after = i + 1 < line.Count ? Outward(line[i], line[i + 1]) : before;
            if (Vector2.Dot(before, after) > CreaseCosine)
                points.Add(new(line[i], (before + after).Normalized));
            else
                points.AddRange([new(line[i], before), new(line[i], after)]);
        }
        return points;
    }

    private static Vector2 Outward(Vector2 from, Vector2 to) => new Vector2(to.Y - from.Y, from.X - to.X).Normalized;

    /// <param name="plainSides">Those that it has at plain detail; with fewer, it is widened to cover as much.</param>
    private void Ball(Vector3 size, int sides, float arc, int plainSides)
    {
        // A button or an eye has its poles front and back, so that its outline is round.
        bool isButton = arc == 360 && size.Z < Math.Min(size.X, size.Y) * 0.7f;
        // A ball keeps its widest row and one above and below it, or it would be a pair of pyramids, pointed and
        // smaller than itself; but one of four sides is a few pixels wide, where no one could tell.
        Lathe(
            Arc(
                0,
                0,
                0.5f,
                -90,
                90,
                Math.Max(isCoarse && sides <= FewestSides ? 2 : 4, isButton ? sides / 6 * 2 : Rows(sides))
            ),
            sides,
            arc
        );
        static Vector3 Tipped(Vector3 v) => new(v.X, -v.Z, v.Y);
        if (isButton)
            Change(vertex => vertex with { Position = Tipped(vertex.Position), Normal = Tipped(vertex.Normal) });
        Stretch(size);
        // So that a small berry or eye stays as large.
        Swell(sides, plainSides, Vector3.One);
    }

    /// <summary>
    /// Of a ball of so many sides, from pole to pole, in an even number so that one lies at its widest: round rows step
    /// round its outline no further than its sides, where the others step as one of the multiple of four below them.
    /// </summary>
    private int Rows(int sides) => hasRoundRows ? (sides + 3) / 4 * 2 : sides / 4 * 2;

    /// <summary>Widens a curve of so many sides, along these axes, to cover as much as it does with plain's.</summary>
    private void Swell(int sides, int plainSides, Vector3 axes)
    {
        static float Covered(int sides) => sides * MathF.Sin(MathF.Tau / sides);
        if (sides >= plainSides)
            return;
        swell = Vector3.One + axes * (MathF.Sqrt(Covered(plainSides) / Covered(sides)) - 1);
        Stretch(swell);
    }

    private void Capsule(float radius, float halfHeight, int sides, float arc)
    {
        float straight = Math.Max(0, halfHeight - radius);
        int steps = Math.Max(isCoarse ? 1 : 2, sides / 4);
        Lathe([.. Arc(0, -straight, radius, -90, 0, steps), .. Arc(0, straight, radius, 0, 90, steps)], sides, arc);
    }

    private void Cylinder(float lower, float upper, float halfHeight, float bevel, int sides, float arc)
    {
        bevel = Math.Min(bevel, Math.Min(halfHeight, Math.Min(lower, upper)));
        var side = Outward(new(lower, -halfHeight), new(upper, halfHeight));
        Lathe(
            [
                new(new(0, -halfHeight), new(0, -1)),
                new(new(lower - bevel, -halfHeight), new(0, -1)),
                new(new(lower, bevel - halfHeight), side),
                new(new(upper, halfHeight - bevel), side),
                new(new(upper - bevel, halfHeight), new(0, 1)),
                new(new(0, halfHeight), new(0, 1)),
            ],
            sides,
            arc
        );
    }

    private void Tube(float[] numbers, float taper, bool isSmooth, int sides)
    {
        List<Vector3> path = [.. numbers.Skip(1).Chunk(3).Select(c => new Vector3(c[0], c[1], c[2]))];
        if (isSmooth)
            path = Smoothed(path, isClosed: false, steps: isCoarse ? 2 : 3);
        int last = path.Count - 1;
        var across = new Vector3(0.31f, 0.53f, 0.79f);
        for (int row = -1; row <= last + 1; row++)
        {
            // One more row at each end closes it with a blunt tip.
            int i = Math.Clamp(row, 0, last);
            float share = (float)i / last;
            float radius = numbers[0] / 2 * (1 + (taper - 1) * share);
            var along = (path[Math.Min(i + 1, last)] - path[Math.Max(i - 1, 0)]).Normalized;
            across = (across - along * Vector3.Dot(across, along)).Normalized;
            for (int step = 0; step <= sides; step++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * step / sides);
                var normal = row == i ? across * cos + Vector3.Cross(along, across) * sin : along * (row - i);
                Add(path[i] + normal * (row == i ? radius : radius * 0.6f), normal, new(share, (float)step / sides));
            }
        }
        Skin(path.Count + 2, sides + 1);
    }

    /// <summary>A curve through the points, each span between two of them cut into <paramref name="steps"/>.</summary>
    private static List<Vector3> Smoothed(List<Vector3> points, bool isClosed, int steps = 3)
    {
        Vector3 At(int i) => points[isClosed ? (i + points.Count) % points.Count : Math.Clamp(i, 0, points.Count - 1)];
        List<Vector3> curve = [];
        for (int k = 0; k < (isClosed ? points.Count * steps : (points.Count - 1) * steps + 1); k++)
        {
            float t = (float)(k % steps) / steps;
            var (a, b, c, d) = (At(k / steps - 1), At(k / steps), At(k / steps + 1), At(k / steps + 2));
            curve.Add(b + ((c - a) + (a * 2 - b * 5 + c * 4 - d) * t + ((b - c) * 3 + d - a) * (t * t)) * (t / 2));
        }
        return curve;
    }
}
