namespace Vellumgate.Engine.Animation;

/// <summary>
/// Where a node lies when no clip moves it. Every rig over the node shares this, so a show can take over from an animator.
/// Code may still move an animated node: that moves its rest pose.
/// </summary>
internal sealed class RestPose
{
    private readonly Transform transform;
    private Vector3 position,
        scale,
        shownPosition,
        shownScale;
    private Quaternion rotation,
        shownRotation;

    private RestPose(Transform transform)
    {
        this.transform = transform;
        position = shownPosition = transform.LocalPosition;
        rotation = shownRotation = transform.LocalRotation;
        scale = shownScale = transform.LocalScale;
    }

    public static RestPose Of(Transform transform) =>
        World.Get<AnimationSystem>().RestPoses.GetValue(transform, static node => new RestPose(node));

    public void Move(Vector3 offset)
    {
        var found = transform.LocalPosition;
        if (!found.Equals(shownPosition))
            position = shownPosition.IsFinite ? position + (found - shownPosition) : found;
        transform.LocalPosition = position + offset;
        shownPosition = transform.LocalPosition;
    }

    public void Turn(Quaternion offset)
    {
        var found = transform.LocalRotation;
        if (!found.Equals(shownRotation))
            rotation = found;
        transform.LocalRotation = rotation * offset;
        shownRotation = transform.LocalRotation;
    }

    public void Stretch(Vector3 factor)
    {
        var found = transform.LocalScale;
        if (!found.Equals(shownScale))
            scale = found;
        transform.LocalScale = shownScale = scale * factor;
    }
}
