namespace Pinemoor.Traps;

/// <summary>A box that stretches forward from its trap as far as the first wall.</summary>
public sealed class DynamicBoxTrigger : TriggerBase
{
    private const float Farthest = 1000;

    /// <summary>In cells; below 0 it has no limit.</summary>
    [Shorthand]
    public float distance = 1;

    /// <summary>Cells next to the trap that are left out.</summary>
    public int ignoreGrid;

    /// <summary>From the trigger to where the first cell begins.</summary>
    public float offset = 0.5f;

    public LayerMask wallLayers;

    /// <summary>Width and height.</summary>
    public Vector2 colliderSize = new(1, 1);

    private BoxCollider boxCollider = null!;

    public float CastDistance { get; private set; }

    public void CalculateCastDistance()
    {
        var reach = (distance is < 0 or > Farthest ? Farthest : distance) * Grid.Size + offset;
        if (Cast.Ray(Transform.Position, trapBase.Transform.Forward, out var wall, reach, wallLayers))
            reach = wall.Distance;
        CastDistance = reach - offset;
    }

    public void ResizeCollider()
    {
        var skipped = Grid.Size * ignoreGrid;
        var length = MathF.Max(CastDistance - skipped, 0);
        var size = new Vector3(colliderSize.X, colliderSize.Y, length).Divide_Safe(Vector3.Abs(Transform.WorldScale));
        var center = Transform.InverseTransformPoint(
            Transform.Position + trapBase.Transform.Forward * (length / 2 + offset + skipped)
        );
        if (boxCollider.Size != size || boxCollider.Center != center)
            (boxCollider.Size, boxCollider.Center) = (size, center);
    }

    protected override void Created()
    {
        boxCollider = GetOrAdd<BoxCollider>();
        base.Created();
    }

    protected override void FrameStep()
    {
        CalculateCastDistance();
        ResizeCollider();
    }
}
