namespace Pinemoor.LoadingProcess.SceneProcessItem;

// TODO: entering and leaving a battle.
public class MapRunnerSceneProcessItem : ASceneProcessItem
{
    public MapRunnerSceneProcessItem() { }

    public MapRunnerSceneProcessItem(int sceneIndex, HashSet<string> sceneResources)
        : base(sceneResources)
    {
        SceneIndex = sceneIndex;
        SceneName = PlayerProgressHelper.Instance.Chapter switch
        {
            3 => "MapRunnerC3",
            2 => "MapRunnerC2",
            _ => "MapRunner",
        };
    }
}
