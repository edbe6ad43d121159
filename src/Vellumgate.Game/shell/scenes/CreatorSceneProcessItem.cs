/*
 * Reuses the level item for the map creator's scene, but skips its preloading and
 * LevelManager.OnEnter; leaving still runs the inherited OnExit.
 */
namespace Pinemoor.LoadingProcess.SceneProcessItem;

public class CreatorSceneProcessItem : LevelSceneProcessItem
{
    public CreatorSceneProcessItem() { }

    public CreatorSceneProcessItem(int sceneIndex, HashSet<string> sceneResources)
        : base(sceneIndex, sceneResources) { }

    public override IEnumerator Enter_BeforeShowScene() => OneFrame();

    public override IEnumerator Enter_AfterShowScene()
    {
        yield return null;
        // There is none if the scene could not be loaded.
        TerrainCreator.Existing?.Init();
    }

    protected override string GetSceneName(int sceneIndex) => "MapCreator";

    /// <summary>
    /// The shared key set stays as it was and still lists what earlier scenes loaded.
    /// </summary>
    protected override IEnumerator SceneResourceLoading(Action<float>? progressCb) => OneFrame();
}
