namespace Pinemoor.Shell;

/// <summary>
/// The game's gateway to content, and its record of what has been loaded. A failure is told by a result.
/// Content is local, so a load by address has finished when its call returns; label loads, instances and scenes take frames.
/// </summary>
public sealed partial class AssetsManager : TSingleton<AssetsManager>
{
    private readonly OrderedDictionary<string, object> assetsCache = [];
    private readonly Dictionary<string, object> assetsGroupCache = [];
    private const long MostLeftByPreparing = 16 << 20;

    private readonly HashSet<SceneObject> prepared = new(ReferenceEqualityComparer.Instance);
    private bool preparesModels;
    private long leftByPreparing;

    private AssetsManager() { }

    public IEnumerator Init()
    {
        // Reading the index's faults is what builds it.
        foreach (string fault in Catalogue.IndexFaults)
            Log.Error($"[Content] {fault}");
        yield return null;
    }

    /// <summary>True when the address is cached afterwards; one that already is counts whatever its type.</summary>
    public Task<bool> LoadAssetToCacheAsync<T>(string key)
        where T : class => Completed(() => Load<T>(key));

    /// <summary>For callers whose loads must not overlap, which no two loads by address do.</summary>
    public Task<bool> LoadAssetToCacheAsync_s<T>(string key)
        where T : class => LoadAssetToCacheAsync<T>(key);

    public Task<T?> GetAssetFromCacheAsync<T>(string key)
        where T : class => Completed(() => GetAsset<T>(key));

    /// <summary>Loads the asset unless it is cached.</summary>
    public T? GetAsset<T>(string key)
        where T : class => Load<T>(key) ? GetAssetFromCache<T>(key) : null;

    /// <summary>Never loads.</summary>
    public T? GetAssetFromCache<T>(string key)
        where T : class => assetsCache.TryGetValue(key, out object? asset) ? asset as T : null;

    /// <summary>The cached assets with this text anywhere in their address, in the order they were loaded.</summary>
    public List<T> GetFolderAssetsFromCache<T>(string folder)
        where T : class =>
        [.. assetsCache.Where(entry => entry.Key.Contains(folder)).Select(entry => entry.Value).OfType<T>()];

    public bool CheckCache(string key) => assetsCache.ContainsKey(key) || assetsGroupCache.ContainsKey(key);

    public bool IsCache(string key) => CheckCache(key);

    public void UnloadAssetFromCache(string key) => assetsCache.Remove(key);

    public void UnloadAllAssetsFromCache()
    {
        assetsCache.Clear();
        assetsGroupCache.Clear();
    }

    /// <summary>
    /// Builds ahead the levels of detail of the models in the world and in the templates loaded, and of those loaded
    /// from now on, so that a battle's frames build none. Without a window nothing is drawn, and nothing built.
    /// </summary>
    /// <param name="coming">Templates that will be made later, such as the units of the waves.</param>
    public void PrepareModels(IEnumerable<string> coming)
    {
        if (!World.Current.Options.HasWindow)
            return;
        preparesModels = true;
        foreach (var root in World.Current.Roots)
            Prepare(root.Object, Detail.Plain);
        foreach (var (key, asset) in assetsCache)
            if (asset is SceneObject template)
                PrepareOnce(key, template);
        foreach (var key in coming)
            PrepareOnce(key, Catalogue.Load<SceneObject>(key));
        // The battle begins with nothing left over, so that what its own loads leave seldom comes to a collection.
        if (leftByPreparing > 0)
            Collect();
    }

    /// <summary>A template is looked over once, so that making its copies costs nothing more.</summary>
    private void PrepareOnce(string key, SceneObject? template)
    {
        if (preparesModels && template is not null && prepared.Add(template))
            Prepare(template, FinestFor(key));
    }

    /// <summary>
    /// Building a level leaves several times its size behind, much of it in arrays too large for the youngest
    /// generation, which would pile up and swell the process by as much as the whole heap. A full collection after
    /// every so much of it keeps it small; as the heap is tens of MB, it is short.
    /// </summary>
    private void Prepare(SceneObject root, Detail finest)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The rounder levels only for a picture that draws them: a change of quality builds them as they are met.
        Model.PrepareUnder(root, finest, Graphics.Settings.DrawsRounder);
        leftByPreparing += GC.GetAllocatedBytesForCurrentThread() - before;
        if (leftByPreparing >= MostLeftByPreparing)
            Collect();
    }

    private void Collect()
    {
        // Without compacting, which moved the battle's own objects about and left its steps a fifth slower.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        leftByPreparing = 0;
    }

    /// <summary>
    /// A trap's parts swell as it strikes, to two or three times their size, and a strong unit is drawn up to twice the
    /// size of its kind: they take the finer levels too.
    /// </summary>
    private static Detail FinestFor(string key) =>
        key.StartsWith("Traps/") || key.StartsWith("Enemies/") ? Detail.Fine : Detail.Plain;

    private bool Load<T>(string key)
        where T : class
    {
        if (assetsCache.ContainsKey(key))
            return true;
        if (Catalogue.Load<T>(key) is not { } asset)
            return false;
        assetsCache[key] = asset;
        if (asset is SceneObject template)
            PrepareOnce(key, template);
        return true;
    }

    /// <summary>An error ends the task rather than the caller.</summary>
    private static Task<T> Completed<T>(Func<T> work)
    {
        try
        {
            return Task.FromResult(work());
        }
        catch (Exception error)
        {
            return Task.FromException<T>(error);
        }
    }
}
