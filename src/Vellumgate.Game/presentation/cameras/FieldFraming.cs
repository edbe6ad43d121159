namespace Pinemoor.Presentation;

/// <summary>Fits the whole field into the part of the screen that the hand and the bars leave free.</summary>
public sealed class FieldFraming
{
    public float FieldOfView;

    /// <summary>Corners of the free part, in shares of the screen from its bottom left.</summary>
    public Vector2 From;
    public Vector2 To = Vector2.One;

    /// <summary>A smaller field is seen from as far away as one of this length and breadth.</summary>
    public Vector2 SmallestField;

    /// <summary>Moves the camera without turning it.</summary>
    public void Apply(Camera camera, Bounds field, float groundHeight)
    {
        camera.FieldOfView = FieldOfView;
        var rotation = camera.Transform.Rotation;
        var least = field.Size.X > field.Size.Z ? SmallestField : new Vector2(SmallestField.Y, SmallestField.X);
        var half = Vector2.Max(field.Size.XZ, least) / 2;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < corners.Length; i++)
        {
            var corner =
                field.Center.WithY(groundHeight)
                + new Vector3(i % 2 == 0 ? -half.X : half.X, 0, i < 2 ? -half.Y : half.Y);
            corners[i] = rotation.Inverse * corner;
        }

        float slope = MathF.Tan(FieldOfView * Maths.DegToRad / 2);
        var across = Fit(corners, 0, slope * camera.Aspect);
        var upward = Fit(corners, 1, slope);
        float depth = Math.Min(across.Depth, upward.Depth);
        camera.Transform.Position = rotation * new Vector3(across.MiddleAt(depth), upward.MiddleAt(depth), depth);
    }

    private Wedge Fit(ReadOnlySpan<Vector3> corners, int axis, float slope)
    {
        var wedge = new Wedge((From[axis] * 2 - 1) * slope, (To[axis] * 2 - 1) * slope, float.MinValue, float.MaxValue);
        foreach (var corner in corners)
            wedge = wedge with
            {
                Least = Math.Max(wedge.Least, corner[axis] - wedge.HighSlope * corner.Z),
                Most = Math.Min(wedge.Most, corner[axis] - wedge.LowSlope * corner.Z),
            };
        return wedge;
    }

    /// <summary>Along one screen axis, the places from which every corner is seen between two lines of sight.</summary>
    private readonly record struct Wedge(float LowSlope, float HighSlope, float Least, float Most)
    {
        /// <summary>The tip: the nearest that the camera may come.</summary>
        public float Depth => (Most - Least) / (HighSlope - LowSlope);

        public float MiddleAt(float depth) => (Least + Most + (LowSlope + HighSlope) * depth) / 2;
    }
}
