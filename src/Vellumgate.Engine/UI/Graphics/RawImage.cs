using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>A whole texture or a part of one, such as what a camera or a captured canvas draws.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture
    {
        get;
        set => SetForMesh(ref field, value);
    }

    /// <summary>The share of the texture that is shown, from its bottom left.</summary>
    [Shorthand]
    public Rect Part
    {
        get;
        set => SetForMesh(ref field, value);
    } = new(0, 0, 1, 1);

    protected override bool TakesHitsByDefault => true;

    public void SetNativeSize()
    {
        if (Texture is null)
            return;
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.SizeDelta = new(Texture.Width * Part.Width, Texture.Height * Part.Height);
    }

    protected override void Build(UIMesh mesh) =>
        mesh.Add(Texture, Rect.Area, new(Part.X, 1 - Part.Y - Part.Height, Part.Width, Part.Height), Color.White);
}
