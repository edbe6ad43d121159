namespace Pinemoor.LoadingProcess;

/// <summary>A change between two states of the scene that is already loaded.</summary>
public class SameSceneLoadingProcess : CommonSceneLoadingProcess
{
    protected override IEnumerator SceneLoading()
    {
        SendLoadingContent(Entering.SceneLoadingTips);
        yield return null;
        SendLoadingProgress(LoadingItemsWeight + SceneWeight);
        FinishSceneStep();
    }
}
