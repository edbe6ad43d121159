using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>A whole texture or a part of one, such as what a camera or a captured canvas draws.</summary>
public sealed class RawImage : Graphic
{
    private Texture? texture;
    private Rect part = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => texture;
        set => SetForMesh(ref texture, value);
    }

    /// <summary>The share of the texture that is shown, from its bottom left.</summary>
    [Shorthand]
    public Rect Part
    {
        get => part;
        set => SetForMesh(ref part, value);
    }

    protected override bool TakesHitsByDefault => true;

    public void SetNativeSize()
    {
        if (texture is null)
            return;
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.SizeDelta = new(texture.Width * part.Width, texture.Height * part.Height);
    }

    protected override void Build(UIMesh mesh) =>
        mesh.Add(texture, Rect.Area, new(part.X, 1 - part.Y - part.Height, part.Width, part.Height), Color.White);
}
