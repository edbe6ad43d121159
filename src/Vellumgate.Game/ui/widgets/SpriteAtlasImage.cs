namespace Pinemoor.UI;

/// <summary>An image that picks its sprite from an atlas when it is made.</summary>
public sealed class SpriteAtlasImage : Image
{
    public string atlasRef = "";
    public string spriteName = "";

    protected override void Created()
    {
        base.Created();
        if (atlasRef != "" && spriteName != "")
            Sprite = SpriteAtlas.Find(atlasRef, spriteName);
    }
}
