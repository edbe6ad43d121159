namespace Pinemoor.LoadingProcess.SceneProcessItem;

// TODO: entering and leaving the level creator.
public class CreatorSceneProcessItem : ASceneProcessItem
{
    public CreatorSceneProcessItem() { }

    public CreatorSceneProcessItem(int sceneIndex, HashSet<string> sceneResources)
        : base(sceneResources) => (SceneIndex, SceneName) = (sceneIndex, "MapCreator");
}
