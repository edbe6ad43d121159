namespace Pinemoor.UI;

public sealed class UISpriteResources : TSingleton<UISpriteResources>
{
    // View-models ask every frame, so the key is a pair rather than a joined text.
    private readonly Dictionary<(string Atlas, string Name), Sprite> SpriteCache = [];

    private UISpriteResources() { }

    public Sprite? LoadSprite(string AtlasPath, string SpriteName)
    {
        if (SpriteCache.TryGetValue((AtlasPath, SpriteName), out var cached))
            return cached;
        if (SpriteAtlas.Find(AtlasPath, SpriteName) is { } sprite)
            return SpriteCache[(AtlasPath, SpriteName)] = sprite;
        Log.Info("[UI] There is no such sprite.");
        Log.Info($"{AtlasPath}|{SpriteName}");
        return null;
    }

    public void Clear() => SpriteCache.Clear();
}
