namespace Pinemoor.LoadingProcess.SceneProcessItem;

/// <summary>A scene with a field in it.</summary>
public class LevelSceneProcessItem : ASceneProcessItem
{
    private const float EnemiesListed = 0.9f;
    private const float EffectsLoaded = 0.95f;

    public LevelSceneProcessItem() { }

    public LevelSceneProcessItem(int sceneIndex, HashSet<string> sceneResources)
        : base(sceneResources)
    {
        SceneIndex = sceneIndex;
        SceneName = GetSceneName(sceneIndex)
            ?? throw new NullReferenceException($"Scene index: {sceneIndex} is not valid.");
    }

    protected override float LoadingRegistryResourceWeight => 0.8f;

    public override IEnumerator Enter_BeforeShowScene()
    {
        LevelManager.Instance.OnEnter();
        yield return null;
    }

    public override IEnumerator Exit_AfterLoadingPanel()
    {
        LevelManager.Instance.OnExit();
        yield return null;
    }

    protected virtual string? GetSceneName(int sceneIndex) => null;

    protected override IEnumerator SceneResourceLoading(Action<float>? progressCb)
    {
        yield return base.SceneResourceLoading(progressCb);
        var enemyIDs = LevelManager.GetEnemyList();
        progressCb?.Invoke(EnemiesListed);
        yield return EffectManager.Instance.Preload();
        progressCb?.Invoke(EffectsLoaded);
        yield return Corpse.CorpseLoader.Preload(enemyIDs);
    }
}
