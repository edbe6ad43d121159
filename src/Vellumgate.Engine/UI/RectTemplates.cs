namespace Vellumgate.Engine.UI;

/// <summary>What the template builder needs to know about rectangles.</summary>
internal static class RectTemplates
{
    private const string Key = "rect";
    private const string Plain = "none";

    /// <summary>A node is a rectangle if it says so, lies under one, or has a component that needs one.</summary>
    public static bool IsRect(ContentNode node, Transform? parent, IEnumerable<Type> components) =>
        node[Key] is { } placement
            ? placement.Scalar != Plain
            : parent is UIRect || components.Any(typeof(UIComponent).IsAssignableFrom);

    /// <summary>Runs before the node's other properties, which may adjust the place.</summary>
    public static void Prepare(SceneObject built, ContentNode node)
    {
        if (built.Transform.Parent is UIRect parent)
            built.Layer = parent.Object.Layer;
        else if (built.Transform is UIRect)
            built.Layer = Layers.UI;
        (built.Transform as UIRect)?.Place(node[Key] is { } placement ? Placement.Read(placement) : Placement.Fill);
    }

    /// <summary>False for a property that means the same as on any object.</summary>
    public static bool TrySet(SceneObject target, ContentNode entry)
    {
        if (target.Transform is not UIRect rect)
            return entry.Key == Key;
        switch (entry.Key)
        {
            case Key:
                break;
            case "at":
                rect.AnchoredPosition3D = entry.Numbers is [var x, var y] ? new(x, y, 0) : entry.As<Vector3>();
                break;
            case "size":
                rect.SizeDelta = entry.As<Vector2>();
                break;
            case "turn" when entry.Numbers is [var degrees]:
                rect.LocalEulerAngles = new(0, 0, degrees);
                break;
            case "scale" when entry.Numbers is [var across, var up]:
                rect.LocalScale = new(across, up, 1);
                break;
            default:
                return false;
        }
        return true;
    }
}
