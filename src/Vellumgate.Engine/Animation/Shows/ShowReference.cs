namespace Vellumgate.Engine.Animation;

/// <summary>
/// A clip's way to name something in the scene: by the path written in the show, unless the director that plays it was
/// given something else for this very reference.
/// </summary>
public sealed class ShowReference(string path = "") : IContentValue<ShowReference>
{
    public string Path => path;

    public static ShowReference Read(ContentNode node) => new(node.Text);
}
