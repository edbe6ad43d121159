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

    /// <summary>Releases what this scene does not need and loads what is not there yet.</summary>
    protected virtual IEnumerator SceneResourceLoading(Action<float>? progressCb)
    {
        var required = GetRequireResourceNames().ConvertAll(name => name.StartsWith('#') ? name[1..] : name);
        var loaded = CurrentSceneResource ?? [];
        var missing = required.Except(loaded).ToList();
        loaded.ExceptWith(required);
        if (loaded.Count > 0)
            AssetsManager.Instance.UnloadAssetFromCacheAsync<object>([.. loaded], MergeMode.Union);
        yield return AssetsManager.Instance.LoadAssetsToCacheCoroutine<object>(missing, progressCallback: share =>
            progressCb?.Invoke(LoadingRegistryResourceWeight * share)
        );
        loaded.Clear();
        loaded.UnionWith(required);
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
