/*
 * Enters the run page without a scene camera of its own: the chapter is loaded first, then the
 * control panels are cleared, the adventure page is opened and the starting cards are dealt.
 * Queued popups wait until the scene shows, and leaving clears the info panels.
 */
namespace Pinemoor.LoadingProcess.SceneProcessItem;

/// <summary>The run page over a battle scene instead of the desk.</summary>
public class LevelSelectingSceneProcessItem(HashSet<string>? sceneResources = null) : ASceneProcessItem(sceneResources)
{
    /// <summary>
    /// Overrides just the getter, so an index assigned through the base is not read back.
    /// </summary>
    public override int SceneIndex => -1;
    public override string SceneName => "MapRunner";

    public override IEnumerator Enter_BeforeShowScene()
    {
        UseEmptyCamera();
        PlayerProgressHelper.Instance.LoadChapter();
        UIManager.Instance.ClearStack(UIViewType.CtrlPanel);
        UIManager.Instance.OpenView(UIViewName.AdventurePage);
        LevelSelectingController.DealStartingCards(isBuiltByHand: false);
        yield return null;
    }

    public override IEnumerator Enter_AfterShowScene()
    {
        yield return UIManager.Instance.FlushPopupWindowQueue("LevelSelectScene");
    }

    public override IEnumerator Exit_AfterLoadingPanel()
    {
        UIManager.Instance.ClearStack(UIViewType.InfoPanel);
        yield return null;
    }
}
