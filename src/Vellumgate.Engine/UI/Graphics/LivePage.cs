using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>
/// Keeps a page of its own, made from a template and running like any other, drawn into a texture every frame, and
/// shows that texture in the raw image beside it. The hidden page takes no hits.
/// </summary>
public sealed class LivePage : UIComponent
{
    /// <summary>The address of the template laid on the page.</summary>
    [Shorthand]
    public string Template { get; set; } = "";

    public Canvas? Root { get; private set; }

    protected override void Created()
    {
        var texture = Texture.Target((int)Page.Width, (int)Page.Height);
        Root = Canvas.CreateRoot($"{Object.Name} Page", Transform);
        Root.Target = texture;
        Object.Require<RawImage>().Texture = texture;
        if (Template != "")
            Catalogue.Require<SceneObject>(Template).Instantiate(Root.Transform);
    }
}
