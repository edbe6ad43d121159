/*
 * Approximates a cylinder for a trap's trigger with boxCount boxes, each turned a step further
 * around the axis. Init builds them as child objects on creation, and ReInit replaces them for
 * another radius.
 */
namespace Pinemoor.Traps;

/// <summary>Builds a round volume from boxes that cross at its middle.</summary>
public sealed class CylinderTriggerCreator : Component
{
    public enum Axis
    {
        X = 1,
        Y = 2,
        Z = 4,
    }

    public Vector3 center;
    public int boxCount = 4;

    [Shorthand]
    public float radius = 0.5f;

    public float height = 1;
    public Axis direction = Axis.Y;
    public bool isDamageTrigger;

    private readonly List<BoxCollider> boxs = [];

    public float Radius => radius;

    public void Init()
    {
        // The boxes' corners lie on the circle: 4 boxes at radius 0.5 are 45 degrees apart, each
        // 0.38 wide and 0.92 long, and together outline an octagon.
        var theta = 180f / boxCount;
        var chord = 2 * radius * MathF.Sin(theta / 2 * Maths.DegToRad);
        var span = MathF.Sqrt(4 * radius * radius - chord * chord);
        var (axis, size) = direction switch
        {
            Axis.Z => (Vector3.Forward, new Vector3(span, chord, height)),
            Axis.X => (Vector3.Right, new Vector3(height, chord, span)),
            _ => (Vector3.Up, new Vector3(chord, height, span)),
        };
        for (var k = 1; k <= boxCount; k++)
        {
            var part = new SceneObject("CylinderCollider", Transform);
            (part.Transform.LocalPosition, part.Transform.LocalRotation) = (
                center,
                Quaternion.AngleAxis(k * theta, axis)
            );
            // Divided by the world scale, so that a scaled parent does not change the box's size
            // in the world.
            var box = part.Add<BoxCollider>();
            (box.Size, box.IsTrigger) = (size.Divide_Safe(Vector3.Abs(part.Transform.WorldScale)), true);
            // Each box is a trigger of its own, so a target inside several is reported by each.
            part.Add<StaticColliderTrigger>(trigger => trigger.isDamageTrigger = isDamageTrigger);
            boxs.Add(box);
        }
    }

    public void ReInit(float radius)
    {
        // The old boxes go first, or both sets would report.
        foreach (var box in boxs)
            box.Object.DestroyNow();
        boxs.Clear();
        this.radius = radius;
        Init();
    }

    protected override void Created() => Init();
}
