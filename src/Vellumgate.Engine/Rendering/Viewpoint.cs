using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Engine.Rendering;

/// <summary>A place to look from and a lens. This is where our left-handed world meets the graphics card's clip space.</summary>
/// <param name="Spread">Half the height of what is seen: at a distance of 1, or everywhere when orthographic.</param>
public readonly record struct Viewpoint(
    Vector3 Position,
    Quaternion Rotation,
    float Spread,
    float Aspect,
    float Near,
    float Far,
    bool IsOrthographic = false
)
{
    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>World to clip space, for row vectors: x right, y up, and z from -1 at the near plane to 1 at the far.</summary>
    public Matrix ToClip
    {
        get
        {
            var lens = Matrix.CreateScale(1 / (Spread * Aspect), 1 / Spread, 2 / (Far - Near));
            lens.M43 = (Near + Far) / (Near - Far);
            if (!IsOrthographic)
                (lens.M33, lens.M34, lens.M43, lens.M44) = (
                    (Far + Near) / (Far - Near),
                    1,
                    2 * Far * Near / (Near - Far),
                    0
                );
            return Matrix.CreateTranslation(-Position) * Matrix.CreateFromQuaternion(Rotation.Inverse) * lens;
        }
    }

    public static float SpreadOf(float fieldOfView) => MathF.Tan(fieldOfView * Maths.DegToRad / 2);

    /// <summary>Looks from the given side, just far enough away for all of the points to fill this share of the picture.</summary>
    public static Viewpoint Framing(
        IReadOnlyList<Vector3> points,
        Quaternion rotation,
        float aspect,
        float fill,
        float fieldOfView = 24
    )
    {
        var seen = points.Select(point => rotation.Inverse * point).DefaultIfEmpty().ToList();
        float spread = SpreadOf(fieldOfView);

        // Each pair of opposite sides of the view closes in on the points until both touch.
        (float Middle, float Depth) Close(int axis, float slope)
        {
            float high = seen.Max(point => point[axis] - point.Z * slope);
            float low = seen.Min(point => point[axis] + point.Z * slope);
            return ((high + low) / 2, (low - high) / (2 * slope));
        }
        var (across, up) = (Close(0, spread * aspect * fill), Close(1, spread * fill));
        float nearest = seen.Min(point => point.Z);
        float depth = Math.Min(Math.Min(across.Depth, up.Depth), nearest - 0.2f);
        var position = rotation * new Vector3(across.Middle, up.Middle, depth);
        return new(position, rotation, spread, aspect, (nearest - depth) / 4, (seen.Max(point => point.Z) - depth) * 4);
    }

    /// <summary>x and y from 0 to 1 from the bottom left; z is the distance in front, negative behind.</summary>
    public Vector3 ToViewport(Vector3 point)
    {
        var seen = Rotation.Inverse * (point - Position);
        float height = 2 * HalfHeightAt(seen.Z == 0 ? 1e-6f : seen.Z);
        return new Vector3(0.5f + seen.X / (height * Aspect), 0.5f + seen.Y / height, seen.Z);
    }

    public Vector3 ToWorld(Vector3 viewport)
    {
        float height = 2 * HalfHeightAt(viewport.Z);
        return Position
            + Rotation * new Vector3((viewport.X - 0.5f) * height * Aspect, (viewport.Y - 0.5f) * height, viewport.Z);
    }

    /// <summary>Starts on the near plane.</summary>
    public Ray RayThrough(Vector2 viewport)
    {
        var start = ToWorld(new Vector3(viewport.X, viewport.Y, Near));
        return new Ray(start, ToWorld(new Vector3(viewport.X, viewport.Y, Near + 100)) - start);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var seen = Rotation.Inverse * (centre - Position);
        if (seen.Z + radius < Near || seen.Z - radius > Far)
            return false;
        float reach = HalfHeightAt(seen.Z + radius);
        return Math.Abs(seen.X) - radius <= reach * Aspect && Math.Abs(seen.Y) - radius <= reach;
    }

    public float HalfHeightAt(float distance) => IsOrthographic ? Spread : Spread * distance;
}
