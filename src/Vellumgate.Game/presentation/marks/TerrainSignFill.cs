namespace Pinemoor.Presentation;

/// <summary>The sign on a place for a trap. Given a moving wall, it rides along without being its child.</summary>
public class TerrainSignFill : Component
{
    private Transform? parentTransform;
    private Vector3 rotationForward;
    private Vector3 rotationUp;
    private Vector3 offset;

    protected static bool HasTrapMap => TrapManager.Existing?.HasTrapMap ?? false;

    /// <summary>All three vectors are in the parent's space; no up means its own.</summary>
    public void Init(
        Transform? parent,
        Vector3 rotationForward = default,
        Vector3 offset = default,
        Vector3 rotationUp = default
    )
    {
        (parentTransform, this.rotationForward, this.offset) = (parent, rotationForward, offset);
        this.rotationUp = rotationUp == Vector3.Zero ? Vector3.Up : rotationUp;
    }

    protected override void FrameStep()
    {
        if (!parentTransform.Exists() || !HasTrapMap)
            return;
        var facing = Quaternion.LookRotation(
            parentTransform.TransformDirection(rotationForward),
            parentTransform.TransformDirection(rotationUp)
        );
        Transform.SetPose(parentTransform.TransformPoint(offset), facing);
    }
}
