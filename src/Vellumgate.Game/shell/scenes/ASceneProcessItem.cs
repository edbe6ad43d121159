namespace Pinemoor.LoadingProcess.Base;

/// <summary>
/// One state of the game as a loading process sees it: a scene, its shared resources, and hooks for leaving and entering.
/// </summary>
/// <param name="sceneResources">The keys that earlier scenes loaded. An item that only ever leaves has none.</param>
public abstract class ASceneProcessItem(HashSet<string>? sceneResources = null) : ALoadingItem
{
    public override string Tips => "Loading Scene Resources";
    public virtual int SceneIndex { get; set; }
    public virtual string? SceneName { get; set; }
    public virtual string SceneLoadingTips { get; set; } = "Loading Scene";

    protected HashSet<string>? CurrentSceneResource { get; } = sceneResources;

    /// <summary>The share of this item's progress that the shared resources fill.</summary>
    protected virtual float LoadingRegistryResourceWeight => 1;

    public virtual IEnumerator Enter_BeforeShowScene() => OneFrame();

    public virtual IEnumerator Enter_AfterShowScene() => OneFrame();

    public virtual IEnumerator Exit_BeforeLoadingPanel() => OneFrame();

    public virtual IEnumerator Exit_AfterLoadingPanel() => OneFrame();

    protected override IEnumerator LoadImpl() => SceneResourceLoading(SetProgress);

    /// <summary>
    /// Releases what this scene does not need and loads what is not there yet. Each listed entry takes its key out of
    /// the shared set, so a key listed twice finds it gone the second time and is loaded again.
    /// </summary>
    protected virtual IEnumerator SceneResourceLoading(Action<float>? progressCb)
    {
        var loaded = CurrentSceneResource;
        HashSet<string> newResource = [];
        HashSet<string> sameResource = [];
        foreach (var listed in GetRequireResourceNames())
        {
            var name = listed.StartsWith('#') ? listed[1..] : listed;
            if (loaded?.Remove(name) == true)
                sameResource.Add(name);
            else
                newResource.Add(name);
        }
        if (loaded is { Count: > 0 })
            AssetsManager.Instance.UnloadAssetFromCacheAsync<object>([.. loaded], MergeMode.Union);
        yield return AssetsManager.Instance.LoadAssetsToCacheCoroutine<object>(newResource, progressCallback: share =>
            progressCb?.Invoke(LoadingRegistryResourceWeight * share)
        );
        if (loaded is null)
            yield break;
        loaded.Clear();
        loaded.UnionWith(sameResource);
        loaded.UnionWith(newResource);
    }

    protected virtual List<string> GetRequireResourceNames() =>
        [.. SceneResourcesRegistry.Instance.LevelCommonResources, .. SceneResourcesRegistry.Instance.CommonResources];

    protected static IEnumerator OneFrame()
    {
        yield return null;
    }

    protected static void UseEmptyCamera()
    {
        CameraController.Instance.Init<EmptyCamera>();
        CameraController.Instance.Use<EmptyCamera>();
    }
}
