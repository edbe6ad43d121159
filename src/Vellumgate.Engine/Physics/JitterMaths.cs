using Jitter2.LinearMath;

namespace Vellumgate.Engine.Physics;

/// <summary>The physics library's algebra has no handedness, so values cross over component by component.</summary>
internal static class JitterMaths
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector3 ToEngine(this JVector v) => new(v.X, v.Y, v.Z);

    public static Quaternion ToEngine(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
