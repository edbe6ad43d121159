namespace Pinemoor.Core;

public static partial class GameFunction
{
    /// <summary>The four directions along the ground. Ties and random draws go by this order.</summary>
    public static readonly Vector3[] dirs = [Vector3.Forward, Vector3.Back, Vector3.Left, Vector3.Right];

    /// <summary>A point of the cubic curve between two ends, given before the two control points.</summary>
    public static Vector3 BezierLine(Vector3 from, Vector3 to, Vector3 p1, Vector3 p2, float t)
    {
        var middle = Vector3.Lerp(p1, p2, t);
        var first = Vector3.Lerp(Vector3.Lerp(from, p1, t), middle, t);
        var second = Vector3.Lerp(middle, Vector3.Lerp(p2, to, t), t);
        return Vector3.Lerp(first, second, t);
    }

    public static float smoothLerp(float t) => t * 3 * t + t * -2 * t * t;

    /// <summary>The closest of <see cref="dirs"/>, along the parent's axes when there is one.</summary>
    public static Vector3 NearestDir(Vector3 dir, Transform? parent = null, bool returnWorldSpace = true)
    {
        if (dir == Vector3.Zero)
            return dir;
        if (parent.Exists())
            dir = parent.InverseTransformDirection(dir);

        var (best, bestDot) = (Vector3.Zero, float.NegativeInfinity);
        foreach (var candidate in dirs)
        {
            var dot = Vector3.Dot(dir, candidate);
            if (dot > bestDot)
                (best, bestDot) = (candidate, dot);
        }
        return returnWorldSpace && parent.Exists() ? parent.TransformDirection(best) : best;
    }

    /// <summary>The edges count as inside.</summary>
    public static bool IsInRect(Vector2 point, Vector2 rectCenter, Vector2 rectSize) =>
        MathF.Abs(point.X - rectCenter.X) <= rectSize.X / 2 && MathF.Abs(point.Y - rectCenter.Y) <= rectSize.Y / 2;

    /// <summary>Whether the segments ab and cd cross; touching at an end is not enough.</summary>
    public static bool LineIntersection2D(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 intersection) =>
        _LineIntersection2D(c, d, a, b, out intersection) && _LineIntersection2D(a, b, c, d, out intersection);

    /// <summary>The sideways share of a vector: along the axis normal to both directions.</summary>
    public static Vector3 DecomposeVector3(Vector3 vector, Vector3 forward, Vector3 up) =>
        GetDirLength(vector, Vector3.Cross(forward, up));

    /// <summary>Turns a vector about <paramref name="angle"/>, by as many degrees as that is long.</summary>
    public static Vector3 Angle2Direction(Vector3 vector, Vector3 angle)
    {
        var axis = angle.Normalized;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle.Length));
        return vector * cos + Vector3.Cross(axis, vector) * sin + axis * (Vector3.Dot(axis, vector) * (1 - cos));
    }

    /// <summary>The projection of a vector on a direction.</summary>
    public static Vector3 GetDirLength(Vector3 vector, Vector3 dir) =>
        dir.Normalized * Vector3.Dot(vector, dir.Normalized);

    /// <summary>Where a ray that points towards height <paramref name="y"/> reaches it; zero for a level ray.</summary>
    public static Vector3 RaycastXOZPanel(Ray ray, float y) =>
        ray.Direction.Y == 0 ? Vector3.Zero : ray.At(MathF.Abs(y - ray.Origin.Y) / MathF.Abs(ray.Direction.Y));

    /// <summary>Whether the line through c and d cuts the segment ab between its ends.</summary>
    private static bool _LineIntersection2D(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 point)
    {
        point = Vector2.Zero;
        var normal = new Vector2(d.Y - c.Y, c.X - d.X);
        var across = Vector2.Dot(b - a, normal);
        if (MathF.Abs(across) < 8 * float.Epsilon)
            return false;
        var share = Vector2.Dot(c - a, normal) / across;
        point = a + (b - a) * share;
        return share is > 0 and < 1;
    }
}
