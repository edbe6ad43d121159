namespace Vellumgate.Engine;

/// <summary>
/// Copies a template or a live object into the world, as "Name(Clone)". A copy takes the current values of public fields
/// and settable auto-properties, and of whatever content set; references inside the tree lead into the copy.
/// </summary>
public static class Instantiation
{
    /// <summary>Keeps the source's local pose. Given a component, copies its whole object and answers its counterpart.</summary>
    public static T Instantiate<T>(this T source, Transform? parent = null)
        where T : SceneItem => Bring(source, parent, null);

    /// <summary>The copy stands at this world pose before its hooks run.</summary>
    public static T Instantiate<T>(this T source, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : SceneItem => Bring(source, parent, (position, rotation));

    private static T Bring<T>(T source, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
        where T : SceneItem
    {
        var copy = TreeCopier.Copy(source);
        copy.Name += "(Clone)";
        copy.Transform.Link(parent.IfExists());
        if (pose is var (position, rotation))
            copy.Transform.SetPose(position, rotation);
        copy.Object.RefreshLife();
        return copy;
    }
}
