/*
 * Builds and applies affine matrices for vectors multiplied from the left, so a product takes
 * effect in the order it is written.
 */
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Engine.Rendering;

/// <summary>Matrix helpers, for row vectors.</summary>
public static class Geometry
{
    /// <summary>
    /// Scale must come first and translation last, or the position would itself be scaled and
    /// turned.
    /// </summary>
    public static Matrix Compose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix.CreateScale(scale) * Matrix.CreateFromQuaternion(rotation) * Matrix.CreateTranslation(position);

    public static Vector3 Point(Vector3 point, in Matrix matrix) =>
        (Vector3)System.Numerics.Vector3.Transform(point, matrix);

    /// <summary>
    /// Leaves out the translation, but still scales the length.
    /// </summary>
    public static Vector3 Direction(Vector3 direction, in Matrix matrix) =>
        (Vector3)System.Numerics.Vector3.TransformNormal(direction, matrix);

    /// <summary>
    /// Each row's length is one axis's scale: (1, 3, 2) gives 3.
    /// </summary>
    public static float LargestScale(in Matrix m) =>
        MathF.Sqrt(Math.Max(m.X.LengthSquared(), Math.Max(m.Y.LengthSquared(), m.Z.LengthSquared())));
}
