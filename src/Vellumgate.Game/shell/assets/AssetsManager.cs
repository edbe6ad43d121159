namespace Pinemoor.Shell;

// TODO: loading into the cache and releasing from it.
public sealed class AssetsManager : TSingleton<AssetsManager>
{
    private readonly Dictionary<string, object> cache = [];

    private AssetsManager() { }

    public T? GetAssetFromCache<T>(string key)
        where T : class => cache.GetValueOrDefault(key) as T;
}
