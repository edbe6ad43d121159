namespace Pinemoor.LoadingProcess.SceneProcessItem;

/// <summary>A battle, in the scene of the present chapter. It starts at the very end of the change.</summary>
public class MapRunnerSceneProcessItem : LevelSceneProcessItem
{
    public MapRunnerSceneProcessItem() { }

    public MapRunnerSceneProcessItem(int sceneIndex, HashSet<string> sceneResources)
        : base(sceneIndex, sceneResources) { }

    public override IEnumerator Enter_BeforeShowScene() => OneFrame();

    public override IEnumerator Enter_AfterShowScene()
    {
        yield return null;
        LevelManager.Instance.OnEnter();
        UIManager.Instance.CloseView(UIViewName.BookLoading);
    }

    protected override string GetSceneName(int sceneIndex) =>
        PlayerProgressHelper.Instance.Chapter switch
        {
            3 => "MapRunnerC3",
            2 => "MapRunnerC2",
            _ => "MapRunner",
        };
}
