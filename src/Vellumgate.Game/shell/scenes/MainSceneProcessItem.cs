namespace Pinemoor.LoadingProcess.SceneProcessItem;

// TODO: entering and leaving the start menu.
public class MainSceneProcessItem(HashSet<string>? sceneResources = null) : ASceneProcessItem(sceneResources)
{
    public bool RetuenToMainScene;
    public bool EnterLevelSelecting;

    public override string SceneName => "StartMenu";
    public override int SceneIndex => -2;
}
