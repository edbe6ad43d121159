namespace Vellumgate.Engine.UI;

/// <summary>An atlas is all the sprites whose address is "Atlas/name", in whichever files they are written.</summary>
public static class SpriteAtlas
{
    /// <summary>Null when the atlas has no such sprite.</summary>
    public static Sprite? Find(string atlas, string name) => Catalogue.Load<Sprite>($"{atlas}/{name}");
}
