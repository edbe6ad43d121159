using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Rendering;

/// <summary>A strip through a list of points.</summary>
public sealed class Line : FxRenderer
{
    private float? startWidth,
        endWidth;

    [Shorthand]
    public Strip Look { get; set; } = Strip.Plain;

    public List<Vector3> Points { get; set; } = [Vector3.Zero, Vector3.Zero];

    /// <summary>The points move with the object instead of being places in the world.</summary>
    public bool IsLocal { get; set; }

    public float StartWidth
    {
        get => startWidth ?? Look.StartWidth;
        set => startWidth = value;
    }
    public float EndWidth
    {
        get => endWidth ?? Look.EndWidth;
        set => endWidth = value;
    }

    /// <summary>Points that a larger count adds are at the origin.</summary>
    public int PointCount
    {
        get => Points.Count;
        set
        {
            while (Points.Count < value)
                Points.Add(Vector3.Zero);
            Points.RemoveRange(value, Points.Count - value);
        }
    }

    public override bool IsShowing => Points.Count > 1;

    /// <summary>An index past the last point is ignored.</summary>
    public void SetPoint(int index, Vector3 point)
    {
        if ((uint)index < Points.Count)
            Points[index] = point;
    }

    protected override void Draw(FxBatch batch, Color tint)
    {
        var points = Points;
        if (IsLocal)
        {
            (points = batch.Scratch).Clear();
            foreach (var point in Points)
                points.Add(Transform.TransformPoint(point) + batch.Lag);
        }
        Look.Draw(
            batch,
            CollectionsMarshal.AsSpan(points),
            StartWidth,
            EndWidth,
            tint,
            IsUnscaled || batch.IsPage ? Clock.UnscaledTime : Clock.Time
        );
    }
}
