namespace Vellumgate.Engine.Rendering;

/// <summary>
/// The solid, convex and opaque parts of a model, which hide whatever of another part lies wholly inside them: the back
/// of an eye in the head, the inner half of a belt, the top of a block under the slab that lies on it. Such triangles
/// can never be seen, from any side, so leaving them out changes no picture and no shadow.
/// </summary>
internal sealed class Hiders
{
    /// <summary>Of a hider's size: how near its surface a corner counts as on it.</summary>
    private const float Tolerance = 1e-4f;

    private readonly List<Hull> hulls = [];

    /// <param name="Owner">The stamp that it was made from, which it does not hide.</param>
    private sealed record Hull(int Owner, int Slot, Vector3 Low, Vector3 High, float Margin, Face[] Faces)
    {
        /// <summary>The face that last had a triangle outside it: the next, close by, most likely is too.</summary>
        public int Outside;
    }

    /// <summary>The plane of one of a hull's triangles, its normal outward.</summary>
    private readonly record struct Face(Vector3 Normal, float Offset)
    {
        public float Above(Vector3 point) => Vector3.Dot(Normal, point) - Offset;
    }

    /// <summary>Whether its triangles bound a convex solid once it is built.</summary>
    public static bool IsConvex(Part part) =>
        part is { Taper: 1, Rough: 0, Arc: 360 }
        && part.Kind
            is ShapeKind.Box
                or ShapeKind.Ball
                or ShapeKind.Capsule
                or ShapeKind.Cyl
                or ShapeKind.Cone
                or ShapeKind.Dome
                or ShapeKind.Wedge;

    /// <param name="indices">Three to each triangle, wound to face out, of corners where they are placed.</param>
    public void Add(int owner, int slot, List<Vertex> corners, ReadOnlySpan<int> indices)
    {
        if (indices.IsEmpty)
            return;
        var (low, high) = (corners[indices[0]].Position, corners[indices[0]].Position);
        foreach (int index in indices)
            (low, high) = (Vector3.Min(low, corners[index].Position), Vector3.Max(high, corners[index].Position));
        float size = Shape.Largest(high - low);
        var faces = new Face[indices.Length / 3];
        int count = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = corners[indices[i]].Position;
            var across = Vector3.Cross(corners[indices[i + 1]].Position - a, corners[indices[i + 2]].Position - a);
            // A sliver at a pole tells its way too poorly to bound anything.
            if (across.Length > size * size * Tolerance)
                faces[count++] = new(across.Normalized, Vector3.Dot(across.Normalized, a));
        }
        // Fewer faces than a pyramid's bound nothing.
        if (count >= 4)
            hulls.Add(new(owner, slot, low, high, size * Tolerance, faces[..count]));
    }

    /// <summary>
    /// Whether the triangle, wound to face out, lies within one hull of its slot: its corners inside or on it, and not
    /// on a face of it that looks the same way, where both would be seen.
    /// </summary>
    public bool Hide(int owner, int slot, Vector3 a, Vector3 b, Vector3 c)
    {
        var (low, high) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        var facing = Vector3.Cross(b - a, c - a);
        foreach (var hull in hulls)
            if (
                hull.Owner != owner
                && hull.Slot == slot
                && IsWithin(Vector3.Min(low - hull.Low, hull.High - high), -hull.Margin)
                && Holds(hull, a, b, c, facing)
            )
                return true;
        return false;
    }

    private static bool IsWithin(Vector3 room, float least) => room.X >= least && room.Y >= least && room.Z >= least;

    private static bool Holds(Hull hull, Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        var faces = hull.Faces;
        for (int k = 0; k < faces.Length; k++)
        {
            int i = (hull.Outside + k) % faces.Length;
            if (!IsBehind(faces[i], hull.Margin, a, b, c, facing))
            {
                hull.Outside = i;
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the triangle lies behind the face, or on it but looking the other way.</summary>
    private static bool IsBehind(Face face, float margin, Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        var (da, db, dc) = (face.Above(a), face.Above(b), face.Above(c));
        return Math.Max(da, Math.Max(db, dc)) <= margin
            && (Math.Min(da, Math.Min(db, dc)) < -margin || Vector3.Dot(face.Normal, facing) <= 0);
    }
}
