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

    /// <summary>Rises whenever a rest pose gets a second animator, so that a rig need only look again then.</summary>
    public static int Sharings { get; private set; }

    /// <summary>The animators' rigs that pose the node; shows' do not count.</summary>
    public int Animators { get; private set; }

    /// <summary>The node's rest pose, for one more rig that poses it.</summary>
    public static RestPose Hold(Transform transform, bool isAnimators)
    {
        var pose = World.Get<AnimationSystem>().RestPoses.GetValue(transform, static node => new RestPose(node));
        if (isAnimators && ++pose.Animators == 2)
            Sharings++;
        return pose;
    }

    // Each pose is worked out from what the node shows now, and then shown. Code may have moved the node in between
    // frames, and that moves the rest pose.

    public Vector3 Moved(Vector3 offset)
    {
        var found = transform.LocalPosition;
        if (!found.Equals(shownPosition))
            position = shownPosition.IsFinite ? position + (found - shownPosition) : found;
        return position + offset;
    }

    public Quaternion Turned(Quaternion offset)
    {
        var found = transform.LocalRotation;
        if (!found.Equals(shownRotation))
            rotation = found;
        return rotation * offset;
    }

    public Vector3 Stretched(Vector3 factor)
    {
        var found = transform.LocalScale;
        if (!found.Equals(shownScale))
            scale = found;
        return scale * factor;
    }

    public void Show(Vector3 position)
    {
        transform.LocalPosition = position;
        shownPosition = transform.LocalPosition;
    }

    public void Show(Quaternion rotation)
    {
        transform.LocalRotation = rotation;
        shownRotation = transform.LocalRotation;
    }

    public void ShowScale(Vector3 scale) => transform.LocalScale = shownScale = scale;
}
