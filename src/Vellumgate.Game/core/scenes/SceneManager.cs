namespace Pinemoor.Core;

public enum SceneState
{
    None,
    MainScene,
    LevelSelectingScene,
    LevelCreatorScene,
    MapRunner,
}

/// <summary>
/// The one way from scene to scene. It pairs the exit item of the present scene with the enter item of the next and
/// hands them to a loading process.
/// </summary>
public sealed class SceneManager : TMonoSingleton<SceneManager>
{
    public const int MenuSceneIndex = -3;
    public const int CreatorSceneIndex = -5;
    public const int MapRunnerSceneIndex = 99999;

    /// <summary>Keys of the scene resources that are loaded. Each enter item rewrites the set.</summary>
    public readonly HashSet<string> CurSceneRes = [];

    /// <summary>Follows the last accepted request at once, while its loading still runs.</summary>
    public SceneState currentScene;

    private readonly Dictionary<SceneState, ASceneProcessItem> exitSceneProcessItems = [];

    /// <summary>While set, further changes are dropped. The loading process clears it.</summary>
    public bool IsLoading { get; set; }

    public SceneState GetCurrentSceneState() => currentScene;

    public void SetCurrentSceneState(SceneState state) => currentScene = state;

    public void TryEnterLevelSelectingSecen() => ChangeScene(SceneState.LevelSelectingScene, MenuSceneIndex);

    public void EnterCreatorScene() => ChangeScene(SceneState.LevelCreatorScene, CreatorSceneIndex);

    public void EnterMapRunnerScene()
    {
        var hasMap = CreatorManager.Instance.CheckMapExist();
        var hasEnemies = CreatorManager.Instance.CheckEnemyExist();
        if (hasMap && hasEnemies)
            ChangeScene(SceneState.MapRunner, MapRunnerSceneIndex);
        else
        {
            // A map that is missing or empty is the fault of its file.
            var file = hasMap ? "" : $"{CreatorManager.Instance.TerrainFile}: ";
            Log.Error($"{file}未设置数据:地图数据--{State(hasMap)}；怪物数据--{State(hasEnemies)}");
        }

        static string State(bool isSet) => isSet ? "已设置" : "未设置";
    }

    public void ChangeScene(
        SceneState newScene,
        int sceneIndex = MenuSceneIndex,
        CommonSceneLoadingParams? manualParams = null
    )
    {
        if (IsLoading)
            return;
        TimeManager.Instance.ResetTimeScale();

        var loading = manualParams ?? new CommonSceneLoadingParams();
        loading.ExitSceneItem = exitSceneProcessItems.GetValueOrDefault(currentScene);
        loading.EnterSceneItem = EnterItem(newScene, sceneIndex);
        if (newScene is SceneState.MainScene or SceneState.LevelSelectingScene)
            loading.UseLoadingPanel = false;
        if (newScene is SceneState.LevelSelectingScene or SceneState.MapRunner)
            loading.UseOpenSceneMask = false;

        IsLoading = true;
        if (loading.ExitSceneItem?.SceneName is { } leaving && leaving == loading.EnterSceneItem.SceneName)
            EnterScene<SameSceneLoadingProcess>(loading);
        else
            EnterScene<CommonSceneLoadingProcess>(loading);
        currentScene = newScene;
    }

    /// <summary>The process destroys its own object when it is done.</summary>
    public T EnterScene<T>(CommonSceneLoadingParams loading)
        where T : ALoadingProcess<CommonSceneLoadingParams>, new()
    {
        var process = new SceneObject(typeof(T).FullName!).Add<T>();
        process.StartLoading(loading);
        return process;
    }

    protected override void Created()
    {
        base.Created();
        exitSceneProcessItems[SceneState.MainScene] = new MainSceneProcessItem();
        exitSceneProcessItems[SceneState.LevelSelectingScene] = new MainSceneProcessItem();

        // These two carry no scene name, so one battle after another loads its scene afresh.
        exitSceneProcessItems[SceneState.LevelCreatorScene] = new CreatorSceneProcessItem();
        exitSceneProcessItems[SceneState.MapRunner] = new MapRunnerSceneProcessItem();
    }

    protected override void Started()
    {
        if (Existing != this)
            return;
        if (Application.DataFolderRefusal != DataFolderRefusal.None)
        {
            new SceneObject(nameof(RefusedFolderStart)).Add<RefusedFolderStart>();
            return;
        }
        EnterScene<GameEntryLoadingProcess>(new() { EnterSceneItem = new MainSceneProcessItem(CurSceneRes) });
        currentScene = SceneState.MainScene;
    }

    private ASceneProcessItem EnterItem(SceneState scene, int sceneIndex) =>
        scene switch
        {
            SceneState.MainScene => new MainSceneProcessItem(CurSceneRes) { RetuenToMainScene = true },
            SceneState.LevelSelectingScene => new MainSceneProcessItem(CurSceneRes) { EnterLevelSelecting = true },
            SceneState.LevelCreatorScene => new CreatorSceneProcessItem(sceneIndex, CurSceneRes),
            SceneState.MapRunner => new MapRunnerSceneProcessItem(sceneIndex, CurSceneRes),
            _ => throw new NullReferenceException(
                $"Change scene from '{currentScene}' to '{scene}' is not valid. Please check."
            ),
        };
}
