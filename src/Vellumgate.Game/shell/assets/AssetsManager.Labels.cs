namespace Pinemoor.Shell;

/// <summary>How the assets found under several keys are combined.</summary>
public enum MergeMode
{
    None = 0,
    UseFirst = 0,
    Union = 1,
    Intersection = 2,
}

// Many assets at once. A key is an address or a label; ask for `object` to take assets of any type.
public sealed partial class AssetsManager
{
    /// <summary>Lets a loading screen move. A count rather than a time, so that start-up always takes the same frames.</summary>
    private const int LoadsPerFrame = 24;

    public Task<bool> GetAssetsLocations<T>(
        IEnumerable<string> keys,
        MergeMode mergeMode,
        Action<IList<string>>? callback
    )
        where T : class =>
        Completed(() =>
        {
            callback?.Invoke(Locate<T>(keys, mergeMode));
            return true;
        });

    public async Task<bool> GetAssetsLocations<T>(
        IEnumerable<string> keys,
        MergeMode mergeMode,
        Func<IList<string>, Task> callback
    )
        where T : class
    {
        await callback(Locate<T>(keys, mergeMode));
        return true;
    }

    /// <summary>Reports progress after each asset. One that fails is skipped, and counts.</summary>
    public Task<bool> LoadAssetsToCacheAsync<T>(
        IEnumerable<string> keys,
        MergeMode mergeMode = MergeMode.Union,
        Action<float>? progressCallback = null
    )
        where T : class =>
        GetAssetsLocations<T>(keys, mergeMode, addresses => LoadEach<T>(addresses, progressCallback));

    public IEnumerator LoadAssetsToCacheCoroutine<T>(
        IEnumerable<string> keys,
        MergeMode mergeMode = MergeMode.Union,
        Action<float>? progressCallback = null
    )
        where T : class
    {
        var load = LoadAssetsToCacheAsync<T>(keys, mergeMode, progressCallback);
        load.Forget();
        while (!load.IsCompleted)
            yield return null;
    }

    public void UnloadAssetFromCacheAsync<T>(IEnumerable<string> keys, MergeMode mergeMode)
        where T : class => Locate<T>(keys, mergeMode).ForEach(UnloadAssetFromCache);

    /// <summary>Loads all of the assets or none. They are cached as one list, apart from the assets cached by address.</summary>
    public Task<bool> LoadAssetsGroupToCacheAsync<T>(IReadOnlyList<string> keys, MergeMode mergeMode)
        where T : class => Completed(() => LoadGroup<T>(keys, mergeMode));

    public Task<IList<T>?> GetAssetsGroupFromCacheAsync<T>(
        IReadOnlyList<string> keys,
        MergeMode mergeMode = MergeMode.Union
    )
        where T : class =>
        Completed(() => LoadGroup<T>(keys, mergeMode) ? assetsGroupCache[GroupKey(keys)] as IList<T> : null);

    public void UnloadAssetsGroupFromCache(IReadOnlyList<string> keys) => assetsGroupCache.Remove(GroupKey(keys));

    private static string GroupKey(IReadOnlyList<string> keys) => string.Join('-', keys);

    private async Task LoadEach<T>(IList<string> addresses, Action<float>? progressCallback)
        where T : class
    {
        if (addresses.Count == 0)
            progressCallback?.Invoke(1);
        for (int done = 1; done <= addresses.Count; done++)
        {
            Load<T>(addresses[done - 1]);
            progressCallback?.Invoke((float)done / addresses.Count);
            if (done % LoadsPerFrame == 0)
                await MainThread.NextFrame();
        }
    }

    private bool LoadGroup<T>(IReadOnlyList<string> keys, MergeMode mergeMode)
        where T : class
    {
        if (assetsGroupCache.ContainsKey(GroupKey(keys)))
            return true;
        var assets = Locate<T>(keys, mergeMode).ConvertAll(address => Catalogue.Load<T>(address));
        if (assets.Count == 0 || assets.Contains(null))
            return false;
        assetsGroupCache[GroupKey(keys)] = assets;
        return true;
    }

    private static List<string> Locate<T>(IEnumerable<string> keys, MergeMode mergeMode)
        where T : class
    {
        var found = keys.Select(key => AddressesUnder(key).Where(Holds<T>).ToList()).ToList();
        return mergeMode switch
        {
            _ when found.Count == 0 => [],
            MergeMode.Union => [.. found.SelectMany(addresses => addresses).Distinct()],
            MergeMode.Intersection => found.Aggregate((shared, next) => [.. shared.Intersect(next)]),
            _ => found.Find(addresses => addresses.Count > 0) ?? [],
        };
    }

    /// <summary>Telling a particular type means building the asset, which the catalogue then keeps.</summary>
    private static bool Holds<T>(string address)
        where T : class =>
        !Catalogue.IsAbstract(address) && (typeof(T) == typeof(object) || Catalogue.Load<T>(address) != null);

    private static IEnumerable<string> AddressesUnder(string key) =>
        Catalogue.Has(key) ? Catalogue.WithLabel(key).Prepend(key).Distinct() : Catalogue.WithLabel(key);
}
