/*
 * Prepares the desk before it shows, and clears it before the loading panel comes up again. The
 * two flags choose the arrival, and returning wins if both are set. On a return the book starts to
 * close behind the white view, is paused there, and goes on through the callback given when that
 * view is closed.
 */
namespace Pinemoor.LoadingProcess.SceneProcessItem;

/// <summary>The desk, which also holds the run page. With neither flag set it shows the main menu.</summary>
public class MainSceneProcessItem(HashSet<string>? sceneResources = null) : ASceneProcessItem(sceneResources)
{
    /// <summary>
    /// Differs from the -1 of LevelSelectingSceneProcessItem, so the two can be told apart.
    /// </summary>
    public const int Index = -2;

    /// <summary>Arrives on the open book, which then closes.</summary>
    public bool RetuenToMainScene;
    public bool EnterLevelSelecting;

    public override string SceneName => "StartMenu";
    public override int SceneIndex => Index;

    public override IEnumerator Enter_BeforeShowScene()
    {
        UseEmptyCamera();
        var desk = MainSceneController.Instance;
        desk.Init();
        if (RetuenToMainScene)
        {
            UIManager.Instance.OpenView(UIViewName.WhiteLodingView, new WhiteLoadingView.Params());
            desk.CloseBook(neglectReset: false);
            yield return null;
            desk.PauseClose();
        }
        else if (EnterLevelSelecting)
            LevelSelectingController.Instance.EnterLevelSelecting();
        yield return null;
    }

    public override IEnumerator Enter_AfterShowScene()
    {
        if (RetuenToMainScene)
            UIManager.Instance.CloseView(UIViewName.WhiteLodingView, MainSceneController.Instance.ResumeClose);
        GMManager.Instance.isReady = true;
        yield return null;
    }

    public override IEnumerator Exit_BeforeLoadingPanel()
    {
        // There may be no desk left, and then there is nothing to clear.
        MainSceneController.Existing?.Clear();
        yield return null;
    }
}
