namespace Vellumgate.Engine.UI;

/// <summary>Fades a subtree, lets the pointer through it, or greys out its widgets.</summary>
public sealed class CanvasGroup : UIComponent
{
    [Shorthand]
    public float Alpha
    {
        get
        {
            EnsureAlive();
            return field;
        }
        set
        {
            EnsureAlive();
            field = Math.Clamp(value, 0, 1);
        }
    } = 1;

    /// <summary>A group that has faded away still takes hits until this is cleared.</summary>
    public bool TakesHits { get; set; } = true;

    public bool IsInteractable { get; set; } = true;

    internal static float AlphaOf(Transform? node)
    {
        var product = 1f;
        for (; node is not null; node = node.Parent)
            product *= node.Object.Working<CanvasGroup>()?.Alpha ?? 1;
        return product;
    }

    internal static bool AllowsInteraction(Transform? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.Object.Working<CanvasGroup>() is { IsInteractable: false })
                return false;
        }
        return true;
    }
}
