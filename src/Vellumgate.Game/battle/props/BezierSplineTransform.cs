namespace Pinemoor.Battle;

/// <summary>Lays a spline's shape between any two points. The spline should begin at the world's origin.</summary>
public sealed class BezierSplineTransform(Spline m_spline)
{
    private Vector3 m_start;
    private Frame m_matrix;
    private float m_scaleFactor = 1;

    private Vector3 Chord => m_spline.PointAt(1) - m_spline.PointAt(0);

    public void SetSpace(Vector3 start, Vector3 end, Vector3 up)
    {
        m_start = start;
        m_matrix = Frame.Along(end - start, up);
        m_scaleFactor = Chord == Vector3.Zero ? 1 : (end - start).Length / Chord.Length;
    }

    public Vector3 GetPoint(float normalized) => m_start + Turn(m_spline.PointAt(normalized)) * m_scaleFactor;

    public Vector3 GetTangent(float normalized) => Turn(m_spline.TangentAt(normalized));

    private Vector3 Turn(Vector3 vector) => m_matrix.ToWorld(Frame.Along(Chord, m_spline.Transform.Up).ToLocal(vector));

    /// <summary>Three axes at right angles. The first two are short where the chord is not level.</summary>
    private readonly record struct Frame(Vector3 Right, Vector3 Up, Vector3 Forward)
    {
        public static Frame Along(Vector3 chord, Vector3 up)
        {
            var forward = chord.Normalized;
            var right = Vector3.Cross(up.Normalized, forward);
            return new Frame(right, Vector3.Cross(forward, right), forward);
        }

        public Vector3 ToWorld(Vector3 local) => Right * local.X + Up * local.Y + Forward * local.Z;

        public Vector3 ToLocal(Vector3 world) => new(Share(world, Right), Share(world, Up), Share(world, Forward));

        private static float Share(Vector3 vector, Vector3 axis) =>
            axis == Vector3.Zero ? 0 : Vector3.Dot(vector, axis) / axis.LengthSquared;
    }
}
